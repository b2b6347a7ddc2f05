namespace Skyrise.Engine.UI;

/// <summary>
/// Metrics of an imaginary font whose every character is <see cref="AdvanceRatio"/> of the size wide,
/// used where no renderer supplies real ones (headless runs, tests), so layout stays predictable.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public const float AdvanceRatio = 0.5f;
    public const float LineHeightRatio = 1.25f;

    public static FixedFontMetrics Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize) => text.Length * pixelSize * AdvanceRatio;

    public float LineHeight(int pixelSize) => pixelSize * LineHeightRatio;
}
