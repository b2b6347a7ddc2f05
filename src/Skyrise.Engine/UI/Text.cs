using Skyrise.Engine.Maths;

namespace Skyrise.Engine.UI;

/// <summary>
/// A string drawn in the UI font inside the object's rectangle, aligned and optionally wrapped at
/// word boundaries (a word longer than the line is broken between characters). Line breaks in the
/// string are kept. Text that does not fit overflows the rectangle rather than being cut.
/// </summary>
public sealed class Text : UiGraphic
{
    public string text = "";

    /// <summary>Height of the font in canvas units; drawn at that many pixels times the canvas scale.</summary>
    public float fontSize = 24f;

    public HorizontalTextAlignment horizontalAlignment = HorizontalTextAlignment.Left;

    public VerticalTextAlignment verticalAlignment = VerticalTextAlignment.Top;

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool wrap = true;

    private readonly List<TextLine> _lines = [];
    private TextLayoutKey _laidOutFor;

    public Text()
    {
        color = ColorRgba.Black;
        blocksPointers = false;
    }

    /// <summary>The lines at the last layout, in screen pixels.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The font size in whole screen pixels at the last layout; at least 1.</summary>
    public int PixelSize { get; private set; } = 1;

    internal override void AfterLayout(UiLayoutContext context)
    {
        var rect = Layout.ScreenRect;
        PixelSize = Math.Max(1, (int)MathF.Round(fontSize * Layout.CanvasScale));
        var key = new TextLayoutKey(text, PixelSize, rect, horizontalAlignment, verticalAlignment, wrap, context.Metrics);
        if (key == _laidOutFor)
        {
            return;
        }

        _laidOutFor = key;
        TextLayouter.Lay(text ?? "", PixelSize, rect, horizontalAlignment, verticalAlignment, wrap, context.Metrics, _lines);
    }

    private readonly record struct TextLayoutKey(
        string? Text,
        int PixelSize,
        ScreenRect Rect,
        HorizontalTextAlignment Horizontal,
        VerticalTextAlignment Vertical,
        bool Wrap,
        IFontMetrics? Metrics);
}
