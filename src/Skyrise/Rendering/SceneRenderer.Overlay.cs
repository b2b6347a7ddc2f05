/*
 * Draws the flat layer over the finished 3D picture: text anchored at points in the world, then
 * the debug labels and a statistics panel. Both passes run after the 3D mode has ended, so the
 * depth buffer hides nothing here and each pass tests positions against the camera itself. World
 * points go through the view's mirrored space before they are projected to pixels. The text list
 * and the statistics strings are kept between frames for reuse.
 */
using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Camera = Skyrise.Engine.Rendering.Camera;

namespace Skyrise.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>World text smaller than this on screen is not drawn (it would be unreadable).</summary>
    private const float SmallestTextPixels = 6f;

    /// <summary>The statistics text is rebuilt this often, so the debug view stays readable and
    /// does not make garbage every frame.</summary>
    private const double StatisticsRefreshSeconds = 0.25;

    private readonly List<WorldText> _texts = [];
    private readonly WorldTextFont _worldFont = new();
    private string _frameLine = "";
    private string _drawLine = "";
    /// <summary>
    /// Negative infinity makes the first elapsed time infinite, so the lines are built the first
    /// time the panel shows.
    /// </summary>
    private double _statisticsAt = double.NegativeInfinity;

    private void DrawWorldText(Scene scene, Camera camera, in CameraPose eye, in ViewSetup view)
    {
        _texts.Clear();
        scene.FindComponents(_texts);
        // Degrees times π/360 is half the angle in radians. A 720-pixel-high screen at 60 degrees
        // gives 720 / (2 × 0.577), about 624; text 0.5 m high at depth 10 m is then 31 pixels.
        var pixelsPerMetreAtOneMetre = view.ScreenSize.Y / (2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        var physics = scene.FindSystem<PhysicsWorld>();
        var ui = scene.FindSystem<UiEventSystem>();
        foreach (var text in _texts)
        {
            if (!text.IsActiveAndEnabled || text.Text.Length == 0)
            {
                continue;
            }

            var at = WorldMatrixOf(text.Transform).Translation;
            // Depth along the view direction, not straight-line distance; it is negative behind
            // the camera, where projecting would still yield a screen position.
            var depth = Vector3.Dot(at - eye.Position, eye.Forward);
            if (depth <= camera.NearClipPlane || depth >= camera.FarClipPlane)
            {
                continue;
            }

            var pixels = (int)(text.SizeMetres * pixelsPerMetreAtOneMetre / depth);
            // The cast has dropped the fraction, so 5.9 pixels is rejected and 6.9 is drawn as 6.
            // The cheap size test spares tiny texts the sight check.
            if (pixels < SmallestTextPixels || (physics is not null && WorldTextSight.IsHidden(physics, eye.Position, at)))
            {
                continue;
            }

            var screen = Raylib.GetWorldToScreen(WorldToView.Point(at), view.Camera3D);
            var width = _worldFont.MeasureWidth(text.Text, pixels);
            // The glyphs fill about the middle 70 % of the line height; the rest is the font's spacing.
            var rect = new ScreenRect(screen.X - (width / 2f), screen.Y - (pixels * 0.35f), width, pixels * 0.7f);
            // Behind a HUD panel it would show through and crowd the panel's own texts.
            if (ui is null || !ui.CoversWithPanel(rect))
            {
                _worldFont.DrawCentred(text.Text, screen, pixels, ToRaylib(text.Color));
            }
        }
    }

    /// <summary>
    /// Without a main camera the pose and view arrive as defaults, so only the panel may be drawn
    /// then.
    /// </summary>
    private void DrawOverlay(Scene scene, Camera? camera, in CameraPose eye, in ViewSetup view)
    {
        if (!ShowDebug)
        {
            return;
        }

        if (camera is not null)
        {
            foreach (var label in _debugDraw.Labels)
            {
                if (Vector3.Dot(label.Position - eye.Position, eye.Forward) > camera.NearClipPlane)
                {
                    DrawCentredText(label.Text, label.Position, view, 16, ToRaylib(label.Color));
                }
            }
        }

        var now = Raylib.GetTime();
        // Between rebuilds the stored lines are drawn again. Without a main camera the draw call
        // count stays that of the last frame that had one.
        if (now - _statisticsAt >= StatisticsRefreshSeconds)
        {
            _statisticsAt = now;
            _frameLine = $"frame {Raylib.GetFrameTime() * 1000f:0.0} ms  ({Raylib.GetFPS()} fps)";
            _drawLine = $"draw calls {DrawCallsLastFrame}, static batches {_static?.Batches.Count ?? 0}"
                + (camera is null ? $"  {scene.Name}: no main camera" : $"  {scene.Name}");
        }

        Raylib.DrawRectangle(8, 8, 420, 52, new Color(0, 0, 0, 150));
        Raylib.DrawText(_frameLine, 16, 14, 20, Color.RayWhite);
        Raylib.DrawText(_drawLine, 16, 38, 16, Color.RayWhite);
    }

    private static void DrawCentredText(string text, Vector3 world, in ViewSetup view, int fontSize, Color color)
    {
        var screen = Raylib.GetWorldToScreen(WorldToView.Point(world), view.Camera3D);
        var width = Raylib.MeasureText(text, fontSize);
        Raylib.DrawText(text, (int)(screen.X - (width / 2f)), (int)(screen.Y - (fontSize / 2f)), fontSize, color);
    }
}
