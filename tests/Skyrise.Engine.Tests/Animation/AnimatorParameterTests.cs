/*
 * Checks that animator parameters can be written and read by name or by hash, that damping follows
 * Damping.SmoothDamp, and that wrong names or types throw. Parameters are declared on the
 * controller before Character binds it.
 */
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>Parameters by name or hash, with and without damping.</summary>
public class AnimatorParameterTests
{
    [Fact]
    public void A_damped_float_follows_the_critically_damped_step_and_a_zero_damping_time_sets_at_once()
    {
        Character(Controller(Holding("Idle")).AddFloat("Speed"), out var animator);
        var speed = Animator.StringToHash("Speed");
        var expected = 0f;
        var velocity = 0f;

        // Runs the same ten steps by hand, carrying the velocity from step to step as the animator
        // must. They cover 0.2 s, twice the damping time.
        for (var i = 0; i < 10; i++)
        {
            animator.SetFloat(speed, 5.3f, 0.1f, 0.02f);
            expected = Damping.SmoothDamp(expected, 5.3f, ref velocity, 0.1f, 0.02f);
        }

        MathAssert.Near(expected, animator.GetFloat(speed), 1e-5f);
        // Compares with fixed bounds, because the check above would also pass if SmoothDamp never
        // moved from 0.
        Assert.InRange(animator.GetFloat(speed), 3f, 5.3f);
        animator.SetFloat("Speed", 0f, 0f, 0.02f);
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void Bools_read_back_and_a_missing_or_mistyped_parameter_is_named_in_the_error()
    {
        Character(Controller(Holding("Idle")).AddBool("Grounded", true).AddFloat("Speed"), out var animator);

        Assert.True(animator.GetBool("Grounded"));
        animator.SetBool("Grounded", false);
        Assert.False(animator.GetBool(Animator.StringToHash("Grounded")));
        Assert.True(animator.HasParameter(Animator.StringToHash("Speed")));

        Assert.Contains("'Motion Speed'", Assert.Throws<ArgumentException>(() => animator.SetFloat("Motion Speed", 1f)).Message);
        // 'Grounded' exists but as a bool, so this covers the wrong type and the line above the
        // missing name.
        Assert.Contains("'Grounded'", Assert.Throws<ArgumentException>(() => animator.GetFloat("Grounded")).Message);
    }
}
