using Skyrise.Engine.Scenes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Skyrise.Engine.Physics;

/// <summary>
/// One Jitter2 body and the colliders whose shapes it carries. A capsule controller, and a static
/// collider once it has moved or changed shape, each get their own body; a
/// <see cref="Physics.Rigidbody"/> owns one body shared by the colliders on its object and below it.
/// Static colliders that stay as placed share the world's static bodies, which have no such record.
/// </summary>
internal sealed class PhysicsBody(PhysicsWorld world, JitterBody jitter, SceneObject owner, Rigidbody? rigidbody)
{
    public PhysicsWorld World { get; } = world;

    public JitterBody Jitter { get; } = jitter;

    /// <summary>The object whose transform is the body's pose.</summary>
    public SceneObject Owner { get; } = owner;

    public Rigidbody? Rigidbody { get; } = rigidbody;

    public List<Collider> Colliders { get; } = [];

    /// <summary>The owner's transform version the Jitter2 pose matches.</summary>
    public long SyncedVersion { get; set; } = -1;

    /// <summary>Waiting in the world's list of bodies to bring up to date before the next query or step.</summary>
    public bool IsQueued { get; set; }

    /// <summary>Waiting for its shapes' new boxes to go into Jitter2's broad-phase tree.</summary>
    public bool IsBroadPhaseStale { get; set; }

    /// <summary>Out of the simulation for good (its last collider or its rigid body left).</summary>
    public bool IsRetired { get; set; }

    public bool IsDynamic => Rigidbody is { IsKinematic: false };
}
