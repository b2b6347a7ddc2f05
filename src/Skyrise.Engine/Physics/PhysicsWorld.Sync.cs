using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyrise.Engine.Scenes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Skyrise.Engine.Physics;

/// <summary>Mirroring transforms and shape settings into Jitter2.</summary>
/// <remarks>
/// Only what changed is looked at: a transform that carries a body or a collider tells the world
/// when it (or anything above it) moves, and a collider when a shape setting changes; either puts
/// the body concerned (or the collider, when it is in the static shape tree) on a list that the next
/// query or step works through. A scene where nothing physical moved costs a query nothing, however
/// many static colliders it has.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<Collider> RegistrationOrder = static (a, b) => a.Id.CompareTo(b.Id);

    private readonly List<PhysicsBody> _queuedBodies = [];

    /// <summary>Puts a body on the list brought up to date before the next query or step.</summary>
    internal void QueueSync(PhysicsBody body)
    {
        if (!body.IsQueued)
        {
            body.IsQueued = true;
            _queuedBodies.Add(body);
        }
    }

    /// <summary>Brings the simulation up to date with every transform moved and every shape setting
    /// changed since the last call; cheap when nothing changed.</summary>
    internal void SyncIfChanged()
    {
        // By index: syncing only reads transforms, but a body queued meanwhile is still taken.
        for (var i = 0; i < _queuedBodies.Count; i++)
        {
            var body = _queuedBodies[i];
            body.IsQueued = false;
            if (!body.IsRetired)
            {
                Sync(body);
            }
        }

        _queuedBodies.Clear();
        SyncQueuedStatics();
    }

    /// <summary>Tells <paramref name="transform"/>'s moves to queue <paramref name="body"/> (once per call).</summary>
    private void Watch(Transform transform, PhysicsBody body) => AnchorOf(transform).Bodies.Add(body);

    /// <summary>Tells the transform of a collider in the static shape tree to queue it when it moves.
    /// A level block's collider, alone on its transform, listens itself; an anchor is only made for a
    /// transform that concerns more than that.</summary>
    private void Watch(Collider resident)
    {
        if (resident.Transform.PoseListener is null)
        {
            resident.Transform.PoseListener = resident;
        }
        else
        {
            AnchorOf(resident.Transform).Statics.Add(resident);
        }
    }

    /// <summary>Undoes one <see cref="Watch(Transform, PhysicsBody)"/>; the transform stops telling once nothing is left.</summary>
    private static void Unwatch(Transform transform, PhysicsBody body)
    {
        if (transform.PoseListener is PoseAnchor anchor)
        {
            anchor.Bodies.Remove(body);
            Release(transform, anchor);
        }
    }

    private static void Unwatch(Collider resident)
    {
        var transform = resident.Transform;
        if (transform.PoseListener == resident)
        {
            transform.PoseListener = null;
        }
        else if (transform.PoseListener is PoseAnchor anchor)
        {
            anchor.Statics.Remove(resident);
            Release(transform, anchor);
        }
    }

    private PoseAnchor AnchorOf(Transform transform)
    {
        if (transform.PoseListener is PoseAnchor anchor)
        {
            return anchor;
        }

        anchor = new PoseAnchor(this);
        if (transform.PoseListener is Collider lone)
        {
            // The collider that listened alone keeps being told, now through the anchor.
            anchor.Statics.Add(lone);
        }

        transform.PoseListener = anchor;
        return anchor;
    }

    private static void Release(Transform transform, PoseAnchor anchor)
    {
        if (anchor.IsEmpty)
        {
            transform.PoseListener = null;
        }
    }

    private void Sync(PhysicsBody body)
    {
        var transform = body.Owner.Transform;
        var moved = transform.ChangeVersion != body.SyncedVersion;
        if (moved)
        {
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (CarriesOnlyControllerShapes(body))
            {
                SetControllerPose(body, position.ToJitter(), rotation.ToJitter());
            }
            else
            {
                // Each of Jitter2's pose setters takes the body's shapes out of the broad-phase tree and
                // puts them back in: only the part of the pose that changed is set (a climber sliding
                // along a ledge keeps its rotation, a turning one its position).
                if (body.Jitter.Position.ToNumerics() != position)
                {
                    body.Jitter.Position = position.ToJitter();
                }

                if (body.Jitter.Orientation.ToNumerics() != rotation)
                {
                    body.Jitter.Orientation = rotation.ToJitter();
                }

                FileShapesOf(body.Jitter);
            }

            body.SyncedVersion = transform.ChangeVersion;
            if (body.IsDynamic)
            {
                body.Jitter.SetActivationState(true);
            }
        }

        var reshaped = false;
        foreach (var collider in body.Colliders)
        {
            reshaped |= RefreshShapes(body, collider);
        }

        if (reshaped && body.Rigidbody is not null)
        {
            UpdateMass(body);
        }

        // The tree needs nothing more here: the pose setters above updated the shapes' boxes in it (a
        // controller's wait for the next read of the tree), and rebuilt shapes went in where the body
        // now stands. The trigger pass keeps only static colliders' pairs untested (see Settled), so
        // only theirs need marking: the pass would otherwise visit every walking controller each step.
        if ((moved || reshaped) && body.Jitter.MotionType == MotionType.Static)
        {
            foreach (var collider in body.Colliders)
            {
                MarkTriggerStale(collider);
            }
        }
    }

    /// <summary>Whether <paramref name="body"/> has shapes and every one of them is a controller's.</summary>
    private static bool CarriesOnlyControllerShapes(PhysicsBody body)
    {
        var shapes = body.Jitter.Shapes;
        if (shapes.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ControllerCapsuleShape)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// What Jitter2's pose setters do for a controller's body, less their broad-phase update. Inside its
    /// loose boxes the tree needs nothing; out of them the new boxes go into the grid the queries look
    /// in at once, and into Jitter2's tree only when something reads it (see <see cref="RefreshBroadPhase"/>).
    /// </summary>
    private void SetControllerPose(PhysicsBody body, in JVector position, in JQuaternion orientation)
    {
        var jitter = body.Jitter;
        var fits = FitsLooseBoxes(jitter, position, orientation);
        ref var data = ref jitter.Data;
        data.Position = position;
        data.Orientation = orientation;
        jitter.ClearContactCache();
        jitter.SetActivationState(true);
        if (fits)
        {
            return;
        }

        var shapes = jitter.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            shapes[i].UpdateWorldBoundingBox();
            _bodyShapes.Place(shapes[i]);
        }

        QueueBroadPhaseRefresh(body);
    }

    /// <summary>Moves the capsule boxes of <paramref name="jitter"/>'s shapes (all controllers') to this
    /// pose and says whether every one still lies inside the loose box the tree holds for it.</summary>
    private static bool FitsLooseBoxes(JitterBody jitter, in JVector position, in JQuaternion orientation)
    {
        var fits = true;
        var shapes = jitter.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            fits &= ((ControllerCapsuleShape)shapes[i]).Follow(orientation, position);
        }

        return fits;
    }

    /// <summary>Rebuilds a collider's shapes when a setting, its scale or its pose on its body changed.</summary>
    private bool RefreshShapes(PhysicsBody body, Collider collider)
    {
        if (!collider.ShapeDirty && collider.Transform.ChangeVersion == collider.PlacedVersion)
        {
            return false;
        }

        var placement = PlacementIn(body, collider);
        collider.PlacedVersion = collider.Transform.ChangeVersion;
        if (!collider.ShapeDirty && placement.ApproximatelyEquals(collider.BuiltPlacement))
        {
            return false;
        }

        if (collider.TryReshape(placement))
        {
            collider.BuiltPlacement = placement;
            collider.ShapeDirty = false;
            foreach (var shape in collider.Shapes)
            {
                _world.DynamicTree.Update(shape);
                _bodyShapes.Place(shape);
            }

            // As after a rebuild: contacts kept from the old size do not carry over.
            body.Jitter.ClearContactCache();
            return true;
        }

        RemoveShapes(collider, body.Jitter);
        BuildShapes(collider, body.Jitter, placement);
        return true;
    }
}
