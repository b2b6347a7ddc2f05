using System.Numerics;

namespace Skyrise.Engine.Maths;

public static partial class Rotations
{
    // Horizontal length of forward below which it counts as straight up or down (within
    // about 0.006°): there yaw and roll turn about the same axis and only their sum is known.
    private const float GimbalLockHorizontalLength = 1e-4f;

    /// <summary>
    /// The rotation given by Euler angles in degrees: x = pitch about x (positive looks down),
    /// y = yaw about y (positive turns +z towards +x), z = roll about z; applied roll first,
    /// then pitch, then yaw.
    /// </summary>
    public static Quaternion FromEulerDegrees(Vector3 pitchYawRoll)
    {
        return Quaternion.CreateFromYawPitchRoll(
            float.DegreesToRadians(pitchYawRoll.Y),
            float.DegreesToRadians(pitchYawRoll.X),
            float.DegreesToRadians(pitchYawRoll.Z));
    }

    /// <summary>
    /// Euler angles in degrees (x pitch, y yaw, z roll, in the order of
    /// <see cref="FromEulerDegrees"/>), each in [0, 360).
    /// </summary>
    /// <remarks>
    /// Pitch is taken from forward (asin(-forward.y), so it reads 0..90 or 270..360), yaw is
    /// atan2(forward.x, forward.z) and roll atan2(right.y, up.y). Looking straight up or down
    /// (gimbal lock) the whole turn about the vertical is reported as yaw, read from the right
    /// vector, with roll 0. Feeding the result to <see cref="FromEulerDegrees"/> gives back the
    /// same rotation, not necessarily the same angles (pitch 120 reads as pitch 60, yaw 180,
    /// roll 180). The input is normalised; a zero quaternion gives (0, 0, 0).
    /// </remarks>
    public static Vector3 ToEulerDegrees(Quaternion rotation)
    {
        float lengthSquared = rotation.LengthSquared();
        if (!(lengthSquared > 0f))
        {
            return Vector3.Zero;
        }

        rotation *= 1f / MathF.Sqrt(lengthSquared);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);

        // Same angle as asin(-forward.y), but accurate near ±90° where asin is not.
        float horizontalLength = MathF.Sqrt((forward.X * forward.X) + (forward.Z * forward.Z));
        float pitch = MathF.Atan2(-forward.Y, horizontalLength);

        if (horizontalLength < GimbalLockHorizontalLength)
        {
            // With roll 0 the right vector is yaw alone applied to +x: (cos yaw, 0, -sin yaw).
            float lockedYaw = MathF.Atan2(-right.Z, right.X);
            return ToNormalizedDegrees(pitch, lockedYaw, 0f);
        }

        float yaw = MathF.Atan2(forward.X, forward.Z);

        // atan2(right.y, up.y) measured against the frame that yaw and pitch alone would give:
        // the same angle, but it stays well conditioned as forward nears the vertical, where
        // right.y and up.y both shrink towards rounding noise.
        var levelRight = new Vector3(forward.Z / horizontalLength, 0f, -forward.X / horizontalLength);
        Vector3 levelUp = Vector3.Cross(forward, levelRight);
        float roll = MathF.Atan2(Vector3.Dot(right, levelUp), Vector3.Dot(right, levelRight));

        return ToNormalizedDegrees(pitch, yaw, roll);
    }

    private static Vector3 ToNormalizedDegrees(float pitchRadians, float yawRadians, float rollRadians)
    {
        return new Vector3(
            Angles.NormalizeDegrees(float.RadiansToDegrees(pitchRadians)),
            Angles.NormalizeDegrees(float.RadiansToDegrees(yawRadians)),
            Angles.NormalizeDegrees(float.RadiansToDegrees(rollRadians)));
    }
}
