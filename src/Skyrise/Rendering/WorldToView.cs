using System.Numerics;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); OpenGL's is right-handed. Mirroring
/// z maps one onto the other so that +x stays on the right of the screen. Every position and
/// direction handed to the graphics library goes through here.
/// </summary>
internal static class WorldToView
{
    /// <summary>The mirror as a matrix: world → view, and (being its own inverse) view → world.</summary>
    public static readonly Matrix4x4 Matrix = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world-space placement (row-vector local-to-world matrix) for a mesh uploaded in view space.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix * localToWorld * Matrix;
}
