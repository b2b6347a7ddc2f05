using Skyrise.Engine.Maths;

namespace Skyrise.Engine.UI;

/// <summary>The tints a button or slider multiplies its target graphic's colour by, per state.</summary>
public readonly record struct TintColors(ColorRgba Normal, ColorRgba Highlighted, ColorRgba Pressed, ColorRgba Disabled)
{
    /// <summary>White when idle, slightly darker under the pointer or in focus, darker pressed,
    /// and faded when not interactable.</summary>
    public static TintColors Default { get; } = new(
        ColorRgba.White,
        new ColorRgba(225, 225, 225),
        new ColorRgba(170, 170, 170),
        new ColorRgba(200, 200, 200, 128));
}
