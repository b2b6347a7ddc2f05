/*
 * Checks the quaternion helpers: yaw of a direction, look rotations, blending, the angle between
 * rotations and limited turning. Local +z is forward and +y is up, and a positive yaw turns +z
 * towards +x. Most cases are plain yaws, so the expected result can be written as one angle and
 * built by Yawed. Rotations are compared by where they take the axes, since q and -q mean the same
 * turn; the one exception is the test that needs the target back component for component.
 */
using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Tests.Maths;

public class RotationsTests
{
    /// <summary>
    /// The sine and cosine of 45°: each component of a unit vector halfway between two axes.
    /// </summary>
    private const float Diagonal = 0.70710678f;

    private static Quaternion Yawed(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(degrees));

    private static Quaternion Rolled(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees));

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, -2f, 180f)]
    // atan2(-0, -1) is -180; the half turn still reads +180.
    [InlineData(-0f, 0f, -1f, 180f)]
    [InlineData(1f, 5f, 1f, 45f)]
    [InlineData(-2f, -1f, -2f, -135f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Yaw_is_atan2_of_x_over_z(float x, float y, float z, float expected)
    {
        // Height plays no part: (1, 5, 1) reads 45, as (1, 0, 1) would. With both x and z at zero
        // there is no heading, and the result is 0.
        MathAssert.Near(expected, Rotations.Yaw(new Vector3(x, y, z)), 1e-4f);
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> LookCases => new()
    {
        // forward, requested up → expected forward, expected up
        { Vector3.UnitZ, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitX, Vector3.UnitY, Vector3.UnitX, Vector3.UnitY },
        { -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(0f, 0f, 5f), new Vector3(0f, 3f, 0f), Vector3.UnitZ, Vector3.UnitY },
        // Looking 45° up: up tilts back to stay square to forward.
        { new Vector3(1f, 1f, 0f), Vector3.UnitY, new Vector3(Diagonal, Diagonal, 0f), new Vector3(-Diagonal, Diagonal, 0f) },
        // A leaning up vector rolls the rotation.
        { Vector3.UnitZ, new Vector3(1f, 1f, 0f), Vector3.UnitZ, new Vector3(Diagonal, Diagonal, 0f) },
        // Up not square to forward: its part along forward is dropped.
        { Vector3.UnitZ, new Vector3(0f, 1f, 1f), Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitZ, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitY },
        // Up parallel to forward or zero: the shortest turn from +z, i.e. a pure pitch or yaw.
        { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, -Vector3.UnitZ },
        { new Vector3(0f, -5f, 0f), Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ },
        { Vector3.UnitX, Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
        { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY },
        // No forward at all: identity.
        { Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(float.NaN, 0f, 0f), Vector3.UnitY, Vector3.UnitZ, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_points_forward_and_keeps_up_as_close_as_possible(Vector3 forward, Vector3 up, Vector3 expectedForward, Vector3 expectedUp)
    {
        Quaternion rotation = Rotations.LookRotation(forward, up);

        MathAssert.IsUnit(rotation);
        // Where +z and +y go settles the whole rotation, so two checks are enough. The unit check
        // comes first because a scaled quaternion would distort the transformed axes.
        MathAssert.Near(expectedForward, Vector3.Transform(Vector3.UnitZ, rotation), 1e-5f);
        MathAssert.Near(expectedUp, Vector3.Transform(Vector3.UnitY, rotation), 1e-5f);
    }

    [Fact]
    public void LookRotation_along_x_is_a_yaw_of_90_degrees()
    {
        Quaternion rotation = Rotations.LookRotation(Vector3.UnitX, Vector3.UnitY);

        MathAssert.SameRotation(Yawed(90f), rotation);
        MathAssert.Near(90f, Rotations.Yaw(Vector3.Transform(Vector3.UnitZ, rotation)), 1e-4f);
        MathAssert.Near(new Vector3(0f, 90f, 0f), Rotations.ToEulerDegrees(rotation), 1e-3f);
        // Fixes the handedness: when forward turns to +x, the local x axis must end up at -z and
        // not +z.
        MathAssert.Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, rotation), 1e-5f);
    }

    /// <summary>
    /// Values of t outside 0 to 1 are clamped: -1 stays at the start and 2 stops at 90° without
    /// turning on to 180°.
    /// </summary>
    public static TheoryData<float, float> BlendCases => new()
    {
        // t → yaw reached when blending identity towards a 90° yaw.
        { 0f, 0f },
        { 1f, 90f },
        { 0.5f, 45f },
        { -1f, 0f },
        { 2f, 90f },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void Nlerp_and_Slerp_agree_at_the_ends_and_the_midpoint(float t, float expectedYaw)
    {
        MathAssert.SameRotation(Yawed(expectedYaw), Rotations.Nlerp(Quaternion.Identity, Yawed(90f), t));
        MathAssert.SameRotation(Yawed(expectedYaw), Rotations.Slerp(Quaternion.Identity, Yawed(90f), t));
    }

    [Fact]
    public void Slerp_turns_at_constant_speed_while_Nlerp_does_not()
    {
        // A quarter of the way: slerp is at 22.5°; nlerp at 2 atan(0.25 sin 45° / (0.75 + 0.25 cos 45°)) = 21.598°.
        Quaternion slerp = Rotations.Slerp(Quaternion.Identity, Yawed(90f), 0.25f);
        Quaternion nlerp = Rotations.Nlerp(Quaternion.Identity, Yawed(90f), 0.25f);

        MathAssert.SameRotation(Yawed(22.5f), slerp);
        // The expected angle is rounded to three decimals, an error of nearly 1e-5 radians, so the
        // default tolerance would be too tight. The two methods lie about 0.9° apart here, far
        // more than either tolerance.
        MathAssert.SameRotation(Yawed(21.598f), nlerp, 1e-4f);
        MathAssert.IsUnit(slerp);
        MathAssert.IsUnit(nlerp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Blends_take_the_shorter_way_round(bool negateTarget)
    {
        // 0° to 270° is a 90° turn the other way; -q is the same rotation as q.
        Quaternion target = negateTarget ? -Yawed(270f) : Yawed(270f);

        // Yawed(270f) has w = cos 135°, so its dot product with the identity is negative, while
        // the negated one gives a positive value. The two runs therefore cover both signs, and
        // both must go through -45° and not 135°.
        MathAssert.SameRotation(Yawed(-45f), Rotations.Nlerp(Quaternion.Identity, target, 0.5f));
        MathAssert.SameRotation(Yawed(-45f), Rotations.Slerp(Quaternion.Identity, target, 0.5f));
        MathAssert.SameRotation(Yawed(-30f), Rotations.RotateTowards(Quaternion.Identity, target, 30f));
    }

    /// <summary>
    /// In the sixth row the first rotation is common to both sides, so only the 50° roll remains.
    /// For 0.01° the half-angle cosine differs from 1 by about 4e-9, which float cannot hold.
    /// </summary>
    public static TheoryData<Quaternion, Quaternion, float> AngleCases => new()
    {
        { Quaternion.Identity, Quaternion.Identity, 0f },
        { Quaternion.Identity, -Quaternion.Identity, 0f },
        { Quaternion.Identity, Yawed(90f), 90f },
        { Yawed(10f), Yawed(350f), 20f },
        { Quaternion.Identity, Yawed(180f), 180f },
        { Yawed(30f), Yawed(30f) * Rolled(50f), 50f },
        // Tiny angles stay accurate (acos of a dot product near 1 would read 0).
        { Quaternion.Identity, Rolled(0.01f), 0.01f },
        // Scale does not matter.
        { Quaternion.Identity * 2f, Yawed(90f) * 3f, 90f },
    };

    [Theory]
    [MemberData(nameof(AngleCases))]
    public void AngleBetween_is_the_smallest_turn_in_degrees(Quaternion a, Quaternion b, float expected)
    {
        MathAssert.Near(expected, Rotations.AngleBetween(a, b), 2e-4f);
        // The angle has no sign, so swapping the arguments must not change it.
        MathAssert.Near(expected, Rotations.AngleBetween(b, a), 2e-4f);
    }

    /// <summary>
    /// A limit beyond the remaining turn stops at the target, a negative one does not turn at all,
    /// and 350 to 10 goes up through 360.
    /// </summary>
    public static TheoryData<float, float, float, float> RotateTowardsCases => new()
    {
        // from yaw, to yaw, limit → yaw reached
        { 0f, 90f, 30f, 30f },
        { 0f, 90f, 90f, 90f },
        { 0f, 90f, 120f, 90f },
        { 0f, 90f, -5f, 0f },
        { 350f, 10f, 5f, 355f },
        { 10f, 10f, 5f, 10f },
    };

    [Theory]
    [MemberData(nameof(RotateTowardsCases))]
    public void RotateTowards_turns_by_at_most_the_limit(float fromYaw, float toYaw, float maxDegrees, float expectedYaw)
    {
        Quaternion result = Rotations.RotateTowards(Yawed(fromYaw), Yawed(toYaw), maxDegrees);

        MathAssert.SameRotation(Yawed(expectedYaw), result);
        MathAssert.IsUnit(result);
    }

    [Fact]
    public void RotateTowards_returns_the_target_exactly_once_within_reach()
    {
        // A target turned about all three axes, so the path is not a plain yaw.
        Quaternion target = Rotations.FromEulerDegrees(new Vector3(20f, 130f, -15f));
        Quaternion current = Quaternion.Identity;

        int steps = 0;
        // The comparison is by component, so a result that is merely close, or the negated target,
        // would not end the loop.
        while (current != target)
        {
            float remaining = Rotations.AngleBetween(current, target);
            current = Rotations.RotateTowards(current, target, 10f);
            float remainingAfter = Rotations.AngleBetween(current, target);
            Assert.True(remainingAfter < remaining, $"step {steps} did not get closer");
            // Each step uses the full 10° until less than that remains, and the last one leaves 0.
            // This also rules out steps that get closer but at the wrong speed.
            MathAssert.Near(MathF.Max(remaining - 10f, 0f), remainingAfter, 2e-3f);
            // Two rotations are at most 180° apart, which takes 18 steps of 10°, so 20 leaves room
            // and still stops an endless loop.
            Assert.True(++steps <= 20, "the target was never reached");
        }
    }
}
