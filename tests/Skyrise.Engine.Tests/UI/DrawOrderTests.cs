/*
 * Checks the order in which UI elements are drawn, both inside one canvas and between canvases. A
 * layout pass fills a canvas's list of graphics, so the tests that read that list run one first,
 * while the event system's list of canvases is read without any.
 */
using System.Numerics;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

public class DrawOrderTests
{
    [Fact]
    public void Graphics_draw_parents_before_children_and_siblings_in_order_and_inactive_ones_are_left_out()
    {
        var ui = new UiScene();
        var panel = ui.Element("panel", new Vector2(300, 300), new Vector2(400, 400));
        var panelImage = panel.AddComponent<Image>();
        var first = ui.Element("first", new Vector2(100, 100), new Vector2(50, 50), panel).AddComponent<Image>();
        var hidden = ui.Element("hidden", new Vector2(100, 100), new Vector2(50, 50), panel);
        hidden.AddComponent<Image>();
        // This text is itself active; it has to be left out because its parent is switched off.
        var hiddenChild = ui.Element("under hidden", new Vector2(10, 10), new Vector2(10, 10), hidden).AddComponent<Text>();
        var label = ui.Element("label", new Vector2(100, 200), new Vector2(200, 40), panel).AddComponent<Text>();
        var secondPanel = ui.Element("second panel", new Vector2(900, 300), new Vector2(200, 200)).AddComponent<Image>();
        hidden.SetActive(false);

        ui.Events.Layout(UiScene.ReferenceScreen);

        // The walk goes depth first: the whole first panel, children included, comes before the
        // second panel.
        Assert.Equal([panelImage, first, label, secondPanel], ui.Canvas.Graphics);
        Assert.DoesNotContain(hiddenChild, ui.Canvas.Graphics);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_whatever_order_they_were_made_in()
    {
        var ui = new UiScene();
        // The highest sort order is created before the lowest, so creation order alone would give
        // the wrong list. The scene's own canvas has to land between -5 and 5.
        var overlay = ui.Scene.CreateObject("overlay").AddComponent<UiCanvas>(c => c.SortOrder = 5);
        var background = ui.Scene.CreateObject("background").AddComponent<UiCanvas>(c => c.SortOrder = -5);

        Assert.Equal([background, ui.Canvas, overlay], ui.Events.Canvases);
    }

    [Fact]
    public void A_canvas_inside_another_draws_its_graphics_once_in_its_own_sort_order()
    {
        var ui = new UiScene();
        var backdrop = ui.Element("backdrop", new Vector2(640, 360), new Vector2(1280, 720)).AddComponent<Image>();
        // The popup sits under the main canvas in the hierarchy, so the main canvas's walk has to
        // stop at it; otherwise the message would be listed under both.
        var popupObject = ui.Scene.CreateObject("popup canvas", ui.Canvas.Transform);
        var popup = popupObject.AddComponent<UiCanvas>(c => c.SortOrder = 1);
        var message = ui.Element("message", new Vector2(640, 360), new Vector2(300, 100), popupObject).AddComponent<Image>();

        ui.Events.Layout(UiScene.ReferenceScreen);

        Assert.Equal([backdrop], ui.Canvas.Graphics);
        Assert.Equal([message], popup.Graphics);
        Assert.Equal([ui.Canvas, popup], ui.Events.Canvases);
    }
}
