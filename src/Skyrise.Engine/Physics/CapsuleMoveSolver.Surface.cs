using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>Telling a walkable face from the edge of an obstacle.</summary>
internal static partial class CapsuleMoveSolver
{
    /// <summary>How far to either side of a contact the surface is probed, metres.</summary>
    private const float SurfaceProbeInset = 0.02f;

    /// <summary>How far above the surface a probe ray starts, metres.</summary>
    private const float SurfaceProbeLift = 0.05f;

    /// <summary>Height differences this small (metres) are bumps in one surface, not an edge.</summary>
    private const float SurfaceProbeTolerance = 0.005f;

    /// <summary>
    /// Whether a contact whose normal is walkable lies on a walkable surface rather than on the edge
    /// of an obstacle. The rounded capsule touches an edge with a normal that leans as much as it
    /// likes; climbing along that normal would carry it up anything it brushes. So the ground is
    /// probed just downhill of the contact, towards the capsule: a slope continues there at most its
    /// own gradient lower, while an obstacle's edge drops away to the ground below it. (Uphill the
    /// surface may end, as a ramp does at its top; going up its plane only reaches that ridge.)
    /// </summary>
    private static bool IsOnWalkableSurface<TQueries>(in TQueries queries, in RaycastHit hit, float walkableNormalY)
        where TQueries : ICapsuleQueries
    {
        var downhill = hit.normal with { Y = 0 };
        var lean = downhill.Length();
        if (lean < 1e-4f)
        {
            return true;
        }

        downhill /= lean;
        var gradient = MathF.Sqrt(MathF.Max(1 - (walkableNormalY * walkableNormalY), 0)) / MathF.Max(walkableNormalY, 0.1f);
        var tolerance = (SurfaceProbeInset * gradient) + SurfaceProbeTolerance;
        var probe = (hit.point + (downhill * SurfaceProbeInset)) with { Y = hit.point.Y + SurfaceProbeLift };
        return queries.Raycast(probe, -Vector3.UnitY, SurfaceProbeLift + tolerance, out var face) &&
            face.normal.Y >= walkableNormalY && hit.point.Y - face.point.Y <= tolerance;
    }
}
