using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Material = Skyrise.Engine.Rendering.Material;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The scene's static geometry, merged once when the scene is first drawn: renderers marked
/// static are grouped by material (every plain opaque material in one group, its colour baked into
/// the vertices), by whether they cast shadows and by a coarse grid cell, each group is combined
/// into one mesh (split where the 16-bit index limit demands) and uploaded. Each batch keeps its world bounds,
/// so the view and the far clip plane cull whole cells. Level boxes are baked on the way
/// (<see cref="BoxSurfaceBaker"/>): the light in their corners, the distances to their faces'
/// edges, and a shade of their own each where their material varies from block to block.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Side of the grid cells that bound a batch, in metres: large enough for few draw
    /// calls, small enough that culling still skips what is behind the camera.</summary>
    public const float CellSizeMetres = 48f;

    /// <summary>The material of batches whose colours are in their vertices.</summary>
    private static readonly Material BakedColours = new(ColorRgba.White, "baked colours");

    private readonly List<Batch> _batches = [];
    private readonly HashSet<MeshRenderer> _batched = [];
    private readonly List<Bounds> _surfaces = [];

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>World bounds of every batched renderer, for the landing marker's ground search.</summary>
    public IReadOnlyList<Bounds> Surfaces => _surfaces;

    public int DrawnLastFrame { get; set; }

    public bool Contains(MeshRenderer renderer) => _batched.Contains(renderer);

    public static StaticBatches Build(Scene scene)
    {
        var batches = new StaticBatches();
        var renderers = new List<MeshRenderer>();
        scene.FindComponents(renderers);
        var pieces = new List<Piece>();
        var boxes = new List<LevelBox>();
        foreach (var renderer in renderers)
        {
            if (!renderer.IsStatic || !renderer.IsActiveAndEnabled || renderer.Material is not { } material
                || renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
            {
                continue;
            }

            var matrix = renderer.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(matrix);
            var box = MeshShapes.IsBox(mesh) ? boxes.Count : -1;
            if (box >= 0)
            {
                boxes.Add(LevelBox.Placed(mesh.Bounds, matrix));
            }

            pieces.Add(new Piece(mesh, matrix, material, renderer.CastShadows, bounds, box));
            batches._batched.Add(renderer);
            batches._surfaces.Add(bounds);
        }

        var grid = new OccluderGrid(boxes);
        var baked = new BakedSurface[boxes.Count];
        Parallel.For(0, boxes.Count, i => baked[i] = BoxSurfaceBaker.Bake(grid, i));

        var groups = new Dictionary<(Material Material, bool CastsShadow, int X, int Y, int Z), List<Piece>>();
        foreach (var piece in pieces)
        {
            var cell = piece.WorldBounds.Center / CellSizeMetres;
            var key = (IsPlainOpaque(piece.Material) ? BakedColours : piece.Material, piece.CastsShadow && piece.Material.Color.A == byte.MaxValue,
                (int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Y), (int)MathF.Floor(cell.Z));
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
            }

            list.Add(piece);
        }

        var buffer = new SurfaceBuffer();
        foreach (var ((material, castsShadow, _, _, _), list) in groups)
        {
            batches.Upload(material, castsShadow, list, baked, buffer);
        }

        return batches;
    }

    // Plain opaque surfaces differ only in colour, which the vertices can carry: one batch then
    // holds every such surface of a cell, in the order they were made.
    private static bool IsPlainOpaque(Material material) =>
        material.Color.A == byte.MaxValue && material.Glow <= 0f && (material.Pattern == MaterialPattern.Plain || material.PatternSizeMetres <= 0f);

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            Raylib_cs.Raylib.UnloadMesh(batch.Mesh);
            Raylib_cs.Raylib.UnloadMesh(batch.Plain);
        }

        _batches.Clear();
    }

    private void Upload(Material material, bool castsShadow, List<Piece> pieces, BakedSurface[] baked, SurfaceBuffer buffer)
    {
        var name = $"{material.Name} batch";
        buffer.Clear();
        var bounds = Bounds.Empty;
        var first = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var surface = piece.Box >= 0 ? baked[piece.Box] : null;
            var vertices = surface?.Positions.Length ?? piece.Mesh.Vertices.Length;
            if (vertices > GpuMesh.MaxVertices)
            {
                throw new ArgumentException($"Static mesh '{piece.Mesh.Name}' has more than {GpuMesh.MaxVertices} vertices; split it into smaller meshes.");
            }

            if (buffer.VertexCount + vertices > GpuMesh.MaxVertices)
            {
                Flush(material, castsShadow, buffer, bounds, name, pieces, first, i);
                bounds = Bounds.Empty;
                first = i;
            }

            var color = ShadeOf(piece);
            if (surface is not null)
            {
                buffer.Add(surface, color);
            }
            else
            {
                buffer.Add(Mesh.Combine([new MeshPart(piece.Mesh, piece.Matrix, color)]));
            }

            bounds = bounds.Encapsulate(piece.WorldBounds);
        }

        Flush(material, castsShadow, buffer, bounds, name, pieces, first, pieces.Count);
    }

    /// <summary>Uploads what <paramref name="buffer"/> holds as one batch of pieces
    /// [<paramref name="first"/>, <paramref name="end"/>), and beside it the pieces' plain meshes in
    /// their shades: what the shadow maps draw (the sun needs no cells of baked light) and what the
    /// low graphics quality draws, the level's own boxes at a third of the vertices.</summary>
    private void Flush(Material material, bool castsShadow, SurfaceBuffer buffer, Bounds bounds, string name, List<Piece> pieces, int first, int end)
    {
        if (buffer.VertexCount == 0)
        {
            return;
        }

        var baked = GpuMesh.Upload(buffer, name);
        var parts = new List<MeshPart>(end - first);
        for (var i = first; i < end; i++)
        {
            parts.Add(new MeshPart(pieces[i].Mesh, pieces[i].Matrix, ShadeOf(pieces[i])));
        }

        _batches.Add(new Batch(baked, GpuMesh.Upload(Mesh.Combine(parts, $"{name} plain")), material, bounds, castsShadow));
        buffer.Clear();
    }

    /// <summary>The colour a piece's vertices carry: its material's, when the batch bakes colours
    /// in, times the block's own shade.</summary>
    private static ColorRgba ShadeOf(in Piece piece)
    {
        var color = IsPlainOpaque(piece.Material) ? piece.Material.Color : ColorRgba.White;
        var variation = piece.Material.ColorVariation;
        if (variation <= 0f)
        {
            return color;
        }

        // A hash of where the block stands, so every run shades each block alike.
        var at = piece.WorldBounds.Center * 100f;
        var hash = unchecked(((uint)(int)MathF.Round(at.X) * 73856093u) ^ ((uint)(int)MathF.Round(at.Y) * 19349663u) ^ ((uint)(int)MathF.Round(at.Z) * 83492791u));
        hash ^= hash >> 13;
        hash *= 0x5bd1e995u;
        hash ^= hash >> 15;
        var lightness = 1f + (variation * (((hash & 0xFFFF) / 65535f * 2f) - 1f));
        // A little warmer or cooler as well as lighter or darker.
        var warmth = variation * 0.4f * ((((hash >> 16) & 0xFFFF) / 65535f * 2f) - 1f);
        return ColorRgba.FromFloats(color.R / 255f * lightness * (1f + warmth), color.G / 255f * lightness, color.B / 255f * lightness * (1f - warmth));
    }

    /// <summary>A static renderer waiting to be batched; <paramref name="Box"/> is its index among
    /// the level boxes, or −1 when its mesh is not a box.</summary>
    private readonly record struct Piece(Mesh Mesh, Matrix4x4 Matrix, Material Material, bool CastsShadow, Bounds WorldBounds, int Box);

    /// <summary>One uploaded mesh in world coordinates (mirrored into view space) with its world bounds.</summary>
    /// <param name="Mesh">The surfaces with the light in their corners baked in, cut where it changes.</param>
    /// <param name="Plain">The same surfaces as their own meshes: for the shadow maps and the low quality.</param>
    /// <param name="CastsShadow">Drawn into the sun's shadow map (opaque surfaces that block the sun).</param>
    internal readonly record struct Batch(Raylib_cs.Mesh Mesh, Raylib_cs.Mesh Plain, Material Material, Bounds WorldBounds, bool CastsShadow);
}
