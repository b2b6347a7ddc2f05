using Skyrise.Engine.Maths;

namespace Skyrise.Engine.UI;

/// <summary>
/// A string drawn in the UI font inside the object's rectangle, aligned and optionally wrapped at
/// word boundaries (a word longer than the line is broken between characters). Line breaks in the
/// string are kept. Text that does not fit overflows the rectangle rather than being cut.
/// </summary>
public sealed class Text : UiGraphic
{
    public string Content = "";

    /// <summary>Height of the font in canvas units; drawn at that many pixels times the canvas scale.</summary>
    public float FontSize = 24f;

    public HorizontalTextAlignment HorizontalAlignment = HorizontalTextAlignment.Left;

    public VerticalTextAlignment VerticalAlignment = VerticalTextAlignment.Top;

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap = true;

    // Room for a hint of a few lines from the start: a text first laid out in play (a hint shown
    // on entering its volume) would otherwise grow it there.
    private readonly List<TextLine> _lines = new(4);
    private TextLayoutKey _laidOutFor;

    public Text()
    {
        Color = ColorRgba.Black;
        BlocksPointers = false;
    }

    /// <summary>The lines at the last layout, in screen pixels.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The font size in whole screen pixels at the last layout; at least 1.</summary>
    public int PixelSize { get; private set; } = 1;

    /// <summary>The whole pixels a text of <paramref name="fontSize"/> canvas units is drawn at on a canvas scaled by <paramref name="canvasScale"/>.</summary>
    public static int PixelSizeFor(float fontSize, float canvasScale) => Math.Max(1, (int)MathF.Round(fontSize * canvasScale));

    internal override void AfterLayout(UiLayoutContext context)
    {
        var rect = Layout.ScreenRect;
        PixelSize = PixelSizeFor(FontSize, Layout.CanvasScale);
        var key = new TextLayoutKey(Content, PixelSize, rect, HorizontalAlignment, VerticalAlignment, Wrap, context.Metrics);
        if (key == _laidOutFor)
        {
            return;
        }

        _laidOutFor = key;
        TextLayouter.Lay(Content ?? "", PixelSize, rect, HorizontalAlignment, VerticalAlignment, Wrap, context.Metrics, _lines);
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
