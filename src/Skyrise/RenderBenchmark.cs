using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyrise.Content.Scenes;
using Skyrise.Desktop.Rendering;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Camera = Skyrise.Engine.Rendering.Camera;
using Material = Skyrise.Engine.Rendering.Material;

namespace Skyrise.Desktop;

/// <summary>
/// Times whole frames (game loop, drawing and the buffer swap, no vsync) on a field of 2,000
/// boxes, once with the boxes as static level geometry and once as moving renderers, then on the
/// test yard with its player (landing marker, screen UI), and prints the frame-time percentiles
/// and the bytes allocated per frame of each; a steady frame should allocate none. The static
/// field is also drawn by a bare library loop (<see cref="BareBoxLoop"/>) in alternating rounds
/// with ours, so both meet the same load on the machine, and the ratio of their median frames is
/// printed, at the high graphics quality and at the low. Last, how evenly a steady run is drawn
/// (<see cref="SteadyRunMotion"/>).
/// </summary>
internal static class RenderBenchmark
{
    public const int DefaultFrames = 600;
    private const int BoxCount = 2000;
    private const int WarmUpFrames = 60;

    /// <summary>Frames per round when two loops take turns: long enough to settle, short enough
    /// that a burst of load elsewhere on the machine falls on both.</summary>
    private const int RoundFrames = 20;

    public static int Run(GameSession session, InputSources input, int frames)
    {
        var opened = AppWindow.Open(vsync: false, size: null, out var error);
        if (opened is null)
        {
            ErrorLine.Write(error!);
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
            director.LoadScene(staticIndex);
            // A load takes effect at the next frame.
            OurFrame(session, renderer);
            var bareLoop = BareBoxLoop.From(director.ActiveScene!);
            foreach (var quality in (ReadOnlySpan<GraphicsQuality>)[GraphicsQuality.High, GraphicsQuality.Low])
            {
                renderer.Quality = quality;
                var (ours, bare) = MeasureInTurns(() => OurFrame(session, renderer), bareLoop.DrawFrame, frames);
                Report($"{director.NameOf(staticIndex)} ({QualityName(quality)} graphics)", ours, renderer.DrawCallsLastFrame);
                Report("bare library loop (one DrawCube per box)", bare, BoxCount);
                Console.WriteLine($"static boxes / bare loop, {QualityName(quality)} graphics: {Median(ours.Sorted) / Median(bare.Sorted):0.00}x (median frame)");
            }

            Console.WriteLine(renderer.ShadowMapsDrawn > 0 ? "  with sun shadows (the static layer is drawn again only when the view moves, the moving casters over a copy of it when one moves)" : "  without sun shadows (the graphics driver has no depth textures)");
            renderer.Quality = GraphicsQuality.High;
            foreach (var index in new[] { movingIndex, director.IndexOf(YardScene.Name) })
            {
                director.LoadScene(index);
                Report($"{director.NameOf(index)} (high graphics)", Measure(() => OurFrame(session, renderer), frames), renderer.DrawCallsLastFrame);
            }

            SteadyRunMotion.Run(session, input, renderer);

            director.Shutdown();
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static void OurFrame(GameSession session, SceneRenderer renderer)
    {
        session.Loop.Step(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(session.Director.ActiveScene!);
        Raylib.EndDrawing();
    }

    /// <summary>One loop's frame times in milliseconds, sorted, and the bytes it allocated per timed frame.</summary>
    private readonly record struct Timings(double[] Sorted, double BytesPerFrame);

    private static Timings Measure(Action frame, int frames) => MeasureInTurns(frame, null, frames).First;

    /// <summary>Times <paramref name="first"/> and, taking turns with it round by round, <paramref name="second"/>.</summary>
    private static (Timings First, Timings Second) MeasureInTurns(Action first, Action? second, int frames)
    {
        var times = (First: new double[frames], Second: new double[frames]);
        var allocated = (First: 0L, Second: 0L);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            first();
            second?.Invoke();
        }

        var clock = new Stopwatch();
        for (var start = 0; start < frames && !Raylib.WindowShouldClose(); start += RoundFrames)
        {
            var end = Math.Min(frames, start + RoundFrames);
            allocated.First += TimeRound(first, times.First, start, end, clock);
            if (second is not null)
            {
                allocated.Second += TimeRound(second, times.Second, start, end, clock);
            }
        }

        Array.Sort(times.First);
        Array.Sort(times.Second);
        var perFrame = (double)Math.Max(1, frames);
        return (new Timings(times.First, allocated.First / perFrame), new Timings(times.Second, allocated.Second / perFrame));
    }

    /// <returns>The bytes allocated on this thread during the round.</returns>
    private static long TimeRound(Action frame, double[] into, int start, int end, Stopwatch clock)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = start; i < end; i++)
        {
            clock.Restart();
            frame();
            into[i] = clock.Elapsed.TotalMilliseconds;
        }

        return GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    }

    private static string QualityName(GraphicsQuality quality) => quality == GraphicsQuality.High ? "high" : "low";

    private static double Median(double[] sorted) => At(sorted, 0.5);

    private static double At(double[] sorted, double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];

    private static void Report(string name, Timings timings, int drawCalls)
    {
        var sorted = timings.Sorted;
        Console.WriteLine(
            $"{name}: median {Median(sorted):0.00} ms, p90 {At(sorted, 0.9):0.00} ms, p99 {At(sorted, 0.99):0.00} ms, max {sorted[^1]:0.00} ms, {timings.BytesPerFrame:0} B allocated per frame ({drawCalls} draw calls per frame)");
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
            box.AddComponent<MeshFilter>().Mesh = meshes[i % meshes.Length];
            box.AddComponent<MeshRenderer>(renderer =>
            {
                renderer.Material = materials[(i * 7) % materials.Length];
                renderer.IsStatic = isStatic;
            });
        }

        var camera = scene.CreateObject("main camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0f, 25f, -30f);
        camera.Transform.EulerAngles = new Vector3(35f, 0f, 0f);
        camera.AddComponent<Camera>(c => c.FarClipPlane = 400f);
        scene.CreateObject("sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50f, -30f, 0f);
    }
}
