using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Climbing;
using Kestrun.Components;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;

namespace Skyrise.Bench;

/// <summary>
/// One headless frame of the climbing gym with the character hanging braced from the 8 m ledge and
/// shimmying along it, turning back every 4 s so it never reaches an end: the ledge tracking, the
/// shimmy, foot-wall and inner-corner probes, the hanging blend tree with its root motion and the
/// climb IK's hand and foot fitting, on top of the rest of the frame (controller, body, physics,
/// animator, camera).
/// </summary>
[MemoryDiagnoser]
public class ClimbFrameBenchmark
{
    private HeadlessRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 0.02f);
        _runner.Director.Register(ClimbingGymScene.Name, ClimbingGymScene.Build);
        _runner.Director.LoadScene(ClimbingGymScene.Name);
        _runner.Frames(2);
        var character = _runner.Scene.FindWithTag(Tags.Player)!;
        var (startX, length) = ClimbingGymScene.Ledges[2];
        character.GetComponent<IMover>()!.SetPosition(new Vector3(startX + (length / 2f), 0.05f, ClimbingGymScene.FrontZ - 0.6f));
        _runner.Frames(10);
        _runner.Input.Hold(ActionButton.Jump);
        _runner.Frame();
        _runner.Input.Release(ActionButton.Jump);
        _runner.Frames(50);
        if (!character.GetComponent<ClimbAbility>()!.IsAbilityRunning)
        {
            throw new InvalidOperationException($"The character did not grab the ledge; it is at {character.Transform.Position}.");
        }

        _runner.Input.BeforeFrame = static (frame, input) => input.SetAxis(InputAxis.Horizontal, frame / 200 % 2 == 0 ? 1f : -1f);
        _runner.Frames(500);
    }

    [Benchmark]
    public void HangingAndShimmying() => _runner.Frame();
}
