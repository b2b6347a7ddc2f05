using System.Numerics;

namespace Skyrise.Engine.Maths;

/// <summary>
/// Building, blending and comparing rotations in the world's left-handed axes
/// (x right, y up, z forward): a rotation's forward is rotation × (0, 0, 1), its right
/// rotation × (1, 0, 0) and its up rotation × (0, 1, 0). Angles are in degrees.
/// </summary>
/// <remarks>
/// Inputs are expected to be unit quaternions unless a member says otherwise; outputs are
/// normalised.
/// </remarks>
public static partial class Rotations
{
    // Below this squared length a direction is treated as zero.
    private const float MinDirectionLengthSquared = 1e-12f;

    // Squared sine of the smallest angle between forward and up that still fixes a roll:
    // closer than about 0.006° the cross product is mostly rounding noise.
    private const float MinSinSquaredForwardToUp = 1e-8f;

    /// <summary>
    /// The rotation whose forward is <paramref name="forward"/> and whose up is as close to
    /// <paramref name="up"/> as a forward allows. Neither vector needs to be unit length.
    /// </summary>
    /// <remarks>
    /// A zero (or NaN) forward gives <see cref="Quaternion.Identity"/>. When up is zero or
    /// parallel to forward every roll is equally close to it, and the result is the shortest
    /// turn from +z onto forward (looking straight up, that is a pure pitch of -90° with
    /// yaw and roll 0).
    /// </remarks>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float forwardLengthSquared = forward.LengthSquared();
        if (!(forwardLengthSquared > MinDirectionLengthSquared))
        {
            return Quaternion.Identity;
        }

        Vector3 forwardUnit = forward / MathF.Sqrt(forwardLengthSquared);

        // In these axes x = y × z, so right = up × forward.
        Vector3 right = Vector3.Cross(up, forwardUnit);
        float rightLengthSquared = right.LengthSquared();
        if (!(rightLengthSquared > MinSinSquaredForwardToUp * up.LengthSquared()))
        {
            return ShortestTurnFromForward(forwardUnit);
        }

        right /= MathF.Sqrt(rightLengthSquared);
        Vector3 trueUp = Vector3.Cross(forwardUnit, right);

        // System.Numerics multiplies row vectors, so the rows are the images of x, y and z.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forwardUnit.X, forwardUnit.Y, forwardUnit.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>
    /// Yaw of a direction in degrees, in (-180, 180]: atan2(x, z), so +z is 0 and +x is 90.
    /// The vertical component is ignored; a vertical or zero direction gives 0.
    /// </summary>
    public static float Yaw(Vector3 direction)
    {
        float yaw = float.RadiansToDegrees(MathF.Atan2(direction.X, direction.Z));

        // atan2(-0, -1) is -180; report the half turn the same way whatever the sign of zero.
        return yaw == -180f ? 180f : yaw;
    }

    /// <summary>
    /// Normalised linear blend from <paramref name="a"/> (t = 0) to <paramref name="b"/>
    /// (t = 1), t clamped to [0, 1], taking the shorter way round. Cheaper than
    /// <see cref="Slerp"/> and close to it for small angles, but not at constant angular speed.
    /// </summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = Scalar.Clamp01(t);

        // q and -q are the same rotation; blending towards the nearer of the two goes the
        // short way round.
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }

        Quaternion blend = (a * (1f - t)) + (b * t);
        float lengthSquared = blend.LengthSquared();
        return lengthSquared > 0f ? blend * (1f / MathF.Sqrt(lengthSquared)) : Quaternion.Identity;
    }

    /// <summary>
    /// Spherical blend from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1) at
    /// constant angular speed, t clamped to [0, 1], taking the shorter way round.
    /// </summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        return Quaternion.Normalize(Quaternion.Slerp(a, b, Scalar.Clamp01(t)));
    }

    /// <summary>
    /// The angle in degrees, in [0, 180], of the smallest rotation that takes
    /// <paramref name="a"/> to <paramref name="b"/>. Accepts non-unit (non-zero) quaternions.
    /// </summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        Quaternion difference = Quaternion.Conjugate(a) * b;
        float sinHalf = new Vector3(difference.X, difference.Y, difference.Z).Length();

        // atan2 stays accurate for tiny angles, where acos of a dot product near 1 does not.
        float halfAngle = MathF.Atan2(sinHalf, MathF.Abs(difference.W));
        return float.RadiansToDegrees(2f * halfAngle);
    }

    /// <summary>
    /// Turns <paramref name="from"/> towards <paramref name="to"/> the short way by at most
    /// <paramref name="maxDegrees"/>; returns exactly to once it is within reach. A negative
    /// limit is treated as zero.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = AngleBetween(from, to);
        if (angle <= maxDegrees)
        {
            return to;
        }

        if (maxDegrees <= 0f)
        {
            return from;
        }

        return Slerp(from, to, maxDegrees / angle);
    }

    private static Quaternion ShortestTurnFromForward(Vector3 forwardUnit)
    {
        // (axis sin θ/2, cos θ/2) scaled by 2 cos θ/2: axis = z × forward, w = 1 + z · forward.
        var turn = new Quaternion(-forwardUnit.Y, forwardUnit.X, 0f, 1f + forwardUnit.Z);
        float lengthSquared = turn.LengthSquared();
        if (!(lengthSquared > MinDirectionLengthSquared))
        {
            // Forward is -z: any half turn about an axis in the xy plane works; yaw keeps up.
            return new Quaternion(0f, 1f, 0f, 0f);
        }

        return turn * (1f / MathF.Sqrt(lengthSquared));
    }
}
