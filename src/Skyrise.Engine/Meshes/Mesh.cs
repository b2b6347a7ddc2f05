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
    private readonly Vector3[] _unscaledVertices;
    private readonly Vector3 _vertexScale;
    private Vector3[]? _vertices;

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
        _vertices = vertices;
        _unscaledVertices = vertices;
        _vertexScale = Vector3.One;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        Bounds = Bounds.Enclosing(vertices);
    }

    /// <summary>A mesh whose vertices are <paramref name="unscaledVertices"/> (shared, never changed)
    /// times <paramref name="scale"/>, made the first time they are read.</summary>
    private Mesh(string name, Vector3[] unscaledVertices, Vector3 scale, Bounds unscaledBounds, Vector3[] normals, int[] indices)
    {
        Name = name;
        _unscaledVertices = unscaledVertices;
        _vertexScale = scale;
        Normals = normals;
        Indices = indices;
        var a = unscaledBounds.Min * scale;
        var b = unscaledBounds.Max * scale;
        Bounds = new Bounds(Vector3.Min(a, b), Vector3.Max(a, b));
    }

    internal static Mesh Unchecked(string name, Vector3[] vertices, Vector3[] normals, int[] indices) =>
        new(name, vertices, normals, indices, colors: null, uvs: null);

    /// <summary>A scaled copy of a shared shape whose arrays are known to agree; its vertex array is
    /// only made when something reads it. A level's boxes are read by the drawing batch and by
    /// little else, so a restart (and a headless run) builds thousands of boxes without an array each.</summary>
    internal static Mesh ScaledUnchecked(string name, Vector3[] unscaledVertices, Bounds unscaledBounds, Vector3 scale, Vector3[] normals, int[] indices) =>
        new(name, unscaledVertices, scale, unscaledBounds, normals, indices);

    public string Name { get; }

    public Vector3[] Vertices => _vertices ??= ScaleVertices();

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

    private Vector3[] ScaleVertices()
    {
        // Two threads reading at once may each make the array: both hold the same corners.
        var vertices = new Vector3[_unscaledVertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = _unscaledVertices[i] * _vertexScale;
        }

        return vertices;
    }
}
