/*
 * Checks the conversion between pitch, yaw and roll in degrees, held in X, Y and Z, and
 * quaternions. FromEulerDegrees is tested first, against known axis positions and against a
 * product of single-axis turns. ToEulerDegrees is then tested by reading back what
 * FromEulerDegrees built, so its tests rely on that method being right. Many angle triples
 * describe one rotation, so the tests compare either the one expected reading or the rotations
 * themselves.
 */
using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Tests.Maths;

public class EulerAnglesTests
{
    private static Quaternion AboutAxis(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(degrees));

    public static TheoryData<Vector3, Vector3, Vector3> AxisCases => new()
    {
        // pitch/yaw/roll, local axis → where the rotation puts it
        { new Vector3(0f, 90f, 0f), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(0f, 90f, 0f), Vector3.UnitX, -Vector3.UnitZ },
        // Positive pitch looks down.
        { new Vector3(30f, 0f, 0f), Vector3.UnitZ, new Vector3(0f, -0.5f, 0.8660254f) },
        { new Vector3(0f, 0f, 90f), Vector3.UnitX, Vector3.UnitY },
        // Order: roll, then pitch, then yaw (the other orders put these axes elsewhere).
        { new Vector3(0f, 90f, 90f), Vector3.UnitX, Vector3.UnitY },
        { new Vector3(90f, 0f, 90f), Vector3.UnitX, Vector3.UnitZ },
        { new Vector3(90f, 90f, 0f), Vector3.UnitY, Vector3.UnitX },
        { new Vector3(90f, 90f, 0f), Vector3.UnitZ, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void FromEulerDegrees_turns_the_axes_in_the_world_convention(Vector3 pitchYawRoll, Vector3 localAxis, Vector3 expected)
    {
        // The combined rows fix the order. For pitch 90 and roll 90, roll takes X to Y and pitch
        // then takes Y to Z; with pitch first, X would stay put and roll would leave it at Y.
        MathAssert.Near(expected, Vector3.Transform(localAxis, Rotations.FromEulerDegrees(pitchYawRoll)), 1e-5f);
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-70f, 200f, -10f)]
    [InlineData(90f, 10f, 80f)]
    public void FromEulerDegrees_applies_roll_then_pitch_then_yaw(float pitch, float yaw, float roll)
    {
        // Concatenate(first, second) applies first, then second.
        Quaternion expected = Quaternion.Concatenate(
            Quaternion.Concatenate(AboutAxis(Vector3.UnitZ, roll), AboutAxis(Vector3.UnitX, pitch)),
            AboutAxis(Vector3.UnitY, yaw));

        // Compared by effect on the axes, because q and -q are the same rotation with different
        // components.
        MathAssert.SameRotation(expected, Rotations.FromEulerDegrees(new Vector3(pitch, yaw, roll)));
    }

    public static TheoryData<Vector3, Vector3> ReadBackCases => new()
    {
        // angles given → angles read back, each in [0, 360)
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(30f, 45f, 60f), new Vector3(30f, 45f, 60f) },
        { new Vector3(-30f, -45f, -60f), new Vector3(330f, 315f, 300f) },
        { new Vector3(10f, 200f, 350f), new Vector3(10f, 200f, 350f) },
        { new Vector3(0f, 360f, 0f), Vector3.Zero },
        { new Vector3(0f, 0f, 180f), new Vector3(0f, 0f, 180f) },
        { new Vector3(89.9f, 30f, 40f), new Vector3(89.9f, 30f, 40f) },
        { new Vector3(-89.9f, 300f, 200f), new Vector3(270.1f, 300f, 200f) },
        // Past straight up or down the same rotation reads with pitch folded back.
        { new Vector3(120f, 0f, 0f), new Vector3(60f, 180f, 180f) },
        { new Vector3(180f, 0f, 0f), new Vector3(0f, 180f, 180f) },
        // Gimbal lock: roll is folded into yaw (yaw − roll looking down, yaw + roll looking up).
        { new Vector3(90f, 0f, 0f), new Vector3(90f, 0f, 0f) },
        { new Vector3(90f, 30f, 20f), new Vector3(90f, 10f, 0f) },
        { new Vector3(-90f, 30f, 20f), new Vector3(270f, 50f, 0f) },
        { new Vector3(-90f, 0f, 270f), new Vector3(270f, 270f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ReadBackCases))]
    public void ToEulerDegrees_reads_back_known_angles(Vector3 given, Vector3 expected)
    {
        // The given angles need not come back unchanged: pitch 120 reads as 60 with yaw and roll
        // of 180, and at pitch 90 a yaw of 30 and roll of 20 read as yaw 10 and roll 0.
        Vector3 actual = Rotations.ToEulerDegrees(Rotations.FromEulerDegrees(given));

        // Rounding can turn an expected 0 into 359.99, so angles are compared as directions. That
        // would also accept 360 or -30, which is why the range is checked separately.
        MathAssert.SameAngle(expected.X, actual.X, 0.01f);
        MathAssert.SameAngle(expected.Y, actual.Y, 0.01f);
        MathAssert.SameAngle(expected.Z, actual.Z, 0.01f);
        AssertInRange(actual);
    }

    public static TheoryData<float, float, float> RoundTripCases()
    {
        var cases = new TheoryData<float, float, float>();
        // The pitches crowd around straight up and straight down, where yaw and roll turn about
        // the same line and the reading is least stable. 135 lies past the vertical and must be
        // folded back.
        foreach (float pitch in new[] { -90f, -89.999f, -89.99f, -45f, 0f, 45f, 89.99f, 89.999f, 90f, 135f })
        {
            foreach (float yaw in new[] { 0f, 100f, 250f })
            {
                foreach (float roll in new[] { 0f, 30f, 300f })
                {
                    cases.Add(pitch, yaw, roll);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void ToEulerDegrees_gives_angles_for_the_same_rotation(float pitch, float yaw, float roll)
    {
        Quaternion rotation = Rotations.FromEulerDegrees(new Vector3(pitch, yaw, roll));

        Vector3 angles = Rotations.ToEulerDegrees(rotation);

        // The angles themselves may differ from those given, above all near a pitch of ±90, so
        // they are turned back into a rotation and compared there. The tolerance is wider than the
        // default to allow for that.
        MathAssert.SameRotation(rotation, Rotations.FromEulerDegrees(angles), 1e-4f);
        AssertInRange(angles);
    }

    [Fact]
    public void ToEulerDegrees_ignores_scale_and_sign_of_the_quaternion()
    {
        Quaternion rotation = Rotations.FromEulerDegrees(new Vector3(20f, 70f, 5f));

        MathAssert.Near(new Vector3(20f, 70f, 5f), Rotations.ToEulerDegrees(rotation * 3f), 1e-3f);
        MathAssert.Near(new Vector3(20f, 70f, 5f), Rotations.ToEulerDegrees(-rotation), 1e-3f);
        // The default quaternion has four zero components and is not the identity. Having no
        // length to divide by, it must still read as zero angles and not NaN.
        Assert.Equal(Vector3.Zero, Rotations.ToEulerDegrees(default));
    }

    private static void AssertInRange(Vector3 angles)
    {
        foreach (float angle in new[] { angles.X, angles.Y, angles.Z })
        {
            // InRange accepts 360 itself, so the next check excludes it.
            Assert.InRange(angle, 0f, 360f);
            Assert.NotEqual(360f, angle);
        }
    }
}
