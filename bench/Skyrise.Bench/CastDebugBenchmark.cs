using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Debugging;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Maths;

namespace Skyrise.Bench;

/// <summary>
/// One debug-drawing pass of the cast debug component as a climbing character feeds it: twelve
/// one-pass probes (eight spheres, four capsules) queued each frame beside a few long-lived shapes
/// and labels that stay on screen, drawn into a reused <see cref="DebugDraw"/>.
/// </summary>
[MemoryDiagnoser]
public class CastDebugBenchmark
{
    private static readonly ColorRgba ProbeColor = new(90, 160, 255);

    private HeadlessRunner _runner = null!;
    private CastDebug _debug = null!;
    private readonly DebugDraw _draw = new();

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 0.02f);
        _runner.Load(scene => _debug = scene.CreateObject("character").AddComponent<CastDebug>());
        _runner.Frame();
        for (var i = 0; i < 4; i++)
        {
            // Long enough to outlive every iteration of the run.
            _debug.DrawSphere(new Vector3(i, 1, 0), 0.2f, ProbeColor, 1e9f);
            _debug.DrawLabel("ledge", new Vector3(i, 2, 0), ProbeColor, 1e9f);
        }

        // Grow the queues and the draw buffers once, as the first frames of play would.
        OneDrawingPass();
    }

    [Benchmark]
    public void OneDrawingPass()
    {
        for (var i = 0; i < 8; i++)
        {
            _debug.DrawSphere(new Vector3(i * 0.1f, 1.5f, 0.4f), 0.15f, ProbeColor, 0f);
        }

        for (var i = 0; i < 4; i++)
        {
            _debug.DrawCapsule(new Vector3(0, 0.3f, i), new Vector3(0, 1.5f, i), 0.28f, ProbeColor, 0f);
        }

        _draw.Clear();
        _runner.Scene.DrawDebug(_draw);
    }
}
