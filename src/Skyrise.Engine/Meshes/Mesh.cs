using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Meshes;

/// <summary>
/// Triangle geometry in its object's local space. For each triangle (a, b, c) the cross product
/// (b − a) × (c − a) points out of its front (the outside of a solid); renderers that mirror the
/// world into a right-handed view reverse the order.
/// </summary>
/// <remarks>Colours and texture coordinates are optional; a mesh without colours is drawn white
/// (the material colour alone), one without texture coordinates has none to read.</remarks>
public sealed partial class Mesh
{
    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices, string name = "mesh", ColorRgba[]? colors = null, Vector2[]? uvs = null)
        : this(name, vertices, normals, indices, colors, uvs)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices but {normals.Length} normals.", nameof(normals));
        }

        if (colors is not null && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices but {colors.Length} colours.", nameof(colors));
        }

        if (uvs is not null && uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices but {uvs.Length} texture coordinates.", nameof(uvs));
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a whole number of triangles.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{name}' refers to vertex {index} of {vertices.Length}.", nameof(indices));
            }
        }
    }

    /// <summary>A mesh whose arrays are known to agree (the ready-made shapes): a level builds
    /// thousands of boxes, and checking every index of each would be a good part of the cost.</summary>
    private Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, ColorRgba[]? colors, Vector2[]? uvs)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        Bounds = Bounds.Enclosing(vertices);
    }

    internal static Mesh Unchecked(string name, Vector3[] vertices, Vector3[] normals, int[] indices) =>
        new(name, vertices, normals, indices, colors: null, uvs: null);

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    /// <summary>Per-vertex colours multiplied with the material colour, or null for white.</summary>
    public ColorRgba[]? Colors { get; }

    /// <summary>Per-vertex texture coordinates, or null.</summary>
    public Vector2[]? Uvs { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>The smallest local-space box holding every vertex (empty for a mesh without vertices).</summary>
    public Bounds Bounds { get; }

    public int TriangleCount => Indices.Length / 3;
}
