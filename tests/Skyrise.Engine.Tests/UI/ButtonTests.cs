/*
 * Checks how buttons raise their click, press and release events, from a simulated tap or from a
 * Click call in code. Each test places a button in a UI scene, adds listeners that write to a log
 * or counter, and taps at the position the button was given. The last test copies a whole panel
 * and checks which object each copied listener then acts on.
 */
using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

public class ButtonTests
{
    private sealed class Menu : Component
    {
        public List<string> log = [];

        /// <summary>
        /// The entry includes the object's name at the time of the call, so a log shows which
        /// object's menu was reached.
        /// </summary>
        public void ClosePanel() => log.Add($"close:{SceneObject.Name}");

        public void StartPlay() => log.Add($"play:{SceneObject.Name}");
    }

    [Fact]
    public void A_click_from_code_runs_the_same_handlers_in_the_same_order_as_a_press()
    {
        var ui = new UiScene();
        var play = ui.Button("Play", new Vector2(640, 360), new Vector2(200, 80));
        var menu = play.SceneObject.AddComponent<Menu>();
        play.OnClick.AddListener(menu.ClosePanel);
        play.OnClick.AddListener(menu.StartPlay);

        ui.Tap(new Vector2(640, 360));
        // A separate list is needed, because the next line empties the one the menu goes on using.
        var byPress = menu.log.ToList();
        menu.log.Clear();
        var raised = play.Click();

        Assert.True(raised);
        Assert.Equal(["close:Play", "play:Play"], byPress);
        Assert.Equal(byPress, menu.log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_not_active_raises_nothing_by_press_or_code()
    {
        var ui = new UiScene();
        var button = ui.Button("buy", new Vector2(640, 360), new Vector2(200, 80));
        // One counter serves all three events, so a single zero at the end covers click, press and
        // release.
        var raised = 0;
        button.OnClick.AddListener(() => raised++);
        button.OnPress.AddListener(_ => raised++);
        button.OnRelease.AddListener(_ => raised++);

        button.Interactable = false;
        ui.Tap(new Vector2(640, 360));
        var clickedWhileOff = button.Click();
        // Interactable is restored first, so that inactivity alone can be what blocks the second
        // click.
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        var clickedWhileInactive = button.Click();

        Assert.False(clickedWhileOff);
        Assert.False(clickedWhileInactive);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Press_and_release_handlers_get_their_bound_argument_or_else_the_pointer_id()
    {
        var ui = new UiScene();
        var button = ui.Button("jump", new Vector2(640, 360), new Vector2(100, 100));
        var calls = new List<string>();
        void OnPointerDown(int num) => calls.Add($"down {num}");
        void OnPointerUp(int num) => calls.Add($"up {num}");
        button.OnPress.AddListener(OnPointerDown, 7);
        button.OnRelease.AddListener(OnPointerUp, 7);
        button.OnPress.AddListener(id => calls.Add($"down by pointer {id}"));

        ui.Tap(new Vector2(640, 360), id: 4);

        // The bound 7 replaces the pointer id for the two named handlers, while the unbound one
        // gets id 4 from the tap. Press handlers run in the order they were added, before the
        // release.
        Assert.Equal(["down 7", "down by pointer 4", "up 7"], calls);
    }

    [Fact]
    public void A_copied_button_has_its_own_handler_lists_bound_to_the_copied_components()
    {
        var ui = new UiScene();
        var panel = ui.Element("panel", new Vector2(640, 360), new Vector2(400, 300));
        var menu = panel.AddComponent<Menu>();
        var play = ui.Button("Play", new Vector2(200, 150), new Vector2(200, 80), panel);
        // The menu sits on the panel and is copied with it, so in the copy this listener must act
        // on the copied menu.
        play.OnClick.AddListener(menu.StartPlay);
        var outsideCalls = 0;
        play.OnClick.AddListener(() => outsideCalls++);

        var copy = ui.Scene.Copy(panel, Vector3.Zero, Quaternion.Identity, ui.Canvas.Transform);
        // Renaming must come before the click, because the menu reads the name only when its
        // handler runs.
        copy.Name = "panel copy";
        var copiedPlay = copy.Transform.Find("Play")!.SceneObject.GetComponent<Button>()!;
        var copiedMenu = copy.GetComponent<Menu>()!;
        copiedPlay.OnClick.AddListener(() => copiedMenu.log.Add("only on the copy"));
        copiedPlay.Click();
        play.Click();

        Assert.NotSame(play.OnClick, copiedPlay.OnClick);
        // The listener added to the copy must not appear here, which shows that the two lists are
        // separate.
        Assert.Equal(2, play.OnClick.ListenerCount);
        Assert.Equal(["play:panel copy", "only on the copy"], copiedMenu.log);
        Assert.Equal(["play:panel"], menu.log);
        // The lambda belongs to no copied component, so both buttons call the same one and raise
        // the same counter, once each.
        Assert.Equal(2, outsideCalls);
    }
}
