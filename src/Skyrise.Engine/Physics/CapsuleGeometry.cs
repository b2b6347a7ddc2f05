using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>Shared arithmetic of capsule colliders and the capsule controller: how centre, height,
/// radius and axis become two sphere centres and a radius under an object's scale.</summary>
internal static class CapsuleGeometry
{
    public static Vector3 Axis(CapsuleDirection direction) => direction switch
    {
        CapsuleDirection.X => Vector3.UnitX,
        CapsuleDirection.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>The rotation taking Jitter2's capsule axis (local y) onto <paramref name="direction"/>.</summary>
    public static Quaternion FromYAxis(CapsuleDirection direction) => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>Radius and half the length of the segment between the sphere centres, in metres,
    /// after scaling: the radius takes the larger of the two cross axes, the height the axis itself;
    /// a height below two radii gives a sphere.</summary>
    public static void Scaled(float height, float radius, CapsuleDirection direction, Vector3 scale, out float scaledRadius, out float halfSegment)
    {
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        scaledRadius = radius * across;
        halfSegment = MathF.Max((height * along * 0.5f) - scaledRadius, 0);
    }

    /// <summary>World sphere centres and radius of a capsule on <paramref name="transform"/>.</summary>
    public static void World(Scenes.Transform transform, Vector3 center, float height, float radius, CapsuleDirection direction,
        out Vector3 point1, out Vector3 point2, out float worldRadius)
    {
        var scale = Collider.PositiveScale(transform.LossyScale);
        Scaled(height, radius, direction, scale, out worldRadius, out var halfSegment);
        var middle = transform.TransformPoint(center);
        var axis = transform.TransformDirection(Axis(direction)) * halfSegment;
        point1 = middle - axis;
        point2 = middle + axis;
    }
}
