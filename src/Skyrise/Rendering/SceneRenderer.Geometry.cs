using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private readonly List<MovingSurface> _movingSurfaces = [];
    private readonly List<(Raylib_cs.Mesh Mesh, Material Material, System.Numerics.Matrix4x4 Model)> _translucent = [];

    /// <returns>The number of draw calls made.</returns>
    private int DrawGeometry(Scene scene, in Frustum frustum)
    {
        var drawCalls = 0;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var batches = _static!.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (frustum.Intersects(batch.WorldBounds))
            {
                _shader.Draw(batch.Mesh, batch.Material, System.Numerics.Matrix4x4.Identity);
                drawCalls++;
            }
        }

        _movingSurfaces.Clear();
        _renderers.Clear();
        scene.FindComponents(_renderers);
        foreach (var renderer in _renderers)
        {
            if (_static.Contains(renderer) || !renderer.IsActiveAndEnabled || renderer.material is not { } material
                || renderer.GetComponent<MeshFilter>()?.mesh is not { } mesh)
            {
                continue;
            }

            var localToWorld = renderer.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(localToWorld);
            _movingSurfaces.Add(new MovingSurface(renderer.Transform, bounds));
            if (!frustum.Intersects(bounds))
            {
                continue;
            }

            if (!_uploaded.TryGetValue(mesh, out var uploaded))
            {
                _uploaded[mesh] = uploaded = GpuMesh.Upload(mesh);
            }

            if (material.Color.A < byte.MaxValue)
            {
                _translucent.Add((uploaded, material, WorldToView.Model(localToWorld)));
                continue;
            }

            _shader.Draw(uploaded, material, WorldToView.Model(localToWorld));
            drawCalls++;
        }

        return drawCalls + DrawTranslucent();
    }

    // See-through surfaces (the ghost) go last, blended over everything solid, and leave the depth
    // buffer alone so that they never hide what lies behind them.
    private int DrawTranslucent()
    {
        if (_translucent.Count == 0)
        {
            return 0;
        }

        Raylib_cs.Rlgl.DisableDepthMask();
        foreach (var (mesh, material, model) in _translucent)
        {
            _shader.Draw(mesh, material, model);
        }

        Raylib_cs.Rlgl.EnableDepthMask();
        var count = _translucent.Count;
        _translucent.Clear();
        return count;
    }

    /// <summary>A moving renderer's world bounds this frame, kept for the landing marker.</summary>
    private readonly record struct MovingSurface(Transform Transform, Bounds WorldBounds);
}
