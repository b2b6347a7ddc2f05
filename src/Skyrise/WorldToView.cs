using System.Numerics;

namespace Skyrise.Desktop;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); OpenGL's is right-handed. Mirroring
/// z maps one onto the other so that +x stays on the right of the screen. Every position and
/// direction handed to the graphics library goes through here.
/// </summary>
internal static class WorldToView
{
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);
}
