using BenchmarkDotNet.Attributes;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;

namespace Skyrise.Bench;

/// <summary>
/// One headless frame of the test yard with the character running: input, controller, abilities,
/// body and capsule moves, physics steps, the animator with its blend tree, the follow camera.
/// The stick turns steadily so the character runs a 2.65 m circle on the open floor forever. The
/// screen UI gets its pointers as in the game.
/// </summary>
[MemoryDiagnoser]
public class YardFrameBenchmark
{
    private HeadlessRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 1f / 60f);
        _runner.Input.BeforeFrame = static (frame, input) =>
        {
            var turn = frame / 60f * 2f;
            input.SetAxis(InputAxis.Horizontal, MathF.Sin(turn));
            input.SetAxis(InputAxis.Vertical, MathF.Cos(turn));
        };
        _runner.Director.Register(YardScene.Name, YardScene.Build);
        _runner.Director.LoadScene(YardScene.Name);
        _runner.Frames(300);
    }

    [Benchmark]
    public void OneFrame() => _runner.Frame();
}
