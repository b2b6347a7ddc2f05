/*
 * Checks the scalar helpers against tables of hand-worked cases. Approximately, Clamp01 and the
 * end-point cases of Lerp are compared exactly, while the interpolation tables allow an error of
 * 1e-6 through MathAssert.Near. The cases share no state and can run in any order.
 */
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Tests.Maths;

public class ScalarTests
{
    /// <summary>
    /// Infinity minus infinity is NaN, so a difference test alone cannot accept the pair of equal
    /// infinities. Infinity against MaxValue must still fail, although a tolerance scaled by
    /// infinity is itself infinite.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, -0f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    // Tolerance at 100 is 1e-4: one pair just inside, one just outside.
    [InlineData(100f, 100.00009f, true)]
    [InlineData(100f, 100.00011f, false)]
    // Relative, so large values get a wide tolerance and tiny ones a narrow one.
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1e6f, 1000002f, false)]
    [InlineData(1e-30f, 1.0000001e-30f, true)]
    [InlineData(1e-30f, 1.1e-30f, false)]
    // The absolute floor is a few subnormals, so zero only matches (almost) zero.
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-10f, false)]
    [InlineData(-1f, 1f, false)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, true)]
    [InlineData(float.PositiveInfinity, float.MaxValue, false)]
    [InlineData(float.NaN, float.NaN, false)]
    public void Approximately_uses_a_tolerance_relative_to_the_larger_magnitude(float a, float b, bool expected)
    {
        Assert.Equal(expected, Scalar.Approximately(a, b));
        // Swapping the arguments shows that the tolerance does not depend on which value comes
        // first.
        Assert.Equal(expected, Scalar.Approximately(b, a));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Clamp01_limits_to_the_unit_range(float value, float expected)
    {
        Assert.Equal(expected, Scalar.Clamp01(value));
    }

    /// <summary>
    /// A reversed range still measures from a: (2.5 - 10) / (0 - 10) = 0.75. An empty range must
    /// give 0, where a plain 4 / 0 would be infinity and clamp to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(-2f, 2f, -1f, 0.25f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(3f, 3f, 7f, 0f)]
    public void InverseLerp_gives_the_clamped_fraction_along_the_range(float a, float b, float value, float expected)
    {
        MathAssert.Near(expected, Scalar.InverseLerp(a, b, value), 1e-6f);
    }

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f, 2.5f)]
    [InlineData(10f, -10f, 0.75f, -5f, -5f)]
    [InlineData(0f, 10f, 2f, 10f, 20f)]
    [InlineData(0f, 10f, -0.5f, 0f, -5f)]
    [InlineData(4f, 4f, 3f, 4f, 4f)]
    public void Lerp_clamps_t_and_LerpUnclamped_extrapolates(float a, float b, float t, float clamped, float unclamped)
    {
        // With t = 2 on 0 to 10, the clamped form stops at 10 and the other runs on to 20.
        MathAssert.Near(clamped, Scalar.Lerp(a, b, t), 1e-6f);
        MathAssert.Near(unclamped, Scalar.LerpUnclamped(a, b, t), 1e-6f);
    }

    [Theory]
    // Pairs for which a + (b - a) × 1 does not round back to b.
    [InlineData(1.1f, -7.3f)]
    [InlineData(3f, 0.001f)]
    [InlineData(-3.7f, 0.45f)]
    public void Lerp_returns_both_ends_exactly(float a, float b)
    {
        Assert.Equal(a, Scalar.LerpUnclamped(a, b, 0f));
        Assert.Equal(b, Scalar.LerpUnclamped(a, b, 1f));
        Assert.Equal(b, Scalar.Lerp(a, b, 1f));
        // Equal ends must come back unchanged at any t, with no rounding from weighting them
        // separately.
        Assert.Equal(a, Scalar.LerpUnclamped(a, a, 0.37f));
    }
}
