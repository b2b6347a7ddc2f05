using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>
/// Ray, sphere and capsule casts, each as a nearest hit or all hits.
/// </summary>
/// <remarks>
/// Common contract: <c>direction</c> need not be unit length (a zero direction finds nothing);
/// <c>maxDistance</c> is in metres along it (unbounded by default); <c>layerMask</c> defaults to
/// <see cref="LayerMask.DefaultRaycastLayers"/> (every layer but Ignore Raycast); trigger colliders
/// are skipped unless <c>triggers</c> is <see cref="TriggerMode.Include"/>. Disabled colliders and
/// controllers are never hit.
/// A nearest-hit cast looks past colliders the shape already touches where it starts and reports the
/// first surface met while moving. The all-hits forms report every collider met along the path
/// (one hit each, its first contact), nearest first, and report colliders touched at the start at
/// distance 0 (see <see cref="RaycastHit"/> for their point and normal). Results go into the
/// caller's buffer; nothing is allocated per query.
/// </remarks>
public sealed partial class PhysicsWorld
{
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, TriggerMode triggers = TriggerMode.Ignore) =>
        RaycastCore(origin, direction, maxDistance, layerMask, triggers, null, nearestOnly: true, out hit);

    public QueryCount RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, TriggerMode triggers = TriggerMode.Ignore)
    {
        RaycastCore(origin, direction, maxDistance, layerMask, triggers, null, nearestOnly: false, out _);
        return CopyHits(results);
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> (its centre).</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, TriggerMode triggers = TriggerMode.Ignore) =>
        SweepCore(origin, origin, radius, direction, maxDistance, layerMask, triggers, null, nearestOnly: true, out hit);

    public QueryCount SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, TriggerMode triggers = TriggerMode.Ignore)
    {
        SweepCore(origin, origin, radius, direction, maxDistance, layerMask, triggers, null, nearestOnly: false, out _);
        return CopyHits(results);
    }

    /// <summary>Sweeps the capsule whose end spheres (of <paramref name="radius"/>) are centred on
    /// <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, TriggerMode triggers = TriggerMode.Ignore) =>
        SweepCore(point1, point2, radius, direction, maxDistance, layerMask, triggers, null, nearestOnly: true, out hit);

    public QueryCount CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, TriggerMode triggers = TriggerMode.Ignore)
    {
        SweepCore(point1, point2, radius, direction, maxDistance, layerMask, triggers, null, nearestOnly: false, out _);
        return CopyHits(results);
    }

    /// <summary>The capsule controller's probe: the nearest solid hit, never <paramref name="ignored"/>
    /// (the controller itself); a collider the capsule already touches blocks, at distance 0, a move
    /// further into it.</summary>
    internal bool CapsuleCastIgnoring(Collider ignored, Vector3 point1, Vector3 point2, float radius, Vector3 direction,
        float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return Normalise(direction, maxDistance, out var unit, out var distance) &&
            Sweep(point1, point2, radius, unit, distance, LayerMask.Everything, TriggerMode.Ignore, ignored, nearestOnly: true, out hit,
                blockStartOverlaps: true);
    }

    internal bool RaycastIgnoring(Collider ignored, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        RaycastCore(origin, direction, maxDistance, LayerMask.Everything, TriggerMode.Ignore, ignored, nearestOnly: true, out hit);

    private bool RaycastCore(Vector3 origin, Vector3 direction, float maxDistance, LayerMask? layerMask, TriggerMode triggers,
        Collider? ignored, bool nearestOnly, out RaycastHit hit)
    {
        hit = default;
        if (!Normalise(direction, maxDistance, out var unit, out var distance))
        {
            _hitCount = 0;
            return false;
        }

        var found = Ray(origin, unit, distance, layerMask ?? LayerMask.DefaultRaycastLayers, triggers, ignored, nearestOnly, out hit);
        RecordCast(origin, origin, 0, unit, distance, found && nearestOnly, hit.point);
        return found;
    }

    private bool SweepCore(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, LayerMask? layerMask,
        TriggerMode triggers, Collider? ignored, bool nearestOnly, out RaycastHit hit)
    {
        if (!(radius > 0) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A cast's radius must be a positive number of metres.");
        }

        hit = default;
        if (!Normalise(direction, maxDistance, out var unit, out var distance))
        {
            _hitCount = 0;
            return false;
        }

        var found = Sweep(point1, point2, radius, unit, distance, layerMask ?? LayerMask.DefaultRaycastLayers, triggers, ignored, nearestOnly, out hit);
        RecordCast(point1, point2, radius, unit, distance, found && nearestOnly, hit.point);
        return found;
    }

    /// <summary>Unit direction and a finite distance; false when the cast cannot go anywhere.</summary>
    private static bool Normalise(Vector3 direction, float maxDistance, out Vector3 unit, out float distance)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A cast's distance cannot be negative.");
        }

        var length = direction.Length();
        distance = MathF.Min(maxDistance, UnboundedDistance);
        unit = length > 1e-12f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        return unit != Vector3.Zero;
    }
}
