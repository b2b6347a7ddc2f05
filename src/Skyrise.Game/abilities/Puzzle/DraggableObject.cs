using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Puzzle;

/// <summary>
/// A block that can be pushed and pulled: while held its rigid body is dynamic and driven by its
/// horizontal velocity, gravity still acting; otherwise it is kinematic and does not move.
/// </summary>
public class DraggableObject : Component
{
    protected Rigidbody _rigidbody = null!;

    protected override void OnCreated() =>
        _rigidbody = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"The draggable object '{SceneObject.Name}' needs a Rigidbody on the same object.");

    /// <summary>Sets the horizontal velocity (world, metres per second), keeping the fall.</summary>
    public virtual bool Move(Vector3 velocity)
    {
        _rigidbody.Velocity = new Vector3(velocity.X, _rigidbody.Velocity.Y, velocity.Z);
        return true;
    }

    /// <summary>Kinematic again, at rest.</summary>
    public virtual void DisablePhysics()
    {
        _rigidbody.IsKinematic = true;
        _rigidbody.Velocity = Vector3.Zero;
    }

    /// <summary>Dynamic, starting from rest.</summary>
    public void EnablePhysics()
    {
        _rigidbody.IsKinematic = false;
        _rigidbody.Velocity = Vector3.Zero;
    }
}
