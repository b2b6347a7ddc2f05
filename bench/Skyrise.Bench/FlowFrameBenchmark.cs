using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Content.Ads;
using Skyrise.Content.Scenes.FlowTest;
using Skyrise.Content.Screens;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.UI;

namespace Skyrise.Bench;

/// <summary>
/// One headless frame of the flow test course in play: the timer advancing, saved and shown, the
/// HUD with its compass bar laid out as the window would, the shuttle travelling, the elevator and
/// checkpoints watching, the touch controls fading, and the advertising network idle with its
/// advertisements loaded.
/// </summary>
[MemoryDiagnoser]
public class FlowFrameBenchmark
{
    private static readonly Vector2 Screen = new(1280, 720);

    private HeadlessRunner _runner = null!;
    private UiEventSystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 1f / 60f);
        LocalAdNetwork.Install(_runner.Loop, new LocalAdSettings { LatencySeconds = 0.1 });
        _runner.Director.Register(FlowTestScene.Name, FlowTestScene.Build);
        _runner.Director.LoadScene(FlowTestScene.Name);
        _runner.Frames(5);
        _runner.Scene.FindComponent<MenuFlow>()!.StartPlay();
        _ui = _runner.Scene.FindSystem<UiEventSystem>()!;
        _runner.Frames(600);
    }

    [Benchmark]
    public void OneFrame()
    {
        _runner.Frame();
        _ui.Layout(Screen);
    }
}
