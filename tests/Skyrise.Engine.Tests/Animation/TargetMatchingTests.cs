/*
 * Asks the animator to bring a body part to a point within a window of normalized clip time, then
 * runs frames until the match reports its end. Root motion is applied in these tests, since the
 * match works by changing how the object moves. ClimbClip supplies uneven root motion and a
 * swinging leg, so that neither the root nor the foot would reach the targets unaided. The other
 * tests cover rotation, axes with no weight, and matches that are cut short or refused.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>Target matching warps root motion so a body part lands on its target.</summary>
public class TargetMatchingTests
{
    // A climb: the root rises and moves forward while the right leg swings up and bends.
    private static AnimationClip ClimbClip() =>
        new ClipBuilder("Short Climb", 1.2f, loop: false)
            .Pose(0f, new BodyPose())
            .Pose(0.5f, new BodyPose().Rotate(HumanBone.RightUpperLeg, -70f).Rotate(HumanBone.RightLowerLeg, 60f))
            .Pose(1.2f, new BodyPose().Rotate(HumanBone.RightUpperLeg, -20f).Rotate(HumanBone.RightLowerLeg, 10f))
            .RootMotion(0f, Vector3.Zero)
            .RootMotion(0.6f, new Vector3(0f, 0.8f, 0.2f))
            .RootMotion(1.2f, new Vector3(0f, 1.1f, 0.7f), 10f)
            .Build();

    [Theory]
    [InlineData(BodyPart.Root, 0.15f, 0.42f)]
    [InlineData(BodyPart.RightFoot, 0.4f, 0.9f)]
    [InlineData(BodyPart.Root, 0.0f, 0.95f)]
    public void The_part_lands_on_the_target_within_a_millimetre_at_the_windows_end(BodyPart part, float start, float end)
    {
        var runner = Character(Controller(ClimbClip()), out var animator, applyRootMotion: true);
        animator.Transform.Position = new Vector3(2f, 0f, 3f);
        // From the start at (2, 0, 3) this is (0.3, 1.4, 1.1) away, while the whole clip moves the
        // root by only (0, 1.1, 0.7).
        var target = new Vector3(2.3f, 1.4f, 4.1f);

        animator.MatchTarget(target, Quaternion.Identity, part, new MatchTargetWeights(Vector3.One, 0f), start, end);
        Assert.True(animator.IsMatchingTarget);
        // The 200 frames are an upper limit of 4 s, well beyond the 1.2 s clip, so a match that
        // never ends fails here instead of hanging.
        Assert.True(runner.RunUntil(() => !animator.IsMatchingTarget, 200));

        var info = animator.GetCurrentStateInfo(0);
        // The match ends on the first frame at or past the window's end. One frame is 0.02 / 1.2,
        // about 0.017 of the clip, so the time can overshoot by no more than that.
        Assert.InRange(info.NormalizedTime, end, end + (0.02f / 1.2f) + 1e-4f);
        var landed = part == BodyPart.Root ? animator.Transform.Position : animator.GetBoneTransform(HumanBone.RightFoot)!.Position;
        MathAssert.Near(target, landed, 1e-3f);
    }

    [Fact]
    public void A_rotation_weight_of_one_turns_the_root_onto_the_target_rotation_by_the_windows_end()
    {
        var runner = Character(Controller(ClimbClip()), out var animator, applyRootMotion: true);
        var target = new Vector3(0f, 1f, 0.6f);

        // The clip turns the root by only 10° over its whole length, so nearly all of the 75° must
        // come from the match.
        animator.MatchTarget(target, Rotations.FromEulerDegrees(new Vector3(0, 75f, 0)), BodyPart.Root, new MatchTargetWeights(Vector3.One, 1f), 0.2f, 0.8f);
        Assert.True(runner.RunUntil(() => !animator.IsMatchingTarget, 200));

        MathAssert.Near(target, animator.Transform.Position, 1e-3f);
        MathAssert.SameAngle(75f, animator.Transform.EulerAngles.Y, 0.05f);
    }

    [Fact]
    public void A_zero_axis_weight_leaves_that_axis_as_animated()
    {
        var clip = ClimbClip();
        var runner = Character(Controller(clip), out var animator, applyRootMotion: true);

        animator.MatchTarget(new Vector3(5f, 9f, 0.5f), Quaternion.Identity, BodyPart.Root, new MatchTargetWeights(new Vector3(1, 0, 1), 0f), 0.1f, 0.6f);
        Assert.True(runner.RunUntil(() => !animator.IsMatchingTarget, 200));

        // Turns normalized time back into seconds, because the match stops slightly past 0.6 and
        // the animated height has to be taken at that same moment.
        var t = animator.GetCurrentStateInfo(0).NormalizedTime * clip.LengthSeconds;
        MathAssert.Near(clip.RootDelta(0f, t).Position.Y, animator.Transform.Position.Y, 1e-4f);
        // The clip has no sideways root motion, so the full 5 m comes from the match, while the
        // weightless y ignores its target of 9.
        MathAssert.Near(5f, animator.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void A_match_ends_when_the_state_changes_and_a_match_past_its_window_is_ignored()
    {
        var runner = Character(Controller(ClimbClip(), Holding("Idle")), out var animator, applyRootMotion: true);
        animator.MatchTarget(Vector3.One, Quaternion.Identity, BodyPart.Root, new MatchTargetWeights(Vector3.One, 0f), 0.5f, 0.9f);
        // After 0.06 s the clip is at 0.05, far short of the window's start at 0.5: a match that
        // is still waiting already counts as active.
        runner.Frames(3);
        Assert.True(animator.IsMatchingTarget);

        animator.CrossFadeInFixedTime("Idle", 0.1f);
        // One frame into a 0.1 s fade is enough: the match ends when the fade begins, not when it
        // completes.
        runner.Frame();
        Assert.False(animator.IsMatchingTarget);

        runner.Frames(10);
        // Idle has played for 0.22 s by now, past the window's end at 0.1, so the request is
        // dropped during the call, without a frame being run.
        animator.MatchTarget(Vector3.One, Quaternion.Identity, BodyPart.Root, new MatchTargetWeights(Vector3.One, 0f), 0.05f, 0.1f);
        Assert.False(animator.IsMatchingTarget);
    }
}
