using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>Stepping onto low obstacles.</summary>
internal static partial class CapsuleMoveSolver
{
    /// <summary>How far the ground under the capsule is looked for below its bottom, metres: the
    /// furthest a resting capsule hovers over a glancing contact (see <see cref="StopDistance"/>).</summary>
    private static float GroundProbe(in CapsuleMoveRequest request) => (request.SkinWidth / MinimumApproach) + GroundProbeMargin;

    private const float GroundProbeMargin = 0.02f;

    /// <summary>Rounding allowed on the step-height rule, metres.</summary>
    private const float StepTolerance = 1e-4f;

    /// <summary>Reach of the probe for the face under a landing contact: it starts
    /// <see cref="SurfaceProbeLift"/> above the contact and ends as far below it.</summary>
    private const float LandingFaceProbeLength = 2 * SurfaceProbeLift;

    /// <summary>
    /// Tries to carry the rest of a blocked sideways move over a low obstacle: a step whose top, where
    /// the capsule met it, is walkable and at most the step offset above the ground the capsule stands
    /// on. Lift by up to the step offset, move across by no more than the rest of the move, settle
    /// down onto walkable ground (judged by the face under the landing contact, so the edge of a step
    /// counts as the step's top). Settling back on the ground it started from also counts: a slow
    /// capsule kept a skin width from a step's edge needs a few such moves before its rounded bottom
    /// is over the edge, and none of them may go further than it was asked to.
    /// </summary>
    private static bool TryStepUp<TQueries>(in TQueries queries, in CapsuleMoveRequest request, Vector3 position, Vector3 left,
        in RaycastHit blocking, float walkableNormalY, List<ControllerHit> hits, out Vector3 steppedTo)
        where TQueries : ICapsuleQueries
    {
        steppedTo = position;
        var across = left with { Y = 0 };
        var acrossLength = across.Length();
        if (request.StepOffset <= 0 || acrossLength < MinimumMove)
        {
            return false;
        }

        var direction = across / acrossLength;
        var ground = GroundHeight(queries, request, position);
        if (!IsStep(queries, request, blocking.Collider, blocking.point + (direction * SurfaceProbeInset), ground, walkableNormalY))
        {
            return false;
        }

        var lift = request.StepOffset;
        if (Cast(queries, request, position, Vector3.UnitY, lift + request.SkinWidth, out var ceiling))
        {
            lift = MathF.Max(ceiling.Distance - request.SkinWidth, 0);
        }

        if (lift < MinimumMove)
        {
            return false;
        }

        var raised = position + (Vector3.UnitY * lift);
        var forward = TryContact(queries, request, raised, direction, acrossLength, out _, out var free) ? free : acrossLength;
        if (forward < MinimumMove)
        {
            return false;
        }

        var advanced = raised + (direction * forward);
        var drop = lift + GroundProbe(request);
        if (!Cast(queries, request, advanced, -Vector3.UnitY, drop, out var landing))
        {
            return false;
        }

        if (landing.point.Y - ground > request.StepOffset + StepTolerance || !IsWalkable(queries, landing, direction, walkableNormalY))
        {
            return false;
        }

        hits.Add(new ControllerHit(landing.Collider, landing.point, landing.normal, -Vector3.UnitY, drop));
        steppedTo = advanced - (Vector3.UnitY * StopDistance(landing, -Vector3.UnitY, request.SkinWidth));
        return true;
    }

    /// <summary>
    /// The height of the ground the capsule stands on: where its bottom would touch, just below it.
    /// In the air there is none, and the feet count as resting a skin width above it.
    /// </summary>
    private static float GroundHeight<TQueries>(in TQueries queries, in CapsuleMoveRequest request, Vector3 position)
        where TQueries : ICapsuleQueries =>
        Cast(queries, request, position, -Vector3.UnitY, GroundProbe(request), out var ground)
            ? ground.point.Y
            : position.Y - request.SkinWidth;

    /// <summary>Whether <paramref name="obstacle"/> has a walkable top at <paramref name="at"/> no higher
    /// than the step offset above <paramref name="ground"/>. The probe starts just above the highest
    /// top allowed; inside a taller obstacle it looks past that obstacle and finds something else.</summary>
    private static bool IsStep<TQueries>(in TQueries queries, in CapsuleMoveRequest request, Collider obstacle, Vector3 at, float ground,
        float walkableNormalY)
        where TQueries : ICapsuleQueries
    {
        var from = ground + request.StepOffset + SurfaceProbeLift;
        return queries.Raycast(at with { Y = from }, -Vector3.UnitY, request.StepOffset + SurfaceProbeLift, out var top) &&
            top.Collider == obstacle && top.normal.Y >= walkableNormalY && top.point.Y - ground <= request.StepOffset + StepTolerance;
    }

    private static bool IsWalkable<TQueries>(in TQueries queries, in RaycastHit landing, Vector3 direction, float walkableNormalY)
        where TQueries : ICapsuleQueries
    {
        if (landing.normal.Y >= walkableNormalY)
        {
            return true;
        }

        var probeFrom = landing.point + (direction * SurfaceProbeInset) + (Vector3.UnitY * SurfaceProbeLift);
        return queries.Raycast(probeFrom, -Vector3.UnitY, LandingFaceProbeLength, out var face) && face.normal.Y >= walkableNormalY;
    }
}
