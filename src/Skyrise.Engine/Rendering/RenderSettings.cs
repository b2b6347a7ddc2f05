using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// The scene-wide look that the renderer reads each frame: the current sky and the ambient light.
/// Reached through <c>scene.GetSystem&lt;RenderSettings&gt;()</c>; changing <see cref="Sky"/> takes effect
/// from the next drawn frame, and a reload starts again from what the scene builder sets.
/// </summary>
public sealed class RenderSettings : SceneSystem
{
    // Per scene, so a change to it cannot leak into the next scene.
    private readonly SkyMaterial _defaultSky = new("default sky");

    /// <summary>The sky drawn behind everything; null draws a plain daylight sky.</summary>
    public SkyMaterial? Sky { get; set; }

    /// <summary>Light reaching every surface whichever way it faces, unless the sky brings its own.</summary>
    public ColorRgba AmbientColor { get; set; } = new(112, 118, 130);

    /// <summary>Where distance fog starts, as a fraction of the camera's far clip plane (0..1), unless
    /// the sky sets its own; it thickens to the sky's colour at 95 % of the far clip.</summary>
    public float FogStartFraction { get; set; } = 0.45f;

    public SkyMaterial CurrentSky => Sky ?? _defaultSky;
}
