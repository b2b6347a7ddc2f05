/*
 * Checks Curve, which interpolates between keys with cubic Hermite segments and holds the end
 * values outside them. The tests cover automatic and given tangents, the Linear, EaseInOut and
 * Constant factories, and the rules for accepting keys. Key order must not matter, the curve must
 * not follow later changes to the caller's array, and evaluation must not allocate. Expected
 * values come from working the Hermite weights by hand.
 */
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Tests.Maths;

public class CurveTests
{
    /// <summary>
    /// Shared by several tests. The values lie on a straight line, but the automatic tangents are
    /// 0, 1, 0, so the curve itself is not straight: it gives 0.375 at time 0.5.
    /// </summary>
    private static readonly Curve Ramp = new(new CurveKey(0f, 0f), new CurveKey(1f, 1f), new CurveKey(2f, 2f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, -1.25f)]
    [InlineData(2.75f, 5f)]
    public void Evaluate_hits_every_key_exactly(float time, float value)
    {
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 2f), new CurveKey(1f, -1.25f), new CurveKey(2.75f, 5f));

        Assert.Equal(value, curve.Evaluate(time));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(2.5f, 2f)]
    [InlineData(float.PositiveInfinity, 2f)]
    public void Evaluate_holds_the_end_values_outside_the_keys(float time, float expected)
    {
        Assert.Equal(expected, Ramp.Evaluate(time));
    }

    [Theory]
    // Automatic tangents: flat at the ends, (next − previous) / (time span) = 1 at the middle key.
    // At s = 0.5 the Hermite weights are 0.5, 0.125, 0.5, -0.125.
    [InlineData(0.5f, 0.375f)]
    [InlineData(1.5f, 1.625f)]
    public void Automatic_tangents_are_flat_at_the_ends_and_smooth_inside(float time, float expected)
    {
        // First segment: 0.5 × 0 + 0.125 × 0 + 0.5 × 1 - 0.125 × 1 = 0.375. Second segment: 0.5 ×
        // 1 + 0.125 × 1 + 0.5 × 2 - 0.125 × 0 = 1.625.
        MathAssert.Near(expected, Ramp.Evaluate(time), 1e-6f);
    }

    [Fact]
    public void Automatic_tangents_leave_no_kink_at_an_inner_key()
    {
        // The curve bends near the key, so a chord of this length differs from the true slope by
        // about 0.001, well inside the tolerance of 0.01.
        const float h = 1e-3f;
        float slopeBefore = (Ramp.Evaluate(1f) - Ramp.Evaluate(1f - h)) / h;
        float slopeAfter = (Ramp.Evaluate(1f + h) - Ramp.Evaluate(1f)) / h;

        MathAssert.Near(1f, slopeBefore, 1e-2f);
        MathAssert.Near(1f, slopeAfter, 1e-2f);
    }

    [Theory]
    // Out tangent 2 at (0, 0), in tangent 0 at (1, 1): 0.125 × 2 + 0.5 × 1 at the midpoint.
    [InlineData(2f, 0f, 0.75f)]
    [InlineData(0f, 0f, 0.5f)]
    // Matching slopes of 1 make the segment a straight line.
    [InlineData(1f, 1f, 0.5f)]
    public void Given_tangents_shape_the_segment(float outTangent, float inTangent, float expectedAtMidpoint)
    {
        // Only the tangents facing the segment are given; the other two point away from it and
        // play no part between the keys.
        var curve = new Curve(new CurveKey(0f, 0f, OutTangent: outTangent), new CurveKey(1f, 1f, InTangent: inTangent));

        MathAssert.Near(expectedAtMidpoint, curve.Evaluate(0.5f), 1e-6f);
    }

    [Theory]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 5f)]
    [InlineData(1.5f, 7.5f)]
    [InlineData(-3f, 0f)]
    [InlineData(9f, 10f)]
    public void Linear_is_a_straight_line_between_its_ends(float time, float expected)
    {
        MathAssert.Near(expected, Curve.Linear(0f, 0f, 2f, 10f).Evaluate(time), 1e-5f);
    }

    [Theory]
    // Smoothstep 3s² − 2s³ between (2, 10) and (4, 20).
    [InlineData(2f, 10f)]
    [InlineData(2.5f, 11.5625f)]
    [InlineData(3f, 15f)]
    [InlineData(3.5f, 18.4375f)]
    [InlineData(4f, 20f)]
    [InlineData(1f, 10f)]
    [InlineData(5f, 20f)]
    public void EaseInOut_is_a_smoothstep_that_is_halfway_at_the_midpoint(float time, float expected)
    {
        // At time 2.5, s is 0.25, so 3s² − 2s³ = 0.15625 and the value is 10 + 10 × 0.15625 =
        // 11.5625. Times 1 and 5 lie outside the keys and hold the ends.
        MathAssert.Near(expected, Curve.EaseInOut(2f, 10f, 4f, 20f).Evaluate(time), 1e-5f);
    }

    [Fact]
    public void EaseInOut_starts_and_ends_flat()
    {
        Curve ease = Curve.EaseInOut(0f, 0f, 1f, 1f);
        const float h = 1e-3f;

        // A smoothstep rises by about 3h² in the first h, a chord slope near 0.003; a straight
        // line would read 1 and fail.
        Assert.InRange((ease.Evaluate(h) - ease.Evaluate(0f)) / h, 0f, 0.01f);
        Assert.InRange((ease.Evaluate(1f) - ease.Evaluate(1f - h)) / h, 0f, 0.01f);
    }

    [Theory]
    [InlineData(-100f)]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(100f)]
    public void Constant_has_the_same_value_everywhere(float time)
    {
        Assert.Equal(7f, Curve.Constant(7f).Evaluate(time));
    }

    [Fact]
    public void Keys_may_be_given_in_any_order()
    {
        var shuffled = new Curve(new CurveKey(2f, 2f), new CurveKey(0f, 0f), new CurveKey(1f, 1f));

        Assert.Equal(0f, shuffled.StartTime);
        Assert.Equal(2f, shuffled.EndTime);
        Assert.Equal(3, shuffled.KeyCount);
        // The times cover both outside ends, two keys and a point inside each segment. Equality is
        // exact because the same keys in sorted order must lead to the same arithmetic.
        foreach (float time in new[] { -1f, 0f, 0.3f, 1f, 1.7f, 3f })
        {
            Assert.Equal(Ramp.Evaluate(time), shuffled.Evaluate(time));
        }
    }

    [Fact]
    public void Changing_the_callers_keys_afterwards_does_not_change_the_curve()
    {
        CurveKey[] keys = [new CurveKey(0f, 0f), new CurveKey(1f, 4f)];
        var curve = new Curve(keys);

        // The call passes the existing array without copying it, so the constructor has to take
        // its own copy; otherwise the curve would now read -4.
        keys[1] = new CurveKey(1f, -4f);

        Assert.Equal(4f, curve.Evaluate(1f));
    }

    [Fact]
    public void Evaluate_of_NaN_is_NaN()
    {
        // NaN fails every ordered comparison, so it slips past plain range checks; it must come
        // out as NaN, not as an end value.
        Assert.True(float.IsNaN(Ramp.Evaluate(float.NaN)));
    }

    public static TheoryData<CurveKey[], string> InvalidKeys => new()
    {
        { [], "at least one key" },
        { [new CurveKey(float.NaN, 0f)], "must be finite" },
        { [new CurveKey(0f, 0f), new CurveKey(1f, float.PositiveInfinity)], "must be finite" },
        { [new CurveKey(0f, 0f), new CurveKey(0f, 1f)], "must be distinct" },
        { [new CurveKey(0f, 0f, OutTangent: float.NaN), new CurveKey(1f, 1f)], "tangents must be finite" },
    };

    [Theory]
    [MemberData(nameof(InvalidKeys))]
    public void Invalid_keys_are_rejected_with_a_clear_message(CurveKey[] keys, string messagePart)
    {
        // Assert.Throws wants exactly this type, not a derived one. The rejected keys share it, so
        // the message part shows which rule was broken.
        ArgumentException error = Assert.Throws<ArgumentException>(() => new Curve(keys));

        Assert.Contains(messagePart, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Linear_with_equal_times_is_rejected_as_duplicate_keys()
    {
        ArgumentException error = Assert.Throws<ArgumentException>(() => Curve.Linear(1f, 0f, 1f, 5f));

        Assert.Contains("must be distinct", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Evaluate_allocates_nothing()
    {
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.4f, 3f), new CurveKey(1f, 1f), new CurveKey(1.5f, 2f));
        // A first call outside the measured window keeps any one-time allocation out of the count.
        float sum = curve.Evaluate(0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i <= 1000; i++)
        {
            // Times run from 0 to 2, past the last key at 1.5, so the held end is measured as well
            // as the segments.
            sum += curve.Evaluate(i * 0.002f);
        }

        // The difference is taken before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(float.IsFinite(sum));
    }
}
