using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.Components;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;
using Course = Skyrise.Content.Scenes.YardMovementCourse;

namespace Skyrise.Bench;

/// <summary>
/// One headless frame of the yard with the character running a circle among the movement course's
/// obstacles (the vault bar, the fence, the short-climb boxes and the pushable blocks) and jumping
/// every 1.5 s, so every movement ability's probes run: the vault's sweeps, the ceiling casts, the
/// short climb's, the wall run's and the ladder's searches in the air, and the push's overlap list.
/// </summary>
[MemoryDiagnoser]
public class YardMovementFrameBenchmark
{
    private const int JumpEveryFrames = 90;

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
            if (frame % JumpEveryFrames == 0)
            {
                input.Hold(ActionButton.Jump);
            }
            else
            {
                input.Release(ActionButton.Jump);
            }
        };
        _runner.Director.Register(YardScene.Name, YardScene.Build);
        _runner.Director.LoadScene(YardScene.Name);
        _runner.Frames(2);
        var character = _runner.Scene.FindWithTag(Tags.Player)!;
        character.GetComponent<IMover>()!.SetPosition(new Vector3(Course.VaultBarX + 1.5f, 0.05f, Course.ObstaclesZ - 2.5f));
        _runner.Frames(600);
    }

    [Benchmark]
    public void OneFrame() => _runner.Frame();
}
