using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Raylib = Raylib_cs.Raylib;
using RayMesh = Raylib_cs.Mesh;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// Uploads vertices to the graphics card once, mirrored into the view's right-handed space
/// (z negated, triangle order reversed so fronts stay fronts). The distances to a face's edges
/// travel in the two texture coordinate slots (the first two, then the other two). The copy is
/// owned by the caller, who unloads it when its scene goes.
/// </summary>
internal static class GpuMesh
{
    /// <summary>The graphics library indexes meshes with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>The library's slots for a mesh's positions and normals.</summary>
    public const int PositionsBuffer = 0;
    public const int NormalsBuffer = 2;

    /// <summary>A mesh in its own space, drawn wherever its renderer stands.</summary>
    /// <param name="dynamic">Its positions and normals will be replaced often (a skinned body, every frame).</param>
    public static RayMesh Upload(Mesh mesh, bool dynamic = false)
    {
        var buffer = new SurfaceBuffer();
        buffer.Add(mesh);
        return Upload(buffer, mesh.Name, dynamic);
    }

    public static unsafe RayMesh Upload(SurfaceBuffer buffer, string name, bool dynamic = false)
    {
        var count = buffer.VertexCount;
        if (count > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {count} vertices; a drawn mesh holds at most {MaxVertices}.", nameof(buffer));
        }

        var uploaded = new RayMesh(count, buffer.Indices.Count / 3);
        uploaded.AllocVertices();
        uploaded.AllocNormals();
        uploaded.AllocColors();
        uploaded.AllocTexCoords();
        uploaded.AllocTexCoords2();
        uploaded.AllocIndices();
        var vertices = uploaded.VerticesAs<Vector3>();
        var normals = uploaded.NormalsAs<Vector3>();
        var colors = uploaded.ColorsAs<ColorRgba>();
        var firstEdges = uploaded.TexCoordsAs<Vector2>();
        var secondEdges = uploaded.TexCoords2As<Vector2>();
        var indices = uploaded.IndicesAs<ushort>();
        for (var i = 0; i < count; i++)
        {
            vertices[i] = WorldToView.Point(buffer.Positions[i]);
            normals[i] = WorldToView.Direction(buffer.Normals[i]);
            colors[i] = buffer.Colors[i];
            var edges = buffer.EdgeDistances[i];
            firstEdges[i] = new Vector2(edges.X, edges.Y);
            secondEdges[i] = new Vector2(edges.Z, edges.W);
        }

        var source = buffer.Indices;
        for (var i = 0; i < source.Count; i += 3)
        {
            indices[i] = (ushort)source[i];
            indices[i + 1] = (ushort)source[i + 2];
            indices[i + 2] = (ushort)source[i + 1];
        }

        Raylib.UploadMesh(ref uploaded, dynamic);
        return uploaded;
    }
}
