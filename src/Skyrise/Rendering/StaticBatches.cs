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
/// so the view and the far clip plane cull whole cells. A course restart builds the same level
/// again: its batches are then kept (see <see cref="Build"/>), not merged and uploaded anew.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Side of the grid cells that bound a batch, in metres: large enough for few draw
    /// calls, small enough that culling still skips what is behind the camera.</summary>
    public const float CellSizeMetres = 48f;

    /// <summary>The material of batches whose colours are in their vertices.</summary>
    private static readonly Material BakedColours = new(ColorRgba.White, "baked colours");

    private readonly List<Batch> _batches = [];
    private HashSet<MeshRenderer> _batched = [];
    private List<Bounds> _surfaces = [];

    // What the batches were merged from: every static renderer's mesh, place and look, hashed.
    private (int Renderers, int Vertices, int Hash) _source;

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>World bounds of every batched renderer, for the landing marker's ground search.</summary>
    public IReadOnlyList<Bounds> Surfaces => _surfaces;

    public int DrawnLastFrame { get; set; }

    public bool Contains(MeshRenderer renderer) => _batched.Contains(renderer);

    /// <summary>Batches for <paramref name="scene"/>'s static renderers: <paramref name="previous"/>
    /// (another scene's) itself when that scene's static geometry was the same, else new ones, and
    /// <paramref name="previous"/> is released.</summary>
    public static StaticBatches Build(Scene scene, StaticBatches? previous)
    {
        var batches = new StaticBatches();
        var renderers = new List<MeshRenderer>();
        var hash = new HashCode();
        var vertices = 0;
        scene.FindComponents(renderers);
        var groups = new Dictionary<(Material Material, bool CastsShadow, int X, int Y, int Z), List<MeshPart>>();
        foreach (var renderer in renderers)
        {
            if (!renderer.IsStatic || !renderer.IsActiveAndEnabled || renderer.Material is not { } material
                || renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
            {
                continue;
            }

            var matrix = renderer.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(matrix);
            var cell = bounds.Center / CellSizeMetres;
            var baked = IsPlainOpaque(material);
            var key = (baked ? BakedColours : material, renderer.CastShadows && material.Color.A == byte.MaxValue, (int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Y), (int)MathF.Floor(cell.Z));
            if (!groups.TryGetValue(key, out var parts))
            {
                groups[key] = parts = [];
            }

            parts.Add(new MeshPart(mesh, matrix, baked ? material.Color : null));
            batches._batched.Add(renderer);
            batches._surfaces.Add(bounds);
            // A rebuilt level makes new meshes and materials of the same values: compare those.
            hash.Add(mesh.Name);
            hash.Add(mesh.Bounds);
            hash.Add(matrix);
            hash.Add(key.Item2);
            hash.Add(material.Color);
            hash.Add(material.Pattern);
            hash.Add(material.PatternColor);
            hash.Add(material.PatternSizeMetres);
            vertices += mesh.Vertices.Length;
        }

        batches._source = (batches._batched.Count, vertices, hash.ToHashCode());
        if (previous is not null && previous._source == batches._source)
        {
            // The same geometry: the uploaded batches stay, and now stand for this scene's renderers
            // and its materials (which the game may still change, a colour for instance).
            previous._batched = batches._batched;
            previous._surfaces = batches._surfaces;
            var materials = groups.Keys.Select(k => k.Material).ToList();
            for (var i = 0; i < previous._batches.Count; i++)
            {
                var batch = previous._batches[i];
                previous._batches[i] = batch with { Material = materials[batch.Group] };
            }

            return previous;
        }

        previous?.Dispose();

        var group = 0;
        foreach (var ((material, castsShadow, _, _, _), parts) in groups)
        {
            batches.Upload(group++, material, castsShadow, parts);
        }

        return batches;
    }

    // Plain opaque surfaces differ only in colour, which the vertices can carry: one batch then
    // holds every such surface of a cell, in the order they were made.
    private static bool IsPlainOpaque(Material material) =>
        material.Color.A == byte.MaxValue && (material.Pattern == MaterialPattern.Plain || material.PatternSizeMetres <= 0f);

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            Raylib_cs.Raylib.UnloadMesh(batch.Mesh);
        }

        _batches.Clear();
    }

    private void Upload(int group, Material material, bool castsShadow, List<MeshPart> parts)
    {
        var start = 0;
        while (start < parts.Count)
        {
            var vertices = 0;
            var end = start;
            while (end < parts.Count && vertices + parts[end].Mesh.Vertices.Length <= GpuMesh.MaxVertices)
            {
                vertices += parts[end].Mesh.Vertices.Length;
                end++;
            }

            if (end == start)
            {
                throw new ArgumentException($"Static mesh '{parts[start].Mesh.Name}' has more than {GpuMesh.MaxVertices} vertices; split it into smaller meshes.");
            }

            var combined = Mesh.Combine(parts.GetRange(start, end - start), $"{material.Name} batch");
            _batches.Add(new Batch(GpuMesh.Upload(combined), material, combined.Bounds, castsShadow, group));
            start = end;
        }
    }

    /// <summary>One uploaded mesh in world coordinates (mirrored into view space) with its world bounds.</summary>
    /// <param name="CastsShadow">Drawn into the sun's shadow map (opaque surfaces that block the sun).</param>
    /// <param name="Group">Which of the scene's groups (in the order they were made) it was merged from.</param>
    internal readonly record struct Batch(Raylib_cs.Mesh Mesh, Material Material, Bounds WorldBounds, bool CastsShadow, int Group);
}
