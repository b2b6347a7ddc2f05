using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrun.IK;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;

namespace Skyrise.Bench;

/// <summary>
/// One frame of an animated humanoid whose hands hold a moving handle through the IK scheduler, as
/// while pushing a block: both hand requests are renewed every frame from reused pass objects.
/// </summary>
[MemoryDiagnoser]
public class IKSchedulerBenchmark
{
    private HeadlessRunner _runner = null!;
    private IKScheduler _scheduler = null!;
    private readonly IKPass _leftHand = new(new Vector3(-0.2f, 1.2f, 0.35f), Quaternion.Identity, IKGoal.LeftHand, 1f, 1f);
    private readonly IKPass _rightHand = new(new Vector3(0.2f, 1.2f, 0.35f), Quaternion.Identity, IKGoal.RightHand, 1f, 1f);
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var controller = new AnimatorController("standing");
        controller.AddLayer("Base").StateMachine.AddState("Stand", new ClipBuilder("Stand", 1f, loop: true).Pose(0f, new BodyPose()).Build());
        _runner = new HeadlessRunner(frameSeconds: 0.02f);
        _runner.Load(scene =>
        {
            var character = scene.CreateObject("character");
            character.AddComponent<Animator>(a =>
            {
                a.Rig = StandardHumanoid.Create();
                a.Controller = controller;
            });
            _scheduler = character.AddComponent<IKScheduler>();
        });
        _runner.Frames(10);
    }

    [Benchmark]
    public void OneFrameHoldingAHandle()
    {
        // The handle sways a few centimetres, always within reach.
        var handleZ = 0.35f + (0.05f * MathF.Sin(_frame++ * 0.1f));
        _leftHand.position.Z = handleZ;
        _rightHand.position.Z = handleZ;
        _scheduler.ApplyIK(_leftHand);
        _scheduler.ApplyIK(_rightHand);
        _runner.Frame();
    }
}
