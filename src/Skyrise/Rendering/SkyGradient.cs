namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The sky's colour in a direction, as GLSL shared by the sky dome and the surface shader: the
/// dome draws it, and distance fog fades a far surface into exactly the sky behind it, so the
/// far clip plane never shows as an edge against the sky, whichever way the view looks.
/// </summary>
internal static class SkyGradient
{
    /// <summary>Declares the sky's three colours and <c>vec3 skyColour(vec3 unitDirection)</c>.</summary>
    public const string Glsl = """
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;

        // Overhead the horizon colour gives way to the zenith colour; below the horizon the ground
        // colour takes over four times as fast. A square root in place of a power: it runs per pixel.
        vec3 skyColour(vec3 d)
        {
            float up = d.y;
            vec3 beyond = up >= 0.0 ? zenithColor : groundColor;
            return mix(horizonColor, beyond, sqrt(min(abs(up) * (up >= 0.0 ? 1.0 : 4.0), 1.0)));
        }

        """;
}
