using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Content;
using Skyrise.Content.Ads;
using Skyrise.Content.Course;
using Skyrise.Content.Screens;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.UI;

namespace Skyrise.Bench;

/// <summary>
/// One headless frame of the course in play, the character standing at the checkpoint it started
/// from (the start plaza, the temple, the station, the ships): the timer, the HUD with its compass
/// laid out as the window would, the checkpoints, coins, gadgets and moving ledges watching or
/// moving, the sky switches, the abilities' probes against the whole course's colliders, and the
/// advertising network idle.
/// </summary>
[MemoryDiagnoser]
public class CourseFrameBenchmark
{
    private static readonly Vector2 Screen = new(1280, 720);

    private HeadlessRunner _runner = null!;
    private UiEventSystem _ui = null!;

    [Params(0, 12, 21, 28)]
    public int Checkpoint { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // In memory, as the other frame benchmarks: the store's save to disk, once a second while the
        // timer runs, is file work apart from the frame (about 6 KB of text a second).
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt("checkpoint", Checkpoint);
        _runner = new HeadlessRunner(preferences, frameSeconds: 1f / 60f);
        LocalAdNetwork.Install(_runner.Loop, new LocalAdSettings { LatencySeconds = 0.1, AutoClose = true });
        SceneCatalog.RegisterAll(_runner.Director);
        _runner.Director.LoadScene(CourseScene.Name);
        _runner.Frames(5);
        _runner.Scene.FindComponent<MenuFlow>()!.StartPlay();
        _ui = _runner.Scene.FindSystem<UiEventSystem>()!;
        _runner.Frames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _runner.Director.Shutdown();

    [Benchmark]
    public void OneFrame()
    {
        _runner.Frame();
        _ui.Layout(Screen);
    }
}
