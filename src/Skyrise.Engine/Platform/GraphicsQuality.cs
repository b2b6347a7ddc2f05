namespace Skyrise.Engine.Platform;

/// <summary>How much the desktop program spends on each drawn frame.</summary>
public enum GraphicsQuality
{
    /// <summary>The plain look, for slow graphics: surfaces without edge shading, one shadow map, no smoothing of edges.</summary>
    Low,

    /// <summary>Everything: shaded block edges, crisp shadows near the character, smoothed edges.</summary>
    High,
}
