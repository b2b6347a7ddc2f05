/*
 * Checks how directional, confirm and cancel input moves the UI focus and triggers controls. Each
 * test places controls in a UiScene, runs Layout for the reference screen, then sends input
 * through Events.Navigate and looks at Events.Focused or at a list filled by click handlers.
 * Screen y grows downwards while navigation y is positive for up, so Down moves to larger screen y
 * values.
 */
using System.Numerics;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

public class NavigationTests
{
    /// <summary>
    /// The arguments are horizontal and vertical direction, then confirm, then cancel.
    /// </summary>
    private static readonly UiNavigationInput Down = new(0, -1, false, false);
    private static readonly UiNavigationInput Up = new(0, 1, false, false);
    private static readonly UiNavigationInput Confirm = new(0, 0, true, false);

    [Fact]
    public void Focus_steps_between_buttons_skipping_ones_that_cannot_be_used_and_confirm_clicks_the_focused_one()
    {
        var ui = new UiScene();
        var clicked = new List<string>();
        foreach (var (name, y) in new[] { ("Play", 200f), ("Store", 300f), ("Settings", 400f), ("Quit", 500f) })
        {
            ui.Button(name, new Vector2(640, y), new Vector2(240, 60)).OnClick.AddListener(() => clicked.Add(name));
        }

        var store = ui.Scene.Objects.Single(o => o.Name == "Store").GetComponent<Button>()!;
        // Store is made unusable and Settings inactive, two different reasons to be skipped, so
        // Quit is the next stop below Play.
        store.Interactable = false;
        ui.Scene.Objects.Single(o => o.Name == "Settings").SetActive(false);
        ui.Events.Layout(UiScene.ReferenceScreen);

        // With nothing focused, the first Down lands on Play, and the next goes on to Quit. A
        // third has nowhere to go and stays there rather than wrapping, so Up returns to Play for
        // the last click.
        ui.Events.Navigate(Down);
        ui.Events.Navigate(Confirm);
        ui.Events.Navigate(Down);
        ui.Events.Navigate(Confirm);
        ui.Events.Navigate(Down);
        ui.Events.Navigate(Up);
        ui.Events.Navigate(Confirm);

        Assert.Equal(["Play", "Quit", "Play"], clicked);
    }

    [Fact]
    public void Focus_moves_to_the_control_straight_in_the_direction_before_a_nearer_one_off_to_the_side()
    {
        var ui = new UiScene();
        var centre = ui.Button("centre", new Vector2(640, 360), new Vector2(100, 60));
        var right = ui.Button("right", new Vector2(900, 360), new Vector2(100, 60));
        // This button is about 163 units from the centre (120 across, 110 up), against 260 for the
        // one on the right, so choosing by distance alone would pick it.
        ui.Button("up-right", new Vector2(760, 250), new Vector2(100, 60));
        ui.Events.Layout(UiScene.ReferenceScreen);
        ui.Events.Focused = centre;

        ui.Events.Navigate(new UiNavigationInput(1, 0, false, false));

        Assert.Same(right, ui.Events.Focused);
        Assert.True(right.HasFocus);
    }

    [Fact]
    public void Cancel_raises_the_cancel_handlers_and_a_pointer_press_clears_the_focus()
    {
        var ui = new UiScene();
        var play = ui.Button("Play", new Vector2(640, 360), new Vector2(200, 60));
        var cancelled = 0;
        ui.Events.OnCancel.AddListener(() => cancelled++);
        ui.Events.Layout(UiScene.ReferenceScreen);

        // Cancel is sent while nothing is focused and must still reach the handler.
        ui.Events.Navigate(new UiNavigationInput(0, 0, false, true));
        ui.Events.Focused = play;
        // The tap lands on the focused button itself, and the focus is cleared all the same.
        ui.Tap(new Vector2(640, 360));

        Assert.Equal(1, cancelled);
        Assert.Null(ui.Events.Focused);
    }

    [Fact]
    public void With_a_scope_the_focus_stays_on_its_controls_and_one_focused_outside_it_takes_no_confirm()
    {
        var ui = new UiScene();
        var clicked = new List<string>();
        var beneath = ui.Button("beneath", new Vector2(640, 200), new Vector2(200, 60));
        beneath.OnClick.AddListener(() => clicked.Add("beneath"));
        var panel = ui.Element("panel", new Vector2(640, 450), new Vector2(400, 300));
        var ok = ui.Button("OK", new Vector2(200, 100), new Vector2(200, 60), panel);
        ok.OnClick.AddListener(() => clicked.Add("OK"));
        var cancel = ui.Button("Cancel", new Vector2(200, 200), new Vector2(200, 60), panel);
        ui.Events.Layout(UiScene.ReferenceScreen);
        ui.Events.Focused = beneath;

        // Setting the scope drops a focus that lies outside it, so the Confirm below clicks
        // nothing and the Down after it enters the panel at OK.
        ui.Events.NavigationScope = panel;
        Assert.Null(ui.Events.Focused);
        ui.Events.Navigate(Confirm);
        ui.Events.Navigate(Down);
        Assert.Same(ok, ui.Events.Focused);
        ui.Events.Navigate(Down);
        Assert.Same(cancel, ui.Events.Focused);
        ui.Events.Navigate(Up);
        // The second Up finds no control above OK within the panel and stays, although "beneath"
        // is higher on the screen.
        ui.Events.Navigate(Up);
        Assert.Same(ok, ui.Events.Focused);
        ui.Events.Navigate(Confirm);

        // Lifting the scope makes the same move from OK reach "beneath".
        ui.Events.NavigationScope = null;
        ui.Events.Navigate(Up);
        Assert.Same(beneath, ui.Events.Focused);
        Assert.Equal(["OK"], clicked);
    }
}
