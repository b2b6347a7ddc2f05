using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Rendering;

namespace Skyrise.Bench;

/// <summary>
/// The yard with the character running a circle, as a 144 Hz display drives it: one simulation
/// step (input, controller, abilities, body, physics, animator, camera) on its own, and one drawn
/// frame, which runs the steps that fell due (none or one) and then finds every moving renderer's
/// and the camera's pose blended between the last two steps, as the renderer draws them. Both
/// should allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class DrawnFrameBenchmark
{
    private const float Step = 1f / 60f;

    private HeadlessRunner _runner = null!;
    private StepInterpolation _poses = null!;
    private MeshRenderer[] _renderers = [];
    private Engine.Scenes.Transform _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 1f / 144f, stepSeconds: Step);
        _runner.Input.BeforeFrame = static (frame, input) =>
        {
            var turn = frame / 144f * 2f;
            input.SetAxis(InputAxis.Horizontal, MathF.Sin(turn));
            input.SetAxis(InputAxis.Vertical, MathF.Cos(turn));
        };
        _runner.Director.Register(YardScene.Name, YardScene.Build);
        _runner.Director.LoadScene(YardScene.Name);
        _runner.Frames(720);
        var renderers = new List<MeshRenderer>();
        _runner.Scene.FindComponents(renderers);
        _renderers = [.. renderers.Where(r => !r.IsStatic)];
        _camera = _runner.Scene.MainCamera!.Transform;
        _poses = _runner.Scene.GetSystem<StepInterpolation>();
        DrawnPoses();
    }

    [Benchmark]
    public void OneStep() => _runner.Loop.Step(Step);

    [Benchmark]
    public Vector3 OneDrawnFrame()
    {
        _runner.Frame();
        return DrawnPoses();
    }

    private Vector3 DrawnPoses()
    {
        var sum = _poses.Pose(_camera).Position;
        foreach (var renderer in _renderers)
        {
            sum += _poses.WorldMatrix(renderer.Transform).Translation;
        }

        return sum;
    }
}
