using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Skyrise.Engine.Physics;

/// <summary>Shared static bodies: Jitter2 bodies at the origin carrying, in world space, the shapes of
/// the static colliders that have stayed as they were placed, a few hundred to a body.</summary>
/// <remarks>
/// A level is mostly blocks that never move. A Jitter2 body (with its island, contact and constraint
/// sets) for each would make building and unloading a level cost a body per block; on a shared body
/// a block costs only its shapes. A body takes a bounded number of shapes because Jitter2 finds a
/// shape to take off by searching its body's list: taking a level's blocks off one by one (a part of
/// the level destroyed in play) stays linear. A static collider that moves or changes shape leaves
/// its shared body for a static body of its own, which follows its transform without rebuilding its
/// shapes (something that moved once, a door or a platform, usually moves again).
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>Shapes a shared static body takes before the next one is started.</summary>
    private const int SharedBodyShapes = 256;

    private readonly List<Collider> _queuedStatics = [];

    // The shared static body new static colliders join.
    private JitterBody _staticBody = null!;

    private void CreateStaticBody()
    {
        _staticBody = _world.CreateRigidBody();
        _staticBody.MotionType = MotionType.Static;
    }

    /// <summary>Puts a static collider's shapes on a shared static body, where it stands now.</summary>
    private void JoinStaticBody(Collider collider)
    {
        if (_staticBody.Shapes.Count >= SharedBodyShapes)
        {
            CreateStaticBody();
        }

        collider.StaticBody = _staticBody;
        MarkTriggerStale(collider);
        Watch(collider);
        BuildShapes(collider, _staticBody, WorldPlacement(collider));
    }

    private void LeaveStaticBody(Collider collider)
    {
        var body = collider.StaticBody!;
        RemoveShapes(collider, body);
        Unwatch(collider);
        collider.StaticBody = null;
        if (body != _staticBody && body.Shapes.Count == 0)
        {
            // Emptied and never joined again: switching colliders on and off leaves no bodies behind.
            _world.Remove(body);
        }
    }

    /// <summary>Puts a collider on a shared static body on the list looked at before the next query or step.</summary>
    internal void QueueSync(Collider resident)
    {
        if (!resident.IsQueued)
        {
            resident.IsQueued = true;
            _queuedStatics.Add(resident);
        }
    }

    /// <summary>A collider's shape setting changed: its body, or the collider itself when it is on a
    /// shared static body, is brought up to date before the next query or step.</summary>
    internal void QueueShapeChange(Collider collider)
    {
        if (collider.Body is { } body)
        {
            QueueSync(body);
        }
        else if (collider.StaticBody is not null)
        {
            QueueSync(collider);
        }
    }

    /// <summary>Moves every queued collider that moved or changed shape off its shared static body.</summary>
    private void SyncQueuedStatics()
    {
        // By index: a collider queued meanwhile is still taken.
        for (var i = 0; i < _queuedStatics.Count; i++)
        {
            var collider = _queuedStatics[i];
            collider.IsQueued = false;
            if (collider.StaticBody is not null && HasChanged(collider))
            {
                LeaveStaticBody(collider);
                Attach(collider, OwnBody(collider, MotionType.Static));
            }
        }

        _queuedStatics.Clear();
    }

    /// <summary>Whether a collider on a shared static body no longer matches its shapes there.</summary>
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

    /// <summary>A collider's world pose and scale: its placement on a shared static body, which sits at the origin.</summary>
    private static ShapePlacement WorldPlacement(Collider collider)
    {
        var transform = collider.Transform;
        return new ShapePlacement(transform.Position, Quaternion.Normalize(transform.Rotation), Collider.PositiveScale(transform.LossyScale));
    }
}
