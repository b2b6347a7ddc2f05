/*
 * Puts a ClipSwitch into a state as its motion and checks both its choice and its validation. The
 * two held clips shift the hips to opposite sides, so the sign of the pose's x tells which one
 * played. The second test declares the parameter with the wrong type and expects binding to fail.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>A clip switch plays one of two clips by a bool parameter.</summary>
public class ClipSwitchTests
{
    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void The_bool_parameter_chooses_the_clip_that_plays(bool mirror, float expectedHipsX)
    {
        var motion = new ClipSwitch("Mirror", Holding("Left", -Vector3.UnitX), Holding("Right", Vector3.UnitX));
        var controller = new AnimatorController("hop").AddBool("Mirror");
        controller.AddLayer("Base").StateMachine.AddState("Hop", motion);
        var runner = Character(controller, out var animator);

        // Set before the first frame, so that one frame is enough to show the choice.
        animator.SetBool("Mirror", mirror);
        runner.Frame();

        MathAssert.Near(new Vector3(expectedHipsX, 0, 0), animator.Pose.HipsOffset, 1e-5f);
    }

    [Fact]
    public void A_switch_on_a_float_parameter_is_refused_when_the_controller_is_bound()
    {
        var motion = new ClipSwitch("Mirror", Holding("Left"), Holding("Right"));
        var controller = new AnimatorController("hop").AddFloat("Mirror");
        controller.AddLayer("Base").StateMachine.AddState("Hop", motion);

        // Binding happens while the character is built, so the error comes before a frame runs.
        var error = Assert.Throws<InvalidOperationException>(() => Character(controller, out _));

        Assert.Contains("bool parameter 'Mirror'", error.Message, StringComparison.Ordinal);
    }
}
