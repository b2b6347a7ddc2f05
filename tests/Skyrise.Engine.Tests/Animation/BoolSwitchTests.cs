/*
 * Checks that a BoolSwitch plays the clip its bool selects and refuses a parameter of another
 * type. The two clips shift the hips to opposite sides, so the sign of X tells which one is
 * playing.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>A bool switch plays one of its two clips by a bool parameter.</summary>
public class BoolSwitchTests
{
    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void The_bool_chooses_the_clip_and_a_change_takes_effect_in_the_next_pass(bool mirror, float expectedX)
    {
        var controller = new AnimatorController("wall run").AddBool("Mirror");
        controller.AddLayer("Base").StateMachine.AddState("Wall Run",
            new BoolSwitch("Mirror", Holding("Left", new Vector3(-1, 0, 0)), Holding("Right", new Vector3(1, 0, 0))));
        var runner = Character(controller, out var animator);
        // Runs a frame with the bool still at its default, false, so the true case tests a change
        // during play and not just a first choice.
        runner.Frame();

        animator.SetBool("Mirror", mirror);
        runner.Frame();

        MathAssert.Near(new Vector3(expectedX, 0, 0), animator.Pose.HipsOffset, 1e-5f);
    }

    [Fact]
    public void A_switch_on_a_float_is_refused_when_the_controller_is_bound()
    {
        var controller = new AnimatorController("wall run").AddFloat("Mirror");
        controller.AddLayer("Base").StateMachine.AddState("Wall Run",
            new BoolSwitch("Mirror", Holding("Left", Vector3.Zero), Holding("Right", Vector3.Zero)));

        // Takes in both the binding and the first frame, so a throw from either counts. Searching
        // the whole exception text also finds a wrapped cause, and no exception at all gives "",
        // which fails the check.
        var error = Record.Exception(() => Character(controller, out _).Frame());

        Assert.Contains("bool parameter 'Mirror'", error?.ToString() ?? "");
    }
}
