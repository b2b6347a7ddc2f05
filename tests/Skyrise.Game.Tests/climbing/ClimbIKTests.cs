using System.Numerics;
using Kestrun.Climbing;
using Kestrun.IK;
using Skyrise.Engine.Animation;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>The climb IK's weights and its hands when no ledge is held; holding a ledge is proven in the gym.</summary>
public class ClimbIKTests
{
    [Fact]
    public void The_effectors_sit_under_one_container_at_the_character_and_the_jump_targets_at_the_top_level()
    {
        var fixture = ClimbFixture.Build(new Vector3(0f, 0.05f, 0f), _ => { });
        var scene = fixture.Runner.Scene;

        var container = scene.Objects.Single(o => o.Name == "Climb IK Effectos");
        Assert.Same(fixture.Character.Transform, container.Transform.Parent);
        Assert.Equal(8, container.Transform.ChildCount);
        Assert.Null(scene.Objects.Single(o => o.Name == "LH Jump IK Target").Transform.Parent);
        Assert.Null(scene.Objects.Single(o => o.Name == "RH Jump IK Target").Transform.Parent);
    }

    /// <summary>The overall weight reaches its target 0.12 s after the request whatever it starts from;
    /// at 50 frames per second that is six IK passes.</summary>
    [Fact]
    public void The_overall_weight_ramps_up_in_0_12_s_and_down_from_mid_ramp_in_0_12_s()
    {
        var fixture = ClimbFixture.Build(new Vector3(0f, 0.05f, 0f), _ => { });
        var ik = fixture.IK;

        ik.RunIK();
        fixture.Runner.Frames(3);
        Assert.Equal(0.5f, ik.WeightIK, 3);
        fixture.Runner.Frames(3);
        Assert.Equal(1f, ik.WeightIK, 5);

        fixture.Runner.Frames(10);
        ik.StopIK();
        fixture.Runner.Frames(3);
        Assert.Equal(0.5f, ik.WeightIK, 3);
        ik.RunIK();
        ik.StopIK();
        fixture.Runner.Frames(3);
        Assert.Equal(0.25f, ik.WeightIK, 3);
        fixture.Runner.Frames(3);
        Assert.Equal(0f, ik.WeightIK, 5);
    }

    [Fact]
    public void A_hand_reaches_its_jump_effector_blend_in_0_1_s_and_goes_back_on_the_ledge_as_fast()
    {
        var fixture = ClimbFixture.Build(new Vector3(0f, 0.05f, 0f), _ => { });
        var ik = fixture.IK;

        ik.SetLeftHandJumpEffector(new Vector3(0f, 3f, 1f));
        fixture.Runner.Frames(5);
        Assert.Equal(1f, ik.LeftHandIKWeight, 5);
        Assert.Equal(0f, ik.RightHandIKWeight);

        ik.SetLeftHandIKTarget(TargetHandIK.OnLedge);
        fixture.Runner.Frames(2);
        Assert.Equal(0.6f, ik.LeftHandIKWeight, 3);
        fixture.Runner.Frames(3);
        Assert.Equal(0f, ik.LeftHandIKWeight, 5);
    }

    [Fact]
    public void With_IK_switched_off_nothing_moves_not_even_the_weights()
    {
        var fixture = ClimbFixture.Build(new Vector3(0f, 0.05f, 0f), _ => { });
        fixture.IK.applyIK = false;

        fixture.IK.RunIK();
        fixture.IK.SetRightHandJumpEffector(Vector3.One);
        fixture.Runner.Frames(10);

        Assert.Equal(0f, fixture.IK.WeightIK);
        Assert.Equal(0f, fixture.IK.RightHandIKWeight);
    }

    /// <summary>In the IK pass the climb IK writes first and the IK scheduler after it, so a limb the
    /// scheduler holds (the push ability's grips) is the scheduler's, whether the climb IK runs or not.</summary>
    [Theory]
    [InlineData(IKGoal.RightHand, false)]
    [InlineData(IKGoal.LeftFoot, false)]
    [InlineData(IKGoal.RightHand, true)]
    [InlineData(IKGoal.LeftFoot, true)]
    public void A_limb_the_IK_scheduler_holds_is_its_own_whether_the_climb_IK_runs_or_not(IKGoal goal, bool climbIKRuns)
    {
        var fixture = ClimbFixture.Build(new Vector3(0f, 0.05f, 0f), _ => { });
        if (climbIKRuns)
        {
            fixture.IK.RunIK();
        }

        var target = HeldTarget(fixture, goal);
        fixture.Runner.Frames(20);

        Assert.Equal(target, Animator(fixture).GetIKPosition(goal));
    }

