using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyrise.Desktop.Rendering;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Camera = Skyrise.Engine.Rendering.Camera;

namespace Skyrise.Desktop;

/// <summary>
/// <c>--bench-render --scene NAME</c>: starts the game in NAME as a launch would, says how long it
/// took from the process starting to the first drawn frame, then flies the camera through the
/// scene for N frames while the game runs (the character idling, gadgets moving, shadows on),
/// without vsync, and prints the frame-time percentiles. On a course the flight goes from the
/// first checkpoint to the last along the way between them, a little above and behind, looking
/// ahead, as a player climbing it sees it; elsewhere it is a spiral climbing from the foot of the
/// scene's level geometry to its top twice round, looking in at its middle.
/// </summary>
internal static class FlyThroughBenchmark
{
    private const int Turns = 2;
    private const float EyeAboveMetres = 3f;

    /// <summary>On a course: how far behind the point of the way the camera flies, and how far
    /// ahead of it it looks, metres.</summary>
    private const float BehindMetres = 5f;
    private const float AheadMetres = 6f;

    /// <summary>The flight keeps to this share of the level's half width from its middle.</summary>
    private const float RadiusShare = 0.7f;

    public static int Run(GameSession session, (int Width, int Height)? size, int frames)
    {
        var opened = AppWindow.Open(vsync: false, size, out var error);
        if (opened is null)
        {
            ErrorLine.Write(error!);
            session.Shutdown();
            return 3;
        }

        Raylib.SetTargetFPS(0);
        var exitCode = 0;
        using (var renderer = opened)
        {
            session.Loop.Step(1f / 60f);
            Draw(session, renderer);
            // The system gives the process's start as a local time of day, so only the wall clock measures from it.
#pragma warning disable RS0030
            var startUp = DateTime.Now - Process.GetCurrentProcess().StartTime;
#pragma warning restore RS0030
            var scene = session.Director.ActiveScene!;
            Console.WriteLine($"Fly-through of '{scene.Name}', {frames} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, vsync off.");
            Console.WriteLine($"start-up to the first drawn frame: {startUp.TotalMilliseconds:0} ms");
            if (scene.MainCamera is not { } camera)
            {
                ErrorLine.Write($"the scene '{scene.Name}' has no main camera to fly.");
                exitCode = 1;
            }
            else if (CheckpointWay(scene) is { } way)
            {
                Console.WriteLine($"flight along the way through its {way.Length} checkpoints");
                Fly(session, renderer, camera, frames, along => AlongTheWay(way, along));
            }
            else
            {
                var level = LevelBounds(scene);
                Fly(session, renderer, camera, frames, along => Spiral(level, along));
            }

            session.Shutdown();
        }

        Raylib.CloseWindow();
        return exitCode;
    }

    private static void Fly(GameSession session, SceneRenderer renderer, Camera camera, int frames, Func<float, (Vector3 Eye, Vector3 LookAt)> flight)
    {
        var timings = new double[frames];
        var clock = new Stopwatch();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            clock.Restart();
            session.Loop.Step(1f / 60f);
            // After the game's own camera has moved, so the flight has the last word.
            var (eye, lookAt) = flight(frames > 1 ? (float)frame / (frames - 1) : 0f);
            camera.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(Vector3.Normalize(lookAt - eye), Vector3.UnitY));
            Draw(session, renderer);
            timings[frame] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(timings);
        double At(double fraction) => timings[Math.Min(timings.Length - 1, (int)(fraction * timings.Length))];
        Console.WriteLine(
            $"fly-through: median {At(0.5):0.00} ms, p90 {At(0.9):0.00} ms, p99 {At(0.99):0.00} ms, max {timings[^1]:0.00} ms "
            + $"(far clip {camera.FarClipPlane:0} m, {renderer.DrawCallsLastFrame} draw calls in the last frame, {renderer.ShadowMapsDrawn} static shadow layers drawn)");
    }

    private static (Vector3 Eye, Vector3 LookAt) Spiral(Bounds level, float along)
    {
        var centre = level.Center;
        var radius = RadiusShare * MathF.Max(level.Extents.X, level.Extents.Z);
        var angle = along * Turns * 2f * MathF.PI;
        var height = level.Min.Y + EyeAboveMetres + (along * (level.Max.Y - level.Min.Y));
        var eye = new Vector3(centre.X + (radius * MathF.Sin(angle)), height, centre.Z - (radius * MathF.Cos(angle)));
        return (eye, new Vector3(centre.X, height - EyeAboveMetres, centre.Z));
    }

    /// <summary>The checkpoints in order, when the scene is a course with at least two.</summary>
    private static Vector3[]? CheckpointWay(Scene scene)
    {
        var managers = new List<gamemanager>();
        scene.FindComponents(managers);
        var checkpoints = managers.Count == 1 ? managers[0].lastsave : [];
        var way = checkpoints.Where(c => c is not null).Select(c => c!.Transform.Position).ToArray();
        return way.Length >= 2 ? way : null;
    }

    private static (Vector3 Eye, Vector3 LookAt) AlongTheWay(Vector3[] way, float along)
    {
        var length = 0f;
        for (var i = 1; i < way.Length; i++)
        {
            length += Vector3.Distance(way[i - 1], way[i]);
        }

        var at = along * length;
        var point = PointAt(way, at);
        var ahead = PointAt(way, at + AheadMetres);
        var heading = ahead - point;
        var forward = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        return (point - (forward * BehindMetres) + new Vector3(0f, EyeAboveMetres, 0f), ahead + Vector3.UnitY);
    }

    /// <summary>The point <paramref name="distance"/> metres along the polyline (its last point beyond its end).</summary>
    private static Vector3 PointAt(Vector3[] way, float distance)
    {
        for (var i = 1; i < way.Length; i++)
        {
            var segment = Vector3.Distance(way[i - 1], way[i]);
            if (distance <= segment && segment > 0f)
            {
                return Vector3.Lerp(way[i - 1], way[i], distance / segment);
            }

            distance -= segment;
        }

        return way[^1];
    }

    private static void Draw(GameSession session, SceneRenderer renderer)
    {
        renderer.Quality = session.Window.Graphics;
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
            if (renderer.IsStatic && renderer.GetComponent<MeshFilter>()?.Mesh is { } mesh)
            {
                level = level.Encapsulate(mesh.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix));
            }
        }

        return level.IsEmpty ? new Bounds(new Vector3(-20f, 0f, -20f), new Vector3(20f, 10f, 20f)) : level;
    }
}
