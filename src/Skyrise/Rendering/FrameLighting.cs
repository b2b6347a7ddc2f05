using System.Numerics;

namespace Skyrise.Desktop.Rendering;

/// <summary>The light and fog of one drawn frame, in the view's (mirrored) space, colours in 0..1.
/// Fog fades into the sky's gradient (zenith, horizon, ground) seen in each pixel's direction.
/// Every lit colour is multiplied by <paramref name="Exposure"/> before the tone curve.</summary>
internal readonly record struct FrameLighting(
    Vector3 ViewPosition,
    Vector3 ViewForward,
    Vector3 TowardsSun,
    Vector3 SunColor,
    Vector3 AmbientColor,
    Vector3 GroundBounceColor,
    Vector3 SkyZenith,
    Vector3 SkyHorizon,
    Vector3 SkyGround,
    float FogStart,
    float FogEnd,
    float Exposure);
