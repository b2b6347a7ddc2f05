using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>Exact contact points and normals for sweep hits, and how a shape that starts touching
/// a collider is judged.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Makes a sweep hit exact: Jitter2's sweep stops within its tolerance of the surface, so the
    /// closest points between the capsule's core segment (at the impact pose) and the target give
    /// the true contact point and normal, and one first-order step corrects the distance.
    /// </summary>
    private static RaycastHit RefineHit(RigidBodyShape target, Vector3 point1, Vector3 point2, float radius, Vector3 direction,
        float distance, Vector3 roughPoint, Vector3 roughNormal, Collider collider)
    {
        var offset = direction * distance;
        ShapeFrame.Of(target, out var bodyOrientation, out var bodyPosition);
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
        ShapeFrame.Of(target, out var bodyOrientation, out var bodyPosition);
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
}
