/*
 * Checks the arithmetic that turns anchors, pivot, size and offset into screen pixels, and the
 * scale factor a canvas applies to them. Elements are laid out through the event system at the
 * 1280×720 reference size and again at 800×600, where both the scale and the proportions differ.
 */
using System.Numerics;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

public class RectLayoutTests
{
    // Name, AnchorMin, AnchorMax, Pivot, Size, Offset; expected pixels at 1280×720 and at 800×600.
    // At 800×600 the canvas scale is sqrt(0.625 × 0.8333) = 0.7217 and the canvas is 1108.5 × 831.4 units.
    public static TheoryData<string, float[], float[], float[]> Cases => new()
    {
        { "fixed size at the centre", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0], [540, 310, 200, 100], [327.83f, 263.92f, 144.34f, 72.17f] },
        { "top-left corner, pivot top-left", [0, 0, 0, 0, 0, 0, 100, 50, 10, 20], [10, 20, 100, 50], [7.22f, 14.43f, 72.17f, 36.08f] },
        { "bottom-right corner, pivot bottom-right", [1, 1, 1, 1, 1, 1, 100, 50, -10, -20], [1170, 650, 100, 50], [720.61f, 549.48f, 72.17f, 36.08f] },
        { "stretched with 20-unit margins", [0, 0, 1, 1, 0.5f, 0.5f, -40, -40, 0, 0], [20, 20, 1240, 680], [14.43f, 14.43f, 771.13f, 571.13f] },
        { "strip stretched along the top", [0, 0, 1, 0, 0.5f, 0, 0, 60, 0, 0], [0, 0, 1280, 60], [0, 0, 800, 43.3f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Layout_rectangles_follow_anchors_pivot_size_and_offset_at_two_screen_sizes(string name, float[] layout, float[] at1280, float[] at800)
    {
        // The size is added to the span between the anchors. Stretched across 1280 with a size of
        // -40, the width is 1240, and the central pivot puts the left edge at 640 - 620 = 20. At
        // 800 wide the 40 units shrink to 28.87 pixels, which leaves 771.13.
        var ui = new UiScene();
        var element = ui.Scene.CreateObject(name, ui.Canvas.Transform).AddComponent<RectLayout>(r => r.Place(
            new Vector2(layout[0], layout[1]), new Vector2(layout[2], layout[3]), new Vector2(layout[4], layout[5]),
            new Vector2(layout[6], layout[7]), new Vector2(layout[8], layout[9])));

        ui.Events.Layout(new Vector2(1280, 720));
        AssertRect(at1280, element.ScreenRect);
        // The same element is laid out again, so the second result must not carry anything over
        // from the first.
        ui.Events.Layout(new Vector2(800, 600));
        AssertRect(at800, element.ScreenRect);
    }

    [Fact]
    public void A_child_is_placed_inside_its_parents_rectangle_not_the_screen()
    {
        var ui = new UiScene();
        var parent = ui.Scene.CreateObject("panel", ui.Canvas.Transform);
        parent.AddComponent<RectLayout>(r => r.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(200, 100)));
        var child = ui.Scene.CreateObject("close box", parent.Transform).AddComponent<RectLayout>(r =>
            r.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(30, 30), new Vector2(-20, 0)));

        ui.Events.Layout(new Vector2(1280, 720));
        // The parent covers x 540 to 740 and y 310 to 410. The child hangs from the middle of its
        // right edge: 740 - 20 = 720 is the child's right side, so it starts at 690, and 360 - 15
        // gives 345.
        AssertRect([690, 345, 30, 30], child.ScreenRect);
        ui.Events.Layout(new Vector2(800, 600));
        AssertRect([436.08f, 289.17f, 21.65f, 21.65f], child.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 720, 0.7071f)]
    [InlineData(1280, 360, 0.7071f)]
    [InlineData(0, 720, 1f)]
    public void The_canvas_scales_from_the_reference_resolution_by_the_blend_of_width_and_height(int width, int height, float expected)
    {
        // The scale is the root of the width ratio times the height ratio: at 640×720 that is the
        // root of 0.5 × 1, or 0.7071. A width of zero gives 1, not a scale of zero.
        var ui = new UiScene();

        Assert.Equal(expected, ui.Canvas.ScaleFor(new Vector2(width, height)), 3);
    }

    /// <summary>
    /// The tolerance of 0.02 pixels leaves room for expected values written to two decimals.
    /// </summary>
    private static void AssertRect(float[] expected, ScreenRect actual)
    {
        float[] got = [actual.X, actual.Y, actual.Width, actual.Height];
        for (var i = 0; i < 4; i++)
        {
            Assert.True(MathF.Abs(expected[i] - got[i]) < 0.02f, $"expected ({string.Join(", ", expected)}), got {actual}");
        }
    }
}
