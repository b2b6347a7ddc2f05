namespace Skyrise.Engine.Physics;

/// <summary>The checks shared by the shape settings of colliders and the capsule controller.</summary>
internal static class ShapeSettings
{
    /// <returns><paramref name="radius"/>, when it is a positive number of metres.</returns>
    public static float Radius(float radius, string shape) =>
        radius > 0
            ? radius
            : throw new ArgumentOutOfRangeException("value", radius, $"A {shape}'s radius must be positive.");

    /// <returns><paramref name="height"/>, when it is not negative.</returns>
    public static float Height(float height, string shape) =>
        height >= 0
            ? height
            : throw new ArgumentOutOfRangeException("value", height, $"A {shape}'s height cannot be negative.");
}
