/*
 * Checks that pausing stops game time, shows the pause menu and frees the pointer, and that
 * resuming puts all of it back. Build loads a headless scene whose player carries the
 * PauseComponent, runs one frame and returns the pieces as a Rig. The tests then pause by calling
 * OnPause or by pressing the pause action through the simulated input, and compare IsPaused or the
 * Rig's State tuple, which gathers time scale, menu and pointer into one value.
 */
using Kestrun.Components;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Components.Support;

public class PauseComponentTests
{
    private sealed record Rig(HeadlessRunner Runner, PauseComponent Pause, SceneObject? Menu)
    {
        public InputState Input => Runner.InputState;

        /// <summary>
        /// MenuShown is null when the rig has no menu, so one tuple comparison also covers the case
        /// without it.
        /// </summary>
        public (float TimeScale, bool? MenuShown, bool Locked, bool Visible) State =>
            (Runner.Time.TimeScale, Menu?.ActiveSelf, Input.PointerLocked, Input.PointerVisible);
    }

    /// <summary>A player whose game has the pointer locked and hidden (as for mouse look) before the first frame.</summary>
    private static Rig Build(bool withMenu = true)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        // Both flags start as the opposite of their paused values, so a resume that forgot to
        // restore either one would show in State.
        runner.InputState.PointerLocked = true;
        runner.InputState.PointerVisible = false;
        PauseComponent pause = null!;
        SceneObject? menu = null;
        runner.Load(scene =>
        {
            if (withMenu)
            {
                menu = scene.CreateObject("pause menu");
                menu.SetActive(false);
            }

            var player = scene.CreateObject("player");
            player.Tag = Tags.Player;
            pause = player.AddComponent<PauseComponent>(p => p.pauseMenu = menu);
        });
        runner.Frame();
        return new Rig(runner, pause, menu);
    }

    [Fact]
    public void Pausing_stops_time_shows_the_menu_and_frees_the_pointer_and_resuming_restores_all()
    {
        var rig = Build();

        rig.Pause.OnPause(true);
        Assert.Equal((0f, true, false, true), rig.State);
        var before = rig.Runner.Time.GameTime;
        // At time scale 1 these five frames would add 0.1 s of game time; paused, they must add
        // nothing.
        rig.Runner.Frames(5);
        Assert.Equal(before, rig.Runner.Time.GameTime);

        rig.Pause.OnPause(false);
        Assert.Equal((1f, false, true, false), rig.State);
    }

    [Fact]
    public void Pausing_twice_keeps_time_stopped_and_resuming_restores_the_pointer_of_the_first_frame()
    {
        var rig = Build();

        rig.Pause.OnPause(true);
        // The pointer is already free at this second call. If it were remembered again here, the
        // resume below would leave it unlocked and visible.
        rig.Pause.OnPause(true);
        Assert.Equal((0f, true, false, true), rig.State);
        Assert.True(rig.Pause.IsPaused);

        rig.Pause.OnPause(false);
        Assert.Equal((1f, false, true, false), rig.State);
    }

    [Fact]
    public void Each_press_of_the_pause_action_toggles_and_releases_change_nothing()
    {
        var rig = Build();

        rig.Runner.Input.Hold(ActionButton.Pause);
        rig.Runner.Frames(3);
        Assert.True(rig.Pause.IsPaused);

        rig.Runner.Input.Release(ActionButton.Pause);
        rig.Runner.Frame();
        Assert.True(rig.Pause.IsPaused);

        // Only the release in between makes this a new press, and so a second toggle that resumes.
        rig.Runner.Input.Hold(ActionButton.Pause);
        rig.Runner.Frame();
        Assert.False(rig.Pause.IsPaused);
        Assert.Equal(1f, rig.Runner.Time.TimeScale);
    }

    [Fact]
    public void The_touch_pause_button_toggles_on_press_only()
    {
        var rig = Build();
        var input = rig.Runner.InputState;

        input.PressOnScreen(ActionButton.Pause);
        rig.Runner.Frame();
        // The release gets a frame of its own, so a toggle on release would already have resumed
        // the game by the assertion below.
        input.ReleaseOnScreen(ActionButton.Pause);
        rig.Runner.Frame();
        Assert.True(rig.Pause.IsPaused);

        input.PressOnScreen(ActionButton.Pause);
        rig.Runner.Frame();
        Assert.False(rig.Pause.IsPaused);
    }

    [Fact]
    public void Without_a_menu_pausing_still_stops_time_and_frees_the_pointer()
    {
        var rig = Build(withMenu: false);

        rig.Pause.OnPause(true);

        Assert.Equal((0f, null, false, true), rig.State);
    }
}
