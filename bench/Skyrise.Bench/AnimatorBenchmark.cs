/*
 * Measures the cost of a single animator pass with BenchmarkDotNet. Setup builds a one-character
 * scene whose controller has two blend-tree states, starts a fade between them and runs ten frames
 * before anything is timed. The benchmark then calls the animator directly, so the runner's other
 * per-frame work stays out of the figure. The IK component hangs on the same object as the
 * animator and sets its targets from the IK callback.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;

namespace Skyrise.Bench;

/// <summary>
/// One animator pass for a 20-bone humanoid in the middle of a cross-fade between two 1D blend
/// trees of three full-body clips each, with root motion applied and IK on both hands and feet.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private Animator _animator = null!;

    [GlobalSetup]
    public void Setup()
    {
        var runner = new HeadlessRunner(frameSeconds: 1f / 60f);
        // The callback fills _animator, which the lines after the load use, so those calls have to
        // stay below it.
        runner.Load(scene =>
        {
            var character = scene.CreateObject("character");
            _animator = character.AddComponent<Animator>(a =>
            {
                a.Rig = StandardHumanoid.Create(withNeck: false);
                a.Controller = Controller();
                a.ApplyRootMotion = true;
            });
            character.AddComponent<FourLimbIK>();
        });
        // Both values lie between two thresholds of their tree: 0.4 between Idle at 0 and Walk at
        // 0.5, 0.7 between Shimmy at 0.5 and Reach at 1.
        _animator.SetFloat("Speed", 0.4f);
        _animator.SetFloat("Lean", 0.7f);
        // A fade far longer than the run keeps both trees sampled in every measured pass.
        _animator.CrossFadeInFixedTime("Climbing", 1e6f);
        runner.Frames(10);
    }

    [Benchmark]
    public void OneAnimatorFrame() => _animator.RunPass(1f / 60f);

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("bench").AddFloat("Speed").AddFloat("Lean").AddFloat("HangWeight");
        var machine = controller.AddLayer("Base").StateMachine;
        machine.AddState("Grounded", new BlendTree1D("Speed", (0f, Clip("Idle", 0f)), (0.5f, Clip("Walk", 1.4f)), (1f, Clip("Run", 4f))));
        machine.AddState("Climbing", new BlendTree1D("Lean", (0f, Clip("Hang", 0f)), (0.5f, Clip("Shimmy", 0.5f)), (1f, Clip("Reach", 0.2f))));
        return controller;
    }

    /// <summary>
    /// Each clip gets the same poses; only the name and the root distance differ. A play lasts one
    /// second, so 1.4 metres per play is also 1.4 m/s.
    /// </summary>
    private static AnimationClip Clip(string name, float metresPerPlay)
    {
        var stride = new BodyPose()
            .Rotate(HumanBone.LeftUpperLeg, -30f).Rotate(HumanBone.LeftLowerLeg, 20f).Rotate(HumanBone.RightUpperLeg, 25f)
            .Rotate(HumanBone.LeftUpperArm, 20f, 0f, -10f).Rotate(HumanBone.RightUpperArm, -20f, 0f, 10f)
            .Rotate(HumanBone.LeftLowerArm, -30f).Rotate(HumanBone.Spine, 5f, 3f).Rotate(HumanBone.Chest, 3f, -5f)
            .Rotate(HumanBone.Head, -4f, 6f).Rotate(HumanBone.LeftFoot, 10f).Rotate(HumanBone.RightToes, 15f)
            .MoveHips(new Vector3(0f, -0.03f, 0f));
        var pass = new BodyPose().Rotate(HumanBone.LeftLowerLeg, 45f).Rotate(HumanBone.Spine, 2f).MoveHips(new Vector3(0f, 0.02f, 0f));
        // The second half of the cycle mirrors the first, so only two poses are authored for four
        // keys.
        return new ClipBuilder(name, 1f, loop: true)
            .Pose(0f, stride).Pose(0.25f, pass).Pose(0.5f, stride.Mirrored()).Pose(0.75f, pass.Mirrored())
            .RootMotion(0f, Vector3.Zero).RootMotion(1f, new Vector3(0f, 0f, metresPerPlay))
            .FloatKey("HangWeight", 0f, 0.2f).FloatKey("HangWeight", 0.5f, 0.8f)
            .Build();
    }

    private sealed class FourLimbIK : Component
    {
        protected internal override void OnIKPass(int layer)
        {
            var animator = GetComponent<Animator>()!;
            // Stepping through the enum relies on the foot and hand goals having consecutive
            // values.
            for (var goal = IKGoal.LeftFoot; goal <= IKGoal.RightHand; goal++)
            {
                // The target is offset about 0.14 m from the position just read, so it travels
                // with the character under root motion.
                var animated = animator.GetIKPosition(goal);
                animator.SetIKPosition(goal, animated + new Vector3(0.05f, 0.1f, 0.08f));
                animator.SetIKPositionWeight(goal, 1f);
                animator.SetIKRotation(goal, Quaternion.CreateFromYawPitchRoll(0.2f, 0.1f, 0f));
                animator.SetIKRotationWeight(goal, 0.5f);
            }
        }
    }
}
