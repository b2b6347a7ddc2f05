using System.Numerics;
using Skyrise.Engine.Input;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Tests.Flow;

/// <summary>
/// The touch controls on the desktop: out of sight and out of reach of the mouse until the screen
/// is touched (or the setting keeps them), and the hints worded for the device in use.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class FlowTouchControlsTests
{
    private static UiCanvas TouchCanvas(FlowFixture game) => game.Menu.touchControls!.GetComponent<UiCanvas>()!;

    private static bool Drawn(FlowFixture game) =>
        game.Scene.FindSystem<UiEventSystem>()!.Canvases.Contains(TouchCanvas(game)) && TouchCanvas(game).Alpha > 0f;

    // The camera hint's words as it would show now (it comes and goes with the course's triggers).
    private static string CameraHint(FlowFixture game)
    {
        var hint = game.Controller.camtuto!;
        hint.SetActive(true);
        game.Runner.Frame();
        var words = hint.GetComponentInChildren<Text>()!.Content;
        hint.SetActive(false);
        return words;
    }

    [Fact]
    public void A_keys_and_mouse_run_never_draws_the_touch_controls_and_the_first_touch_brings_them()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        var drawn = 0;
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Runner.Frame();
                drawn += Drawn(game) ? 1 : 0;
            }
        }

        game.Play();
        game.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        Watch(60);
        game.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        game.Runner.Input.TogglePointerLock();
        Watch(60);
        // A press of the freed mouse where the stick would be works nothing.
        var before = game.Position;
        game.Runner.Input.MouseAt(new Vector2(200, 600), held: true);
        Watch(5);
        game.Runner.Input.MouseAt(new Vector2(200, 400), held: true);
        Watch(30);
        game.Runner.Input.MouseAt(new Vector2(200, 400), held: false);
        Watch(2);
        Assert.True(Vector3.Distance(before, game.Position) < 0.1f, $"the mouse worked the hidden stick: {before} to {game.Position}");
        game.Press(ActionButton.Pause);
        Watch(20);
        game.Click("Resume");
        Watch(20);
        Assert.Equal(0, drawn);
        Assert.Equal("Move with W A S D and look around with the mouse.", CameraHint(game));

        game.Runner.Input.Touch(5, new Vector2(900, 300));
        Watch(3);
        game.Runner.Input.Lift(5);
        Watch(30);
        Assert.True(Drawn(game), "a touch did not bring the touch controls");
        Assert.Equal(1f, TouchCanvas(game).Alpha);
        Assert.Equal("Look around with a swipe on the right half of the screen.", CameraHint(game));

        // Keys take over again: the controls fade out and stop taking pointers.
        game.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        game.Wait(2.5f);
        game.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        Assert.False(Drawn(game), "the touch controls stayed after keyboard play");
        Assert.Equal("Move with W A S D and look around with the mouse.", CameraHint(game));
    }

    [Fact]
    public void With_touch_controls_always_they_show_from_the_start_of_play()
    {
        var folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder);
        setup.Preferences.SetInt(PreferenceKeys.TouchControlsAlways, 1);
        setup.Quit();
        var game = FlowFixture.Launch(folder);
        game.Play();
        game.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        game.Wait(2.5f);
        Assert.True(Drawn(game), "the touch controls were not kept on screen");
    }
}
