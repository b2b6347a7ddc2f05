using BenchmarkDotNet.Attributes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;

namespace Skyrise.Bench;

/// <summary>
/// A frame in which every input changes: the state reads a sample with two fingers down, and a
/// component reads Move, Look and a button from the step's input. Shows what input costs per frame
/// and that it allocates nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class InputFrameBenchmark
{
    private HeadlessRunner _runner = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 0.02f);
        _runner.Load(scene =>
        {
            var player = scene.CreateObject("player");
            player.Tag = Tags.Player;
            player.AddComponent<Receiver>();
        });
        _runner.Input.Touch(1, new(200, 200));
        _runner.Input.Touch(2, new(1000, 300));
        _runner.Frames(10);
    }

    [Benchmark]
    public void FrameWithChangingInput()
    {
        var odd = (++_frame & 1) == 1;
        _runner.Input.SetAxis(InputAxis.Horizontal, odd ? 1f : -1f);
        _runner.Input.SetAxis(InputAxis.MouseX, odd ? 2f : 0f);
        _runner.Input.Touch(2, new(1000 + (_frame % 50), 300));
        if (odd)
        {
            _runner.Input.Hold(ActionButton.Jump);
        }
        else
        {
            _runner.Input.Release(ActionButton.Jump);
        }

        _runner.Frame();
    }

    private sealed class Receiver : Component
    {
        public float received;

        protected internal override void OnFrame()
        {
            var input = Scene.Services.Get<InputState>();
            received += input.Move.X + input.Look.X + (input.GetButtonDown(ActionButton.Jump) ? 1f : 0f);
        }
    }
}
