using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Raylib = Raylib_cs.Raylib;
using RayMesh = Raylib_cs.Mesh;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// One skinned body's copy on the graphics card and the buffers that bend it: each frame the
/// joints' world matrices go in, the mesh is bent on the processor (a body is a few thousand
/// vertices, and the shadow maps then need no skinning of their own) and its positions and normals
/// are replaced in place, mirrored into the view's space. Nothing is allocated after the first frame.
/// </summary>
internal sealed class SkinnedDraw : IDisposable
{
    private readonly SkinnedMesh _mesh;
    private readonly Matrix4x4[] _skinning;
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;

    public SkinnedDraw(SkinnedMesh mesh)
    {
        _mesh = mesh;
        _skinning = new Matrix4x4[mesh.JointCount];
        Joints = new Matrix4x4[mesh.JointCount];
        _positions = new Vector3[mesh.BindPose.Vertices.Length];
        _normals = new Vector3[_positions.Length];
        Gpu = GpuMesh.Upload(mesh.BindPose, dynamic: true);
    }

    public SkinnedMesh Mesh => _mesh;

    /// <summary>Each joint's world matrix this frame, filled by the caller before <see cref="Bend"/>.</summary>
    public Matrix4x4[] Joints { get; }

    public RayMesh Gpu { get; }

    /// <summary>Bends the mesh to <see cref="Joints"/> and uploads it.</summary>
    /// <returns>The bent mesh's world bounds.</returns>
    public unsafe Bounds Bend()
    {
        _mesh.Deform(Joints, _skinning, _positions, _normals);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _positions.Length; i++)
        {
            min = Vector3.Min(min, _positions[i]);
            max = Vector3.Max(max, _positions[i]);
            _positions[i] = WorldToView.Point(_positions[i]);
            _normals[i] = WorldToView.Direction(_normals[i]);
        }

        fixed (Vector3* positions = _positions)
        fixed (Vector3* normals = _normals)
        {
            Raylib.UpdateMeshBuffer(Gpu, GpuMesh.PositionsBuffer, positions, _positions.Length * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(Gpu, GpuMesh.NormalsBuffer, normals, _normals.Length * sizeof(Vector3), 0);
        }

        return new Bounds(min, max);
    }

    public void Dispose() => Raylib.UnloadMesh(Gpu);
}
