using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Skyrise.Engine.Physics;

/// <summary>The shared static body: one Jitter2 body at the origin carrying, in world space, the shapes
/// of every static collider that has stayed as it was placed.</summary>
/// <remarks>
/// A level is mostly blocks that never move. A Jitter2 body (with its island, contact and constraint
/// sets) for each would make building and unloading a level cost a body per block; on one shared
/// body a block costs only its shapes. A static collider that moves or changes shape leaves the
/// shared body for a static body of its own, which follows its transform without rebuilding its
/// shapes (something that moved once, a door or a platform, usually moves again), so the shared
/// body's shapes are only ever taken off one at a time when a collider is disabled.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _queuedStatics = [];
    private JitterBody _staticBody = null!;

    private void CreateStaticBody()
    {
        _staticBody = _world.CreateRigidBody();
        _staticBody.MotionType = MotionType.Static;
    }

    /// <summary>Puts a static collider's shapes on the shared static body, where it stands now.</summary>
    private void JoinStaticBody(Collider collider)
    {
        collider.OnStaticBody = true;
        Watch(collider);
        BuildShapes(collider, _staticBody, WorldPlacement(collider));
    }

    private void LeaveStaticBody(Collider collider)
    {
        RemoveShapes(collider, _staticBody);
        Unwatch(collider);
        collider.OnStaticBody = false;
    }

    /// <summary>Puts a collider on the shared static body on the list looked at before the next query or step.</summary>
    internal void QueueSync(Collider resident)
    {
        if (!resident.IsQueued)
        {
            resident.IsQueued = true;
            _queuedStatics.Add(resident);
        }
    }

    /// <summary>A collider's shape setting changed: its body, or the collider itself when it is on the
    /// shared static body, is brought up to date before the next query or step.</summary>
    internal void QueueShapeChange(Collider collider)
    {
        if (collider.Body is { } body)
        {
            QueueSync(body);
        }
        else if (collider.OnStaticBody)
        {
            QueueSync(collider);
        }
    }

    /// <summary>Moves every queued collider that moved or changed shape off the shared static body.</summary>
    private void SyncQueuedStatics()
    {
        // By index: a collider queued meanwhile is still taken.
        for (var i = 0; i < _queuedStatics.Count; i++)
        {
            var collider = _queuedStatics[i];
            collider.IsQueued = false;
            if (collider.OnStaticBody && HasChanged(collider))
            {
                LeaveStaticBody(collider);
                Attach(collider, OwnBody(collider, MotionType.Static));
            }
        }

        _queuedStatics.Clear();
    }

    /// <summary>Whether a collider on the shared static body no longer matches its shapes there.</summary>
    private static bool HasChanged(Collider collider)
    {
        var version = collider.Transform.ChangeVersion;
        if (collider.ShapeDirty)
        {
            return true;
        }

        if (version == collider.PlacedVersion)
        {
            return false;
        }

        collider.PlacedVersion = version;
        return !WorldPlacement(collider).ApproximatelyEquals(collider.BuiltPlacement);
    }

    /// <summary>A collider's world pose and scale: its placement on the shared static body, which sits at the origin.</summary>
    private static ShapePlacement WorldPlacement(Collider collider)
    {
        var transform = collider.Transform;
        return new ShapePlacement(transform.Position, Quaternion.Normalize(transform.Rotation), Collider.PositiveScale(transform.LossyScale));
    }
}
