/*
 * Plays clips through an animator on a simulated frame loop and reads the parameters their float
 * curves write. The first test lets a script and a curve compete for one parameter; the second
 * gives a curve to just one side of a cross-fade. Frames last 0.02 s, so frame counts convert
 * directly to clip time.
 */
using Skyrise.Engine.Animation;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>A clip's float curve drives the animator parameter of the same name.</summary>
public class ClipCurveTests
{
    [Theory]
    [InlineData(25, 0.8f)]
    [InlineData(50, 0.3f)]
    [InlineData(100, 0.3f)]
    public void A_float_curve_drives_the_parameter_of_the_same_name_overriding_what_scripts_set(int frames, float expected)
    {
        var clip = new ClipBuilder("Hang", 1f, loop: false)
            .Pose(0f, new BodyPose())
            .FloatKey("HangWeight", 0f, 0f)
            .FloatKey("HangWeight", 0.5f, 0.8f)
            .FloatKey("HangWeight", 1f, 0.3f)
            .FloatKey("NoSuchParameter", 0f, 5f)
            .Build();
        var controller = Controller(clip).AddFloat("HangWeight").AddFloat("Speed");
        var runner = Character(controller, out var animator);

        // The script writes 42 just before the last frame, so that single frame has to overwrite
        // it.
        runner.Frames(frames - 1);
        animator.SetFloat("HangWeight", 42f);
        runner.Frame();

        MathAssert.Near(expected, animator.GetFloat("HangWeight"), 1e-3f);
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void A_curve_of_only_one_of_two_fading_clips_keeps_its_own_value_through_the_fade()
    {
        var withCurve = new ClipBuilder("Brace", 1f, loop: true).Pose(0f, new BodyPose()).FloatKey("FootIK", 0f, 0.6f).Build();
        var runner = Character(Controller(Holding("Idle"), withCurve).AddFloat("FootIK"), out var animator);

        animator.CrossFadeInFixedTime("Brace", 0.4f);
        // 0.1 s into a 0.4 s fade, Brace weighs about a quarter; scaling by weight would give
        // 0.15, not 0.6.
        runner.Frames(5);

        Assert.True(animator.IsInTransition(0));
        MathAssert.Near(0.6f, animator.GetFloat("FootIK"), 1e-5f);
    }
}
