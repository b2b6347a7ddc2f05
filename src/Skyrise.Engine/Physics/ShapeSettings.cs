namespace Skyrise.Engine.Physics;

/// <summary>The checks shared by the shape settings of colliders and the capsule controller.</summary>
/// <remarks>They take the collider, not its type's name: a type's name is kept in a cache the
/// collector may take back, so reading it on every resize (a crouch, a roll) allocated it again in
/// play after a full collection. The name is read only for the message of a refused value.</remarks>
internal static class ShapeSettings
{
    /// <returns><paramref name="radius"/>, when it is a positive number of metres.</returns>
    public static float Radius(float radius, Collider shape) =>
        radius > 0
            ? radius
            : throw new ArgumentOutOfRangeException("value", radius, $"A {shape.GetType().Name}'s radius must be positive.");

    /// <returns><paramref name="height"/>, when it is not negative.</returns>
    public static float Height(float height, Collider shape) =>
        height >= 0
            ? height
            : throw new ArgumentOutOfRangeException("value", height, $"A {shape.GetType().Name}'s height cannot be negative.");
}
