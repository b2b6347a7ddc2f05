namespace Skyrise.Engine.Maths;

/// <summary>
/// Small helpers on single floats: tolerant comparison, clamping and linear blends.
/// </summary>
public static class Scalar
{
    // Relative part of the tolerance: about eight float ulps at any magnitude.
    private const float RelativeTolerance = 1e-6f;

    // Absolute floor, so that two zeros (or two subnormals) still compare equal.
    private const float AbsoluteTolerance = float.Epsilon * 8f;

    /// <summary>
    /// True when <paramref name="a"/> and <paramref name="b"/> differ by less than
    /// max(1e-6 × max(|a|, |b|), 8 × <see cref="float.Epsilon"/>).
    /// </summary>
    /// <remarks>
    /// The tolerance scales with the operands, so it suits values of any size; near zero the
    /// absolute floor is only a few subnormals wide, which makes a comparison against 0 almost
    /// exact. Callers that want a dead zone around 0 compare against their own threshold.
    /// NaN is never approximately anything; equal infinities are.
    /// </remarks>
    public static bool Approximately(float a, float b)
    {
        if (a == b)
        {
            // Covers equal infinities, whose difference would be NaN.
            return true;
        }

        float tolerance = MathF.Max(RelativeTolerance * MathF.Max(MathF.Abs(a), MathF.Abs(b)), AbsoluteTolerance);
        return MathF.Abs(b - a) < tolerance;
    }

    /// <summary>Clamps to [0, 1]. NaN is returned unchanged.</summary>
    public static float Clamp01(float value)
    {
        if (value < 0f)
        {
            return 0f;
        }

        return value > 1f ? 1f : value;
    }

    /// <summary>
    /// Where <paramref name="value"/> lies between <paramref name="a"/> (0) and
    /// <paramref name="b"/> (1), clamped to [0, 1]. Works for a &gt; b too.
    /// Returns 0 when a == b, since every value is then equally far along.
    /// </summary>
    public static float InverseLerp(float a, float b, float value)
    {
        if (a == b)
        {
            return 0f;
        }

        return Clamp01((value - a) / (b - a));
    }

    /// <summary>
    /// Blend from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1), with
    /// <paramref name="t"/> clamped to [0, 1]. Both ends are returned exactly.
    /// </summary>
    public static float Lerp(float a, float b, float t) => LerpUnclamped(a, b, Clamp01(t));

    /// <summary>
    /// Blend from <paramref name="a"/> to <paramref name="b"/> that extrapolates for t outside
    /// [0, 1]. t = 0 gives exactly a, t = 1 exactly b, and a == b gives a for every t.
    /// </summary>
    public static float LerpUnclamped(float a, float b, float t)
    {
        // Measured from the nearer end so that neither end picks up a rounding error,
        // which keeps chained blends (curves, cross-fades) landing exactly on their keys.
        float span = b - a;
        return t <= 0.5f ? a + span * t : b - span * (1f - t);
    }
}
