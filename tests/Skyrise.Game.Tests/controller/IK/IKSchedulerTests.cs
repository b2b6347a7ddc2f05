/*
 * Checks how IKScheduler fades limb requests in and out and when it passes them on to the
 * animator. A test hands an IKPass to ApplyIK or names a goal in StopIK, runs frames on the
 * fixture's runner, and reads the goal's weights and position back from the animator. The weight
 * that arrives is the request's own weight times a fade that moves smoothly towards 1 or 0. Where
 * exact values matter, the tests repeat that fade with Damping.SmoothDamp, one step per frame.
 */
using System.Numerics;
using Kestrun.IK;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;

namespace Skyrise.Game.Tests.controller.IK;

public class IKSchedulerTests
{
    /// <summary>
    /// Must equal the frame time that IKSchedulerFixture gives its runner, or the fades computed
    /// here drift away from the scheduler's.
    /// </summary>
    private const float FrameSeconds = 0.02f;
    /// <summary>
    /// Has to match the smoothing time the scheduler fades with, since weights are compared to five
    /// decimals.
    /// </summary>
    private const float SmoothTime = 0.12f;

    private static readonly Vector3 HandTarget = new(0.25f, 1.35f, 0.3f);
    private static readonly Quaternion HandTurn = Quaternion.CreateFromYawPitchRoll(0.4f, -0.3f, 0.2f);

    private static IKPass RightHandPass(Vector3 target, float positionWeight = 1f, float rotationWeight = 0.5f) =>
        new(target, HandTurn, IKGoal.RightHand, positionWeight, rotationWeight);

    [Fact]
    public void A_limb_reaches_the_animator_only_while_its_faded_weight_is_at_least_a_tenth()
    {
        var ik = IKSchedulerFixture.Build();
        // Two different weights show that position and rotation are scaled separately: a full fade
        // ends at 0.8 and 0.5.
        ik.Scheduler.ApplyIK(RightHandPass(HandTarget, positionWeight: 0.8f, rotationWeight: 0.5f));
        var expected = 0f;
        var velocity = 0f;
        var framesBelow = 0;
        var framesApplied = 0;

        for (var frame = 0; frame < 60; frame++)
        {
            // The stop comes before frame 30 runs, so that frame already fades towards 0, as the
            // target chosen in the SmoothDamp call below does.
            if (frame == 30)
            {
                ik.Scheduler.StopIK(IKGoal.RightHand);
            }

            ik.Runner.Frame();
            // The velocity is kept across the stop, so the expected curve turns round smoothly as
            // the scheduler's does.
            expected = Damping.SmoothDamp(expected, frame < 30 ? 1f : 0f, ref velocity, SmoothTime, FrameSeconds);
            // The threshold applies to the fade before it is multiplied: a fade of 0.11 is applied
            // although the position weight is then just 0.088.
            if (expected >= 0.1f)
            {
                framesApplied++;
                Assert.Equal(expected * 0.8f, ik.Animator.GetIKPositionWeight(IKGoal.RightHand), 5);
                Assert.Equal(expected * 0.5f, ik.Animator.GetIKRotationWeight(IKGoal.RightHand), 5);
                Assert.Equal(HandTarget, ik.Animator.GetIKPosition(IKGoal.RightHand));
            }
            else
            {
                framesBelow++;
                Assert.Equal(0f, ik.Animator.GetIKPositionWeight(IKGoal.RightHand));
                // This holds on the way out as well, so a target written in an earlier frame must
                // not linger in the animator.
                Assert.NotEqual(HandTarget, ik.Animator.GetIKPosition(IKGoal.RightHand));
            }
        }

        // The fade crossed the threshold both ways: a frame or two late on the way in, and out again after the stop.
        Assert.InRange(framesBelow, 2, 40);
        // The two counts add up to 60, so this range mirrors the one above; together they prove
        // that both branches were taken.
        Assert.InRange(framesApplied, 20, 58);
        Assert.Equal(0f, ik.Animator.GetIKPositionWeight(IKGoal.RightHand));
    }

