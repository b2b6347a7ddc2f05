/*
 * Answers overlap queries by describing the query shape as a Jitter2 support primitive plus a
 * world-aligned box around it. The sphere form is a capsule with no length, and the capsule and
 * box forms validate their sizes, build both descriptions and pass them to one shared generic
 * routine. That routine syncs pending collider changes, gathers candidate shapes by the box, then
 * filters them and tests each exactly. The yes/no forms run the same queries with an empty buffer
 * and read the answer from the overflow flag. The candidate list is a field shared with the
 * depenetration code, so each query empties it before returning.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>
/// Overlap queries (which colliders a sphere, capsule or box touches) and their "is anything
/// there" forms.
/// </summary>
/// <remarks>
/// The layer mask defaults to <see cref="LayerMask.DefaultRaycastLayers"/>; triggers are skipped
/// unless <c>triggers</c> is <see cref="TriggerMode.Include"/>. Each collider is reported once, in
/// no particular order; touching counts as overlapping.
/// </remarks>
public sealed partial class PhysicsWorld
{
    public QueryCount OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask? layerMask = null,
        TriggerMode triggers = TriggerMode.Ignore) =>
        OverlapCapsule(center, center, radius, results, layerMask, triggers);

    public QueryCount OverlapCapsule(Vector3 point1, Vector3 point2, float radius, Span<Collider> results, LayerMask? layerMask = null,
        TriggerMode triggers = TriggerMode.Ignore)
    {
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // radii.
        if (!(radius > 0) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An overlap's radius must be a positive number of metres.");
        }

        var axis = point2 - point1;
        var length = axis.Length();
        // Turns the primitive's Y axis onto the segment. Below 1e-6 m, as for a sphere, there is
        // no direction to divide out, and identity serves because the shape is then practically
        // round.
        var orientation = length > 1e-6f ? JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / length).ToJitter()) : JQuaternion.Identity;
        var support = SupportPrimitives.CreateCapsule(radius, length * 0.5f);
        var reach = new Vector3(radius);
        var box = new JBoundingBox((Vector3.Min(point1, point2) - reach).ToJitter(), (Vector3.Max(point1, point2) + reach).ToJitter());
        return Overlap(support, orientation, ((point1 + point2) * 0.5f).ToJitter(), box, results, layerMask, triggers);
    }

    /// <summary>Colliders touching the box of <paramref name="halfExtents"/> (metres) centred at
    /// <paramref name="center"/> and turned by <paramref name="orientation"/>.</summary>
    public QueryCount OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Span<Collider> results,
        LayerMask? layerMask = null, TriggerMode triggers = TriggerMode.Ignore)
    {
        if (!(halfExtents.X > 0 && halfExtents.Y > 0 && halfExtents.Z > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "A box's half extents must be positive.");
        }

        var support = SupportPrimitives.CreateBox(halfExtents.ToJitter());
        var rotation = orientation.ToJitter();
        // The gathering box is world-aligned, so the turned box's own half extents could leave out
        // its corners.
        var reach = BoxReach(halfExtents, orientation);
        var box = new JBoundingBox((center - reach).ToJitter(), (center + reach).ToJitter());
        return Overlap(support, rotation, center.ToJitter(), box, results, layerMask, triggers);
    }

    public bool CheckSphere(Vector3 center, float radius, LayerMask? layerMask = null, TriggerMode triggers = TriggerMode.Ignore) =>
        IsAnything(OverlapSphere(center, radius, [], layerMask, triggers));

    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, LayerMask? layerMask = null, TriggerMode triggers = TriggerMode.Ignore) =>
        IsAnything(OverlapCapsule(point1, point2, radius, [], layerMask, triggers));

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, LayerMask? layerMask = null,
        TriggerMode triggers = TriggerMode.Ignore) =>
        IsAnything(OverlapBox(center, halfExtents, orientation, [], layerMask, triggers));

    /// <summary>
    /// With an empty buffer Count stays 0, and the first collider found sets BufferFull, which also
    /// ends the search early.
    /// </summary>
    private static bool IsAnything(QueryCount result) => result.Count > 0 || result.BufferFull;

    private QueryCount Overlap<TSupport>(in TSupport support, in JQuaternion orientation, in JVector position, in JBoundingBox box,
        Span<Collider> results, LayerMask? layerMask, TriggerMode triggers)
        where TSupport : struct, ISupportMappable
    {
        // Must precede gathering, so that candidates reflect colliders moved or reshaped since the
        // last query.
        SyncIfChanged();
        var mask = layerMask ?? LayerMask.DefaultRaycastLayers;
        GatherCandidates(box);
        var count = 0;
        var full = false;
        for (var i = 0; i < _candidates.Count && !full; i++)
        {
            // Cheap tests run before the narrow phase. A collider may own several shapes, so one
            // already written to the results is skipped.
            if (_candidates.Items[i] is not RigidBodyShape shape || shape is not IColliderShape { Collider: var collider } ||
                !Accepts(collider, mask, triggers, null) || results[..count].Contains(collider))
            {
                continue;
            }

            ShapeFrame.Of(shape, out var bodyOrientation, out var bodyPosition);
            if (!NarrowPhase.Overlap(support, shape, orientation, bodyOrientation, position, bodyPosition))
            {
                continue;
            }

            // Full means one more collider was found than fits: with room for 2, a third touching
            // collider sets it, while exactly 2 leave it false.
            if (count == results.Length)
            {
                full = true;
            }
            else
            {
                results[count++] = collider;
            }
        }

        _candidates.Clear();
        return new QueryCount(count, full);
    }

    /// <summary>Half size of the world-aligned box around a turned box.</summary>
    private static Vector3 BoxReach(Vector3 halfExtents, Quaternion orientation)
    {
        // Each world axis sums the absolute share of the three box axes: half extents (1, 2, 3)
        // turned 90 degrees about Z give (2, 1, 3).
        var matrix = Matrix4x4.CreateFromQuaternion(orientation);
        return new Vector3(
            (MathF.Abs(matrix.M11) * halfExtents.X) + (MathF.Abs(matrix.M21) * halfExtents.Y) + (MathF.Abs(matrix.M31) * halfExtents.Z),
            (MathF.Abs(matrix.M12) * halfExtents.X) + (MathF.Abs(matrix.M22) * halfExtents.Y) + (MathF.Abs(matrix.M32) * halfExtents.Z),
            (MathF.Abs(matrix.M13) * halfExtents.X) + (MathF.Abs(matrix.M23) * halfExtents.Y) + (MathF.Abs(matrix.M33) * halfExtents.Z));
    }
}
