/*
 * Checks which UI element a touch or mouse pointer reaches, and how a button's press, release and
 * click follow from it. Most tests queue touches on the UI scene and advance it by frames; one
 * hands pointer lists straight to the event system. A click needs the finger to be lifted over the
 * button it pressed, while a release has to follow a press however the hold ends, so that code
 * listening to both never stays in the held state.
 */
using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The ways the spot under the tap can be covered, each paired in the test data with the button
    /// expected to be clicked.
    /// </summary>
    public enum Overlap
    {
        TopButtonActive,
        TopButtonInactive,
        PanelOverBoth,
        TopButtonNotInteractable,
    }

    [Theory]
    [InlineData(Overlap.TopButtonActive, "top")]
    [InlineData(Overlap.TopButtonInactive, "bottom")]
    [InlineData(Overlap.PanelOverBoth, "")]
    [InlineData(Overlap.TopButtonNotInteractable, "")]
    public void A_click_on_overlapping_elements_reaches_only_the_top_most_one(Overlap overlap, string expectedClicked)
    {
        var ui = new UiScene();
        var clicked = new List<string>();
        var bottom = ui.Button("bottom", new Vector2(400, 300), new Vector2(200, 80));
        // Created later, so it lies on top. The buttons cover x 300 to 500 and 320 to 520, so the
        // tap at x 410 is inside both.
        var top = ui.Button("top", new Vector2(420, 300), new Vector2(200, 80));
        bottom.OnClick.AddListener(() => clicked.Add("bottom"));
        top.OnClick.AddListener(() => clicked.Add("top"));
        switch (overlap)
        {
            case Overlap.TopButtonInactive:
                top.SceneObject.SetActive(false);
                break;
            case Overlap.PanelOverBoth:
                // The panel has an image but no button. It still takes the tap, so neither button
                // below it is clicked.
                ui.Element("panel", new Vector2(400, 300), new Vector2(600, 400)).AddComponent<Image>(i => i.Color = ColorRgba.Grey);
                break;
            case Overlap.TopButtonNotInteractable:
                // A button that cannot be used still blocks: the tap must not fall through to the
                // one below.
                top.Interactable = false;
                break;
        }

        ui.Tap(new Vector2(410, 300));

        Assert.Equal(expectedClicked == "" ? [] : [expectedClicked], clicked);
    }

    [Fact]
    public void A_text_on_a_button_lets_the_pointer_through_to_the_button()
    {
        var ui = new UiScene();
        var button = ui.Button("play", new Vector2(400, 300), new Vector2(200, 80));
        // The position is the label's centre measured from the button's top-left corner, so (100,
        // 40) makes it cover the 200 by 80 button exactly.
        ui.Element("label", new Vector2(100, 40), new Vector2(200, 80), button.SceneObject).AddComponent<Text>(t => t.Content = "Play");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(new Vector2(400, 300));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Sliding_off_before_the_release_releases_without_a_click()
    {
        var ui = new UiScene();
        var button = ui.Button("jump", new Vector2(400, 300), new Vector2(100, 100));
        var log = new List<string>();
        button.OnPress.AddListener(_ => log.Add("press"));
        button.OnRelease.AddListener(_ => log.Add("release"));
        button.OnClick.AddListener(() => log.Add("click"));

        ui.Touch(0, new Vector2(400, 300)).Frame();
        // The button spans x 350 to 450, so 700 is well off it. It stops looking pressed while the
        // finger is still down, and the later lift gives no click.
        ui.Touch(0, new Vector2(700, 300)).Frame();
        Assert.False(button.IsPressed);
        ui.Lift(0).Frame();

        Assert.Equal(["press", "release"], log);
    }

    [Fact]
    public void A_held_button_whose_panel_is_hidden_still_gets_its_release_so_held_state_ends()
    {
        var ui = new UiScene();
        var panel = ui.Element("panel", new Vector2(400, 300), new Vector2(300, 300));
        var button = ui.Button("crouch", new Vector2(150, 150), new Vector2(100, 100), panel);
        var held = false;
        button.OnPress.AddListener(_ => held = true);
        button.OnRelease.AddListener(_ => held = false);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Touch(0, new Vector2(400, 300)).Frame();
        Assert.True(held);
        // The finger stays down and does not move. The button vanishes from under it, and the next
        // frame has to raise the release without counting a click.
        panel.SetActive(false);
        ui.Frame();

        Assert.False(held);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_touch_that_vanishes_while_held_is_released_as_cancelled()
    {
        var ui = new UiScene();
        var button = ui.Button("zoom", new Vector2(400, 300), new Vector2(100, 100));
        var log = new List<string>();
        button.OnRelease.AddListener(_ => log.Add("release"));
        button.OnClick.AddListener(() => log.Add("click"));

        // Straight to the event system: a lifted finger is released where it was, so only a
        // source that loses a touch leaves it out of a frame.
        ui.Events.Process([new UiPointer(3, new Vector2(400, 300), UiPointerPhase.Pressed)], ui.ScreenSize);
        // Touch 3 is missing from this list without ever having been reported as released, which
        // ends the hold without a click.
        ui.Events.Process([], ui.ScreenSize);

        Assert.Equal(["release"], log);
    }

    [Fact]
    public void Hover_and_press_change_the_tint_of_the_buttons_image()
    {
        var ui = new UiScene();
        var button = ui.Button("play", new Vector2(400, 300), new Vector2(200, 80));
        var image = button.GetComponent<Image>()!;
        image.Color = new ColorRgba(0, 0, 255);

        // The pointer starts away from the button, where the drawn colour equals the image's own.
        // Each state's tint is then multiplied into that base colour and not into the previous
        // tint.
        ui.Hover(new Vector2(100, 100)).Frame();
        Assert.Equal(new ColorRgba(0, 0, 255), image.DrawColor);
        ui.Hover(new Vector2(400, 300)).Frame();
        Assert.Equal(new ColorRgba(0, 0, 255).MultipliedBy(button.Colors.Highlighted), image.DrawColor);
        ui.Touch(0, new Vector2(400, 300)).Frame();
        Assert.Equal(new ColorRgba(0, 0, 255).MultipliedBy(button.Colors.Pressed), image.DrawColor);
        // The touch is still down and no frame follows: the disabled tint applies at once and wins
        // over the pressed one.
        button.Interactable = false;
        Assert.Equal(new ColorRgba(0, 0, 255).MultipliedBy(button.Colors.Disabled), image.DrawColor);
    }
}
