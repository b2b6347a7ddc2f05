using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// Keyed values of one animated quantity (a rotation, a position with yaw, a float), joined by
/// cubic Hermite segments with Catmull-Rom tangents, so motion passes through every key without
/// a kink. Built only by <see cref="ClipBuilder"/>; immutable.
/// </summary>
/// <remarks>
/// A looping track repeats with the clip's length as its period, each period shifted by
/// <see cref="PeriodOffset"/> (zero for poses, the displacement of one cycle for root motion), so
/// the join at the loop is as smooth as any other segment. A non-looping track holds its end
/// values outside its keys and eases into them (flat end tangents). Rotation tracks hold unit
/// quaternions as (x, y, z, w); neighbours are brought into one hemisphere before interpolation
/// and the result is normalised.
/// </remarks>
internal sealed class KeyTrack
{
    private readonly float[] _times;
    private readonly Vector4[] _values;

    public KeyTrack(float[] times, Vector4[] values, bool isRotation, bool loops, float periodSeconds, Vector4 periodOffset)
    {
        _times = times;
        _values = values;
        IsRotation = isRotation;
        Loops = loops;
        PeriodSeconds = periodSeconds;
        PeriodOffset = periodOffset;
    }

    public bool IsRotation { get; }

    public bool Loops { get; }

    public float PeriodSeconds { get; }

    public Vector4 PeriodOffset { get; }

    public int KeyCount => _times.Length;

    /// <summary>The value at <paramref name="timeSeconds"/>; a looping track accepts any time in
    /// its first period [0, period), a non-looping one any time at all.</summary>
    public Vector4 Sample(float timeSeconds)
    {
        var n = _times.Length;
        if (n == 1 && !Loops)
        {
            return _values[0];
        }

        // Index of the key at or before the time; -1 means the last key of the previous period.
        var i = SegmentStart(timeSeconds);
        if (!Loops && i < 0)
        {
            return _values[0];
        }

        if (!Loops && i >= n - 1)
        {
            return _values[n - 1];
        }

        var t1 = TimeAt(i);
        var t2 = TimeAt(i + 1);
        var p1 = ValueAt(i);
        var p2 = ValueAt(i + 1);
        if (IsRotation && Vector4.Dot(p1, p2) < 0f)
        {
            p2 = -p2;
        }

        var span = t2 - t1;
        var m1 = Tangent(i, p1) * span;
        var m2 = Tangent(i + 1, p2) * span;
        var s = span > 0f ? (timeSeconds - t1) / span : 0f;
        var s2 = s * s;
        var s3 = s2 * s;
        var value = (((2 * s3) - (3 * s2) + 1) * p1) + ((s3 - (2 * s2) + s) * m1) + (((-2 * s3) + (3 * s2)) * p2) + ((s3 - s2) * m2);
        return IsRotation ? Vector4.Normalize(value) : value;
    }

    private int SegmentStart(float time)
    {
        var low = 0;
        var high = _times.Length - 1;
        if (time < _times[0])
        {
            return -1;
        }

        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (_times[mid] <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    // Slope at key i, taken from its neighbours; flat at the ends of a non-looping track.
    private Vector4 Tangent(int i, Vector4 alignTo)
    {
        var n = _times.Length;
        if (!Loops && (i <= 0 || i >= n - 1))
        {
            return Vector4.Zero;
        }

        var before = ValueAt(i - 1);
        var after = ValueAt(i + 1);
        if (IsRotation)
        {
            before = Vector4.Dot(before, alignTo) < 0f ? -before : before;
            after = Vector4.Dot(after, alignTo) < 0f ? -after : after;
        }

        var dt = TimeAt(i + 1) - TimeAt(i - 1);
        return dt > 0f ? (after - before) / dt : Vector4.Zero;
    }

    private float TimeAt(int index)
    {
        var n = _times.Length;
        if (!Loops)
        {
            return _times[Math.Clamp(index, 0, n - 1)];
        }

        var period = FloorDiv(index, n);
        return _times[index - (period * n)] + (period * PeriodSeconds);
    }

    private Vector4 ValueAt(int index)
    {
        var n = _times.Length;
        if (!Loops)
        {
            return _values[Math.Clamp(index, 0, n - 1)];
        }

        var period = FloorDiv(index, n);
        return _values[index - (period * n)] + (period * PeriodOffset);
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -(((-a) + b - 1) / b);
}
