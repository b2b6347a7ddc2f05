using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Meshes;

/// <summary>Ready-made meshes for level geometry.</summary>
public static partial class MeshShapes
{
    // Every box has the same faces, normals and triangles; only the corners scale with its size.
    // A level is built from thousands of boxes, so they share the corner, normal and index arrays
    // (meshes are never changed in place) and a box's own corners are made only when read.
    private static readonly (Vector3[] UnitCorners, Vector3[] Normals, int[] Indices) BoxLayout = MakeBoxLayout();
    private static readonly Bounds UnitBoxBounds = Bounds.Enclosing(BoxLayout.UnitCorners);

    /// <summary>An axis-aligned box of <paramref name="size"/> centred on the origin, with one flat normal per face.</summary>
    public static Mesh Box(Vector3 size) =>
        Mesh.ScaledUnchecked("box", BoxLayout.UnitCorners, UnitBoxBounds, size, BoxLayout.Normals, BoxLayout.Indices);

    /// <summary>Whether <paramref name="mesh"/> is a box made by <see cref="Box"/> (its bounds then
    /// give its size).</summary>
    public static bool IsBox(Mesh mesh) => ReferenceEquals(mesh.Normals, BoxLayout.Normals);

    private static (Vector3[] UnitCorners, Vector3[] Normals, int[] Indices) MakeBoxLayout()
    {
        var corners = new Vector3[24];
        var normals = new Vector3[24];
        var indices = new int[36];
        Span<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (var face = 0; face < 6; face++)
        {
            var normal = faceNormals[face];
            // Two axes spanning the face, with v = normal × u, so that corners 0-1-2 give
            // (c1 − c0) × (c2 − c0) along the outward normal.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            for (var corner = 0; corner < 4; corner++)
            {
                var su = corner is 0 or 3 ? -1f : 1f;
                var sv = corner is 0 or 1 ? -1f : 1f;
                corners[(face * 4) + corner] = (normal + (u * su) + (v * sv)) * 0.5f;
                normals[(face * 4) + corner] = normal;
            }

            var first = face * 4;
            var triangle = face * 6;
            indices[triangle] = first;
            indices[triangle + 1] = first + 1;
            indices[triangle + 2] = first + 2;
            indices[triangle + 3] = first;
            indices[triangle + 4] = first + 2;
            indices[triangle + 5] = first + 3;
        }

        return (corners, normals, indices);
    }

    /// <summary>A sphere of <paramref name="radius"/> centred on the origin, smooth-shaded, made of
    /// <paramref name="rings"/> bands from pole to pole and <paramref name="segments"/> around.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 18)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        var columns = segments + 1;
        var vertices = new Vector3[(rings + 1) * columns];
        var normals = new Vector3[vertices.Length];
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                var azimuth = 2f * MathF.PI * segment / segments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
                normals[(ring * columns) + segment] = normal;
                vertices[(ring * columns) + segment] = normal * radius;
            }
        }

        var indices = BandIndices(rings, segments);
        return new Mesh(vertices, normals, indices, "sphere");
    }

    /// <summary>The triangles of <paramref name="bands"/> bands of <paramref name="segments"/> quads
    /// each, between rows of <paramref name="segments"/> + 1 vertices laid out one row after another
    /// (the seam's vertex repeated), wound so that (b − a) × (c − a) points out.</summary>
    private static int[] BandIndices(int bands, int segments)
    {
        var columns = segments + 1;
        var indices = new int[bands * segments * 6];
        var next = 0;
        for (var band = 0; band < bands; band++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var a = (band * columns) + segment;
                var b = a + columns;
                indices[next++] = a;
                indices[next++] = b;
                indices[next++] = a + 1;
                indices[next++] = a + 1;
                indices[next++] = b;
                indices[next++] = b + 1;
            }
        }

        return indices;
    }
}
