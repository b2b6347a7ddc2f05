using System.Diagnostics.CodeAnalysis;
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
/// edges, and a shade of their own each where their material varies from block to block. A course
/// restart builds the same level again: its batches are then kept (see <see cref="Build"/>), not
/// baked, merged and uploaded anew; when the restart kept the level's blocks themselves, these
/// batches stand for the very renderers they were made from.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Side of the grid cells that bound a batch, in metres: large enough for few draw
    /// calls, small enough that culling still skips what is behind the camera.</summary>
    public const float CellSizeMetres = 48f;

    /// <summary>The material of batches whose colours are in their vertices.</summary>
    private static readonly Material BakedColours = new(ColorRgba.White, "baked colours");

    private readonly List<Batch> _batches = [];
    // Each batched renderer with the material it had then.
    private Dictionary<MeshRenderer, Material> _batched = [];
    private List<Bounds> _surfaces = [];

    // What the batches were made from: every static renderer's mesh, place and look, hashed.
    private (int Renderers, int Vertices, int Hash) _source;

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>World bounds of every batched renderer, for the landing marker's ground search.</summary>
    public IReadOnlyList<Bounds> Surfaces => _surfaces;

    public int DrawnLastFrame { get; set; }

    public bool Contains(MeshRenderer renderer) => _batched.ContainsKey(renderer);

    /// <summary>Batches for <paramref name="scene"/>'s static renderers: <paramref name="previous"/>
    /// (another scene's) itself when that scene's static geometry was the same, else new ones, and
    /// <paramref name="previous"/> is released.</summary>
    public static StaticBatches Build(Scene scene, StaticBatches? previous)
    {
        var renderers = new List<MeshRenderer>();
        scene.FindComponents(renderers);
        if (previous is not null && previous.AreBatched(renderers))
        {
            return previous;
        }

        var batches = new StaticBatches();
        var hash = new HashCode();
        var vertices = 0;
        var pieces = new List<Piece>();
        var boxes = new List<LevelBox>();
        foreach (var renderer in renderers)
        {
            if (!IsBatched(renderer, out var material, out var mesh))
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
            batches._batched[renderer] = material;
            batches._surfaces.Add(bounds);
            // A rebuilt level makes new meshes and materials of the same values: compare those.
            hash.Add(mesh.Name);
            hash.Add(mesh.Bounds);
            hash.Add(matrix);
            hash.Add(renderer.CastShadows);
            hash.Add(material.Color);
            hash.Add(material.Pattern);
            hash.Add(material.PatternColor);
            hash.Add(material.PatternSizeMetres);
            hash.Add(material.Glow);
            hash.Add(material.PatternGlow);
            hash.Add(material.ColorVariation);
            vertices += mesh.Vertices.Length;
        }

        batches._source = (batches._batched.Count, vertices, hash.ToHashCode());
        if (previous is not null && previous._source == batches._source)
        {
            previous.StandFor(batches, pieces);
            return previous;
        }

        previous?.Dispose();

        var grid = new OccluderGrid(boxes);
        var baked = new BakedSurface[boxes.Count];
        Parallel.For(0, boxes.Count, i => baked[i] = BoxSurfaceBaker.Bake(grid, i));

        var groups = new Dictionary<(Material Material, bool CastsShadow, int X, int Y, int Z), List<Piece>>();
        foreach (var piece in pieces)
        {
            var key = GroupOf(piece);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
            }

            list.Add(piece);
        }

        var buffer = new SurfaceBuffer();
        var group = 0;
        foreach (var ((material, castsShadow, _, _, _), list) in groups)
        {
            batches.Upload(group++, material, castsShadow, list, baked, buffer);
        }

        return batches;
    }

    /// <summary>Whether <paramref name="renderer"/> goes into the batches: static, drawn, with a material and a mesh.</summary>
    private static bool IsBatched(MeshRenderer renderer, [NotNullWhen(true)] out Material? material, [NotNullWhen(true)] out Mesh? mesh)
    {
        material = renderer.Material;
        mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
        return renderer.IsStatic && renderer.IsActiveAndEnabled && material is not null && mesh is not null;
    }

    /// <summary>Whether the static renderers among <paramref name="renderers"/> are the very ones
    /// these batches were made from, each in the material it had: a restart kept the level's
    /// blocks, which play leaves as they were built, so there is nothing more to compare.</summary>
    private bool AreBatched(List<MeshRenderer> renderers)
    {
        var count = 0;
        foreach (var renderer in renderers)
        {
            if (!IsBatched(renderer, out var material, out _))
            {
                continue;
            }

            if (!_batched.TryGetValue(renderer, out var batchedIn) || batchedIn != material)
            {
                return false;
            }

            count++;
        }

        return count == _batched.Count;
    }

    /// <summary>The same geometry again: these batches stay uploaded and now stand for the renderers
    /// of <paramref name="rebuilt"/> and their materials (which the game may still change, a
    /// colour for instance), group by group as they were made.</summary>
    private void StandFor(StaticBatches rebuilt, List<Piece> pieces)
    {
        _batched = rebuilt._batched;
        _surfaces = rebuilt._surfaces;
        var materials = new List<Material>();
        var seen = new HashSet<(Material, bool, int, int, int)>();
        foreach (var piece in pieces)
        {
            var key = GroupOf(piece);
            if (seen.Add(key))
            {
                materials.Add(key.Material);
            }
        }

        for (var i = 0; i < _batches.Count; i++)
        {
            _batches[i] = _batches[i] with { Material = materials[_batches[i].Group] };
        }
    }

    /// <summary>The batch group of a piece: its material (or the baked colours), whether it casts a
    /// shadow, and its grid cell.</summary>
    private static (Material Material, bool CastsShadow, int X, int Y, int Z) GroupOf(in Piece piece)
    {
        var cell = piece.WorldBounds.Center / CellSizeMetres;
        return (IsPlainOpaque(piece.Material) ? BakedColours : piece.Material, piece.CastsShadow && piece.Material.Color.A == byte.MaxValue,
            (int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Y), (int)MathF.Floor(cell.Z));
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

    private void Upload(int group, Material material, bool castsShadow, List<Piece> pieces, BakedSurface[] baked, SurfaceBuffer buffer)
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
                Flush(group, material, castsShadow, buffer, bounds, name, pieces, first, i);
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

        Flush(group, material, castsShadow, buffer, bounds, name, pieces, first, pieces.Count);
    }

    /// <summary>Uploads what <paramref name="buffer"/> holds as one batch of pieces
    /// [<paramref name="first"/>, <paramref name="end"/>), and beside it the pieces' plain meshes in
    /// their shades: what the shadow maps draw (the sun needs no cells of baked light) and what the
    /// low graphics quality draws, the level's own boxes at a third of the vertices.</summary>
    private void Flush(int group, Material material, bool castsShadow, SurfaceBuffer buffer, Bounds bounds, string name, List<Piece> pieces, int first, int end)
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

        _batches.Add(new Batch(baked, GpuMesh.Upload(Mesh.Combine(parts, $"{name} plain")), material, bounds, castsShadow, group));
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
    /// <param name="Group">Which of the scene's groups (in the order they were made) it was merged from.</param>
    internal readonly record struct Batch(Raylib_cs.Mesh Mesh, Raylib_cs.Mesh Plain, Material Material, Bounds WorldBounds, bool CastsShadow, int Group);
}
