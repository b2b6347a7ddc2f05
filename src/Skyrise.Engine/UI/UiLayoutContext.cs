namespace Skyrise.Engine.UI;

/// <summary>What the layout pass hands every element: the metrics to measure text with.</summary>
internal readonly record struct UiLayoutContext(IFontMetrics Metrics);
