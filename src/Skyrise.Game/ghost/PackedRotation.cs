using System.Numerics;

namespace Skyrise.Game.Ghost;

/// <summary>
/// A unit quaternion in 48 bits, "smallest three": the index of the largest component (2 bits)
/// and the other three in 15 bits each over ±1/√2 (the largest is rebuilt from them, with its sign
/// made positive, which is the same rotation). A component is off by at most 2.2e-5, so a ghost's
/// hand at the end of its arm sits within a fraction of a millimetre of the recorded one.
/// </summary>
public static class PackedRotation
{
    public const int Bytes = 6;

    private const int ComponentBits = 15;
    private const int ComponentMax = (1 << ComponentBits) - 1;
    private const float Range = 0.70710678f;

    public static ulong Pack(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        Span<float> c = [q.X, q.Y, q.Z, q.W];
        var largest = 0;
        for (var i = 1; i < 4; i++)
        {
            if (MathF.Abs(c[i]) > MathF.Abs(c[largest]))
            {
                largest = i;
            }
        }

        var sign = c[largest] < 0f ? -1f : 1f;
        var packed = (ulong)largest;
        var shift = 2;
        for (var i = 0; i < 4; i++)
        {
            if (i == largest)
            {
                continue;
            }

            var unit = Math.Clamp(((c[i] * sign) + Range) / (2f * Range), 0f, 1f);
            packed |= (ulong)MathF.Round(unit * ComponentMax) << shift;
            shift += ComponentBits;
        }

        return packed;
    }

    public static Quaternion Unpack(ulong packed)
    {
        var largest = (int)(packed & 3);
        Span<float> c = stackalloc float[4];
        var shift = 2;
        var sum = 0f;
        for (var i = 0; i < 4; i++)
        {
            if (i == largest)
            {
                continue;
            }

            c[i] = ((((packed >> shift) & ComponentMax) / (float)ComponentMax) * 2f * Range) - Range;
            sum += c[i] * c[i];
            shift += ComponentBits;
        }

        c[largest] = MathF.Sqrt(MathF.Max(0f, 1f - sum));
        return Quaternion.Normalize(new Quaternion(c[0], c[1], c[2], c[3]));
    }

    /// <summary>Whether <paramref name="packed"/> could have come from <see cref="Pack"/> (no bits past the 48).</summary>
    public static bool IsValid(ulong packed) => packed >> ((ComponentBits * 3) + 2) == 0;
}
