using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Meshes;

/// <summary>
/// Bakes the soft darkening of corners into a level box's faces: where a floor meets a wall, under
/// a ledge, between two blocks. A face is cut into a grid whose lines follow the outlines of the
/// boxes standing near it (their edges, and steps away from them that widen with distance), and
/// each grid vertex gets the sky light those boxes leave it (<see cref="BoxOcclusion"/>, fading
/// out over <see cref="ReachMetres"/>). A face with nothing near keeps its four corners, so open
/// surfaces cost no more than before; cells buried inside a neighbouring box are left out.
/// </summary>
public static class BoxSurfaceBaker
{
    /// <summary>How far a box darkens the faces round it, metres.</summary>
    public const float ReachMetres = 2f;

    /// <summary>Most grid lines along one side of a face: a large floor with much standing on it is
    /// cut more coarsely rather than into many thousand cells.</summary>
    public const int MostLinesPerSide = 40;

    /// <summary>A grid line is left out where the light along it differs by less than this from
    /// the light drawn across it from the lines either side (about 6 steps of 255).</summary>
    public const float LightTolerance = 0.04f;

    /// <summary>Along what stands on a face, grid lines at least this often, metres.</summary>
    private const float AlongWallStepMetres = 1.5f;

    /// <summary>Grid lines nearer together than this merge, metres.</summary>
    private const float ClosestLinesMetres = 0.06f;

    /// <summary>Where lines fall on either side of a neighbour's outline, metres: close together near
    /// the outline, where the darkening changes fastest.</summary>
    private static readonly float[] StepsFromOutline = [0.12f, 0.4f, 1.1f];

    /// <summary>A box standing at least this far off the face (a ledge above a floor) darkens it
    /// over about that distance: its lines step no closer than that, and fall inside its outline too.</summary>
    private const float HoveringMetres = 0.02f;

    /// <summary>Only boxes this close to the face, off it or beside it, cut it into a grid; those
    /// farther off darken it so evenly that its corners carry it.</summary>
    private const float CloseMetres = 0.5f;

    /// <summary>A neighbour that can hide less than this share of the sky from a point is left out there.</summary>
    private const float NegligibleShare = 0.004f;

    /// <summary>Neighbours that can take less than this share of their darkening to the face are left out.</summary>
    private const float FaintestFade = 0.1f;

