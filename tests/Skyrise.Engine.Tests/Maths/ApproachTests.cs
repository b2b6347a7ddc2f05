/*
 * Checks the stepping helpers, which move a number, a vector or an angle towards a target by at
 * most a given amount. Single steps are compared with worked results, and two tests feed each
 * result back in until the target is reached. Those loops matter because callers may wait for
 * equality with the target, so arrival has to be exact and not merely close.
 */
using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Tests.Maths;

public class ApproachTests
{
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(0f, 10f, 10f, 10f)]
    [InlineData(0f, 10f, 12f, 10f)]
    [InlineData(-2f, -5f, 0.5f, -2.5f)]
    [InlineData(5f, 5f, 1f, 5f)]
    [InlineData(0f, 10f, 0f, 0f)]
    // A negative step never pushes away from the target.
    [InlineData(0f, 10f, -1f, 0f)]
    public void MoveTowards_steps_by_at_most_the_limit_and_stops_on_the_target(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, Approach.MoveTowards(current, target, maxDelta));
    }

    /// <summary>
    /// The offset (3, 4, 0) has length 5, so a limit of 2 covers 2/5 of it: (1.2, 1.6, 0). Limits
    /// of 5 and 7 both land on the target, a negative limit does not move, and the last row has no
    /// direction to normalise.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> VectorCases => new()
    {
        { Vector3.Zero, new Vector3(3f, 4f, 0f), 2f, new Vector3(1.2f, 1.6f, 0f) },
        { new Vector3(1f, 1f, 1f), new Vector3(1f, 1f, -9f), 4f, new Vector3(1f, 1f, -3f) },
        { Vector3.Zero, new Vector3(3f, 4f, 0f), 5f, new Vector3(3f, 4f, 0f) },
        { Vector3.Zero, new Vector3(3f, 4f, 0f), 7f, new Vector3(3f, 4f, 0f) },
        { Vector3.Zero, new Vector3(3f, 4f, 0f), -1f, Vector3.Zero },
        { Vector3.UnitY, Vector3.UnitY, 1f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(VectorCases))]
    public void MoveTowards_vector_moves_along_the_straight_line(Vector3 current, Vector3 target, float maxDistance, Vector3 expected)
    {
        MathAssert.Near(expected, Approach.MoveTowards(current, target, maxDistance), 1e-6f);
    }

    [Fact]
    public void MoveTowards_vector_arrives_exactly_without_passing_the_target()
    {
        var current = new Vector3(0.1f, -0.3f, 0.7f);
        var target = new Vector3(-2.3f, 1.9f, 0.35f);
        float startDistance = Vector3.Distance(current, target);
        float previousDistance = startDistance;

        int steps = 0;
        // Exact inequality is intended: the loop ends only if the last step yields the target's
        // own components, without rounding error.
        while (current != target)
        {
            current = Approach.MoveTowards(current, target, 0.25f);
            float distance = Vector3.Distance(current, target);
            Assert.True(distance < previousDistance, $"step {steps} did not get closer");
            previousDistance = distance;
            Assert.True(++steps <= 20, "the target was never reached");
        }

        // The distance is about 3.27, so 13 full steps cover 3.25 and a 14th covers the rest.
        Assert.Equal((int)MathF.Ceiling(startDistance / 0.25f), steps);
    }

    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(0f, 180f, 10f, 10f)]
    [InlineData(-170f, 170f, 15f, -185f)]
    [InlineData(90f, 100f, -5f, 90f)]
    public void MoveTowardsAngle_turns_the_short_way_by_at_most_the_limit(float current, float target, float maxDelta, float expected)
    {
        // Results are not wrapped: -170 to 170 is a turn of -20, so a limit of 15 gives -185, not
        // 175.
        MathAssert.Near(expected, Approach.MoveTowardsAngle(current, target, maxDelta), 1e-4f);
    }

    [Fact]
    public void MoveTowardsAngle_continues_through_360_and_lands_on_the_target()
    {
        float angle = 350f;
        angle = Approach.MoveTowardsAngle(angle, 10f, 8f);
        MathAssert.Near(358f, angle, 1e-4f);
        angle = Approach.MoveTowardsAngle(angle, 10f, 8f);
        MathAssert.Near(366f, angle, 1e-4f);
        angle = Approach.MoveTowardsAngle(angle, 10f, 8f);
        // From 366 only 4 degrees remain, less than the limit, so the target is returned as given:
        // 10, not 370.
        Assert.Equal(10f, angle);
    }
}
