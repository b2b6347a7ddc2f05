using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>Where a collider's object sits in the frame of the physics body that carries its shapes
/// (identity for a collider on the body's own object), and the object's world scale.</summary>
internal readonly record struct ShapePlacement(Vector3 PositionInBody, Quaternion RotationInBody, Vector3 Scale)
{
    public static readonly ShapePlacement Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>A point in the collider's local (unscaled-axes, scaled-length) space, in the body frame.</summary>
    public Vector3 ToBody(Vector3 local) => PositionInBody + Vector3.Transform(local * Scale, RotationInBody);

    /// <summary>Exactly the same placement. Written out because a record's own equality compares its
    /// fields through their types' default comparers, which the runtime makes at their first use: the
    /// first shutter switched on again in play made two.</summary>
    public bool Equals(ShapePlacement other) =>
        PositionInBody.Equals(other.PositionInBody) && RotationInBody.Equals(other.RotationInBody) && Scale.Equals(other.Scale);

    public override int GetHashCode() => HashCode.Combine(PositionInBody, RotationInBody, Scale);

    public bool ApproximatelyEquals(in ShapePlacement other) =>
        Vector3.DistanceSquared(PositionInBody, other.PositionInBody) < 1e-10f &&
        MathF.Abs(Quaternion.Dot(RotationInBody, other.RotationInBody)) > 1 - 1e-7f &&
        Vector3.DistanceSquared(Scale, other.Scale) < 1e-10f;
}