    [Fact]
    public void A_faded_in_hand_reaches_its_target()
    {
        var ik = IKSchedulerFixture.Build();
        ik.Scheduler.ApplyIK(RightHandPass(HandTarget, rotationWeight: 1f));

        // 40 frames are 0.8 seconds, more than six smoothing times, which brings the fade close
        // enough to 1 for the tolerances used here.
        ik.Runner.Frames(40);

        var hand = ik.Animator.GetBoneTransform(HumanBone.RightHand)!;
        Assert.True(Vector3.Distance(HandTarget, hand.Position) < 0.01f, $"the hand is at {hand.Position}");
        // The absolute value is needed because a quaternion and its negation describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(HandTurn, hand.Rotation)) > 0.9999f, $"the hand is turned {hand.Rotation}");
    }

    [Fact]
    public void Two_requests_for_one_limb_in_a_frame_leave_one_pass_with_the_second_target()
    {
        var ik = IKSchedulerFixture.Build();
        var second = HandTarget + new Vector3(0, 0.1f, 0);
        ik.Scheduler.ApplyIK(RightHandPass(HandTarget));
        ik.Scheduler.ApplyIK(RightHandPass(second));

        ik.Runner.Frames(2);

        // One pass fading from 0: the weight of two smoothing steps, not more.
        var velocity = 0f;
        // The inner call is the first frame and the outer one the second. The inner call runs
        // first and updates the velocity that the outer one then reads through the same reference.
        // The request's position weight is 1, so the result is the fade itself.
        var weight = Damping.SmoothDamp(Damping.SmoothDamp(0f, 1f, ref velocity, SmoothTime, FrameSeconds), 1f, ref velocity, SmoothTime, FrameSeconds);
        Assert.Equal(weight, ik.Animator.GetIKPositionWeight(IKGoal.RightHand), 5);
        Assert.Equal(second, ik.Animator.GetIKPosition(IKGoal.RightHand));
    }

    [Fact]
    public void Moving_the_target_of_a_faded_in_limb_does_not_restart_its_fade()
    {
        var ik = IKSchedulerFixture.Build();
        ik.Scheduler.ApplyIK(RightHandPass(HandTarget));
        ik.Runner.Frames(40);
        var moved = HandTarget + new Vector3(-0.05f, 0f, 0.05f);

        // Halving the weight makes the fade visible: 0.5 after a single frame means that the fade
        // was still near 1 and that the new weight took effect at once.
        ik.Scheduler.ApplyIK(RightHandPass(moved, positionWeight: 0.5f));
        ik.Runner.Frame();

        Assert.Equal(moved, ik.Animator.GetIKPosition(IKGoal.RightHand));
        Assert.Equal(0.5f, ik.Animator.GetIKPositionWeight(IKGoal.RightHand), 3);
    }

    [Fact]
    public void Stopping_a_limb_never_requested_does_nothing_to_the_others()
    {
        var ik = IKSchedulerFixture.Build();
        // Tried first with nothing requested, then again below while another limb is fading in.
        ik.Scheduler.StopIK(IKGoal.LeftFoot);
        ik.Runner.Frames(5);
        Assert.All(Enum.GetValues<IKGoal>(), goal => Assert.Equal(0f, ik.Animator.GetIKPositionWeight(goal)));

        ik.Scheduler.ApplyIK(RightHandPass(HandTarget));
        ik.Scheduler.StopIK(IKGoal.LeftFoot);
        ik.Runner.Frames(40);

        Assert.Equal(1f, ik.Animator.GetIKPositionWeight(IKGoal.RightHand), 3);
        Assert.Equal(0f, ik.Animator.GetIKPositionWeight(IKGoal.LeftFoot));
    }

