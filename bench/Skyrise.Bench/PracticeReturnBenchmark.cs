using BenchmarkDotNet.Attributes;
using Skyrise.Content.Ads;
using Skyrise.Content.Scenes.FlowTest;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Game.Practice;

namespace Skyrise.Bench;

/// <summary>
/// Practice returns on the flow test course: frames of play in practice where the return key goes
/// down every other frame, each putting the running character back at its practice point (the
/// ability let go, the body stopped, the camera carried along), against the same frames without
/// the key. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PracticeReturnBenchmark
{
    private const int FramesPerIteration = 2000;

    private HeadlessRunner _runner = null!;

    [Params(false, true)]
    public bool Returning { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 1f / 60f);
        LocalAdNetwork.Install(_runner.Loop, new LocalAdSettings { FillRate = 0 });
        _runner.Director.Register(FlowTestScene.Name, FlowTestScene.Build);
        _runner.Director.LoadScene(FlowTestScene.Name);
        _runner.Frames(5);
        _runner.Scene.FindComponent<PracticeMode>()!.MenuButton();
        _runner.Frames(60);
        _runner.Input.Hold(ActionButton.SetPracticePoint);
        _runner.Frame();
        _runner.Input.Release(ActionButton.SetPracticePoint);
        // Running forward from the point: each return takes a moving character back.
        _runner.Input.SetAxis(InputAxis.Vertical, 1f);
        _runner.Frames(120);
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void Frames()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            if (Returning && i % 2 == 0)
            {
                _runner.Input.Hold(ActionButton.ReturnToPracticePoint);
            }
            else
            {
                _runner.Input.Release(ActionButton.ReturnToPracticePoint);
            }

            _runner.Frame();
        }
    }
}
