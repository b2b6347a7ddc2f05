namespace Skyrise.Engine.UI;

/// <summary>
/// Measures text in the font the renderer draws with, so that the engine can wrap and align it.
/// The desktop program registers its implementation in the scene services; without one, texts are
/// laid out with <see cref="FixedFontMetrics"/>. Sizes and results are in screen pixels.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Width of <paramref name="text"/> drawn on one line at <paramref name="pixelSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, int pixelSize);

    /// <summary>Distance from one line's top to the next one's.</summary>
    float LineHeight(int pixelSize);
}
