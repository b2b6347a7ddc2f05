using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>The narrow-phase core shared by every cast: candidates from the broad phase, the
/// query filter, exact sweeps and ray tests, and the hit list.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Stand-in length for casts of unbounded distance (metres).</summary>
    private const float UnboundedDistance = 100_000f;

    /// <summary>Penetration depth (metres) beyond which the overlap normal is refined by EPA.</summary>
    private const float EpaThreshold = 0.01f;

    private CandidateSink _candidates = new();
    private RaycastHit[] _hits = new RaycastHit[32];
    private int _hitCount;

    private static bool Accepts(Collider collider, LayerMask layerMask, TriggerMode triggers, Collider? ignored) =>
        collider != ignored &&
        layerMask.Contains(collider.SceneObject.Layer) &&
        (triggers == TriggerMode.Include || !collider.isTrigger);

    private void GatherCandidates(in JBoundingBox box)
    {
        _candidates.Clear();
        _world.DynamicTree.Query(ref _candidates, in box);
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

            if (!shape.Sweep(support, orientation, position, sweep, out _, out var pointOnTarget, out var normal, out var lambda) || lambda > 1)
            {
                continue;
            }

            RaycastHit hit;
            if (lambda <= 0)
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
            else
            {
                hit = RefineHit(shape, point1, point2, radius, direction, lambda * distance, pointOnTarget.ToNumerics(), -normal.ToNumerics(), collider);
                if (hit.distance > distance)
                {
                    continue;
                }
            }

            found |= Keep(hit, nearestOnly, ref nearest);
        }

        _candidates.Clear();
        return found;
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

    /// <summary>
    /// Makes a sweep hit exact: Jitter2's sweep stops within its tolerance of the surface, so the
    /// closest points between the capsule's core segment (at the impact pose) and the target give
    /// the true contact point and normal, and one first-order step corrects the distance.
    /// </summary>
    private static RaycastHit RefineHit(RigidBodyShape target, Vector3 point1, Vector3 point2, float radius, Vector3 direction,
        float distance, Vector3 roughPoint, Vector3 roughNormal, Collider collider)
    {
        var offset = direction * distance;
        var body = target.RigidBody!;
        var bodyOrientation = body.Orientation;
        var bodyPosition = body.Position;
        var coreFrom = (point1 + offset).ToJitter();
        var coreTo = (point2 + offset).ToJitter();
        var identity = JQuaternion.Identity;
        var core = new SegmentSupport(coreFrom, coreTo);
        var origin = JVector.Zero;
        if (!NarrowPhase.Distance(core, target, identity, bodyOrientation, origin, bodyPosition, out _, out var onTarget, out _, out var separation) ||
            separation <= 1e-6f)
        {
            var fallbackNormal = roughNormal.LengthSquared() > 0 ? Vector3.Normalize(roughNormal) : -direction;
            return new RaycastHit(roughPoint, fallbackNormal, distance, collider);
        }

        var contact = onTarget.ToNumerics();
        var closestOnCore = ClosestOnSegment(point1 + offset, point2 + offset, contact);
        var normal = (closestOnCore - contact) / separation;
        var approach = -Vector3.Dot(direction, normal);
        var gap = separation - radius;
        var corrected = approach > 0.05f ? distance + Math.Clamp(gap / approach, -0.01f, 0.01f) : distance;
        return new RaycastHit(contact, normal, MathF.Max(corrected, 0), collider);
    }

    /// <summary>A distance-0 hit for a shape that starts overlapping <paramref name="target"/> and moves
    /// further into it; false when the move leads out of (or along) the overlap.</summary>
    private static bool TryBlockingOverlap(in SupportPrimitives.Capsule support, in JQuaternion orientation, in JVector position,
        RigidBodyShape target, Vector3 direction, Collider collider, out RaycastHit hit)
    {
        hit = default;
        var body = target.RigidBody!;
        var bodyOrientation = body.Orientation;
        var bodyPosition = body.Position;
        JVector onTarget;
        JVector towardsTarget;
        if (!NarrowPhase.MprEpa(support, target, orientation, bodyOrientation, position, bodyPosition,
                out _, out onTarget, out towardsTarget, out _, EpaThreshold))
        {
            // Touching within the sweep's tolerance but not overlapping: the separating direction serves.
            if (!NarrowPhase.Distance(support, target, orientation, bodyOrientation, position, bodyPosition,
                    out _, out onTarget, out towardsTarget, out var separation) || separation > 1e-3f)
            {
                return false;
            }
        }

        var outward = -towardsTarget.ToNumerics();
        if (Vector3.Dot(direction, outward) > -1e-3f)
        {
            return false;
        }

        hit = new RaycastHit(onTarget.ToNumerics(), outward, 0, collider);
        return true;
    }

    private static Vector3 ClosestOnSegment(Vector3 from, Vector3 to, Vector3 point)
    {
        var along = to - from;
        var lengthSquared = along.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return from;
        }

        var t = Math.Clamp(Vector3.Dot(point - from, along) / lengthSquared, 0, 1);
        return from + (along * t);
    }

    /// <summary>Keeps the nearest hit, or adds to the hit list one hit per collider (its nearest).</summary>
    private bool Keep(in RaycastHit hit, bool nearestOnly, ref RaycastHit nearest)
    {
        if (nearestOnly)
        {
            if (nearest.collider is null || hit.distance < nearest.distance)
            {
                nearest = hit;
            }

            return true;
        }

        for (var i = 0; i < _hitCount; i++)
        {
            if (_hits[i].collider == hit.collider)
            {
                if (hit.distance < _hits[i].distance)
                {
                    _hits[i] = hit;
                }

                return true;
            }
        }

        if (_hitCount == _hits.Length)
        {
            Array.Resize(ref _hits, _hits.Length * 2);
        }

        _hits[_hitCount++] = hit;
        return true;
    }

    /// <summary>Copies the hit list, nearest first, into the caller's buffer.</summary>
    private QueryCount CopyHits(Span<RaycastHit> results)
    {
        // Insertion sort: the lists are short and this keeps equal distances in discovery order.
        for (var i = 1; i < _hitCount; i++)
        {
            var current = _hits[i];
            var j = i - 1;
            while (j >= 0 && _hits[j].distance > current.distance)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }

            _hits[j + 1] = current;
        }

        var count = Math.Min(_hitCount, results.Length);
        _hits.AsSpan(0, count).CopyTo(results);
        var full = _hitCount > results.Length;
        Array.Clear(_hits, 0, _hitCount);
        _hitCount = 0;
        return new QueryCount(count, full);
    }
}
