using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// Vertices as the surface shader reads them, gathered in world space before one upload: position,
/// normal, colour (its alpha the sky light that reaches the vertex) and the distances to the four
/// edges of its face. Meshes that are not level boxes have no faces to speak of: they stand far
/// from every edge and in the full sky.
/// </summary>
internal sealed class SurfaceBuffer
{
    /// <summary>Edge distances of a vertex that belongs to no face: far beyond any edge shading.</summary>
    public static readonly Vector4 NoEdges = new(1000f);

    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<ColorRgba> Colors { get; } = [];

    public List<Vector4> EdgeDistances { get; } = [];

    public List<int> Indices { get; } = [];

    public int VertexCount => Positions.Count;

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Colors.Clear();
        EdgeDistances.Clear();
        Indices.Clear();
    }

    /// <summary>Adds a baked level box in <paramref name="color"/>, its sky light in the alpha.</summary>
    public void Add(BakedSurface surface, ColorRgba color)
    {
        var first = Positions.Count;
        Positions.AddRange(surface.Positions);
        Normals.AddRange(surface.Normals);
        EdgeDistances.AddRange(surface.EdgeDistances);
        foreach (var light in surface.SkyLight)
        {
            Colors.Add(color.WithAlpha((byte)MathF.Round(Math.Clamp(light, 0f, 1f) * 255f)));
        }

        foreach (var index in surface.Indices)
        {
            Indices.Add(first + index);
        }
    }

    /// <summary>Adds a mesh as it stands (already placed where it is drawn).</summary>
    public void Add(Mesh mesh)
    {
        var first = Positions.Count;
        Positions.AddRange(mesh.Vertices);
        Normals.AddRange(mesh.Normals);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Colors.Add(mesh.Colors?[i] ?? ColorRgba.White);
            EdgeDistances.Add(NoEdges);
        }

        foreach (var index in mesh.Indices)
        {
            Indices.Add(first + index);
        }
    }
}
