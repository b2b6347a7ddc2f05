/*
 * Checks SmoothDamp and SmoothDampAngle against the exact motion of a critically damped spring.
 * The caller owns the velocity and passes it by reference, so each step goes on from the state the
 * last one left; a loop must keep the same variable throughout. The scalar form is checked against
 * worked numbers first, then serves as the yardstick for the vector form, which in turn is the
 * yardstick for the plane form. Angles follow the same spring along the shorter turn.
 */
using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Tests.Maths;

public class DampingTests
{
    private const float FixedStep = 0.02f;

    // From rest towards a target d away with smoothing time T, the critically damped spring
    // has covered d (1 - (1 + 2t/T) e^(-2t/T)) after t seconds.
    [Theory]
    [InlineData(0.5f, 2.642411f)]
    [InlineData(1f, 5.939942f)]
    [InlineData(2f, 9.084218f)]
    [InlineData(4f, 9.969808f)]
    public void SmoothDamp_from_rest_follows_the_critically_damped_curve(float seconds, float expected)
    {
        float value = 0f;
        float velocity = 0f;
        // Rounding matters: the quotient may fall just below a whole number, and a plain cast
        // would then drop a step.
        int steps = (int)MathF.Round(seconds / FixedStep);
        for (int i = 0; i < steps; i++)
        {
            value = Damping.SmoothDamp(value, 10f, ref velocity, 1f, FixedStep);
        }

        MathAssert.Near(expected, value, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_rises_monotonically_never_passes_the_target_and_settles_within_1_percent_after_about_3_3_seconds()
    {
        float value = 0f;
        float velocity = 0f;
        // NaN means not reached yet, so only the first step at or above 9.9 is recorded.
        float firstWithinOnePercentSeconds = float.NaN;
        for (int step = 1; step <= 1000; step++)
        {
            float previous = value;
            value = Damping.SmoothDamp(value, 10f, ref velocity, 1f, FixedStep);
            // Three separate rules: the value never falls back, never passes 10, and the velocity
            // never changes sign. The last would reveal an overshoot about to be corrected.
            Assert.True(value >= previous, $"fell back at step {step}");
            Assert.True(value <= 10f, $"passed the target at step {step}: {value}");
            Assert.True(velocity >= 0f, $"velocity reversed at step {step}");
            if (float.IsNaN(firstWithinOnePercentSeconds) && value >= 9.9f)
            {
                firstWithinOnePercentSeconds = step * FixedStep;
            }
        }

        // (1 + 2t) e^(-2t) = 0.01 at t ≈ 3.32 s.
        Assert.InRange(firstWithinOnePercentSeconds, 3.28f, 3.36f);
        MathAssert.Near(10f, value, 1e-4f);
    }

    [Theory]
    // current, target, velocity, smoothTime, deltaTime → value, velocity (worked from the closed form).
    [InlineData(0f, 10f, 0f, 1f, 1f, 5.939942f, 5.413411f)]
    [InlineData(10f, 0f, 0f, 1f, 1f, 4.060058f, -5.413411f)]
    [InlineData(0f, 10f, 5f, 2f, 0.5f, 2.418367f, 4.548979f)]
    // A step far longer than the smoothing time has settled completely.
    [InlineData(0f, 10f, 0f, 1f, 100f, 10f, 0f)]
    // The carried velocity would throw the value past the target: it stops on it instead.
    [InlineData(0f, 10f, 100f, 1f, 1f, 10f, 0f)]
    [InlineData(0f, -10f, -100f, 1f, 1f, -10f, 0f)]
    // No time passes: nothing changes, not even the velocity.
    [InlineData(3f, 10f, 2f, 1f, 0f, 3f, 2f)]
    [InlineData(3f, 10f, 2f, 1f, -0.5f, 3f, 2f)]
    public void SmoothDamp_single_steps(float current, float target, float velocity, float smoothTime, float deltaTime, float expected, float expectedVelocity)
    {
        // With w = 2 / smoothTime and y the offset from the target, the new offset is (y + (v + w
        // y) t) e^(-w t). Third case: w = 1, y = -10, v = 5, t = 0.5 gives -12.5 × 0.60653 =
        // -7.5816, so the value is 2.4184.
        float result = Damping.SmoothDamp(current, target, ref velocity, smoothTime, deltaTime);

        MathAssert.Near(expected, result, 1e-4f);
        MathAssert.Near(expectedVelocity, velocity, 1e-4f);
        // Stopping or settling must give the target itself, since a caller may test for equality.
        // Unstopped, a velocity of 100 would carry the value to about 19.47.
        if (expected == target)
        {
            Assert.Equal(target, result);
        }
    }

    [Fact]
    public void SmoothDamp_does_not_depend_on_how_time_is_cut_into_steps()
    {
        float fine = 0f;
        float fineVelocity = 0f;
        // Fifty steps of 0.02 s make up the same second as the single step below. They agree
        // because each step solves the motion exactly; a method that approximates each step would
        // drift with its size.
        for (int i = 0; i < 50; i++)
        {
            fine = Damping.SmoothDamp(fine, 10f, ref fineVelocity, 1f, FixedStep);
        }

        float coarseVelocity = 0f;
        float coarse = Damping.SmoothDamp(0f, 10f, ref coarseVelocity, 1f, 1f);

        MathAssert.Near(coarse, fine, 1e-4f);
        MathAssert.Near(coarseVelocity, fineVelocity, 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(1e-7f)]
    public void SmoothDamp_clamps_a_tiny_or_negative_smoothing_time(float smoothTime)
    {
        // The step must be this short for the test to mean anything. With a longer one, any tiny
        // smoothing time would settle on 10 and the results would match even without clamping. The
        // final range check proves that the clamped spring is still on its way.
        const float deltaTime = 1e-5f;
        float clampedVelocity = 0f;
        float clamped = Damping.SmoothDamp(0f, 10f, ref clampedVelocity, Damping.MinSmoothTime, deltaTime);
        float velocity = 0f;

        float result = Damping.SmoothDamp(0f, 10f, ref velocity, smoothTime, deltaTime);

        Assert.Equal(clamped, result);
        Assert.Equal(clampedVelocity, velocity);
        Assert.InRange(result, 0.1f, 9.9f);
    }

    [Fact]
    public void SmoothDamp_vector_moves_along_the_line_by_the_scalar_fraction()
    {
        var target = new Vector3(3f, 4f, 0f);
        Vector3 velocity = Vector3.Zero;

        Vector3 result = Damping.SmoothDamp(Vector3.Zero, target, ref velocity, 1f, 1f);

        // 59.3994 % of the 5 m after one smoothing time, as for the scalar.
        MathAssert.Near(target * 0.5939942f, result, 1e-4f);
        // The scalar velocity 5.413411 belongs to a distance of 10, so dividing by 10 gives the
        // factor for any offset.
        MathAssert.Near(target * (5.413411f / 10f), velocity, 1e-4f);
    }

    [Fact]
    public void SmoothDamp_vector_runs_the_scalar_spring_on_each_axis()
    {
        var current = new Vector3(1f, -2f, 0.5f);
        var target = new Vector3(4f, 3f, -1f);
        var velocity = new Vector3(0.5f, -1f, 2f);
        // The starting velocities are copied before the vector call, which overwrites its own.
        float[] axisVelocity = [velocity.X, velocity.Y, velocity.Z];

        Vector3 result = Damping.SmoothDamp(current, target, ref velocity, 0.3f, 0.1f);

        for (int axis = 0; axis < 3; axis++)
        {
            float expected = Damping.SmoothDamp(current[axis], target[axis], ref axisVelocity[axis], 0.3f, 0.1f);
            MathAssert.Near(expected, result[axis], 1e-5f);
            MathAssert.Near(axisVelocity[axis], velocity[axis], 1e-5f);
        }
    }

    [Fact]
    public void SmoothDamp_vector_stops_on_the_target_instead_of_passing_it()
    {
        var target = new Vector3(10f, 0f, 0f);
        // The sideways speed of 5 must vanish too. Y starts on its target, and that speed alone
        // would push it about 0.68 off, so stopping applies to the whole vector.
        var velocity = new Vector3(100f, 5f, 0f);

        Vector3 result = Damping.SmoothDamp(Vector3.Zero, target, ref velocity, 1f, 1f);

        Assert.Equal(target, result);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void SmoothDamp_plane_matches_the_vector_form()
    {
        var velocity2 = new Vector2(1f, -2f);
        // Built before the first call, because that call changes velocity2.
        var velocity3 = new Vector3(velocity2, 0f);

        Vector2 result2 = Damping.SmoothDamp(new Vector2(0.2f, 0.9f), new Vector2(-1f, 0f), ref velocity2, 0.5f, 0.1f);
        Vector3 result3 = Damping.SmoothDamp(new Vector3(0.2f, 0.9f, 0f), new Vector3(-1f, 0f, 0f), ref velocity3, 0.5f, 0.1f);

        Assert.Equal(new Vector2(result3.X, result3.Y), result2);
        Assert.Equal(new Vector2(velocity3.X, velocity3.Y), velocity2);
    }

    [Theory]
    // 350 → 10 heads for 370: 350 + 20 × 0.593994; the reverse heads for -10.
    [InlineData(350f, 10f, 361.879884f)]
    [InlineData(10f, 350f, -1.879884f)]
    [InlineData(0f, 180f, 106.918956f)]
    [InlineData(-90f, 0f, -36.540522f)]
    public void SmoothDampAngle_heads_for_the_target_the_short_way(float current, float target, float expected)
    {
        float velocity = 0f;
        // An exact half turn counts as +180, so 0 to 180 gives 180 × 0.593994 = 106.919. Results
        // are not wrapped, hence -1.879884 in the second case.
        MathAssert.Near(expected, Damping.SmoothDampAngle(current, target, ref velocity, 1f, 1f), 1e-3f);
    }

    [Fact]
    public void SmoothDampAngle_settles_on_the_target_direction_without_passing_it()
    {
        float angle = 350f;
        float velocity = 0f;
        for (int step = 0; step < 1000; step++)
        {
            angle = Damping.SmoothDampAngle(angle, 10f, ref velocity, 0.5f, FixedStep);
            // The angle climbs on past 360 to near 370, which is why the final check compares
            // directions.
            Assert.InRange(angle, 350f, 370f);
        }

        MathAssert.SameAngle(10f, angle, 1e-3f);
    }
}
