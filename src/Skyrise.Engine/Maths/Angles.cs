namespace Skyrise.Engine.Maths;

/// <summary>
/// Wrapping and differences of angles in degrees.
/// </summary>
public static class Angles
{
    /// <summary>
    /// Wraps <paramref name="t"/> into [0, <paramref name="length"/>), for negative t too:
    /// Repeat(-1, 360) = 359, Repeat(720, 360) = 0.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">length is zero or negative.</exception>
    public static float Repeat(float t, float length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);

        float wrapped = t - MathF.Floor(t / length) * length;

        // A tiny negative t rounds to exactly length (e.g. -1e-8 + 360 == 360 in float), and
        // the caller was promised a half-open range.
        if (wrapped >= length || wrapped < 0f)
        {
            return 0f;
        }

        return wrapped;
    }

    /// <summary>The same direction expressed in [0, 360) degrees.</summary>
    public static float NormalizeDegrees(float degrees) => Repeat(degrees, 360f);

    /// <summary>
    /// The shortest signed turn, in degrees, that takes <paramref name="current"/> to
    /// <paramref name="target"/>; in (-180, 180]. Positive turns the same way as a positive
    /// yaw. A half turn is reported as +180.
    /// </summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }
}
