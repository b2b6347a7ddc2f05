/*
 * Checks how the animator advances states through time and moves between them, by cross-fade calls
 * or by transitions declared on the controller. The tests build a controller from pose-holding
 * clips, bind it with Character, step whole frames and read the state info back. Expected values
 * follow from frame count times frame length, so changing a frame length, clip length or fade
 * duration means working them out again. States are reached by index in the order their clips were
 * passed.
 */
using Skyrise.Engine.Animation;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>States, normalised time, cross-fades and automatic transitions.</summary>
public class AnimatorStateTests
{
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.025f)]
    [InlineData(0.0625f)]
    public void A_fixed_time_cross_fade_is_in_transition_for_exactly_its_duration_then_in_the_new_state(float frameSeconds)
    {
        var runner = Character(Controller(Holding("Idle"), Holding("Walk", lengthSeconds: 0.7f)), out var animator, frameSeconds);
        runner.Frames(3);

        animator.CrossFadeInFixedTime("Walk", 0.25f);
        // Gives 5, 10 and 4 frames for the three cases. Rounding keeps a quotient just under a
        // whole number from losing a frame. The loop stops one frame short, and the frame after it
        // must end the fade.
        var frames = (int)MathF.Round(0.25f / frameSeconds);
        for (var i = 1; i < frames; i++)
        {
            runner.Frame();
            Assert.True(animator.IsInTransition(0), $"after {i * frameSeconds} s the fade should still run");
            Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
            Assert.True(animator.GetNextStateInfo(0).IsName("Walk"));
        }

        runner.Frame();
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"));
        // The new state plays from the start of the fade, not its end, so it is already 0.25 s
        // into its 0.7 s clip.
        MathAssert.Near(0.25f / 0.7f, animator.GetCurrentStateInfo(0).NormalizedTime, 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Normalised_time_keeps_counting_past_one_on_loops_and_on_clips_that_hold(bool loop)
    {
        var runner = Character(Controller(Holding("Clip", lengthSeconds: 2f, loop: loop)), out var animator, 0.05f);

        // 60 frames of 0.05 s make 3 s, or 1.5 plays of a 2 s clip. The whole part counts finished
        // plays and the fraction is the place within the current one.
        runner.Frames(60);

        var info = animator.GetCurrentStateInfo(0);
        MathAssert.Near(1.5f, info.NormalizedTime, 1e-4f);
        MathAssert.Near(0.5f, info.NormalizedTimeFraction, 1e-4f);
        Assert.Equal(2f, info.LengthSeconds);
    }

    [Fact]
    public void State_speed_and_animator_speed_scale_normalised_time()
    {
        var controller = Controller(Holding("Clip", lengthSeconds: 2f));
        controller.Layers[0].States[0].Speed = 2f;
        var runner = Character(controller, out var animator, 0.05f);
        animator.Speed = 0.5f;

        // The two speeds multiply: 1 s of frames times 2 times 0.5 is 1 s of clip time, half of
        // the 2 s clip.
        runner.Frames(20);

        MathAssert.Near(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 1e-4f);
    }

    [Fact]
    public void A_speed_parameter_scales_the_state_s_playback_while_it_plays()
    {
        var controller = Controller(Holding("Clip", lengthSeconds: 2f)).AddFloat("Motion Speed");
        controller.Layers[0].States[0].SpeedParameter = "Motion Speed";
        var runner = Character(controller, out var animator, 0.05f);

        animator.SetFloat("Motion Speed", 0.5f);
        runner.Frames(20);
        var atHalfSpeed = animator.GetCurrentStateInfo(0).NormalizedTime;
        animator.SetFloat("Motion Speed", 0f);
        runner.Frames(20);

        // 1 s at half speed is 0.5 s of a 2 s clip, hence 0.25. The tolerance is a little over one
        // full-speed frame, 0.05 / 2 = 0.025. At speed 0 the time must then stand still.
        MathAssert.Near(0.25f, atHalfSpeed, 0.03f);
        MathAssert.Near(atHalfSpeed, animator.GetCurrentStateInfo(0).NormalizedTime, 1e-4f);
    }

    [Fact]
    public void States_in_sub_machines_answer_to_their_full_path_and_their_short_name()
    {
        var controller = new AnimatorController("climbing");
        var layer = controller.AddLayer("Base");
        layer.StateMachine.AddState("Idle", Holding("Idle"));
        var climb = layer.StateMachine.AddSubMachine("Climb");
        climb.AddState("Start Climb", Holding("Start"));
        layer.StateMachine.AddState("Hang Climb Up - End", Holding("End"));
        var runner = Character(controller, out var animator);

        Assert.True(animator.HasState(0, Animator.StringToHash("Climb.Start Climb")));
        Assert.True(animator.HasState(0, "Hang Climb Up - End"));
        // Idle sits in the root machine, so a path through Climb must not find it. The next line
        // asks for a layer that does not exist and expects false, not an exception.
        Assert.False(animator.HasState(0, "Climb.Idle"));
        Assert.False(animator.HasState(1, "Idle"));

        animator.CrossFadeInFixedTime("Climb.Start Climb", 0.1f);
        // Six frames are 0.12 s, just enough to finish the 0.1 s fade and make the target the
        // current state.
        runner.Frames(6);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Climb.Start Climb"));
        Assert.True(info.IsName("Start Climb"));
        Assert.False(info.IsName("Idle"));
        Assert.Throws<ArgumentException>(() => animator.CrossFadeInFixedTime("Climb.Missing", 0.1f));
    }

    [Fact]
    public void A_cross_fade_interrupting_another_fades_from_the_pose_on_screen()
    {
        var controller = Controller(
            Holding("A", new System.Numerics.Vector3(0, 0, 0)),
            Holding("B", new System.Numerics.Vector3(1, 0, 0)),
            Holding("C", new System.Numerics.Vector3(0, 0, 1)));
        var runner = Character(controller, out var animator);
        animator.CrossFadeInFixedTime("B", 0.2f);
        // Five of the fade's ten frames leave the hips about halfway to B, near X 0.5. The fade to
        // C must start from there, not from A's or B's full pose.
        runner.Frames(5);
        var onScreen = animator.Pose.HipsOffset;

        animator.CrossFadeInFixedTime("C", 0.2f);
        runner.Frame();

        // One frame into the new fade the pose has moved a tenth of the way from where it was.
        MathAssert.Near(onScreen * 0.9f + new System.Numerics.Vector3(0, 0, 0.1f), animator.Pose.HipsOffset, 1e-4f);
        // The interrupted fade's target counts as the current state, although it was never fully
        // faded in.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
        Assert.True(animator.GetNextStateInfo(0).IsName("C"));
        runner.Frames(9);
        Assert.False(animator.IsInTransition(0));
        MathAssert.Near(new System.Numerics.Vector3(0, 0, 1), animator.Pose.HipsOffset, 1e-5f);
    }

    /// <summary>
    /// A bool set at 0.2 lets the transition start at 0.75 of the same play. Set at 0.8 it has
    /// missed that point and must wait for the next play's, at 1.75.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.8f, 1.75f)]
    public void A_bool_driven_transition_with_exit_time_waits_for_the_exit_time_after_the_bool_is_set(float setAtNormalizedTime, float expectedStart)
    {
        var controller = Controller(Holding("Hang"), Holding("Climb Up"));
        controller.AddBool("Go");
        var layer = controller.Layers[0];
        layer.States[0].AddTransition(layer.States[1]).WhenTrue("Go").AfterExitTime(0.75f).Over(0.1f);
        var runner = Character(controller, out var animator);

        Assert.True(runner.RunUntil(() => animator.GetCurrentStateInfo(0).NormalizedTime >= setAtNormalizedTime, 200));
        Assert.False(animator.IsInTransition(0));
        animator.SetBool("Go", true);

        Assert.True(runner.RunUntil(() => animator.IsInTransition(0), 200));
        var startedAt = animator.GetCurrentStateInfo(0).NormalizedTime;
        // Transitions start on whole frames, so the start may be late by one frame: 0.02 s on a
        // clip of 1 s, plus rounding.
        Assert.InRange(startedAt, expectedStart, expectedStart + 0.02f + 1e-4f);
        runner.Frames(5);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Climb Up"));
    }

    [Fact]
    public void A_transition_whose_bool_stays_false_never_fires()
    {
        var controller = Controller(Holding("Hang"), Holding("Climb Up"));
        controller.AddBool("Go");
        controller.Layers[0].States[0].AddTransition(controller.Layers[0].States[1]).WhenTrue("Go").AfterExitTime(0.75f);
        var runner = Character(controller, out var animator);

        // 4 s of a 1 s loop passes the exit time four times, so only the false bool holds the
        // transition back.
        runner.Frames(200);

        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Hang"));
    }

    [Fact]
    public void A_controller_naming_a_missing_parameter_is_refused_with_the_name()
    {
        var controller = Controller(Holding("A"), Holding("B"));
        controller.Layers[0].States[0].AddTransition(controller.Layers[0].States[1]).WhenTrue("Grounded");

        // WhenTrue accepts the unknown name above; the fault comes out when the character binds
        // the controller, before a frame is asked for.
        var error = Assert.Throws<InvalidOperationException>(() => Character(controller, out _));

        Assert.Contains("'Grounded'", error.Message);
    }
}
