using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Skyrise.Engine.Physics;

/// <summary>Static colliders that stay as they were placed: their shapes, in world space, live in the
/// static shape tree, and are handed to Jitter2 (on shared static bodies at the origin, a few hundred
/// to a body) only once a simulated body comes near.</summary>
/// <remarks>
/// A level is mostly blocks that never move. A Jitter2 body (with its island, contact and constraint
/// sets) for each would make building and unloading a level cost a body per block, and Jitter2's
/// broad phase pays two tree walks for each shape put in it; in the static shape tree a block costs a
/// slot, and the tree is built in one pass. Jitter2 needs a block only to make contacts with a
/// dynamic body, so before each step the blocks near each dynamic body are handed to it, where they
/// stay. A shared body takes a bounded number of shapes because Jitter2 finds a shape to take off by
/// searching its body's list. A static collider that moves or changes shape leaves the tree for a
/// static body of its own, which follows its transform without rebuilding its shapes (something
/// that moved once, a door or a platform, usually moves again).
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>Shapes a shared static body takes before the next one is started.</summary>
    private const int SharedBodyShapes = 256;

    /// <summary>How far (metres) beyond a dynamic body's box, on top of what it may travel in a step,
    /// static shapes are handed to Jitter2: well past the distance at which Jitter2 begins a contact.</summary>
    private const float StaticHandOverMargin = 0.5f;

    private readonly List<Collider> _queuedStatics = [];
    private readonly StaticShapeTree _statics = new();
    private CandidateSink _nearStatics = new();

    // The shared static body static shapes are handed to.
    private JitterBody _staticBody = null!;

    private void CreateStaticBody()
    {
        _staticBody = _world.CreateRigidBody();
        _staticBody.MotionType = MotionType.Static;
        JitterRoom.MakeIn(_staticBody, SharedBodyShapes);
    }

    /// <summary>Puts a static collider's shapes in the static shape tree, where it stands now.</summary>
    private void JoinStaticTree(Collider collider)
    {
        collider.InStaticTree = true;
        MarkTriggerStale(collider);
        Watch(collider);
        // Jitter2 works out a new shape's world box as it is made; on no body yet, it stands in the
        // world's own frame, as it would on a shared static body.
        var placement = WorldPlacement(collider);
        if (collider.Shapes.Count > 0 && !collider.ShapeDirty && placement == collider.BuiltPlacement)
        {
            // Switched on again just where it was switched off (a shutter): the shapes it kept, and
            // their world boxes, still fit.
            collider.PlacedVersion = collider.Transform.ChangeVersion;
        }
        else
        {
            PrepareShapes(collider, placement);
        }

        collider.StaticSlot = _statics.Add(collider.Shapes);
    }

    /// <summary>Takes a collider's shapes out of the static shape tree (and off Jitter2), keeping them
    /// on the collider: one switched off and on again where it stood takes them back as they are.</summary>
    private void LeaveStaticTree(Collider collider)
    {
        _statics.Remove(collider.StaticSlot, collider.Shapes.Count);
        var body = collider.StaticBody;
        foreach (var shape in collider.Shapes)
        {
            if (shape.RigidBody is not null)
            {
                _bodyShapes.Remove(shape);
                body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        Unwatch(collider);
        collider.InStaticTree = false;
        collider.StaticBody = null;
        if (body is not null && body != _staticBody && body.Shapes.Count == 0)
        {
            // Emptied and never joined again: switching colliders on and off leaves no bodies behind.
            _world.Remove(body);
        }
    }

    /// <summary>Hands Jitter2 the static shapes a dynamic body could reach in the coming step, so it
    /// makes contacts with them; queries find them in the static shape tree either way.</summary>
    private void HandStaticsToJitter(float stepSeconds)
    {
        foreach (var body in _rigidBodies)
        {
            if (!body.IsDynamic)
            {
                continue;
            }

            var jitter = body.Jitter;
            foreach (var shape in jitter.Shapes)
            {
                var bounds = shape.WorldBoundingBox;
                var radius = (bounds.Max - bounds.Min).Length() * 0.5f;
                var travel = (jitter.Velocity.Length() + (jitter.AngularVelocity.Length() * radius)) * stepSeconds * 2f;
                var reach = new JVector(travel + StaticHandOverMargin);
                _statics.Gather(ref _nearStatics, new JBoundingBox(bounds.Min - reach, bounds.Max + reach));
            }
        }

        for (var i = 0; i < _nearStatics.Count; i++)
        {
            var shape = (RigidBodyShape)_nearStatics.Items[i];
            // Two dynamic bodies may both have listed it.
            if (shape.RigidBody is null && ((IColliderShape)shape).Collider is { IsTrigger: false } collider)
            {
                HandToJitter(collider, shape);
            }
        }

        _nearStatics.Clear();
    }

    private void HandToJitter(Collider collider, RigidBodyShape shape)
    {
        if (collider.StaticBody is null)
        {
            if (_staticBody.Shapes.Count >= SharedBodyShapes)
            {
                CreateStaticBody();
            }

            collider.StaticBody = _staticBody;
        }

        collider.StaticBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _bodyShapes.Place(shape);
    }

    /// <summary>Puts a collider of the static shape tree on the list looked at before the next query or step.</summary>
    internal void QueueSync(Collider resident)
    {
        if (!resident.IsQueued)
        {
            resident.IsQueued = true;
            _queuedStatics.Add(resident);
        }
    }

    /// <summary>A collider's shape setting changed: its body, or the collider itself when it is in the
    /// static shape tree, is brought up to date before the next query or step.</summary>
    internal void QueueShapeChange(Collider collider)
    {
        if (collider.Body is { } body)
        {
            QueueSync(body);
        }
        else if (collider.InStaticTree)
        {
            QueueSync(collider);
        }
    }

    /// <summary>Moves every queued collider that moved or changed shape out of the static shape tree.</summary>
    private void SyncQueuedStatics()
    {
        // By index: a collider queued meanwhile is still taken.
        for (var i = 0; i < _queuedStatics.Count; i++)
        {
            var collider = _queuedStatics[i];
            collider.IsQueued = false;
            if (collider.InStaticTree && HasChanged(collider))
            {
                LeaveStaticTree(collider);
                Attach(collider, OwnBody(collider, MotionType.Static));
            }
        }

        _queuedStatics.Clear();
    }

    /// <summary>Whether a collider in the static shape tree no longer matches its shapes there.</summary>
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

    /// <summary>A collider's world pose and scale: its placement in the static shape tree (and on a
    /// shared static body, which sits at the origin).</summary>
    private static ShapePlacement WorldPlacement(Collider collider)
    {
        var transform = collider.Transform;
        return new ShapePlacement(transform.Position, Quaternion.Normalize(transform.Rotation), Collider.PositiveScale(transform.LossyScale));
    }
}
