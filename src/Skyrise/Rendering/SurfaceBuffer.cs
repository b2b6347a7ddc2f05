using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// Vertices as the surface shader reads them, gathered in world space before one upload: position,
/// normal, colour (its alpha the sky light that reaches the vertex) and the distances to the four
/// edges of its face. Meshes that are not boxes have no faces to speak of: they stand far from
/// every edge and in the full sky.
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

    /// <summary>Adds a mesh as it stands (already placed where it is drawn); a box's faces know
    /// their edges, for the edge smoothing.</summary>
    public void Add(Mesh mesh)
    {
        var first = Positions.Count;
        Positions.AddRange(mesh.Vertices);
        Normals.AddRange(mesh.Normals);
        var box = MeshShapes.IsBox(mesh);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Colors.Add(mesh.Colors?[i] ?? ColorRgba.White);
            EdgeDistances.Add(box ? BoxEdgeDistances(mesh.Bounds, mesh.Vertices[i], mesh.Normals[i]) : NoEdges);
        }

        foreach (var index in mesh.Indices)
        {
            Indices.Add(first + index);
        }
    }

    /// <summary>From a corner of a box's face to the face's four sides: across it along the two
    /// axes the face spans, one side then its opposite.</summary>
    private static Vector4 BoxEdgeDistances(Bounds bounds, Vector3 corner, Vector3 normal)
    {
        var (across, up) = MathF.Abs(normal.X) > 0.5f ? (Vector3.UnitY, Vector3.UnitZ) : MathF.Abs(normal.Y) > 0.5f ? (Vector3.UnitX, Vector3.UnitZ) : (Vector3.UnitX, Vector3.UnitY);
        var (a, b) = (Vector3.Dot(corner, across), Vector3.Dot(corner, up));
        return new Vector4(a - Vector3.Dot(bounds.Min, across), Vector3.Dot(bounds.Max, across) - a, b - Vector3.Dot(bounds.Min, up), Vector3.Dot(bounds.Max, up) - b);
    }
}