    public static BakedSurface Bake(OccluderGrid grid, int boxIndex)
    {
        var work = new Work();
        var box = grid.Boxes[boxIndex];
        var rotation = Matrix4x4.CreateFromQuaternion(box.Rotation);
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // Two axes along the face, ordered so that first × second points out of it.
                var (j, k) = side > 0f ? ((axis + 1) % 3, (axis + 2) % 3) : ((axis + 2) % 3, (axis + 1) % 3);
                var corner = (Axis(axis) * (side * box.HalfExtents[axis])) - (Axis(j) * box.HalfExtents[j]) - (Axis(k) * box.HalfExtents[k]);
                var face = new Face(
                    box.Center + Vector3.TransformNormal(corner, rotation),
                    Vector3.TransformNormal(Axis(j), rotation),
                    2f * box.HalfExtents[j],
                    Vector3.TransformNormal(Axis(k), rotation),
                    2f * box.HalfExtents[k],
                    Vector3.TransformNormal(Axis(axis) * side, rotation));
                BakeFace(grid, boxIndex, face, work);
            }
        }

        return new BakedSurface([.. work.Positions], [.. work.Normals], [.. work.SkyLight], [.. work.EdgeDistances], [.. work.Indices]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BakeFace(OccluderGrid grid, int boxIndex, in Face face, Work work)
    {
        var near = FindNeighbours(grid, boxIndex, face, work);
        GridLines(work.UNeighbours, near, face.Width, work.ULines, work.Kept, work.UPins);
        GridLines(work.VNeighbours, near, face.Height, work.VLines, work.Kept, work.VPins);
        var (us, vs) = (work.ULines, work.VLines);
        work.Light.Clear();
        work.Cover.Clear();
        foreach (var u in us)
        {
            foreach (var v in vs)
            {
                var point = face.Origin + (face.U * u) + (face.V * v);
                var (cover, buried) = CoveringBox(grid, work.Neighbours, point, face.Normal);
                work.Cover.Add(cover);
                // A point buried in a neighbour is never seen: its light does not matter.
                work.Light.Add(buried ? float.NaN : SkyLightAt(grid, work.Neighbours, point, face.Normal));
            }
        }

        work.AllV.Clear();
        work.AllV.AddRange(Enumerable.Range(0, vs.Count));
        KeepLines(work, us, work.UPins, work.AllV, acrossU: true, work.KeptU);
        KeepLines(work, vs, work.VPins, work.KeptU, acrossU: false, work.KeptV);

        var first = work.Positions.Count;
        foreach (var i in work.KeptU)
        {
            foreach (var j in work.KeptV)
            {
                var (u, v) = (us[i], vs[j]);
                work.Positions.Add(face.Origin + (face.U * u) + (face.V * v));
                work.Normals.Add(face.Normal);
                work.EdgeDistances.Add(new Vector4(u, face.Width - u, v, face.Height - v));
                var light = work.Light[(i * vs.Count) + j];
                work.SkyLight.Add(float.IsNaN(light) ? 0f : light);
            }
        }

        var columns = work.KeptV.Count;
        for (var i = 0; i + 1 < work.KeptU.Count; i++)
        {
            for (var j = 0; j + 1 < columns; j++)
            {
                var covering = CoverAt(work, vs.Count, work.KeptU[i], work.KeptV[j]);
                if (covering >= 0 && CoverAt(work, vs.Count, work.KeptU[i + 1], work.KeptV[j]) == covering
                    && CoverAt(work, vs.Count, work.KeptU[i + 1], work.KeptV[j + 1]) == covering && CoverAt(work, vs.Count, work.KeptU[i], work.KeptV[j + 1]) == covering)
                {
                    // The cell lies inside or against one box (convex, so all of it does): hidden.
                    continue;
                }

                var a = first + (i * columns) + j;
                var (b, c, d) = (a + columns, a + columns + 1, a + 1);
                work.Indices.AddRange([a, b, c, a, c, d]);
            }
        }
    }

    private static int CoverAt(Work work, int columns, int i, int j) => work.Cover[(i * columns) + j];

    /// <summary>
    /// Picks the lines of one direction that are needed: a line goes when the light along it is,
    /// within <see cref="LightTolerance"/>, what the kept lines either side give it drawn between
    /// them, so open stretches of a face end up with few cells and the corners keep many.
    /// </summary>
    /// <param name="positions">Where the lines of this direction lie along the face.</param>
    /// <param name="pins">Positions whose lines are always kept.</param>
    /// <param name="others">The lines of the other direction to check along.</param>
    /// <param name="acrossU">Whether these are the lines at fixed u (else at fixed v).</param>
    private static void KeepLines(Work work, List<float> positions, List<float> pins, List<int> others, bool acrossU, List<int> kept)
    {
        kept.Clear();
        kept.Add(0);
        for (var line = 1; line + 1 < positions.Count; line++)
        {
            if (pins.Exists(pin => MathF.Abs(pin - positions[line]) < 1e-4f))
            {
                kept.Add(line);
                continue;
            }

            var (left, right) = (kept[^1], line + 1);
            var follows = true;
            for (var between = left + 1; between <= line && follows; between++)
            {
                var t = (positions[between] - positions[left]) / (positions[right] - positions[left]);
                foreach (var other in others)
                {
                    if (!Follows(work, positions.Count, acrossU, between, left, right, other, t))
                    {
                        follows = false;
                        break;
                    }
                }
            }

            if (!follows)
            {
                kept.Add(line);
            }
        }

        kept.Add(positions.Count - 1);
    }

    /// <summary>Whether the light on line <paramref name="between"/> at <paramref name="other"/> is
    /// what lines <paramref name="left"/> and <paramref name="right"/> give it.</summary>
    private static bool Follows(Work work, int lineCount, bool acrossU, int between, int left, int right, int other, float t)
    {
        float At(int line) => acrossU ? work.Light[(line * work.VLines.Count) + other] : work.Light[(other * lineCount) + line];
        var here = At(between);
        if (float.IsNaN(here))
        {
            return true;
        }

        var (from, to) = (At(left), At(right));
        return !float.IsNaN(from) && !float.IsNaN(to) && MathF.Abs(here - (from + ((to - from) * t))) <= LightTolerance;
    }

    /// <summary>The boxes in front of the face within reach, each with its outline on the face in
    /// face coordinates (in <paramref name="work"/>'s neighbour lists).</summary>
    /// <returns>How many there are.</returns>
    private static int FindNeighbours(OccluderGrid grid, int boxIndex, in Face face, Work work)
    {
        var corners = (Span<Vector3>)[face.Origin, face.Origin + (face.U * face.Width), face.Origin + (face.V * face.Height), face.Origin + (face.U * face.Width) + (face.V * face.Height)];
        var area = Bounds.Enclosing(corners);
        area = new Bounds(area.Min - new Vector3(ReachMetres), area.Max + new Vector3(ReachMetres));
        grid.Near(area, work.Candidates);
        work.Neighbours.Clear();
        work.UNeighbours.Clear();
        work.VNeighbours.Clear();
        Span<Vector3> boxCorners = stackalloc Vector3[8];
        foreach (var index in work.Candidates)
        {
            if (index == boxIndex)
            {
                continue;
            }

            var other = grid.Boxes[index];
            CornersOf(other, boxCorners);
            var (uLow, uHigh, vLow, vHigh, hLow, hHigh) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
            foreach (var point in boxCorners)
            {
                var offset = point - face.Origin;
                var (u, v, h) = (Vector3.Dot(offset, face.U), Vector3.Dot(offset, face.V), Vector3.Dot(offset, face.Normal));
                (uLow, uHigh) = (MathF.Min(uLow, u), MathF.Max(uHigh, u));
                (vLow, vHigh) = (MathF.Min(vLow, v), MathF.Max(vHigh, v));
                (hLow, hHigh) = (MathF.Min(hLow, h), MathF.Max(hHigh, h));
            }

            // How much a box this far off the face can darken it, at the most: a faint one is
            // left out, and the face is not cut for it.
            var fade = 1f - (MathF.Max(hLow, 0f) / ReachMetres);
            var inFront = hHigh > 1e-4f && fade * fade > FaintestFade;
            var overFace = uHigh > -ReachMetres && uLow < face.Width + ReachMetres && vHigh > -ReachMetres && vLow < face.Height + ReachMetres;
            if (inFront && overFace)
            {
                work.Neighbours.Add(index);
                // How far the neighbour keeps from the face: off it, or beside it in its plane.
                var apart = MathF.Max(MathF.Max(hLow, 0f), MathF.Max(MathF.Max(-uHigh, uLow - face.Width), MathF.Max(-vHigh, vLow - face.Height)));
                work.UNeighbours.Add((uLow, uHigh, MathF.Max(hLow, 0f), apart));
                work.VNeighbours.Add((vLow, vHigh, MathF.Max(hLow, 0f), apart));
            }
        }

        return work.Neighbours.Count;
    }

    /// <summary>The lines across one side of a face, from 0 to <paramref name="length"/>.</summary>
    /// <param name="pins">Receives the outlines of the boxes standing on the face: lines that stay
    /// whatever the light does across them, since a cell reaching under such a box would be drawn
    /// though hidden.</param>
    private static void GridLines(List<(float Low, float High, float OffFace, float Apart)> outlines, int count, float length, List<float> lines, List<float> kept, List<float> pins)
    {
        lines.Clear();
        pins.Clear();
        for (var i = 0; i < count; i++)
        {
            var (low, high, offFace, apart) = outlines[i];
            if (apart > CloseMetres)
            {
                // A box this far off darkens the face gently and evenly: its corners show it.
                continue;
            }

            if (offFace <= HoveringMetres)
            {
                pins.Add(low);
                pins.Add(high);
                // Cells of at most 1.5 m round what stands on the face, so the light changes
                // smoothly along a wall's foot as well as away from it.
                for (var along = AlongWallStepMetres * MathF.Max(1f, MathF.Ceiling((low - ReachMetres) / AlongWallStepMetres)); along < MathF.Min(length, high + ReachMetres); along += AlongWallStepMetres)
                {
                    lines.Add(along);
                }
            }

            lines.Add(low);
            lines.Add(high);
            foreach (var outlineStep in StepsFromOutline)
            {
                var step = MathF.Max(outlineStep, offFace);
                lines.Add(low - step);
                lines.Add(high + step);
                if (offFace > HoveringMetres && high - low > 2f * step)
                {
                    lines.Add(low + step);
                    lines.Add(high - step);
                }
            }
        }


        lines.RemoveAll(line => line < 0f || line > length);
        lines.Sort();
        for (var gap = ClosestLinesMetres; ; gap *= 1.5f)
        {
            kept.Clear();
            kept.Add(0f);
            foreach (var line in lines)
            {
                if (line - kept[^1] >= gap && length - line >= gap)
                {
                    kept.Add(line);
                }
            }

            kept.Add(length);
            if (kept.Count <= MostLinesPerSide)
            {
                lines.Clear();
                lines.AddRange(kept);
                return;
            }
        }
    }

    /// <summary>The share of the sky's light that reaches <paramref name="point"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float SkyLightAt(OccluderGrid grid, List<int> neighbours, Vector3 point, Vector3 normal)
    {
        var hidden = 0f;
        foreach (var index in neighbours)
        {
            // The world bounds first: most neighbours of a large face are far from any one point of it.
            var bounds = grid.WorldBounds[index];
            if (Vector3.DistanceSquared(point, Vector3.Clamp(point, bounds.Min, bounds.Max)) >= ReachMetres * ReachMetres)
            {
                continue;
            }

            var box = grid.Boxes[index];
            var local = Vector3.Abs(box.ToLocalPoint(point)) - box.HalfExtents;
            var distance = Vector3.Max(local, Vector3.Zero).Length();
            var fade = 1f - (distance / ReachMetres);
            // A box within a sphere of radius r, d from the point, hides at most (r / d)² of the
            // sky: a small one far off (a spike among many) is not worth working out.
            var centre = Vector3.DistanceSquared(point, box.Center);
            if (fade <= 0f || fade * fade * box.HalfExtents.LengthSquared() < NegligibleShare * centre)
            {
                continue;
            }

            hidden += fade * fade * BoxOcclusion.Hidden(point, normal, box);
        }

        return 1f - Math.Clamp(hidden, 0f, 1f);
    }

    /// <summary>The first neighbour that <paramref name="point"/> lies inside or on (−1 for none),
    /// and whether it is buried: more than a centimetre inside one, or on a side of one that faces it.</summary>
    private static (int Cover, bool Buried) CoveringBox(OccluderGrid grid, List<int> neighbours, Vector3 point, Vector3 normal)
    {
        var cover = -1;
        foreach (var index in neighbours)
        {
            var bounds = grid.WorldBounds[index];
            if (Vector3.DistanceSquared(point, Vector3.Clamp(point, bounds.Min, bounds.Max)) > 1e-6f)
            {
                continue;
            }

            var box = grid.Boxes[index];
            var inBox = box.ToLocalPoint(point);
            var local = Vector3.Abs(inBox) - box.HalfExtents;
            if (local.X > 1e-3f || local.Y > 1e-3f || local.Z > 1e-3f)
            {
                continue;
            }

            cover = cover < 0 ? index : cover;
            if (local.X < -0.01f && local.Y < -0.01f && local.Z < -0.01f)
            {
                return (index, true);
            }

            // On one of its sides away from the side's edges, where that side faces back at the
            // face (a block standing on it, a wall built flush against it): hidden. On an edge the
            // point is the outline, and on a side turned across the face it is the face's own foot.
            var side = local.X >= -0.01f ? 0 : local.Y >= -0.01f ? 1 : 2;
            var others = (local.X < -0.01f ? 1 : 0) + (local.Y < -0.01f ? 1 : 0) + (local.Z < -0.01f ? 1 : 0);
            var sideNormal = Vector3.Transform(Axis(side) * MathF.Sign(inBox[side]), box.Rotation);
            if (others == 2 && Vector3.Dot(sideNormal, normal) < -0.5f)
            {
                return (index, true);
            }
        }

        return (cover, false);
    }

    private static void CornersOf(in LevelBox box, Span<Vector3> corners)
    {
        var rotation = Matrix4x4.CreateFromQuaternion(box.Rotation);
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f) * box.HalfExtents;
            corners[i] = box.Center + Vector3.TransformNormal(local, rotation);
        }
    }

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>One side of a box: a corner, its two unit directions along the face with the
    /// face's length along each, and the outward normal.</summary>
    private readonly record struct Face(Vector3 Origin, Vector3 U, float Width, Vector3 V, float Height, Vector3 Normal);

    /// <summary>Lists reused from face to face of one box.</summary>
    private sealed class Work
    {
        public readonly List<Vector3> Positions = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<float> SkyLight = [];
        public readonly List<Vector4> EdgeDistances = [];
        public readonly List<int> Indices = [];
        public readonly List<int> Candidates = [];
        public readonly List<int> Neighbours = [];
        public readonly List<(float Low, float High, float OffFace, float Apart)> UNeighbours = [];
        public readonly List<(float Low, float High, float OffFace, float Apart)> VNeighbours = [];
        public readonly List<float> ULines = [];
        public readonly List<float> VLines = [];
        public readonly List<float> Kept = [];
        public readonly List<float> Light = [];
        public readonly List<int> Cover = [];
        public readonly List<int> AllV = [];
        public readonly List<int> KeptU = [];
        public readonly List<int> KeptV = [];
        public readonly List<float> UPins = [];
        public readonly List<float> VPins = [];
    }
}
