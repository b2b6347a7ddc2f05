using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyrise.Engine.Scenes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Skyrise.Engine.Physics;

/// <summary>
/// A scene's physics: the colliders, rigid bodies and capsule controllers of its active objects,
/// simulated by Jitter2, and the queries (casts and overlaps) that game code asks of them. Reach it
/// with <c>scene.Physics()</c>.
/// </summary>
/// <remarks>
/// Each fixed step, after the components' physics-step hooks, <see cref="Simulate"/> mirrors moved
/// transforms into the simulation and raises trigger enter/exit; only while the scene holds a
/// dynamic body (and the step has a length) does it also step Jitter2 and write the dynamic bodies
/// back to their transforms, since static and kinematic bodies just follow theirs. Queries see the scene as it is at the moment they are asked: a
/// transform moved since the last query is mirrored first.
/// </remarks>
public sealed partial class PhysicsWorld : SceneSystem, IBroadPhaseFilter
{
    private readonly World _world = new();
    // What Jitter2's broad-phase tree holds, for the queries (see DynamicShapeGrid).
    private readonly DynamicShapeGrid _bodyShapes = new();
    // Only the bodies a step works on: static bodies and controllers' are never walked.
    private readonly List<PhysicsBody> _rigidBodies = [];
    private readonly List<Collider> _moveBuffer = [];
    private long _nextColliderId;

    /// <summary>Acceleration of gravity on dynamic bodies that use it, metres per second², world space.
    /// Default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>The Jitter2 world underneath, for benchmarks that compare against it directly.</summary>
    internal World JitterWorld => _world;

    protected override void OnAttached()
    {
        _world.BroadPhaseFilter = this;
        _world.DynamicTree.Filter = IsPotentialPair;
        _world.SubstepCount = 2;
        _world.Gravity = new Jitter2.LinearMath.JVector(0, -9.81f, 0);
        CreateStaticBody();
        WarmUpNarrowPhase();
        WarmUpListRemovals();
        JitterRoom.MakeIn(_world);
    }

    protected override void OnDetached() => _world.Dispose();

    /// <summary>A restart keeps the level's static colliders, and they stay here: everything else
    /// has left the world by then, as when its objects are destroyed in play.</summary>
    protected internal override bool KeepsAcrossRestart => true;

    /// <summary>Registers an enabled collider: its shapes go on its rigid body, on a shared static
    /// body, or (a controller's) on a body of its own.</summary>
    internal void Add(Collider collider)
    {
        if (collider.World is not null)
        {
            return;
        }

        collider.World = this;
        collider.Id = _nextColliderId++;
        if (collider.IsTrigger)
        {
            AddTrigger(collider);
        }

        Place(collider);
    }

    /// <summary>Takes a disabled collider out; every trigger overlap it had ends with exit events.</summary>
    internal void Remove(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        EndOverlapsOf(collider);
        if (Scene.IsTearingDown)
        {
            Forget(collider);
            return;
        }

        Detach(collider);
        if (collider.IsTrigger)
        {
            _triggers.Remove(collider);
        }

        collider.World = null;
    }

    /// <summary>Lets go of a collider of a scene being unloaded without taking its shapes out of Jitter2:
    /// the whole simulation goes when the scene's systems detach, so a reload costs nothing per body.</summary>
    private static void Forget(Collider collider)
    {
        collider.Transform.PoseListener = null;
        collider.Shapes.Clear();
        collider.Body = null;
        collider.InStaticTree = false;
        collider.StaticBody = null;
        collider.World = null;
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Triggers only report overlaps (found by the trigger pass), they never push.
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return false;
        }

