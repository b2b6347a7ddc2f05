using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>
/// The kinematic capsule's move, as a pure function of the request and the world's answers to
/// casts: intent in, effective movement out.
/// </summary>
/// <remarks>
/// A move runs in three passes. Up: the rising part of the displacement, stopped by a ceiling.
/// Sideways: the horizontal part, swept and slid along what it meets for a few iterations; walkable
/// slopes (within the slope limit) are climbed by sliding along their plane, anything steeper is a
/// wall (slid along horizontally), and a low obstacle is first tried as a step (up by at most the
/// step offset, across, down onto walkable ground). Down: the falling part, stopped by whatever it
/// meets, so the capsule rests even on edges and steep slopes (pushing off those is the caller's
/// business). Every stop keeps the skin width between the capsule and the surface.
/// </remarks>
internal static partial class CapsuleMoveSolver
{
    private const int SlideIterations = 4;
    private const float MinimumMove = 1e-5f;

    public static CapsuleMoveResult Solve<TQueries>(in TQueries queries, in CapsuleMoveRequest request, List<ControllerHit> hits)
        where TQueries : ICapsuleQueries
    {
        var walkableNormalY = MathF.Cos(request.SlopeLimitDegrees * (MathF.PI / 180f));
        var position = request.Position;
        var flags = CollisionFlags.None;
        var displacement = request.Displacement;

        if (displacement.Y > 0)
        {
            position = MoveVertically(queries, request, position, displacement.Y, hits, ref flags);
        }

        var horizontal = displacement with { Y = 0 };
        if (horizontal.LengthSquared() > MinimumMove * MinimumMove)
        {
            position = Slide(queries, request, position, horizontal, walkableNormalY, hits, ref flags);
        }

        if (displacement.Y < 0)
        {
            position = MoveVertically(queries, request, position, displacement.Y, hits, ref flags);
        }

        return new CapsuleMoveResult(position - request.Position, flags);
    }

    /// <summary>Moves straight up (positive <paramref name="amount"/>) or down until something is met.</summary>
    private static Vector3 MoveVertically<TQueries>(in TQueries queries, in CapsuleMoveRequest request, Vector3 position, float amount,
        List<ControllerHit> hits, ref CollisionFlags flags)
        where TQueries : ICapsuleQueries
    {
        var direction = amount > 0 ? Vector3.UnitY : -Vector3.UnitY;
        var length = MathF.Abs(amount);
        if (!Cast(queries, request, position, direction, length + request.SkinWidth, out var hit))
        {
            return position + (direction * length);
        }

        Record(hits, hit, direction, length);
        flags |= amount > 0 ? CollisionFlags.Above : hit.normal.Y > 0 ? CollisionFlags.Below : CollisionFlags.Sides;
        return position + (direction * MathF.Max(hit.distance - request.SkinWidth, 0));
    }

    /// <summary>The sideways pass: sweep, stop at the skin, and slide the rest along what was hit.</summary>
    private static Vector3 Slide<TQueries>(in TQueries queries, in CapsuleMoveRequest request, Vector3 position, Vector3 move,
        float walkableNormalY, List<ControllerHit> hits, ref CollisionFlags flags)
        where TQueries : ICapsuleQueries
    {
        var remaining = move;
        var stepped = false;
        for (var iteration = 0; iteration < SlideIterations; iteration++)
        {
            var length = remaining.Length();
            if (length < MinimumMove)
            {
                break;
            }

            var direction = remaining / length;
            if (!Cast(queries, request, position, direction, length + request.SkinWidth, out var hit))
            {
                position += remaining;
                break;
            }

            Record(hits, hit, direction, length);
            var travel = MathF.Max(hit.distance - request.SkinWidth, 0);
            position += direction * travel;
            var left = direction * (length - travel);
            var normal = hit.normal;

            if (normal.Y >= walkableNormalY)
            {
                // Walkable slope: keep going along its plane, which climbs it.
                flags |= CollisionFlags.Below;
                left -= Vector3.Dot(left, normal) * normal;
            }
            else
            {
                flags |= CollisionFlags.Sides;
                if (!stepped && TryStepUp(queries, request, position, left, walkableNormalY, hits, out var steppedTo))
                {
                    stepped = true;
                    position = steppedTo;
                    break;
                }

                // A wall, or a slope too steep to walk: slide along it without climbing.
                var wallNormal = normal with { Y = 0 };
                if (wallNormal.LengthSquared() < 1e-8f)
                {
                    break;
                }

                wallNormal = Vector3.Normalize(wallNormal);
                left -= Vector3.Dot(left, wallNormal) * wallNormal;
            }

            if (Vector3.Dot(left, move) <= 0)
            {
                break;
            }

            remaining = left;
        }

        return position;
    }

    private static bool Cast<TQueries>(in TQueries queries, in CapsuleMoveRequest request, Vector3 position, Vector3 direction, float distance,
        out RaycastHit hit)
        where TQueries : ICapsuleQueries =>
        queries.CapsuleCast(position + request.Point1Offset, position + request.Point2Offset, request.Radius, direction, distance, out hit);

    private static void Record(List<ControllerHit> hits, in RaycastHit hit, Vector3 direction, float length) =>
        hits.Add(new ControllerHit(hit.collider, hit.point, hit.normal, direction, length));
}
