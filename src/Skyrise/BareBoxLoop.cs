using Raylib_cs;
using Skyrise.Desktop.Rendering;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Camera = Skyrise.Engine.Rendering.Camera;

namespace Skyrise.Desktop;

/// <summary>
/// The yardstick of the render benchmark: the benchmark scene's boxes drawn the plainest way the
/// library offers (one <c>DrawCube</c> each in their material's colour, no lighting, no culling),
/// through the same camera into the same window, so the scene renderer's overhead reads as a ratio.
/// </summary>
internal sealed class BareBoxLoop
{
    private readonly Box[] _boxes;
    private readonly Camera3D _camera;
    private readonly (float Near, float Far) _clip;
    private readonly Color _background;

    private BareBoxLoop(Box[] boxes, Camera camera, Color background)
    {
        _boxes = boxes;
        _camera = SceneRenderer.ViewCamera(new CameraPose(camera.Transform.Position, camera.Transform.Rotation), camera.FieldOfView);
        _clip = (camera.NearClipPlane, camera.FarClipPlane);
        _background = background;
    }

    /// <summary>Takes the boxes, camera and sky colour of <paramref name="scene"/> as it stands.</summary>
    public static BareBoxLoop From(Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        scene.FindComponents(renderers);
        var boxes = new List<Box>();
        foreach (var renderer in renderers)
        {
            if (renderer.Material is { } material && renderer.GetComponent<MeshFilter>()?.Mesh is { } mesh)
            {
                var bounds = mesh.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix);
                boxes.Add(new Box(WorldToView.Point(bounds.Center), bounds.Extents * 2f, SceneRenderer.ToRaylib(material.Color)));
            }
        }

        var sky = scene.GetSystem<RenderSettings>().CurrentSky;
        return new BareBoxLoop([.. boxes], scene.MainCamera!, SceneRenderer.ToRaylib(sky.HorizonColor));
    }

    /// <summary>Draws one frame, buffer swap included.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        Rlgl.SetClipPlanes(_clip.Near, _clip.Far);
        Raylib.BeginMode3D(_camera);
        foreach (var box in _boxes)
        {
            Raylib.DrawCube(box.Centre, box.Size.X, box.Size.Y, box.Size.Z, box.Color);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private readonly record struct Box(System.Numerics.Vector3 Centre, System.Numerics.Vector3 Size, Color Color);
}
