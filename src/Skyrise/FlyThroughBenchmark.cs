using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyrise.Desktop.Rendering;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Camera = Skyrise.Engine.Rendering.Camera;

namespace Skyrise.Desktop;

/// <summary>
/// <c>--bench-render --scene NAME</c>: starts the game in NAME as a launch would, says how long it
/// took from the process starting to the first drawn frame, then flies the camera through the
/// scene for N frames while the game runs (the character idling, gadgets moving, shadows on),
/// without vsync, and prints the frame-time percentiles. The flight is a spiral climbing from the
/// foot of the scene's level geometry to its top twice round, looking in at its middle, so every
/// side and height of a tall course passes through the view.
/// </summary>
internal static class FlyThroughBenchmark
{
    private const int Turns = 2;
    private const float EyeAboveMetres = 3f;

    /// <summary>The flight keeps to this share of the level's half width from its middle.</summary>
    private const float RadiusShare = 0.7f;

    public static int Run(GameSession session, (int Width, int Height)? size, int frames)
    {
        var opened = AppWindow.Open(vsync: false, size, out var error);
        if (opened is null)
        {
            Console.Error.WriteLine($"skyrise: {error}");
            session.Shutdown();
            return 3;
        }

        Raylib.SetTargetFPS(0);
        var exitCode = 0;
        using (var renderer = opened)
        {
            session.Loop.Step(1f / 60f);
            Draw(session, renderer);
            var startUp = DateTime.Now - Process.GetCurrentProcess().StartTime;
            var scene = session.Director.ActiveScene!;
            Console.WriteLine($"Fly-through of '{scene.Name}', {frames} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, vsync off.");
            Console.WriteLine($"start-up to the first drawn frame: {startUp.TotalMilliseconds:0} ms");
            if (scene.MainCamera is { } camera)
            {
                Fly(session, renderer, camera, LevelBounds(scene), frames);
            }
            else
            {
                Console.Error.WriteLine($"skyrise: the scene '{scene.Name}' has no main camera to fly.");
                exitCode = 1;
            }

            session.Shutdown();
        }

        Raylib.CloseWindow();
        return exitCode;
    }

    private static void Fly(GameSession session, SceneRenderer renderer, Camera camera, Bounds level, int frames)
    {
        var timings = new double[frames];
        var clock = new Stopwatch();
        var centre = level.Center;
        var radius = RadiusShare * MathF.Max(level.Extents.X, level.Extents.Z);
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            clock.Restart();
            session.Loop.Step(1f / 60f);
            // After the game's own camera has moved, so the flight has the last word.
            var along = frames > 1 ? (float)frame / (frames - 1) : 0f;
            var angle = along * Turns * 2f * MathF.PI;
            var height = level.Min.Y + EyeAboveMetres + (along * (level.Max.Y - level.Min.Y));
            var eye = new Vector3(centre.X + (radius * MathF.Sin(angle)), height, centre.Z - (radius * MathF.Cos(angle)));
            var lookAt = new Vector3(centre.X, height - EyeAboveMetres, centre.Z);
            camera.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(Vector3.Normalize(lookAt - eye), Vector3.UnitY));
            Draw(session, renderer);
            timings[frame] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(timings);
        double At(double fraction) => timings[Math.Min(timings.Length - 1, (int)(fraction * timings.Length))];
        Console.WriteLine(
            $"fly-through: median {At(0.5):0.00} ms, p90 {At(0.9):0.00} ms, p99 {At(0.99):0.00} ms, max {timings[^1]:0.00} ms "
            + $"(far clip {camera.farClipPlane:0} m, {renderer.DrawCallsLastFrame} draw calls in the last frame, {renderer.ShadowMapsDrawn} shadow maps drawn)");
    }

    private static void Draw(GameSession session, SceneRenderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Draw(session.Director.ActiveScene!);
        Raylib.EndDrawing();
    }

    /// <summary>The world bounds of every static renderer: the level's geometry.</summary>
    private static Bounds LevelBounds(Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        scene.FindComponents(renderers);
        var level = Bounds.Empty;
        foreach (var renderer in renderers)
        {
            if (renderer.isStatic && renderer.GetComponent<MeshFilter>()?.mesh is { } mesh)
            {
                level = level.Encapsulate(mesh.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix));
            }
        }

        return level.IsEmpty ? new Bounds(new Vector3(-20f, 0f, -20f), new Vector3(20f, 10f, 20f)) : level;
    }
}
