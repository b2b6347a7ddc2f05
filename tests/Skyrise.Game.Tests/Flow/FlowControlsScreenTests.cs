/*
 * Drives the controls screen of a running game and checks captions, the live ControlBindings and
 * the saved preferences against one another. A rebinding takes two steps: clicking or confirming a
 * cell makes the menu wait, then Press hands an input to BindingCapture and runs a frame. Tests on
 * saving quit and launch again from the same folder, while the others use a new installation and
 * stay in one game.
 */
using Skyrise.Content.Screens;
using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Tests.Flow;

/// <summary>The controls screen on the flow test course: rebinding by mouse, keys or pad, swaps, cancelling, reset, and the table kept across launches.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowControlsScreenTests
{
    /// <summary>
    /// The menu's cells hold the caption texts, one per action and slot, so the button to click is
    /// looked up among the text's parents.
    /// </summary>
    private static Button Cell(FlowFixture game, ControlAction action, BindingSlot slot)
    {
        var menu = game.Find<ControlsMenu>();
        return menu.cells[ControlsMenu.CellIndex(action, slot)]!.GetComponentInParent<Button>()!;
    }

    private static string Caption(FlowFixture game, ControlAction action, BindingSlot slot) =>
        game.Find<ControlsMenu>().cells[ControlsMenu.CellIndex(action, slot)]!.Content;

    private static void OpenControls(FlowFixture game)
    {
        game.Click("Settings");
        game.Click("Controls");
        Assert.True(game.Find<ControlsMenu>().SceneObject.ActiveInHierarchy, "the controls screen did not open");
    }

    /// <summary>
    /// Offers the input straight to the capture service, without going through a device. The frame
    /// afterwards gives the menu its turn to act on it, so captions must be read only after this
    /// returns.
    /// </summary>
    private static void Press(FlowFixture game, ControlInput input)
    {
        game.Runner.Services.Get<BindingCapture>().Offer(input);
        game.Runner.Frame();
    }

    [Fact]
    public void The_jump_timing_switch_sets_forgiveness_at_once_keeps_it_across_a_relaunch_and_marks_no_run_assisted()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        OpenControls(game);
        Assert.Equal(0f, game.Controller.jumpBufferSeconds);

        // The button is found by its caption, which names the current state, so this click also
        // proves that the switch starts at Exact.
        game.Click("Jump timing: Exact");

        Assert.Equal(JumpForgiveness.BufferSeconds, game.Controller.jumpBufferSeconds);
        Assert.Equal(JumpForgiveness.EdgeGraceSeconds, game.Controller.GetComponent<Kestrun.Abilities.AirControlAbility>()!.edgeGraceSeconds);
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.JumpForgiveness));
        game.Quit();

        var again = FlowFixture.Launch(folder);
        Assert.Equal(JumpForgiveness.BufferSeconds, again.Controller.jumpBufferSeconds);
        again.Play();
        again.Wait(0.1f);
        // The mark is read only after a moment of play, because assists are noted once a run is
        // played; read from the menu, None would prove nothing.
        Assert.Equal(AssistUse.None, RunSplits.Assists(again.Preferences));
    }

    [Fact]
    public void Clicking_a_binding_and_pressing_a_key_rebinds_it_swaps_the_other_control_saves_and_survives_a_relaunch()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        OpenControls(game);
        Assert.Equal("Space", Caption(game, ControlAction.Jump, BindingSlot.Primary));

        game.Click(Cell(game, ControlAction.Jump, BindingSlot.Primary));
        Assert.True(game.Find<ControlsMenu>().IsWaiting);
        Assert.Equal("Press…", Caption(game, ControlAction.Jump, BindingSlot.Primary));
        // E belongs to Interact by default. Taking it for Jump hands Jump's old Space to Interact,
        // so no key ends up with two controls and neither control is left without one.
        Press(game, ControlInput.Of(KeyCode.E));

        var bindings = game.Runner.Services.Get<ControlBindings>();
        Assert.Equal(ControlInput.Of(KeyCode.E), bindings.Get(ControlAction.Jump, BindingSlot.Primary));
        Assert.Equal(ControlInput.Of(KeyCode.Space), bindings.Get(ControlAction.Interact, BindingSlot.Primary));
        Assert.Equal("E", Caption(game, ControlAction.Jump, BindingSlot.Primary));
        Assert.Equal("Space", Caption(game, ControlAction.Interact, BindingSlot.Primary));
        Assert.Equal("Jump: E. Swapped: Interact is now Space.", game.Find<ControlsMenu>().message!.Content);
        // The encoded input is in the preferences before the game quits, so the saving does not
        // depend on a proper shutdown.
        Assert.Equal(ControlInput.Of(KeyCode.E).Encode(), game.Preferences.GetInt("bind.jump.key"));
        game.Quit();

        var again = FlowFixture.Launch(folder);
        var kept = again.Runner.Services.Get<ControlBindings>();
        Assert.Equal(ControlInput.Of(KeyCode.E), kept.Get(ControlAction.Jump, BindingSlot.Primary));
        // Both halves of the swap must have been saved; with only Jump's stored, Interact would
        // come back on E as well.
        Assert.Equal(ControlInput.Of(KeyCode.Space), kept.Get(ControlAction.Interact, BindingSlot.Primary));
        Assert.True(kept.IsWhole());
        OpenControls(again);
        Assert.Equal("E", Caption(again, ControlAction.Jump, BindingSlot.Primary));
    }

    [Fact]
    public void A_pad_binding_waits_for_the_pad_and_a_stick_row_takes_a_stick()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        OpenControls(game);
        // On the pad the movement directions share one stick. The wait starts from the Move left
        // cell, yet the result shows in the Move forward cell, and Look receives the left stick in
        // exchange.
        game.Click(Cell(game, ControlAction.MoveLeft, BindingSlot.Gamepad));
        Press(game, ControlInput.Of(KeyCode.J));
        // An input of the wrong kind is passed over without ending the wait, so the stick pressed
        // next is still taken.
        Assert.True(game.Find<ControlsMenu>().IsWaiting, "a key was taken for a gamepad binding");
        Press(game, ControlInput.Of(PadStick.Right));

        Assert.Equal("Right stick", Caption(game, ControlAction.MoveForward, BindingSlot.Gamepad));
        Assert.Equal("Left stick", Caption(game, ControlAction.Look, BindingSlot.Gamepad));
        Assert.False(Cell(game, ControlAction.Look, BindingSlot.Primary).Interactable, "mouse look offered for rebinding");
    }

    [Fact]
    public void A_left_click_cancels_the_wait_and_reset_brings_back_every_default()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        OpenControls(game);
        game.Click(Cell(game, ControlAction.Roll, BindingSlot.Gamepad));
        // Gives Roll a binding other than its default first, so that the reset further down has
        // something to undo.
        Press(game, ControlInput.Of(PadButton.DPadDown));
        game.Click(Cell(game, ControlAction.Crawl, BindingSlot.Primary));
        // The message text is no binding cell, so this stands for a left click elsewhere on the
        // screen while the menu waits for a key.
        game.Click(game.Find<ControlsMenu>().message!);

        var menu = game.Find<ControlsMenu>();
        Assert.False(menu.IsWaiting, "the click did not cancel");
        // The menu and the capture service each keep a waiting state, and both must end; a service
        // still listening would go on taking the player's next input.
        Assert.False(game.Runner.Services.Get<BindingCapture>().IsListening);
        Assert.Equal("X", Caption(game, ControlAction.Crawl, BindingSlot.Primary));
        Assert.Equal("No change.", menu.message!.Content);

        game.Click("Reset to defaults");
        var bindings = game.Runner.Services.Get<ControlBindings>();
        Assert.Equal(ControlBindings.Default(ControlAction.Roll, BindingSlot.Gamepad), bindings.Get(ControlAction.Roll, BindingSlot.Gamepad));
        // The reset has to reach the preferences too, or the old binding would return at the next
        // launch.
        Assert.Equal(ControlBindings.Default(ControlAction.Roll, BindingSlot.Gamepad).Encode(), game.Preferences.GetInt("bind.roll.pad"));
        Assert.Equal("B (right)", Caption(game, ControlAction.Roll, BindingSlot.Gamepad));
    }

    [Fact]
    public void With_keys_or_a_pad_the_focus_moves_onto_the_screen_and_confirm_starts_a_rebinding()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        var ui = game.Scene.FindSystem<UiEventSystem>()!;
        game.Click("Settings");
        // Focus is placed on the button directly, to spare stepping through the settings. After
        // the confirm, a frame has to pass before the new screen has taken the focus to its first
        // cell.
        ui.Focused = game.ButtonCaptioned("Controls");
        ui.Navigate(new UiNavigationInput(0, 0, Confirm: true, Cancel: false));
        game.Runner.Frame();

        Assert.Same(Cell(game, ControlAction.MoveForward, BindingSlot.Primary), ui.Focused);
        // A vertical step of -1 goes one row down, from Move forward to Move back. Moving and
        // confirming are separate calls, so the confirm acts on the cell reached by the first.
        ui.Navigate(new UiNavigationInput(0, -1, Confirm: false, Cancel: false));
        ui.Navigate(new UiNavigationInput(0, 0, Confirm: true, Cancel: false));
        game.Runner.Frame();
        Assert.True(game.Find<ControlsMenu>().IsWaiting);
        Press(game, ControlInput.Of(KeyCode.K));
        Assert.Equal("K", Caption(game, ControlAction.MoveBack, BindingSlot.Primary));
    }
}
