namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The last step of every lit pixel, as GLSL shared by the surface shader and the sky: the frame's
/// exposure, then a gentle shoulder that rolls light past 0.8 smoothly towards white instead of
/// clipping it, so a sunlit bright surface keeps its hue and its pattern. Below the shoulder
/// nothing changes, and the sky and the fog that fades into it pass through the same curve, so a
/// far surface still meets the sky without a seam.
/// </summary>
internal static class ToneCurve
{
    /// <summary>Declares <c>uniform float exposure</c> and <c>vec3 toneMapped(vec3 linearColour)</c>.</summary>
    public const string Glsl = """
        uniform float exposure;

        vec3 toneMapped(vec3 c)
        {
            c *= exposure;
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + over / (1.0 + over * 5.0);
        }

        """;
}
