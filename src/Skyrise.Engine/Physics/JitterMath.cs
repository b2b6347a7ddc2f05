using System.Numerics;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>Converts between System.Numerics and Jitter2's types; Jitter2 types never leave this folder.
/// Both libraries store x, y, z (and w) in the same order, so the conversion is a plain copy.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 value) => new(value.X, value.Y, value.Z);

    public static Vector3 ToNumerics(this JVector value) => new(value.X, value.Y, value.Z);

    public static JQuaternion ToJitter(this Quaternion value) => new(value.X, value.Y, value.Z, value.W);

    public static Quaternion ToNumerics(this JQuaternion value) => new(value.X, value.Y, value.Z, value.W);

    public static JMatrix ToJitterMatrix(this Quaternion value) => JMatrix.CreateFromQuaternion(value.ToJitter());
}
