/*
 * Checks how blend trees turn float parameters into clip weights, and that pose, length and root
 * motion use those weights. Clips that differ only in hips offset make the weights readable: a
 * clip offset by 1 along an axis shows its share as the hips' position on that axis. Each test
 * puts a tree in a single state, sets its parameters directly or from a component's frame hook,
 * runs frames and reads the animator.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>Blend trees weight their clips by parameters.</summary>
public class BlendTreeTests
{
    /// <summary>
    /// The high clip's share is (speed - low) / (high - low), held within 0 and 1. For -1, 3 and
    /// speed 2 that is 3 / 4 = 0.75, while -2 and 7 on a 0 to 1 tree give 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(-1f, 3f, 2f, 0.75f)]
    [InlineData(0f, 1f, -2f, 0f)]
    [InlineData(0f, 1f, 7f, 1f)]
    public void A_1D_tree_weights_the_two_neighbouring_clips_linearly_and_holds_the_end_clips_outside(float low, float high, float speed, float expectedHighShare)
    {
        var tree = new BlendTree1D("Speed", (low, Holding("Idle", Vector3.Zero)), (high, Holding("Run", new Vector3(0, 0, 1))));
        var controller = new AnimatorController("locomotion").AddFloat("Speed");
        controller.AddLayer("Base").StateMachine.AddState("Grounded", tree);
        var runner = Character(controller, out var animator);

        animator.SetFloat("Speed", speed);
        runner.Frame();

        MathAssert.Near(new Vector3(0, 0, expectedHighShare), animator.Pose.HipsOffset, 1e-5f);
    }

    [Fact]
    public void A_parameter_set_in_a_frame_hook_poses_the_same_frame()
    {
        var tree = new BlendTree1D("Speed", (0f, Holding("Idle", Vector3.Zero)), (1f, Holding("Run", new Vector3(0, 0, 1))));
        var controller = new AnimatorController("locomotion").AddFloat("Speed");
        controller.AddLayer("Base").StateMachine.AddState("Grounded", tree);
        // SpeedSetter goes on the animator's own object, where its GetComponent looks. The test
        // never sets Speed itself, so hips at Z 0.6 show that the hook's value reached the pose.
        var runner = Character(controller, out var animator, configure: o => o.AddComponent<SpeedSetter>());

        runner.Frame();

        MathAssert.Near(new Vector3(0, 0, 0.6f), animator.Pose.HipsOffset, 1e-5f);
    }

    [Fact]
    public void A_1D_tree_blends_root_motion_and_length_by_the_same_weights()
    {
        var walk = Moving("Walk", new Vector3(0, 0, 1), lengthSeconds: 1f);
        var run = Moving("Run", new Vector3(0, 0, 4), lengthSeconds: 0.5f);
        var controller = new AnimatorController("locomotion").AddFloat("Speed", 0.5f);
        controller.AddLayer("Base").StateMachine.AddState("Grounded", new BlendTree1D("Speed", (0f, walk), (1f, run)));
        var runner = Character(controller, out var animator, configure: o => o.AddComponent<RootMotionSum>());

        runner.Frames(1);
        // At Speed 0.5 the length is the mean of 1 s and 0.5 s.
        Assert.Equal(0.75f, animator.GetCurrentStateInfo(0).LengthSeconds, 5);
        // Completes 75 frames of 0.02 s. The total is compared only after whole plays, because
        // Moving's path strays sideways and upwards mid-clip and comes back by its end.
        runner.Frames(74);

        // 1.5 s at a length of 0.75 s is two whole plays: half of each clip's displacement, twice.
        MathAssert.Near(new Vector3(0, 0, 5), animator.SceneObject.GetComponent<RootMotionSum>()!.total, 1e-3f);
    }

    /// <summary>
    /// Hips X is Right's share and hips Z is Forward's. At (0.5, 0), halfway from Still to Right,
    /// Forward must add nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    public void A_2D_tree_plays_a_clip_alone_at_its_point_and_blends_between_points(float x, float y, float expectedX, float expectedZ)
    {
        var tree = new BlendTree2D(
            "Horizontal",
            "Vertical",
            (new Vector2(0, 0), Holding("Still", Vector3.Zero)),
            (new Vector2(1, 0), Holding("Right", Vector3.UnitX)),
            (new Vector2(0, 1), Holding("Forward", Vector3.UnitZ)));
        var controller = new AnimatorController("strafe").AddFloat("Horizontal").AddFloat("Vertical");
        controller.AddLayer("Base").StateMachine.AddState("Strafe", tree);
        var runner = Character(controller, out var animator);

        animator.SetFloat("Horizontal", x);
        animator.SetFloat("Vertical", y);
        runner.Frame();

        MathAssert.Near(new Vector3(expectedX, 0, expectedZ), animator.Pose.HipsOffset, 1e-4f);
    }
}

/// <summary>Sets "Speed" in its frame hook, as an ability would.</summary>
internal sealed class SpeedSetter : Skyrise.Engine.Scenes.Component
{
    /// <summary>
    /// Needs an Animator on the same object whose controller declares a float "Speed"; a missing or
    /// mistyped parameter throws.
    /// </summary>
    protected internal override void OnFrame() => GetComponent<Skyrise.Engine.Animation.Animator>()!.SetFloat("Speed", 0.6f);
}