    [Fact]
    public void A_limb_requested_again_after_a_stop_fades_back_in_from_where_it_was()
    {
        var ik = IKSchedulerFixture.Build();
        ik.Scheduler.ApplyIK(RightHandPass(HandTarget));
        ik.Runner.Frames(40);
        ik.Scheduler.StopIK(IKGoal.RightHand);
        // Three frames leave the fade part of the way down, which the range check below confirms
        // before the result is trusted.
        ik.Runner.Frames(3);
        var fadingOut = ik.Animator.GetIKPositionWeight(IKGoal.RightHand);

        ik.Scheduler.ApplyIK(RightHandPass(HandTarget));
        ik.Runner.Frame();

        Assert.InRange(fadingOut, 0.3f, 0.95f);
        // A fade restarted from 0 would still be under the threshold after its first frame and
        // would read 0 here.
        Assert.True(ik.Animator.GetIKPositionWeight(IKGoal.RightHand) >= 0.1f);
    }

    [Fact]
    public void With_applying_switched_off_the_weights_keep_fading_but_nothing_reaches_the_animator()
    {
        var ik = IKSchedulerFixture.Build();
        ik.Scheduler._applyIK = false;
        ik.Scheduler.ApplyIK(RightHandPass(HandTarget));

        ik.Runner.Frames(40);
        Assert.Equal(0f, ik.Animator.GetIKPositionWeight(IKGoal.RightHand));
        Assert.NotEqual(HandTarget, ik.Animator.GetIKPosition(IKGoal.RightHand));

        ik.Scheduler._applyIK = true;
        ik.Runner.Frame();
        // One frame is enough to show full weight because the fade went on during the 40 frames in
        // which nothing was applied.
        Assert.Equal(1f, ik.Animator.GetIKPositionWeight(IKGoal.RightHand), 3);
    }

    [Fact]
    public void The_IK_passes_of_other_layers_are_ignored()
    {
        // The clearing component is added before the scheduler and so comes first in the pass of
        // layer 1. A scheduler that also acted on that layer would put the weight back.
        var ik = IKSchedulerFixture.Build(withSecondLayerClearingGoals: true);
        ik.Scheduler.ApplyIK(RightHandPass(HandTarget));

        ik.Runner.Frames(40);

        // Layer 0 set the goal, layer 1 cleared it before the scheduler's turn, and the scheduler left it cleared.
        Assert.Equal(0f, ik.Animator.GetIKPositionWeight(IKGoal.RightHand));
        // Clearing zeroes weights but leaves positions, so the target still being there proves
        // that layer 0 did set the goal.
        Assert.Equal(HandTarget, ik.Animator.GetIKPosition(IKGoal.RightHand));
    }

    [Fact]
    public void A_pass_built_from_another_copies_its_target_and_shares_but_starts_unweighted()
    {
        var original = RightHandPass(HandTarget, positionWeight: 0.7f, rotationWeight: 0.2f);
        // Set away from 0 so that a copied fade would show in the copy, which has to start at 0.
        original.weight = 0.9f;
        original.targetWeight = 1f;

        var copy = new IKPass(original);
        var other = new IKPass(Vector3.Zero, Quaternion.Identity, IKGoal.LeftFoot, 1f, 1f) { weight = 0.4f };
        other.CopyParameters(original);

        Assert.Equal((HandTarget, HandTurn, IKGoal.RightHand, 0.7f, 0.2f, 0f), (copy.position, copy.rotation, copy.ikGoal, copy.positionWeight, copy.rotationWeight, copy.weight));
        // CopyParameters takes over the target and both shares but leaves the receiver its own
        // goal and fade, here LeftFoot and 0.4.
        Assert.Equal((HandTarget, HandTurn, IKGoal.LeftFoot, 0.7f, 0.2f, 0.4f), (other.position, other.rotation, other.ikGoal, other.positionWeight, other.rotationWeight, other.weight));
    }
}
