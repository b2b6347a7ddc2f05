using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// The ceiling test of the low postures: is there something above the character, within reach,
/// that is too low to stand under yet high enough for the posture to fit beneath it?
/// </summary>
internal static class Headroom
{
    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="feet"/> straight up for
    /// <paramref name="reach"/> metres against <paramref name="mask"/>, triggers ignored. True when it
    /// meets a surface higher above the feet than <paramref name="postureHeight"/>: a ceiling lower
    /// than the posture itself does not force it (nothing would fit under it anyway).
    /// </summary>
    public static bool ForcesPosture(Scene scene, Vector3 feet, float radius, float reach, float postureHeight, LayerMask mask) =>
        scene.Physics().SphereCast(feet, radius, Vector3.UnitY, out var hit, reach, mask, TriggerMode.Ignore)
        && hit.point.Y - feet.Y > postureHeight;
}
