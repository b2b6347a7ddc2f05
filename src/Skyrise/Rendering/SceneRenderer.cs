using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Camera = Skyrise.Engine.Rendering.Camera;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// Draws a scene through its main camera: the sky material, static geometry in merged batches,
/// moving mesh renderers from meshes uploaded once, all lit by the sun and shadowed by what stands
/// in its way, a landing marker under the player, world text, and on request the debug shapes and
/// frame statistics. GPU copies belong to the scene they were made for and are released when
/// another scene is drawn (unless it draws them too, as a restart of the same level does) or the
/// renderer is disposed.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    /// <summary>Where the sun stands when a scene has no directional light.</summary>
    private static readonly Vector3 DefaultTowardsSun = Vector3.Normalize(new Vector3(0.4f, 1f, -0.6f));

    /// <summary>The fine shadow map is centred this far above the character's feet: on its body.</summary>
    private static readonly Vector3 NearShadowAboveFeet = new(0f, 1f, 0f);

    private readonly LitShader _shader = new();
    private readonly SkyDome _sky = new();
    private readonly EdgeSmoothing _smoothing = new();
    private readonly DebugDraw _debugDraw = new();
    private readonly List<MeshRenderer> _renderers = [];
    private Scene? _scene;
    private StaticBatches? _static;
    private StepInterpolation _poses = null!;
    private float _fogStartMetres;

    /// <summary>Draw the debug shapes, labels and frame statistics (the F3 view).</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Draw calls issued for the last frame (batches and moving renderers).</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>What each frame spends: <see cref="GraphicsQuality.High"/> shades block edges and
    /// smooths the view's edges.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    public void Draw(Scene scene)
    {
        PrepareFor(scene);
        _poses = scene.GetSystem<StepInterpolation>();
        var settings = scene.GetSystem<RenderSettings>();
        var sky = settings.CurrentSky;

        // Shapes are collected every frame, shown or not, so timed shapes run out on schedule.
        _debugDraw.Clear();
        scene.DrawDebug(_debugDraw);
        if (scene.MainCamera is not { } camera)
        {
            Raylib.ClearBackground(ToRaylib(sky.HorizonColor));
            DrawOverlay(scene, null, default, default);
            return;
        }

        var eye = PoseOf(camera);
        var view = ViewFor(camera, eye);
        var light = scene.FindComponent<DirectionalLight>();
        var towardsSun = light is { Enabled: true } ? -Vector3.Normalize(light.Transform.Forward) : DefaultTowardsSun;
        var high = Quality == GraphicsQuality.High;
        var player = scene.FindWithTag(Tags.Player);
        CollectMovingDraws(scene, view.Frustum);
        PrepareShadows(eye, towardsSun, player is null ? null : WorldMatrixOf(player.Transform).Translation + NearShadowAboveFeet, high);
        _shader.Detail = high;
        if (high)
        {
            _smoothing.Begin();
        }

        Raylib.ClearBackground(ToRaylib(sky.HorizonColor));
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view.Camera3D);
        var lighting = Lighting(settings, sky, light, towardsSun, view, camera);
        _fogStartMetres = lighting.FogStart;
        _shader.SetFrame(lighting);
        // The sky goes behind the opaque surfaces, filling only what they left uncovered, and
        // see-through surfaces go over both.
        // Opaque surfaces and the sky replace what lies behind them: blending them would only
        // read the picture back for nothing, which a software driver pays for in every pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var drawCalls = DrawGeometry(view, opaque: true);
        _sky.Draw(sky, view.Camera3D.Position, WorldToView.Direction(towardsSun), lighting.Exposure);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (high)
        {
            KeepEdgeNotes();
        }

        DrawCallsLastFrame = drawCalls + DrawGeometry(view, opaque: false);
        DrawLandingMarker(player);
        if (ShowDebug)
        {
            DebugShapesDrawer.Draw(_debugDraw);
        }

        Raylib.EndMode3D();
        if (high)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
            _smoothing.EndAndDraw();
        }

        DrawWorldText(scene, camera, eye, view);
        DrawOverlay(scene, camera, eye, view);
    }

    /// <summary>What is drawn over the opaque surfaces blends its colour into theirs but leaves their
    /// alpha, the notes of their edges for the smoothing, as it is.</summary>
    private static void KeepEdgeNotes()
    {
        const int sourceAlpha = 0x0302, oneMinusSourceAlpha = 0x0303, zero = 0, one = 1, add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(sourceAlpha, oneMinusSourceAlpha, zero, one, add, add);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void Dispose()
    {
        ReleaseScene();
        _shader.Dispose();
        _wideShadows?.Dispose();
        _nearShadows?.Dispose();
        _sky.Dispose();
        _smoothing.Dispose();
        _worldFont.Dispose();
    }

    private void PrepareFor(Scene scene)
    {
        if (ReferenceEquals(scene, _scene))
        {
            return;
        }

        // A restart of the same level keeps its batches and the shadows they cast, and the moving
        // meshes it draws again.
        _moving.CarryOver();
        var kept = _static;
        _static = StaticBatches.Build(scene, kept);
        if (!ReferenceEquals(_static, kept))
        {
            ForgetShadowMaps();
        }

        _scene = scene;
    }

    private void ReleaseScene()
    {
        _static?.Dispose();
        _static = null;
        _moving.Dispose();
        ForgetShadowMaps();
        _scene = null;
    }

    private static FrameLighting Lighting(RenderSettings settings, SkyMaterial sky, DirectionalLight? light, Vector3 towardsSun, in ViewSetup view, Camera camera)
    {
        var sunColor = light is { Enabled: true } ? ToVector(light.Color) * MathF.Max(0f, light.Intensity) : new Vector3(1f, 0.96f, 0.88f);
        var ambient = ToVector(sky.AmbientColor ?? settings.AmbientColor);
        var fogEnd = camera.FarClipPlane * 0.95f;
        return new FrameLighting(
            view.Camera3D.Position,
            Vector3.Normalize(view.Camera3D.Target - view.Camera3D.Position),
            WorldToView.Direction(towardsSun),
            sunColor,
            ambient,
            Vector3.Lerp(ambient * 0.55f, ToVector(sky.GroundColor), 0.2f),
            ToVector(sky.ZenithColor),
            ToVector(sky.HorizonColor),
            ToVector(sky.GroundColor),
            Math.Clamp(sky.FogStartFraction ?? settings.FogStartFraction, 0f, 0.94f) * camera.FarClipPlane,
            fogEnd,
            camera.Exposure);
    }

    /// <summary>The library's camera for a camera at <paramref name="pose"/>, in the view's (mirrored) space.</summary>
    internal static Camera3D ViewCamera(in CameraPose pose, float fieldOfViewDegrees)
    {
        var position = WorldToView.Point(pose.Position);
        var target = WorldToView.Point(pose.Position + pose.Forward);
        var up = WorldToView.Direction(pose.Up);
        return new Camera3D(position, target, up, fieldOfViewDegrees, CameraProjection.Perspective);
    }

    /// <summary>Where <paramref name="camera"/> stands and looks as this frame draws it, between the
    /// last two steps. Every read of the camera's pose goes through here.</summary>
    private CameraPose PoseOf(Camera camera)
    {
        var (position, rotation) = _poses.Pose(camera.Transform);
        return new CameraPose(position, rotation);
    }

    /// <summary>Where a moving object stands as this frame draws it (its local-to-world matrix blended
    /// between the last two steps). Every read of a moving object's placement goes through here.</summary>
    private Matrix4x4 WorldMatrixOf(Engine.Scenes.Transform transform) => _poses.WorldMatrix(transform);

    private static ViewSetup ViewFor(Camera camera, in CameraPose pose)
    {
        var camera3D = ViewCamera(pose, camera.FieldOfView);
        var (position, target, up) = (camera3D.Position, camera3D.Target, camera3D.Up);
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var aspect = size.Y > 0 ? size.X / size.Y : 1f;
        var near = MathF.Max(camera.NearClipPlane, 1e-3f);
        var far = MathF.Max(camera.FarClipPlane, near * 2f);
        var worldToClip = WorldToView.Matrix
            * Matrix4x4.CreateLookAt(position, target, up)
            * Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * (MathF.PI / 180f), aspect, near, far);
        return new ViewSetup(camera3D, new Frustum(worldToClip), size);
    }

    internal static Color ToRaylib(ColorRgba color) => new(color.R, color.G, color.B, color.A);

    private static Vector3 ToVector(ColorRgba color) => new Vector3(color.R, color.G, color.B) / 255f;

    private readonly record struct ViewSetup(Camera3D Camera3D, Frustum Frustum, Vector2 ScreenSize);
}
