using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Raylib = Raylib_cs.Raylib;
using RayMesh = Raylib_cs.Mesh;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// Uploads an engine mesh to the graphics card once, mirrored into the view's right-handed space
/// (z negated, triangle order reversed so fronts stay fronts). The copy is owned by the caller,
/// who unloads it when its scene goes.
/// </summary>
internal static class GpuMesh
{
    /// <summary>The graphics library indexes meshes with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static unsafe RayMesh Upload(Mesh mesh)
    {
        if (mesh.Vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices; a drawn mesh holds at most {MaxVertices}.", nameof(mesh));
        }

        var uploaded = new RayMesh(mesh.Vertices.Length, mesh.TriangleCount);
        uploaded.AllocVertices();
        uploaded.AllocNormals();
        uploaded.AllocColors();
        uploaded.AllocIndices();
        var vertices = uploaded.VerticesAs<Vector3>();
        var normals = uploaded.NormalsAs<Vector3>();
        var colors = uploaded.ColorsAs<ColorRgba>();
        var indices = uploaded.IndicesAs<ushort>();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            vertices[i] = WorldToView.Point(mesh.Vertices[i]);
            normals[i] = WorldToView.Direction(mesh.Normals[i]);
            colors[i] = mesh.Colors?[i] ?? ColorRgba.White;
        }

        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i += 3)
        {
            indices[i] = (ushort)source[i];
            indices[i + 1] = (ushort)source[i + 2];
            indices[i + 2] = (ushort)source[i + 1];
        }

        Raylib.UploadMesh(ref uploaded, false);
        return uploaded;
    }
}
