using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyrise.Content.Scenes;
using Skyrise.Desktop.Rendering;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Camera = Skyrise.Engine.Rendering.Camera;
using Material = Skyrise.Engine.Rendering.Material;

namespace Skyrise.Desktop;

/// <summary>
/// Times whole frames (game loop, drawing and the buffer swap, no vsync) on a field of 2,000
/// boxes, once with the boxes as static level geometry and once as moving renderers, then on the
/// test yard with its player (landing marker, screen UI), and prints the frame-time percentiles
/// and the bytes allocated per frame of each; a steady frame should allocate none.
/// </summary>
internal static class RenderBenchmark
{
    public const int DefaultFrames = 600;
    private const int BoxCount = 2000;
    private const int WarmUpFrames = 60;

    public static int Run(GameSession session, int frames)
    {
        var opened = AppWindow.Open(vsync: false, size: null, out var error);
        if (opened is null)
        {
            Console.Error.WriteLine($"skyrise: {error}");
            session.Director.Shutdown();
            return 3;
        }

        Raylib.SetTargetFPS(0);
        var director = session.Director;
        var staticIndex = director.Register("bench: static boxes", scene => BuildBoxField(scene, isStatic: true));
        var movingIndex = director.Register("bench: moving boxes", scene => BuildBoxField(scene, isStatic: false));
        Console.WriteLine($"Render benchmark: {BoxCount} boxes, {frames} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, vsync off.");
        using (var renderer = opened)
        {
            foreach (var index in new[] { staticIndex, movingIndex, director.IndexOf(YardScene.Name) })
            {
                director.LoadScene(index);
                var timings = Measure(session, renderer, frames, out var bytesPerFrame);
                Report(director.NameOf(index), timings, bytesPerFrame, renderer.DrawCallsLastFrame);
            }

            director.Shutdown();
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static double[] Measure(GameSession session, SceneRenderer renderer, int frames, out double bytesPerFrame)
    {
        var timings = new double[frames];
        var clock = new Stopwatch();
        var allocatedBefore = 0L;
        for (var frame = -WarmUpFrames; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame == 0)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }

            clock.Restart();
            session.Loop.Step(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Draw(session.Director.ActiveScene!);
            Raylib.EndDrawing();
            if (frame >= 0)
            {
                timings[frame] = clock.Elapsed.TotalMilliseconds;
            }
        }

        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Math.Max(1, frames);
        Array.Sort(timings);
        return timings;
    }

    private static void Report(string name, double[] sorted, double bytesPerFrame, int drawCalls)
    {
        double At(double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
        Console.WriteLine(
            $"{name}: median {At(0.5):0.00} ms, p90 {At(0.9):0.00} ms, p99 {At(0.99):0.00} ms, max {sorted[^1]:0.00} ms, {bytesPerFrame:0} B allocated per frame ({drawCalls} draw calls per frame)");
    }

    /// <summary>A 50 × 40 grid of boxes of eight colours and varied heights, seen from above one corner.</summary>
    private static void BuildBoxField(Scene scene, bool isStatic)
    {
        var materials = new Material[8];
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material(ColorRgba.FromFloats(0.3f + (0.08f * i), 0.5f, 0.9f - (0.08f * i)), $"bench {i}");
        }

        var meshes = new Engine.Meshes.Mesh[4];
        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i] = MeshShapes.Box(new Vector3(1.6f, 1f + i, 1.6f));
        }

        for (var i = 0; i < BoxCount; i++)
        {
            var box = scene.CreateObject($"box {i}");
            box.Transform.Position = new Vector3(((i % 50) - 25) * 2.5f, 0f, (i / 50) * 2.5f);
            box.AddComponent<MeshFilter>().mesh = meshes[i % meshes.Length];
            box.AddComponent<MeshRenderer>(renderer =>
            {
                renderer.material = materials[(i * 7) % materials.Length];
                renderer.isStatic = isStatic;
            });
        }

        var camera = scene.CreateObject("main camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0f, 25f, -30f);
        camera.Transform.EulerAngles = new Vector3(35f, 0f, 0f);
        camera.AddComponent<Camera>(c => c.farClipPlane = 400f);
        scene.CreateObject("sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50f, -30f, 0f);
    }
}
