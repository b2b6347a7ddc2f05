/*
 * Checks the degree helpers against hand-picked cases and a sweep. DeltaAngle must give the signed
 * turn in (-180, 180], Repeat must wrap a value into [0, length), and NormalizeDegrees must do the
 * same for 360. Values are compared through MathAssert with a tolerance, while the open end of a
 * range gets a check of its own.
 */
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Tests.Maths;

public class AnglesTests
{
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 179f, 179f)]
    [InlineData(0f, 181f, -179f)]
    [InlineData(-45f, 45f, 90f)]
    [InlineData(720f, 10f, 10f)]
    [InlineData(10f, -710f, 0f)]
    [InlineData(-170f, 170f, -20f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected)
    {
        MathAssert.Near(expected, Angles.DeltaAngle(current, target), 1e-4f);
    }

    [Fact]
    public void DeltaAngle_lies_in_the_half_open_range_and_reaches_the_target()
    {
        // Both step sizes are exact in float, so the sweep meets true half turns: current -720
        // with target -540 must give +180. The lower bound of -179.999 is what rejects -180.
        for (float current = -720f; current <= 720f; current += 37.5f)
        {
            for (float target = -720f; target <= 720f; target += 22.5f)
            {
                float delta = Angles.DeltaAngle(current, target);
                Assert.InRange(delta, -179.999f, 180f);
                // The sum may lie whole turns away from the target (current -720, target 720 gives
                // a turn of 0), so directions are compared, not numbers.
                MathAssert.SameAngle(target, current + delta, 1e-3f);
            }
        }
    }

    [Theory]
    [InlineData(-1f, 360f, 359f)]
    [InlineData(0f, 360f, 0f)]
    [InlineData(360f, 360f, 0f)]
    [InlineData(725f, 360f, 5f)]
    [InlineData(-725f, 360f, 355f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(-0.25f, 1f, 0.75f)]
    [InlineData(3f, 2.5f, 0.5f)]
    // -1e-8 + 360 rounds to 360 in float, which must still wrap to 0.
    [InlineData(-1e-8f, 360f, 0f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        float wrapped = Angles.Repeat(t, length);
        MathAssert.Near(expected, wrapped, 1e-4f);
        Assert.InRange(wrapped, 0f, length);
        // InRange accepts both ends, so the upper end is ruled out here to make the range half
        // open.
        Assert.NotEqual(length, wrapped);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-360f)]
    public void Repeat_rejects_a_length_that_is_not_positive(float length)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Angles.Repeat(1f, length));
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(450f, 90f)]
    [InlineData(-720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    [InlineData(-0.5f, 359.5f)]
    public void NormalizeDegrees_maps_into_zero_to_360(float degrees, float expected)
    {
        MathAssert.Near(expected, Angles.NormalizeDegrees(degrees), 1e-4f);
    }
}
