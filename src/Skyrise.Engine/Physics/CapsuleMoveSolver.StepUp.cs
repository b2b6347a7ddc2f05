using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>Stepping onto low obstacles.</summary>
internal static partial class CapsuleMoveSolver
{
    /// <summary>How far past the touched edge the walkability probe looks, metres.</summary>
    private const float EdgeProbeInset = 0.02f;

    /// <summary>A step must lift the capsule at least this much (metres); less is level ground.</summary>
    private const float MinimumRise = 1e-3f;

    /// <summary>
    /// Tries to carry the rest of a blocked sideways move over an obstacle: lift by up to the step
    /// offset, move across (at least until the capsule's axis is over the edge it met), settle down. Succeeds only when the capsule gets further, ends higher
    /// than it started but no higher than the step offset, and lands on walkable ground (judged by
    /// the face under the landing contact, not the rounded capsule's contact normal, so the edge of
    /// a step counts as the step's top).
    /// </summary>
    private static bool TryStepUp<TQueries>(in TQueries queries, in CapsuleMoveRequest request, Vector3 position, Vector3 left,
        Vector3 blockedAt, float walkableNormalY, List<ControllerHit> hits, out Vector3 steppedTo)
        where TQueries : ICapsuleQueries
    {
        steppedTo = position;
        var across = left with { Y = 0 };
        var acrossLength = across.Length();
        if (request.StepOffset <= 0 || acrossLength < MinimumMove)
        {
            return false;
        }

        var lift = request.StepOffset;
        if (Cast(queries, request, position, Vector3.UnitY, lift + request.SkinWidth, out var ceiling))
        {
            lift = MathF.Max(ceiling.distance - request.SkinWidth, 0);
        }

        if (lift < MinimumMove)
        {
            return false;
        }

        var raised = position + (Vector3.UnitY * lift);
        var direction = across / acrossLength;

        // Far enough to bring the capsule's axis over the edge it ran into, so it lands on the step's
        // top rather than sliding back down the edge.
        var toEdge = Vector3.Dot((blockedAt - position) with { Y = 0 }, direction) + EdgeProbeInset;
        var reach = MathF.Max(acrossLength, toEdge);
        var forward = TryContact(queries, request, raised, direction, reach, out _, out var free) ? free : reach;
        if (forward < MinimumMove)
        {
            return false;
        }

        var advanced = raised + (direction * forward);
        var drop = lift + request.SkinWidth;
        if (!Cast(queries, request, advanced, -Vector3.UnitY, drop + request.SkinWidth, out var landing))
        {
            return false;
        }

        var landed = advanced - (Vector3.UnitY * StopDistance(landing, -Vector3.UnitY, request.SkinWidth));
        var climbed = landed.Y - position.Y;
        if (climbed < MinimumRise || climbed > request.StepOffset + request.SkinWidth ||
            !IsWalkable(queries, landing, direction, walkableNormalY))
        {
            return false;
        }

        hits.Add(new ControllerHit(landing.collider, landing.point, landing.normal, -Vector3.UnitY, drop));
        steppedTo = landed;
        return true;
    }

    private static bool IsWalkable<TQueries>(in TQueries queries, in RaycastHit landing, Vector3 direction, float walkableNormalY)
        where TQueries : ICapsuleQueries
    {
        if (landing.normal.Y >= walkableNormalY)
        {
            return true;
        }

        var probeFrom = landing.point + (direction * EdgeProbeInset) + (Vector3.UnitY * 0.05f);
        return queries.Raycast(probeFrom, -Vector3.UnitY, 0.1f, out var face) && face.normal.Y >= walkableNormalY;
    }
}
