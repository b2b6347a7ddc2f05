/*
 * Checks which small areas of the screen count as covered by a panel. Each test builds a fresh
 * UiScene, lays it out for the reference screen and only then asks CoversWithPanel about a small
 * square. The first test moves the square around a visible panel; the second keeps it at the
 * panel's centre and varies the reason why nothing should count.
 */
using System.Numerics;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

/// <summary>What the UI covers, for world text drawn beneath it: a panel at (100, 100)–(300, 200) on the reference screen.</summary>
public class UiCoverTests
{
    /// <summary>
    /// The probe reaches 4 units each way: at x 295 it spans 291 to 299, inside the edge at 300,
    /// while at x 310 it starts at 306, clear of it.
    /// </summary>
    public static TheoryData<float, float, bool> Probes => new()
    {
        { 200f, 150f, true },
        { 295f, 195f, true },
        { 310f, 150f, false },
        { 200f, 210f, false },
    };

    private static ScreenRect Probe(float x, float y) => new(x - 4f, y - 4f, 8f, 8f);

    [Theory]
    [MemberData(nameof(Probes))]
    public void A_panel_covers_what_overlaps_it(float x, float y, bool covered)
    {
        var ui = new UiScene();
        ui.Element("panel", new Vector2(200, 150), new Vector2(200, 100)).AddComponent<Image>();
        ui.Events.Layout(UiScene.ReferenceScreen);

        Assert.Equal(covered, ui.Events.CoversWithPanel(Probe(x, y)));
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("faded canvas")]
    [InlineData("text only")]
    [InlineData("screen-wide shade")]
    [InlineData("destroyed since the layout")]
    public void Hidden_panels_faded_canvases_texts_and_screen_wide_shades_cover_nothing(string how)
    {
        var ui = new UiScene();
        var element = ui.Element("panel", new Vector2(200, 150), new Vector2(200, 100));
        switch (how)
        {
            case "hidden":
                element.AddComponent<Image>();
                element.SetActive(false);
                break;
            case "faded canvas":
                element.AddComponent<Image>();
                ui.Canvas.Alpha = 0f;
                break;
            case "text only":
                element.AddComponent<Text>(t => t.Content = "a caption");
                break;
            case "destroyed since the layout":
                element.AddComponent<Image>();
                ui.Events.Layout(UiScene.ReferenceScreen);
                // The layout just made included this element, and the one below is skipped for it,
                // so the query has to notice the destruction by itself.
                ui.Scene.Destroy(element);
                ui.Frame();
                break;
            default:
                // At 1282×722 around the centre, the shade passes each screen edge by 1 unit. The
                // panel has no Image in this case.
                ui.Element("shade", UiScene.ReferenceScreen / 2f, UiScene.ReferenceScreen + new Vector2(2f)).AddComponent<Image>();
                break;
        }

        if (element.IsAlive)
        {
            ui.Events.Layout(UiScene.ReferenceScreen);
        }

        Assert.False(ui.Events.CoversWithPanel(Probe(200f, 150f)));
    }
}
