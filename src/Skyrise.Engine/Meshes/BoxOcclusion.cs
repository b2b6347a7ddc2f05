using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skyrise.Engine.Meshes;

/// <summary>
/// How much of the sky a box hides from a point on a surface: the box's solid angle seen from the
/// point, each direction weighted by its cosine to the surface's normal, as a share of the whole
/// half sky above the surface (0 hides nothing, 1 all of it; a wall of endless size standing on
/// the surface at the point hides 0.5). Only the part of the box above the surface counts, so a
/// box the surface lies on, or one beside it in the same plane, hides nothing.
/// </summary>
/// <remarks>
/// Worked out exactly rather than by casting rays: a box seen from outside shows at most three
/// faces, and the cosine-weighted solid angle of a flat polygon is a sum over its edges (each
/// edge's angle at the point times the normal's share along the edge's plane). The box is first
/// cut to the surface's side of its plane, exactly when the surface lies along one of the box's
/// axes (level geometry almost always does), else along the box axis nearest the normal.
/// </remarks>
public static class BoxOcclusion
{
    /// <summary>A point this close to a box's side counts as touching it, metres.</summary>
    private const float TouchMetres = 1e-3f;

    /// <param name="point">A point on the surface, world space.</param>
    /// <param name="normal">The surface's unit normal there, world space.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hidden(Vector3 point, Vector3 normal, in LevelBox box)
    {
        var p = box.ToLocalPoint(point);
        var n = box.ToLocalDirection(normal);
        var min = -box.HalfExtents;
        var max = box.HalfExtents;
        if (IsInside(p, min, max))
        {
            return 1f;
        }

        if (!CutToSkySide(p, n, ref min, ref max))
        {
            return 0f;
        }

        MoveOutside(ref p, min, max);

        var hidden = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var at = p[axis] < min[axis] ? min[axis] : p[axis] > max[axis] ? max[axis] : float.NaN;
            if (!float.IsNaN(at))
            {
                hidden += FaceShare(p, n, axis, at, min, max);
            }
        }

        return Math.Clamp(hidden, 0f, 1f);
    }

    /// <summary>Cuts [<paramref name="min"/>, <paramref name="max"/>] to the side of the surface's
    /// plane that the normal points into.</summary>
    /// <returns>false when nothing of the box is left there.</returns>
    private static bool CutToSkySide(Vector3 p, Vector3 n, ref Vector3 min, ref Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var middle = Vector3.Dot(n, centre - p);
        var spread = Vector3.Dot(Vector3.Abs(n), half);
        if (middle + spread <= TouchMetres * 0.1f)
        {
            return false;
        }

        if (middle - spread >= 0f)
        {
            return true;
        }

        var axis = DominantAxis(n);
        if (n[axis] > 0f)
        {
            min[axis] = MathF.Max(min[axis], p[axis]);
        }
        else
        {
            max[axis] = MathF.Min(max[axis], p[axis]);
        }

        return max[axis] - min[axis] > TouchMetres * 0.1f;
    }

    /// <summary>Whether the point lies deeper inside the box than a touch.</summary>
    private static bool IsInside(Vector3 p, Vector3 min, Vector3 max)
    {
        var depth = Vector3.Min(p - min, max - p);
        return depth.X > TouchMetres && depth.Y > TouchMetres && depth.Z > TouchMetres;
    }

    /// <summary>A point touching the (cut) box, on a side or within <see cref="TouchMetres"/> of
    /// one, is moved just outside through the nearest side, so that the box then fills the half of
    /// the view beyond that side, as it does for a point a hair's breadth away.</summary>
    private static void MoveOutside(ref Vector3 p, Vector3 min, Vector3 max)
    {
        var fromMin = p - min;
        var toMax = max - p;
        if (Math.Min(fromMin.X, toMax.X) < -TouchMetres || Math.Min(fromMin.Y, toMax.Y) < -TouchMetres || Math.Min(fromMin.Z, toMax.Z) < -TouchMetres)
        {
            return;
        }

        var nearest = -1;
        var depth = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var axisDepth = MathF.Min(fromMin[axis], toMax[axis]);
            if (axisDepth < depth)
            {
                (nearest, depth) = (axis, axisDepth);
            }
        }

        p[nearest] = fromMin[nearest] < toMax[nearest] ? min[nearest] - (2f * TouchMetres) : max[nearest] + (2f * TouchMetres);
    }

    /// <summary>The cosine-weighted share of the half sky taken by the box's side at
    /// <paramref name="at"/> across <paramref name="axis"/>, seen from <paramref name="p"/>.</summary>
    private static float FaceShare(Vector3 p, Vector3 n, int axis, float at, Vector3 min, Vector3 max)
    {
        var (j, k) = ((axis + 1) % 3, (axis + 2) % 3);
        var a = Corner(axis, at, j, min[j], k, min[k]) - p;
        var b = Corner(axis, at, j, max[j], k, min[k]) - p;
        var c = Corner(axis, at, j, max[j], k, max[k]) - p;
        var d = Corner(axis, at, j, min[j], k, max[k]) - p;
        (a, b, c, d) = (Vector3.Normalize(a), Vector3.Normalize(b), Vector3.Normalize(c), Vector3.Normalize(d));
        var sum = Edge(a, b, n) + Edge(b, c, n) + Edge(c, d, n) + Edge(d, a, n);
        return MathF.Abs(sum) / (2f * MathF.PI);
    }

    private static Vector3 Corner(int axis, float at, int j, float atJ, int k, float atK)
    {
        var corner = Vector3.Zero;
        corner[axis] = at;
        corner[j] = atJ;
        corner[k] = atK;
        return corner;
    }

    /// <summary>One edge's part of a polygon's cosine-weighted solid angle: its angle seen from the
    /// point times the normal's share along the plane through the point and the edge.</summary>
    private static float Edge(Vector3 from, Vector3 to, Vector3 n)
    {
        var cross = Vector3.Cross(from, to);
        var length = cross.Length();
        return length < 1e-9f ? 0f : MathF.Atan2(length, Vector3.Dot(from, to)) * Vector3.Dot(n, cross) / length;
    }

    private static int DominantAxis(Vector3 v)
    {
        var a = Vector3.Abs(v);
        return a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
    }
}
