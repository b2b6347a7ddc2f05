/*
 * Follows a clip's root motion from the clip to whoever consumes it. Some tests let the animator
 * move its object, while others add a RootMotionSum component, whose presence takes the motion
 * over and whose total adds it up. Frames last 0.02 s, so 50 of them play one second. The expected
 * sums are worked out from the clips' displacements and the number of plays.
 */
using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>Root motion: its sums, its blending in fades, who applies it.</summary>
public class RootMotionTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-30f)]
    public void Deltas_applied_over_one_play_move_the_object_by_the_clips_displacement_and_turn(float yawDegrees)
    {
        var clip = Moving("Walk", new Vector3(0.4f, 0.1f, 1.5f), yawDegrees, lengthSeconds: 1f);
        var runner = Character(Controller(clip), out var animator, applyRootMotion: true);
        var start = Rotations.FromEulerDegrees(new Vector3(0, 20f, 0));
        animator.Transform.Rotation = start;

        runner.Frames(50);

        // The displacement is in the character's own axes, so the 20° starting turn has to be
        // applied to it before it is compared with the world position.
        MathAssert.Near(Vector3.Transform(clip.RootDisplacement, start), animator.Transform.Position, 1e-4f);
        MathAssert.SameAngle(20f + yawDegrees, animator.Transform.EulerAngles.Y, 1e-2f);
        MathAssert.Near(yawDegrees, clip.RootTurnDegrees, 1e-4f);
    }

    [Fact]
    public void A_looping_clip_repeats_its_displacement_each_play()
    {
        var clip = Moving("Walk", new Vector3(0, 0, 1.2f), lengthSeconds: 0.8f);
        var runner = Character(Controller(clip), out var animator, configure: o => o.AddComponent<RootMotionSum>());

        runner.Frames(120);

        // 120 frames are 2.4 s, or three plays of 0.8 s, and 3 × 1.2 = 3.6. Losing the motion
        // where the loop wraps would make the sum fall short.
        MathAssert.Near(new Vector3(0, 0, 3.6f), animator.SceneObject.GetComponent<RootMotionSum>()!.total, 1e-3f);
    }

    [Fact]
    public void Across_a_cross_fade_each_clip_contributes_in_proportion_to_its_weight_over_time()
    {
        var forward = Steady("Forward", new Vector3(0, 0, 1));
        var sideways = Steady("Sideways", new Vector3(2, 0, 0));
        var runner = Character(Controller(forward, sideways), out var animator, configure: o => o.AddComponent<RootMotionSum>());
        runner.Frames(50);
        var sum = animator.SceneObject.GetComponent<RootMotionSum>()!;
        MathAssert.Near(new Vector3(0, 0, 1), sum.total, 1e-4f);

        // A 1 s fade from 1 s into Forward: half a play of each clip, then the rest of Sideways.
        animator.CrossFadeInFixedTime("Sideways", 1f);
        runner.Frames(100);

        // The sum still holds the full play from before the fade. Forward's weight then falls from
        // 1 to 0 and averages a half, which gives 1 + 0.5 plays; Sideways mirrors this with 0.5 +
        // 1.
        var forwardShare = forward.RootDisplacement * 1.5f;
        var sidewaysShare = sideways.RootDisplacement * 1.5f;
        MathAssert.Near(forwardShare + sidewaysShare, sum.total, 1e-3f);
    }

    [Fact]
    public void A_root_motion_hook_takes_the_motion_and_the_animator_leaves_the_object_alone()
    {
        var runner = Character(Controller(Moving("Walk", new Vector3(0, 0, 1))), out var animator, configure: o => o.AddComponent<RootMotionSum>(), applyRootMotion: true);

        runner.Frames(25);

        // Root motion is switched on here, yet the hook takes precedence; applying both would move
        // the object twice.
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        Assert.True(animator.SceneObject.GetComponent<RootMotionSum>()!.total.Z > 0.3f);
    }

    [Fact]
    public void With_root_motion_off_and_no_hook_the_object_stays_put_but_the_delta_is_reported()
    {
        var runner = Character(Controller(Moving("Walk", new Vector3(0, 0, 1))), out var animator);

        runner.Frames(25);

        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        Assert.True(animator.DeltaPosition.Z > 0f);
        // The delta covers only the last frame, so dividing it by the frame's 0.02 s gives the
        // velocity.
        MathAssert.Near(animator.DeltaPosition / 0.02f, animator.Velocity, 1e-4f);
    }
}
