using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>
/// The kinematic capsule's move, as a pure function of the request and the world's answers to
/// casts: intent in, effective movement out.
/// </summary>
/// <remarks>
/// A capsule that starts inside solids is first pushed out, to the skin width; one that is only
/// closer than the skin is left alone, so a move never goes further than asked. Then a move runs in
/// three passes. Up: the rising part of the displacement, stopped by a ceiling. Sideways: the
/// horizontal part, swept and slid along what it meets for a few iterations; walkable slopes (within
/// the slope limit) are climbed along their plane at undiminished horizontal speed, anything steeper
/// and every edge of an obstacle is a wall (slid along horizontally), and a low obstacle is first
/// tried as a step: one whose top is at most the step offset above the ground the capsule stands on
/// (up, across by no more than the rest of the move, down onto walkable ground). Down: the falling
/// part, stopped by whatever it meets, so the capsule rests even on edges and steep slopes (pushing
/// off those is the caller's business). Every stop keeps the skin width, measured along the surface
/// normal, between the capsule and the surface; a capsule settling nearer than that to the ground
/// rises back to it.
/// </remarks>
internal static partial class CapsuleMoveSolver
{
    private const int SlideIterations = 4;

    /// <summary>The most hits one move records: the rise, each slide iteration, a step's landing, the fall.</summary>
    public const int MostHitsPerMove = 1 + SlideIterations + 1 + 1;
    private const float MinimumMove = 1e-5f;
    private const int DepenetrationPasses = 2;

    /// <summary>Nearer than this (metres) counts as touching, and is pushed out like an overlap.</summary>
    private const float ContactMargin = 0.005f;

    /// <summary>Shallowest approach (cosine between move and surface normal) the skin is measured for.</summary>
    private const float MinimumApproach = 0.2f;

    public static CapsuleMoveResult Solve<TQueries>(in TQueries queries, in CapsuleMoveRequest request, List<ControllerHit> hits)
        where TQueries : ICapsuleQueries
    {
        var walkableNormalY = MathF.Cos(request.SlopeLimitDegrees * (MathF.PI / 180f));
        var position = request.Position;
        var flags = CollisionFlags.None;
        var displacement = request.Displacement;

        // Placed or carried into a solid, or touching one: get out first, to the skin width, so the
        // sweeps below start clear of every surface, where they are reliable (a sweep that starts in
        // contact does not see the surface it touches, and would pass through it). A capsule that is
        // merely closer than the skin to something is left where it is: pushing it would add travel
        // nobody asked for.
        for (var pass = 0; pass < DepenetrationPasses; pass++)
        {
            var push = queries.Depenetration(position + request.Point1Offset, position + request.Point2Offset, request.Radius + ContactMargin);
            var depth = push.Length();
            if (depth < MinimumMove)
            {
                break;
            }

            position += push * ((depth - ContactMargin + request.SkinWidth) / depth);
        }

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
        if (!TryContact(queries, request, position, direction, length, out var hit, out var travel))
        {
            return position + (direction * length);
        }

        Record(hits, hit, direction, length);
        flags |= amount > 0 ? CollisionFlags.Above : hit.normal.Y > 0 ? CollisionFlags.Below : CollisionFlags.Sides;
        position += direction * travel;
        return amount < 0 && travel <= 0 ? RiseToSkin(queries, request, position, hit) : position;
    }

    /// <summary>
    /// Settling on ground nearer than the skin width (a step's edge lets the rounded bottom sink
    /// below the top it then walks onto) lifts the capsule back to the skin, by at most one skin
    /// width a move and never into a ceiling.
    /// </summary>
    private static Vector3 RiseToSkin<TQueries>(in TQueries queries, in CapsuleMoveRequest request, Vector3 position, in RaycastHit ground)
        where TQueries : ICapsuleQueries
    {
        var rise = MathF.Min((request.SkinWidth / MathF.Max(ground.normal.Y, MinimumApproach)) - ground.Distance, request.SkinWidth);
        if (rise < MinimumMove)
        {
            return position;
        }

        if (Cast(queries, request, position, Vector3.UnitY, rise + request.SkinWidth, out var ceiling))
        {
            rise = MathF.Min(rise, MathF.Max(ceiling.Distance - request.SkinWidth, 0));
        }

        return position + (Vector3.UnitY * rise);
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
            if (!TryContact(queries, request, position, direction, length, out var hit, out var travel))
            {
                position += remaining;
                break;
            }

            Record(hits, hit, direction, length);
            position += direction * travel;
            var left = direction * (length - travel);
            var normal = hit.normal;

            if (normal.Y >= walkableNormalY && IsOnWalkableSurface(queries, hit, walkableNormalY))
            {
                // Walkable slope: go up (or down) its plane keeping the horizontal progress, so a
                // ramp does not slow the walk down.
                flags |= CollisionFlags.Below;
                var level = left with { Y = 0 };
                left = level + (Vector3.UnitY * (-Vector3.Dot(level, normal) / normal.Y));
            }
            else
            {
                flags |= CollisionFlags.Sides;
                if (!stepped && TryStepUp(queries, request, position, left, hit, walkableNormalY, hits, out var steppedTo))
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

    /// <summary>
    /// Sweeps <paramref name="length"/> along <paramref name="direction"/> and says whether the move
    /// comes within the skin width of a surface; <paramref name="travel"/> is then how far it may go.
    /// The sweep looks further than the move, since a glancing approach must stop further back.
    /// </summary>
    private static bool TryContact<TQueries>(in TQueries queries, in CapsuleMoveRequest request, Vector3 position, Vector3 direction,
        float length, out RaycastHit hit, out float travel)
        where TQueries : ICapsuleQueries
    {
        travel = length;
        if (!Cast(queries, request, position, direction, length + (request.SkinWidth / MinimumApproach), out hit))
        {
            return false;
        }

        travel = StopDistance(hit, direction, request.SkinWidth);
        return travel < length;
    }

    /// <summary>How far to travel towards a hit so that the skin width is left between the capsule
    /// and the surface, measured along the surface normal (a glancing approach stops further back).</summary>
    private static float StopDistance(in RaycastHit hit, Vector3 direction, float skinWidth)
    {
        var approach = MathF.Max(-Vector3.Dot(direction, hit.normal), MinimumApproach);
        return MathF.Max(hit.Distance - (skinWidth / approach), 0);
    }

    private static bool Cast<TQueries>(in TQueries queries, in CapsuleMoveRequest request, Vector3 position, Vector3 direction, float distance,
        out RaycastHit hit)
        where TQueries : ICapsuleQueries =>
        queries.CapsuleCast(position + request.Point1Offset, position + request.Point2Offset, request.Radius, direction, distance, out hit);

    private static void Record(List<ControllerHit> hits, in RaycastHit hit, Vector3 direction, float length) =>
        hits.Add(new ControllerHit(hit.Collider, hit.point, hit.normal, direction, length));
}
