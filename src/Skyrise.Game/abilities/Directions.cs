using System.Numerics;

namespace Kestrun.Abilities;

/// <summary>The small vector steps the abilities share: unit directions that tolerate zero, and the
/// horizontal part of a surface normal.</summary>
internal static class Directions
{
    /// <summary><paramref name="v"/> scaled to unit length, or zero when its length is not above 0.00001.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }

    /// <summary>The horizontal part of <paramref name="normal"/>, as a unit vector; zero for a floor
    /// or ceiling (when what is left is 0.00001 long or less).</summary>
    public static Vector3 Flattened(Vector3 normal) => SafeNormalize(normal with { Y = 0f });
}
