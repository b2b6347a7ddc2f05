/*
 * Checks how text is broken into lines and placed, and which part of an image is drawn for a fill
 * amount. The text tests add an element through the helper, run a layout pass and read the
 * resulting lines, which exist only after that pass. The image test needs no scene, as it calls
 * the geometry directly.
 */
using System.Numerics;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

public class TextAndImageTests
{
    // The headless metrics make every character half the size wide: at size 20, 10 pixels.
    private static Text AddText(UiScene ui, string content, Vector2 size, Action<Text>? configure = null)
    {
        // The size is the box the text wraps in. The extra settings run after the defaults, so a
        // test can override them.
        var element = ui.Element("text", new Vector2(640, 360), size);
        return element.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = 20;
            configure?.Invoke(t);
        });
    }

    /// <summary>
    /// A line holds a start and a length within the content, so the strings are cut out of it here.
    /// </summary>
    private static string[] LinesOf(Text text) => text.Lines.Select(l => text.Content.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    [InlineData("hello world again", 100f, new[] { "hello", "world", "again" })]
    [InlineData("hello world again", 120f, new[] { "hello world", "again" })]
    [InlineData("hi there you", 110f, new[] { "hi there", "you" })]
    [InlineData("abcdefghijklmno", 100f, new[] { "abcdefghij", "klmno" })]
    [InlineData("one\n\ntwo", 300f, new[] { "one", "", "two" })]
    [InlineData("", 100f, new[] { "" })]
    public void Wrapping_breaks_at_spaces_and_inside_words_longer_than_the_line(string content, float width, string[] expected)
    {
        // A width of 100 holds ten characters. "hello world" has eleven and breaks there, but fits
        // in 120. The space at a break belongs to neither line, a word of fifteen letters is cut
        // after ten, and empty content still gives one empty line.
        var ui = new UiScene();
        var text = AddText(ui, content, new Vector2(width, 200));

        ui.Events.Layout(UiScene.ReferenceScreen);

        Assert.Equal(expected, LinesOf(text));
    }

    [Theory]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Top, 540f, 310f)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 615f, 348f)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom, 690f, 385f)]
    public void A_line_is_placed_by_its_alignment_inside_the_rectangle(HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, float x, float y)
    {
        var ui = new UiScene();
        // 200 × 100 at the centre: x 540..740, y 310..410; "hello" is 50 wide and 25 high.
        var text = AddText(ui, "hello", new Vector2(200, 100), t =>
        {
            t.HorizontalAlignment = horizontal;
            t.VerticalAlignment = vertical;
        });

        ui.Events.Layout(UiScene.ReferenceScreen);

        var line = Assert.Single(text.Lines);
        // Centred, the line starts at 540 + (200 - 50) / 2 = 615. The middle works out at 310 +
        // 37.5 = 347.5, and the expected 348 shows that positions land on whole pixels.
        Assert.Equal((x, y), (line.X, line.Y));
    }

    [Fact]
    public void Text_is_measured_at_its_pixel_size_on_a_scaled_canvas_and_does_not_wrap_when_told_not_to()
    {
        var ui = new UiScene();
        var text = AddText(ui, "a rather long line", new Vector2(60, 40), t => t.Wrap = false);

        // Twice the reference size doubles the font to 40 pixels, so a character is 20 wide and
        // the 18 characters take 360. The box is only 120 pixels wide, yet the text stays on one
        // line.
        ui.Events.Layout(new Vector2(2560, 1440));

        Assert.Equal(40, text.PixelSize);
        Assert.Equal(18 * 20f, Assert.Single(text.Lines).Width);
    }

    [Theory]
    [InlineData(FillDirection.LeftToRight, 0.25f, 100, 50, 50, 100)]
    [InlineData(FillDirection.RightToLeft, 0.25f, 250, 50, 50, 100)]
    [InlineData(FillDirection.TopToBottom, 0.25f, 100, 50, 200, 25)]
    [InlineData(FillDirection.BottomToTop, 0.25f, 100, 125, 200, 25)]
    [InlineData(FillDirection.LeftToRight, 1.5f, 100, 50, 200, 100)]
    [InlineData(FillDirection.LeftToRight, -1f, 100, 50, 0, 100)]
    public void An_image_fills_the_given_fraction_from_its_fill_direction(FillDirection direction, float amount, float x, float y, float width, float height)
    {
        var image = new Image { FillDirection = direction, FillAmount = amount };

        // A quarter of 200 is 50, so filling from the right starts at 300 - 50 = 250, and from the
        // bottom at 150 - 25 = 125. Amounts are clamped to 0 and 1: 1.5 gives the whole rectangle
        // and -1 a width of zero.
        var part = image.FilledPart(new ScreenRect(100, 50, 200, 100));

        Assert.Equal(new ScreenRect(x, y, width, height), part);
    }

    [Fact]
    public void An_element_without_a_layout_is_reported_by_name()
    {
        var ui = new UiScene();
        // Created without a RectLayout, so the layout pass has no rectangle to work from and must
        // throw, naming the object to make it easy to find.
        ui.Scene.CreateObject("loose label", ui.Canvas.Transform).AddComponent<Text>();

        var error = Assert.Throws<InvalidOperationException>(() => ui.Events.Layout(UiScene.ReferenceScreen));

        Assert.Contains("'loose label'", error.Message);
    }
}
