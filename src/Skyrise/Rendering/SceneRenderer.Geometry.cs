using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private readonly List<MovingSurface> _movingSurfaces = [];
    private readonly List<MovingDraw> _movingDraws = [];
    private readonly List<SkinnedMeshRenderer> _skinnedRenderers = [];
    private readonly MovingMeshes _moving = new();

    /// <summary>No part of a skinned body lies farther than this from its first joint, metres.</summary>
    private const float BodyReachMetres = 1.5f;

    // The static batches to draw this frame and their distances, reused from frame to frame.
    private int[] _batchOrder = new int[64];
    private float[] _batchDistances = new float[64];

    /// <summary>Gathers this frame's moving renderers, uploading a mesh the first time it is seen,
    /// and bends the skinned bodies to their joints: those that can show, in the view or in the
    /// reach of the last frame's shadows.</summary>
    private void CollectMovingDraws(Scene scene, in Frustum viewFrustum)
    {
        _movingSurfaces.Clear();
        _movingDraws.Clear();
        _renderers.Clear();
        scene.FindComponents(_renderers);
        _skinnedRenderers.Clear();
        scene.FindComponents(_skinnedRenderers);
        foreach (var renderer in _skinnedRenderers)
        {
            if (!renderer.IsActiveAndEnabled || renderer.Material is not { } material || renderer.Mesh is not { } mesh || renderer.Joints.Length != mesh.JointCount)
            {
                continue;
            }

            // Every joint lies within a body's reach of the first (the hips).
            var hips = WorldMatrixOf(renderer.Joints[0]).Translation;
            var reach = new Bounds(hips - new Vector3(BodyReachMetres), hips + new Vector3(BodyReachMetres));
            if (!viewFrustum.Intersects(reach) && !InShadowReach(reach))
            {
                continue;
            }

            var draw = _moving.DrawOf(renderer, mesh);
            for (var j = 0; j < renderer.Joints.Length; j++)
            {
                draw.Joints[j] = WorldMatrixOf(renderer.Joints[j]);
            }

            var bounds = draw.Bend();
            _movingSurfaces.Add(new MovingSurface(renderer.Transform, bounds));
            // Bent into place in the view's space already: drawn where it stands.
            _movingDraws.Add(new MovingDraw(draw.Gpu, material, Matrix4x4.Identity, bounds, renderer.CastShadows && IsOpaque(material), Deforms: true));
        }

        foreach (var renderer in _renderers)
        {
            if (_static!.Contains(renderer) || !renderer.IsActiveAndEnabled || renderer.Material is not { } material
                || renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
            {
                continue;
            }

            var localToWorld = WorldMatrixOf(renderer.Transform);
            var bounds = mesh.Bounds.Transformed(localToWorld);
            _movingSurfaces.Add(new MovingSurface(renderer.Transform, bounds));
            var uploaded = _moving.Of(mesh);
            var castsShadow = renderer.CastShadows && IsOpaque(material);
            _movingDraws.Add(new MovingDraw(uploaded, material, WorldToView.Model(localToWorld), bounds, castsShadow, Deforms: false));
        }

        // Every mesh this frame draws has been asked for: what the scene before left unasked goes.
        _moving.ReleaseCarried();
    }

    /// <summary>Draws the opaque or the see-through surfaces in view, each static batch only if
    /// the camera sees it; opaque batches nearest first, so nearer surfaces hide farther ones before
    /// they are shaded. See-through surfaces (the ghost) leave the depth buffer alone, so that they
    /// never hide what lies behind them.</summary>
    /// <returns>The number of draw calls made.</returns>
    private int DrawGeometry(in ViewSetup view, bool opaque)
    {
        // The mirror is its own inverse: this is the camera's world position.
        var eye = WorldToView.Point(view.Camera3D.Position);
        var batches = _static!.Batches;
        var count = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            if (IsOpaque(batches[i].Material) == opaque && view.Frustum.Intersects(batches[i].WorldBounds))
            {
                EnsureOrderCapacity(count + 1);
                _batchOrder[count] = i;
                _batchDistances[count] = DistanceSquared(batches[i].WorldBounds, eye);
                count++;
            }
        }

        if (!opaque)
        {
            Raylib_cs.Rlgl.DisableDepthMask();
        }

        Array.Sort(_batchDistances, _batchOrder, 0, count);
        for (var i = 0; i < count; i++)
        {
            var batch = batches[_batchOrder[i]];
            _shader.Draw(Quality == GraphicsQuality.High ? batch.Mesh : batch.Plain, batch.Material, Matrix4x4.Identity, Reaches(batch.WorldBounds, eye), shadesEdges: true);
        }

        var drawCalls = count;
        foreach (var draw in _movingDraws)
        {
            if (IsOpaque(draw.Material) == opaque && view.Frustum.Intersects(draw.WorldBounds))
            {
                _shader.Draw(draw.Mesh, draw.Material, draw.ViewModel, Reaches(draw.WorldBounds, eye), shadesEdges: false);
                drawCalls++;
            }
        }

        if (!opaque)
        {
            Raylib_cs.Rlgl.EnableDepthMask();
        }

        return drawCalls;
    }

    private static bool IsOpaque(Material material) => material.Color.A == byte.MaxValue;

    /// <summary>Whether shadows, and the fine ones, can fall on the box and whether any of it lies as far as the fog.</summary>
    private LitFeatures Reaches(Bounds box, Vector3 eye)
    {
        var features = InShadowReach(box) ? LitFeatures.Shadows : LitFeatures.None;
        if (InNearShadowReach(box))
        {
            features |= LitFeatures.NearShadows;
        }

        // The farthest corner, straight-line: never nearer than its depth along the view.
        var farthest = Vector3.Max(Vector3.Abs(box.Min - eye), Vector3.Abs(box.Max - eye));
        return farthest.LengthSquared() >= _fogStartMetres * _fogStartMetres ? features | LitFeatures.Fog : features;
    }

    /// <summary>From <paramref name="point"/> to the nearest point of <paramref name="box"/> (0 inside it).</summary>
    private static float DistanceSquared(Bounds box, Vector3 point) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, box.Min, box.Max));

    private void EnsureOrderCapacity(int count)
    {
        if (_batchOrder.Length < count)
        {
            Array.Resize(ref _batchOrder, Math.Max(count, _batchOrder.Length * 2));
            Array.Resize(ref _batchDistances, _batchOrder.Length);
        }
    }

    /// <summary>A moving renderer's world bounds this frame, kept for the landing marker.</summary>
    private readonly record struct MovingSurface(Transform Transform, Bounds WorldBounds);

    /// <summary>A moving renderer as drawn this frame: its uploaded mesh, placed in view space.</summary>
    /// <param name="Deforms">Its vertices were bent this frame (a skinned body): a shadow drawn of it
    /// before may no longer match, whether or not it moved.</param>
    private readonly record struct MovingDraw(Raylib_cs.Mesh Mesh, Material Material, Matrix4x4 ViewModel, Bounds WorldBounds, bool CastsShadow, bool Deforms);
}
