using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// A procedural sky: a gradient from the ground colour below the horizon through the horizon
/// colour to the zenith colour overhead, with a sun disc. Distant geometry fades into the sky
/// behind it, so a short draw distance still meets the sky without a seam, and a zone's sky
/// brings its own haze.
/// </summary>
public sealed class SkyMaterial(string name = "sky")
{
    public string Name { get; } = name;

    public ColorRgba ZenithColor { get; set; } = new(70, 130, 210);

    public ColorRgba HorizonColor { get; set; } = new(190, 215, 240);

    public ColorRgba GroundColor { get; set; } = new(110, 115, 120);

    public ColorRgba SunColor { get; set; } = new(255, 246, 220);

    /// <summary>Angular diameter of the sun disc in degrees (0 hides it).</summary>
    public float SunSizeDegrees { get; set; } = 3f;

    /// <summary>Where distance fog starts under this sky, as a fraction of the far clip plane (0..1);
    /// null keeps the scene's <see cref="RenderSettings.FogStartFraction"/>. Lower is hazier.</summary>
    public float? FogStartFraction { get; set; }

    /// <summary>The light this sky spreads over every surface; null keeps the scene's
    /// <see cref="RenderSettings.AmbientColor"/>. A dusk or night sky wants its own.</summary>
    public ColorRgba? AmbientColor { get; set; }
}