    [Fact]
    public void A_hand_the_IK_scheduler_lets_go_goes_back_to_the_running_climb_IK()
    {
        var fixture = ClimbFixture.Build(new Vector3(0f, 0.05f, 0f), _ => { });
        fixture.IK.RunIK();
        var target = HeldTarget(fixture, IKGoal.RightHand);
        fixture.Runner.Frames(20);

        fixture.Character.GetComponent<IKScheduler>()!.StopIK(IKGoal.RightHand);
        fixture.Runner.Frames(40);

        Assert.NotEqual(target, Animator(fixture).GetIKPosition(IKGoal.RightHand));
        Assert.Equal(fixture.IK.WeightIK, Animator(fixture).GetIKPositionWeight(IKGoal.RightHand));
    }

    private static Vector3 HeldTarget(ClimbFixture fixture, IKGoal goal)
    {
        var target = fixture.Character.Transform.Position + new Vector3(0.2f, 0.5f, 0.4f);
        fixture.Character.GetComponent<IKScheduler>()!.ApplyIK(new IKPass(target, Quaternion.Identity, goal, 1f, 0f));
        return target;
    }

    private static Animator Animator(ClimbFixture fixture) => fixture.Character.GetComponent<Animator>()!;

    /// <summary>With no ledge held the hands are not fitted to anything, only pulled towards the body by
    /// the offset's x (0.1 m) times 1 − "HandHorOffset" (0 outside the climbing clips).</summary>
    [Fact]
    public void Without_a_held_ledge_the_hands_only_move_inwards_by_the_offset()
    {
        var (free, pulled) = FreeAndRunningIK();

        AssertHandsPulledInwards(free, pulled, pulled.IK.handIKOffset.X);
    }

    /// <summary>Once faded out the IK does no work, and the hands are where the animation puts them; run
    /// again it fits them as it did the first time.</summary>
    [Fact]
    public void Faded_out_the_hands_follow_the_animation_and_run_again_they_are_fitted_again()
    {
        var (free, pulled) = FreeAndRunningIK();

        pulled.IK.StopIK();
        RunBoth(free, pulled);
        Assert.Equal(0f, pulled.IK.WeightIK);
        AssertHandsPulledInwards(free, pulled, 0f);

        pulled.IK.RunIK();
        RunBoth(free, pulled);
        AssertHandsPulledInwards(free, pulled, pulled.IK.handIKOffset.X);
    }

    /// <summary>Two characters standing still 0.2 s after the second one's IK was run.</summary>
    private static (ClimbFixture Free, ClimbFixture Pulled) FreeAndRunningIK()
    {
        var free = ClimbFixture.Build(new Vector3(0f, 0.05f, 0f), _ => { });
        var pulled = ClimbFixture.Build(new Vector3(0f, 0.05f, 0f), _ => { });
        pulled.IK.RunIK();
        RunBoth(free, pulled);
        return (free, pulled);
    }

    private static void RunBoth(ClimbFixture free, ClimbFixture pulled)
    {
        free.Runner.Frames(10);
        pulled.Runner.Frames(10);
    }

    private static void AssertHandsPulledInwards(ClimbFixture free, ClimbFixture pulled, float pull)
    {
        foreach (var (hand, inwards) in new[] { (HumanBone.LeftHand, 1f), (HumanBone.RightHand, -1f) })
        {
            Assert.Equal(inwards * pull, LocalX(pulled, hand) - LocalX(free, hand), 3);
        }
    }

    private static float LocalX(ClimbFixture fixture, HumanBone bone) =>
        fixture.Character.Transform.InverseTransformPoint(fixture.Character.GetComponent<Animator>()!.GetBoneTransform(bone)!.Position).X;
}
