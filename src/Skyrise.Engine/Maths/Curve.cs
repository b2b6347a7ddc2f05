namespace Skyrise.Engine.Maths;

/// <summary>
/// An immutable easing curve: values at key times joined by cubic Hermite segments, held at
/// the first value before the first key and at the last value after the last one.
/// </summary>
/// <remarks>
/// A key without a tangent gets an automatic one: the slope between its two neighbours at an
/// inner key (so the curve passes through smoothly), flat at the first and last key (so the
/// curve eases in and out of its ends). <see cref="Evaluate"/> allocates nothing and may be
/// called from any thread.
/// </remarks>
public sealed class Curve
{
    // Keys sorted by time with their tangents resolved, so evaluation never branches on a
    // missing tangent.
    private readonly ResolvedKey[] _keys;

    /// <summary>Builds a curve from keys in any order.</summary>
    /// <exception cref="ArgumentException">
    /// No keys; a time, value or tangent that is NaN or infinite; or two keys at the same time.
    /// </exception>
    public Curve(params ReadOnlySpan<CurveKey> keys)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        CurveKey[] sorted = keys.ToArray();
        foreach (CurveKey key in sorted)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            {
                throw new ArgumentException($"Curve key at time {key.Time} has value {key.Value}; times and values must be finite.", nameof(keys));
            }
        }

        Array.Sort(sorted, static (left, right) => left.Time.CompareTo(right.Time));
        for (int i = 1; i < sorted.Length; i++)
        {
            if (sorted[i].Time <= sorted[i - 1].Time)
            {
                throw new ArgumentException($"Two curve keys are at time {sorted[i].Time}; key times must be distinct.", nameof(keys));
            }
        }

        var resolved = new ResolvedKey[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            CurveKey key = sorted[i];
            float automatic = AutomaticTangent(sorted, i);
            float inTangent = key.InTangent ?? automatic;
            float outTangent = key.OutTangent ?? automatic;
            if (!float.IsFinite(inTangent) || !float.IsFinite(outTangent))
            {
                throw new ArgumentException($"Curve key at time {key.Time} has tangents {inTangent} and {outTangent}; tangents must be finite.", nameof(keys));
            }

            resolved[i] = new ResolvedKey(key.Time, key.Value, inTangent, outTangent);
        }

        _keys = resolved;
    }

    /// <summary>Number of keys (at least one).</summary>
    public int KeyCount => _keys.Length;

    /// <summary>Time of the first key.</summary>
    public float StartTime => _keys[0].Time;

    /// <summary>Time of the last key.</summary>
    public float EndTime => _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat outside it.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>
    /// An S-shaped ease from (t0, v0) to (t1, v1) with flat tangents at both ends
    /// (smoothstep): halfway in time it is halfway in value.
    /// </summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1)
    {
        return new Curve(new CurveKey(t0, v0, 0f, 0f), new CurveKey(t1, v1, 0f, 0f));
    }

    /// <summary>A curve that is <paramref name="value"/> at every time.</summary>
    public static Curve Constant(float value) => new(new CurveKey(0f, value, 0f, 0f));

    /// <summary>
    /// The curve's value at <paramref name="time"/>: exactly a key's value at its time, the
    /// first or last value outside the keys, NaN for a NaN time.
    /// </summary>
    public float Evaluate(float time)
    {
        ResolvedKey[] keys = _keys;
        if (float.IsNaN(time))
        {
            return float.NaN;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        int segment = FindSegment(keys, time);
        ResolvedKey start = keys[segment];
        ResolvedKey end = keys[segment + 1];

        float duration = end.Time - start.Time;
        float s = (time - start.Time) / duration;
        float s2 = s * s;
        float s3 = s2 * s;

        // Cubic Hermite basis; tangents are per time unit, so they are scaled by the span.
        float startWeight = (2f * s3) - (3f * s2) + 1f;
        float startSlopeWeight = s3 - (2f * s2) + s;
        float endWeight = (-2f * s3) + (3f * s2);
        float endSlopeWeight = s3 - s2;

        return (startWeight * start.Value)
            + (startSlopeWeight * duration * start.OutTangent)
            + (endWeight * end.Value)
            + (endSlopeWeight * duration * end.InTangent);
    }

    // Index i of the segment with keys[i].Time <= time < keys[i + 1].Time; the caller has
    // already handled times outside the keys.
    private static int FindSegment(ResolvedKey[] keys, float time)
    {
        int low = 0;
        int high = keys.Length - 1;
        while (high - low > 1)
        {
            int middle = (low + high) >>> 1;
            if (keys[middle].Time <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private static float AutomaticTangent(CurveKey[] sorted, int index)
    {
        if (index == 0 || index == sorted.Length - 1)
        {
            return 0f;
        }

        CurveKey previous = sorted[index - 1];
        CurveKey next = sorted[index + 1];
        return (next.Value - previous.Value) / (next.Time - previous.Time);
    }

    private readonly record struct ResolvedKey(float Time, float Value, float InTangent, float OutTangent);
}
