using System.Numerics;
using Skyrise.Engine.Physics;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>
/// The capsule solver's questions answered from a handful of boxes by plain geometry, without the
/// physics engine: casts by sphere tracing the exact capsule-to-box distance, rays by slabs. Slow
/// and exact, so the solver's rules can be checked to the millimetre.
/// </summary>
internal sealed class BoxQueries : ICapsuleQueries
{
    private const float Contact = 1e-6f;
    private readonly List<Box> _boxes = [];

    /// <summary>Adds a box standing for <paramref name="collider"/> (only its identity is used).</summary>
    public BoxQueries Add(Collider collider, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        _boxes.Add(new Box(collider, center, size / 2, rotation ?? Quaternion.Identity));
        return this;
    }

    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float distance, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var box in _boxes)
        {
            if (Sweep(box, point1, point2, radius, direction, distance, out var boxHit) && (!found || boxHit.Distance < hit.Distance))
            {
                hit = boxHit;
                found = true;
            }
        }

        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float distance, out RaycastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var box in _boxes)
        {
            if (box.Ray(origin, direction, distance, out var boxHit) && (!found || boxHit.Distance < hit.Distance))
            {
                hit = boxHit;
                found = true;
            }
        }

        return found;
    }

    public Vector3 Depenetration(Vector3 point1, Vector3 point2, float radius)
    {
        var push = Vector3.Zero;
        foreach (var box in _boxes)
        {
            var gap = box.Distance(point1, point2, out var onSegment, out var onBox);
            if (gap < radius && gap > Contact)
            {
                push += (onSegment - onBox) / gap * (radius - gap);
            }
        }

        return push;
    }

    /// <summary>Sphere tracing: step by the exact clearance until it vanishes or the cast runs out.
    /// A box the capsule already touches blocks only a move further into it, at distance 0.</summary>
    private static bool Sweep(Box box, Vector3 point1, Vector3 point2, float radius, Vector3 direction, float distance, out RaycastHit hit)
    {
        hit = default;
        var travelled = 0f;
        for (var step = 0; step < 10_000; step++)
        {
            var offset = direction * travelled;
            var gap = box.Distance(point1 + offset, point2 + offset, out var onSegment, out var onBox) - radius;
            if (gap <= Contact)
            {
                var normal = Vector3.Normalize(onSegment - onBox);
                if (step == 0 && Vector3.Dot(normal, direction) >= 0)
                {
                    return false;
                }

                hit = new RaycastHit(onBox, normal, travelled, box.Collider);
                return true;
            }

            travelled += gap;
            if (travelled > distance)
            {
                return false;
            }
        }

        return false;
    }

    private readonly record struct Box(Collider Collider, Vector3 Center, Vector3 Half, Quaternion Rotation)
    {
        /// <summary>The distance from the segment to the box, with the closest points.</summary>
        public float Distance(Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
        {
            // The distance to a convex box is convex along the segment: a ternary search finds its least.
            float low = 0, high = 1;
            for (var i = 0; i < 80; i++)
            {
                var left = low + ((high - low) / 3);
                var right = high - ((high - low) / 3);
                if (PointDistance(Vector3.Lerp(a, b, left), out _) <= PointDistance(Vector3.Lerp(a, b, right), out _))
                {
                    high = right;
                }
                else
                {
                    low = left;
                }
            }

            onSegment = Vector3.Lerp(a, b, (low + high) / 2);
            return PointDistance(onSegment, out onBox);
        }

        private float PointDistance(Vector3 point, out Vector3 closest)
        {
            var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
            var clamped = Vector3.Clamp(local, -Half, Half);
            closest = Center + Vector3.Transform(clamped, Rotation);
            return Vector3.Distance(local, clamped);
        }

        /// <summary>Slabs; a ray that starts inside looks past the box, as the world's rays do.</summary>
        public bool Ray(Vector3 origin, Vector3 direction, float distance, out RaycastHit hit)
        {
            hit = default;
            var inverse = Quaternion.Conjugate(Rotation);
            var from = Vector3.Transform(origin - Center, inverse);
            var along = Vector3.Transform(direction, inverse);
            float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
            var enterAxis = 0;
            for (var axis = 0; axis < 3; axis++)
            {
                var start = from[axis];
                var speed = along[axis];
                if (MathF.Abs(speed) < 1e-9f)
                {
                    if (MathF.Abs(start) > Half[axis])
                    {
                        return false;
                    }

                    continue;
                }

                var t1 = (-Half[axis] - start) / speed;
                var t2 = (Half[axis] - start) / speed;
                if (MathF.Min(t1, t2) > enter)
                {
                    enter = MathF.Min(t1, t2);
                    enterAxis = axis;
                }

                leave = MathF.Min(leave, MathF.Max(t1, t2));
            }

            if (enter < 0 || enter > leave || enter > distance)
            {
                return false;
            }

            var localNormal = Vector3.Zero;
            localNormal[enterAxis] = along[enterAxis] > 0 ? -1 : 1;
            hit = new RaycastHit(origin + (direction * enter), Vector3.Transform(localNormal, Rotation), enter, Collider);
            return true;
        }
    }
}
