namespace Skyrise.Desktop.Rendering;

/// <summary>What a surface shader variant draws beyond the sun and ambient light.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,

    /// <summary>The material's world-space pattern.</summary>
    Pattern = 1,

    /// <summary>The sun's shadow map: the surface lies where shadows can fall.</summary>
    Shadows = 2,

    /// <summary>Distance fog into the sky: the surface reaches past where the fog starts.</summary>
    Fog = 4,

    /// <summary>The high graphics quality: shaded block edges and the patterns' grain.</summary>
    Detail = 8,

    /// <summary>The fine shadow map round the character: the surface lies within its reach (only
    /// with <see cref="Shadows"/> and <see cref="Detail"/>).</summary>
    NearShadows = 16,

    All = Pattern | Shadows | Fog | Detail | NearShadows,
}
