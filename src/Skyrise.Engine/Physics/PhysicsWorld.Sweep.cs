using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>The narrow-phase core shared by every cast: candidates from the broad phase, the
/// query filter, exact sweeps and ray tests.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Stand-in length for casts of unbounded distance (metres).</summary>
    private const float UnboundedDistance = 100_000f;

    /// <summary>Penetration depth (metres) beyond which the overlap normal is refined by EPA.</summary>
    private const float EpaThreshold = 0.01f;

    private CandidateSink _candidates = new();

    // A collider let go while its scene unloads keeps its shapes in the simulation until the end.
    private bool Accepts(Collider collider, LayerMask layerMask, TriggerMode triggers, Collider? ignored) =>
        collider != ignored && collider.World == this &&
        layerMask.Contains(collider.SceneObject.Layer) &&
        (triggers == TriggerMode.Include || !collider.IsTrigger);

    /// <summary>Replaces the candidates with the shapes on bodies whose boxes touch <paramref name="box"/>.</summary>
    private void GatherBodyShapes(ref CandidateSink sink, in JBoundingBox box)
    {
        sink.Clear();
        if (!_bodyShapes.TryGather(ref sink, box))
        {
            RefreshBroadPhase();
            sink.Gather(_world.DynamicTree, box);
        }
    }

    private void GatherCandidates(in JBoundingBox box)
    {
        GatherBodyShapes(ref _candidates, box);
        _statics.Gather(ref _candidates, box);
    }

    /// <summary>
    /// Sweeps a capsule with sphere centres <paramref name="point1"/> and <paramref name="point2"/>
    /// (a sphere when they coincide) along the unit <paramref name="direction"/>. With
    /// <paramref name="nearestOnly"/> the nearest hit past the start comes back in
    /// <paramref name="nearest"/>; otherwise every collider met goes into the hit list.
    /// </summary>
    private bool Sweep(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float distance,
        LayerMask layerMask, TriggerMode triggers, Collider? ignored, bool nearestOnly, out RaycastHit nearest,
        bool blockStartOverlaps = false)
    {
        SyncIfChanged();
        _hitCount = 0;
        nearest = default;
        var found = false;

        var axis = point2 - point1;
        var segmentLength = axis.Length();
        var halfLength = segmentLength * 0.5f;
        var orientation = halfLength > 1e-6f ? JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / segmentLength).ToJitter()) : JQuaternion.Identity;
        var position = ((point1 + point2) * 0.5f).ToJitter();
        var support = SupportPrimitives.CreateCapsule(radius, halfLength);
        var sweep = (direction * distance).ToJitter();

        var reach = new Vector3(radius);
        var start = new JBoundingBox((Vector3.Min(point1, point2) - reach).ToJitter(), (Vector3.Max(point1, point2) + reach).ToJitter());
        var end = new JBoundingBox(start.Min + sweep, start.Max + sweep);
        GatherCandidates(JBoundingBox.CreateMerged(start, end));

        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates.Items[i] is not RigidBodyShape shape || shape is not IColliderShape { Collider: var collider } ||
                !Accepts(collider, layerMask, triggers, ignored))
            {
                continue;
            }

            var contact = SweepShape(shape, point1, point2, radius, direction, distance, support, orientation, position, sweep, collider, out var hit);
            if (contact == SweepContact.Miss)
            {
                continue;
            }

            if (contact == SweepContact.Touching)
            {
                if (blockStartOverlaps)
                {
                    // A mover already touching a surface may leave it but not push further in.
                    if (!TryBlockingOverlap(support, orientation, position, shape, direction, collider, out hit))
                    {
                        continue;
                    }
                }
                else if (nearestOnly)
                {
                    // Already touching at the start: the nearest-hit forms look past it.
                    continue;
                }
                else
                {
                    hit = new RaycastHit(point1, -direction, 0, collider);
                }
            }

            found |= Keep(hit, nearestOnly, ref nearest);
        }

        _candidates.Clear();
        return found;
    }

    /// <summary>How the swept shape meets one candidate: boxes exactly, every other shape through
    /// Jitter2's sweep with its contact refined.</summary>
    private static SweepContact SweepShape(RigidBodyShape shape, Vector3 point1, Vector3 point2, float radius, Vector3 direction,
        float distance, in SupportPrimitives.Capsule support, in JQuaternion orientation, in JVector position, in JVector sweep,
        Collider collider, out RaycastHit hit)
    {
        if (OrientedBox.TryFrom(shape, out var box))
        {
            return box.Sweep(point1, point2, radius, direction, distance, collider, out hit);
        }

        hit = default;
        if (!shape.Sweep(support, orientation, position, sweep, out _, out var pointOnTarget, out var normal, out var lambda) || lambda > 1)
        {
            return SweepContact.Miss;
        }

        if (lambda <= 0)
        {
            return SweepContact.Touching;
        }

        hit = RefineHit(shape, point1, point2, radius, direction, lambda * distance, pointOnTarget.ToNumerics(), -normal.ToNumerics(), collider);
        return hit.Distance > distance ? SweepContact.Miss : SweepContact.Hit;
    }

    /// <summary>Tests a ray (unit <paramref name="direction"/>) against every accepted candidate.</summary>
    private bool Ray(Vector3 origin, Vector3 direction, float distance, LayerMask layerMask, TriggerMode triggers,
        Collider? ignored, bool nearestOnly, out RaycastHit nearest)
    {
        SyncIfChanged();
        _hitCount = 0;
        nearest = default;
        var found = false;

        var from = origin.ToJitter();
        var to = (origin + (direction * distance)).ToJitter();
        GatherCandidates(new JBoundingBox(JVector.Min(from, to), JVector.Max(from, to)));
        var ray = direction.ToJitter();
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates.Items[i] is not RigidBodyShape shape || shape is not IColliderShape { Collider: var collider } ||
                !Accepts(collider, layerMask, triggers, ignored))
            {
                continue;
            }

            if (!shape.RayCast(from, ray, out var normal, out var lambda) || lambda > distance)
            {
                continue;
            }

            RaycastHit hit;
            if (lambda <= 0)
            {
                if (nearestOnly)
                {
                    continue;
                }

                hit = new RaycastHit(origin, -direction, 0, collider);
            }
            else
            {
                hit = new RaycastHit(origin + (direction * lambda), normal.ToNumerics(), lambda, collider);
            }

            found |= Keep(hit, nearestOnly, ref nearest);
        }

        _candidates.Clear();
        return found;
    }
}