        return !a.Collider.IsTrigger && !b.Collider.IsTrigger && (a.Collider.Body?.IsDynamic == true || b.Collider.Body?.IsDynamic == true);
    }

    /// <summary>Which overlapping shapes the broad phase keeps as a pair for the narrow phase of each
    /// step: never two static bodies' (a level's blocks touching each other and the floor), which
    /// would otherwise be looked at every step; nor two shapes of one body.</summary>
    private static bool IsPotentialPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not RigidBodyShape { RigidBody: { } bodyA } || proxyB is not RigidBodyShape { RigidBody: { } bodyB }
        || (bodyA != bodyB && (bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static));

    /// <summary>Puts a collider's shapes where they belong: a controller on a kinematic body of its
    /// own, a collider below a simulated rigid body on the nearest such body, one a level moves on a
    /// static body of its own, any other in the static shape tree.</summary>
    private void Place(Collider collider)
    {
        if (collider is CapsuleController)
        {
            if (collider.ParkedBody is { } parked && parked.World == this)
            {
                Unpark(collider, parked);
            }
            else
            {
                Attach(collider, OwnBody(collider, MotionType.Kinematic));
            }
        }
        else if (collider.GetComponentInParent<Rigidbody>() is { Body: { } rigidBody })
        {
            Attach(collider, rigidBody);
        }
        else if (collider.MovesInPlay)
        {
            Attach(collider, OwnBody(collider, MotionType.Static));
        }
        else
        {
            JoinStaticTree(collider);
        }
    }

    /// <summary>A new body at the collider's object, carrying only that collider.</summary>
    private PhysicsBody OwnBody(Collider collider, MotionType motionType)
    {
        var jitter = _world.CreateRigidBody();
        jitter.MotionType = motionType;
        var body = new PhysicsBody(this, jitter, collider.SceneObject, null);
        PlaceJitterBody(body);
        Watch(body.Owner.Transform, body);
        return body;
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        MarkTriggerStale(collider);
        collider.Body = body;
        body.Colliders.Add(collider);
        Watch(collider.Transform, body);
        BuildShapes(collider, body.Jitter, PlacementIn(body, collider));
        if (body.Rigidbody is not null)
        {
            UpdateMass(body);
        }
    }

    private void Detach(Collider collider)
    {
        if (collider.InStaticTree)
        {
            LeaveStaticTree(collider);
            return;
        }

        if (collider.Body is not { } body)
        {
            return;
        }

        if (collider is CapsuleController && body.Rigidbody is null)
        {
            Park(collider, body);
            return;
        }

        RemoveShapes(collider, body.Jitter);
        body.Colliders.Remove(collider);
        Unwatch(collider.Transform, body);
        collider.Body = null;
        if (body.Rigidbody is null)
        {
            Retire(body);
        }
        else
        {
            UpdateMass(body);
        }
    }

    /// <summary>Builds a collider's shapes at <paramref name="placement"/> in the frame of the Jitter2
    /// body <paramref name="jitter"/> and adds them to it.</summary>
    private void BuildShapes(Collider collider, JitterBody jitter, in ShapePlacement placement)
    {
        PrepareShapes(collider, placement);
        foreach (var shape in collider.Shapes)
        {
            jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _bodyShapes.Place(shape);
        }
    }

    /// <summary>Builds a collider's shapes at <paramref name="placement"/>, not yet on any body, in
    /// place of any it kept from the static shape tree.</summary>
    private static void PrepareShapes(Collider collider, in ShapePlacement placement)
    {
        collider.Shapes.Clear();
        collider.BuiltPlacement = placement;
        collider.PlacedVersion = collider.Transform.ChangeVersion;
        collider.ShapeDirty = false;
        collider.BuildShapes(ref collider.Shapes, placement);
    }

    private void RemoveShapes(Collider collider, JitterBody jitter)
    {
        foreach (var shape in collider.Shapes)
        {
            _bodyShapes.Remove(shape);
            jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }

        collider.Shapes.Clear();
    }

    private static ShapePlacement PlacementIn(PhysicsBody body, Collider collider)
    {
        var scale = Collider.PositiveScale(collider.Transform.LossyScale);
        if (collider.SceneObject == body.Owner)
        {
            return ShapePlacement.Identity with { Scale = scale };
        }

        var owner = body.Owner.Transform;
        var inverse = Quaternion.Inverse(owner.Rotation);
        return new ShapePlacement(
            Vector3.Transform(collider.Transform.Position - owner.Position, inverse),
            Quaternion.Normalize(inverse * collider.Transform.Rotation),
            scale);
    }

    /// <summary>
    /// Takes a switched-off controller out of the simulation but keeps its body and shape: a
    /// character switches its capsule off for every climb, vault and ladder, and a new Jitter2 body
    /// and shape each time it came back were most of what play allocated. The body stays in
    /// Jitter2 with no shape, so nothing meets it, and a sync still queued for it is skipped.
    /// </summary>
    private void Park(Collider collider, PhysicsBody body)
    {
        foreach (var shape in collider.Shapes)
        {
            _bodyShapes.Remove(shape);
            body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }

        body.Colliders.Remove(collider);
        // Watched twice, as its own body's owner and as the collider on it. The transform keeps its
        // (now empty) anchor for when the controller comes back.
        if (collider.Transform.PoseListener is PoseAnchor anchor)
        {
            anchor.Bodies.Remove(body);
            anchor.Bodies.Remove(body);
        }

        body.IsRetired = true;
        collider.Body = null;
        collider.ParkedBody = body;
    }

    /// <summary>Puts a parked controller back where its object now stands, in its kept shape resized
    /// to its settings as they are now.</summary>
    private void Unpark(Collider collider, PhysicsBody body)
    {
        collider.ParkedBody = null;
        body.IsRetired = false;
        PlaceJitterBody(body);
        Watch(body.Owner.Transform, body);
        MarkTriggerStale(collider);
        collider.Body = body;
        body.Colliders.Add(collider);
        Watch(collider.Transform, body);
        var placement = PlacementIn(body, collider);
        var unchanged = !collider.ShapeDirty && placement.ApproximatelyEquals(collider.BuiltPlacement);
        if (collider.Shapes.Count == 0 || !(unchanged || collider.TryReshape(placement)))
        {
            collider.Shapes.Clear();
            BuildShapes(collider, body.Jitter, placement);
            return;
        }

        collider.BuiltPlacement = placement;
        collider.PlacedVersion = collider.Transform.ChangeVersion;
        collider.ShapeDirty = false;
        foreach (var shape in collider.Shapes)
        {
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _bodyShapes.Place(shape);
        }
    }

    /// <summary>Takes a body out of the simulation for good; a sync still queued for it is skipped.</summary>
    private void Retire(PhysicsBody body)
    {
        Unwatch(body.Owner.Transform, body);
        body.IsRetired = true;
        UnfileShapesOf(body.Jitter);
        _world.Remove(body.Jitter);
    }

    /// <summary>Files again every shape of <paramref name="jitter"/>, whose pose (or whose shapes' size) may have changed.</summary>
    private void FileShapesOf(JitterBody jitter)
    {
        var shapes = jitter.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            _bodyShapes.Place(shapes[i]);
        }
    }

    private void UnfileShapesOf(JitterBody jitter)
    {
        var shapes = jitter.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            _bodyShapes.Remove(shapes[i]);
        }
    }

    private static void PlaceJitterBody(PhysicsBody body)
    {
        var transform = body.Owner.Transform;
        body.Jitter.Position = transform.Position.ToJitter();
        body.Jitter.Orientation = transform.Rotation.ToJitter();
        body.SyncedVersion = transform.ChangeVersion;
    }
}
