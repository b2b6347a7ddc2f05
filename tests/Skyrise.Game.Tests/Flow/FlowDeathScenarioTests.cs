/*
 * Runs the course headless through a death and checks how play resumes in each of the two
 * settings. Both tests kill the character directly, then wait for the fixture's current scene to
 * be replaced, because the restart builds a new scene rather than resetting the old one. The
 * fixture looks up menu and character in the current scene on every access, so reads after the
 * restart see the new objects.
 */
using Kestrun.Components;
using Skyrise.Content.Screens;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Flow;

/// <summary>What follows a death: the course restarts at the saved checkpoint 3 seconds later, in
/// the main menu that says so and takes Play from the keys, or straight into play when chosen.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowDeathScenarioTests
{
    private static void Die(FlowFixture game) => game.Character.GetComponent<Health>()!.Damage(1000);

    [Fact]
    public void After_a_death_the_menu_says_so_and_Enter_starts_play_where_the_run_was_saved()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == 1, 20f), $"checkpoint 1 not reached: {game.Position}");
        Assert.True(game.WaitUntil(() => game.Network.CurrentCard is null, 1f), "the checkpoint's card did not close");
        // Keeps the scene the character dies in; the restart is recognised by the fixture's scene
        // no longer being this one.
        var died = game.Scene;
        Die(game);
        // 3.2 s is 160 frames of 0.02 s, a small margin over the 3-second delay.
        Assert.True(game.WaitUntil(() => game.Scene != died, 3.2f), "the course did not restart after the death");
        game.Runner.Frame();

        var note = game.Menu.menuNote!;
        Assert.True(game.Menu.mainMenu!.ActiveInHierarchy, "the restart did not show the menu");
        Assert.Equal("You died: back at checkpoint 1", note.Content);
        Assert.False(game.Runner.InputState.PointerLocked);

        game.MenuKeys(confirm: true);
        Assert.True(game.Menu.IsPlaying, "Enter did not start play");
        // Taken after Enter, so only movement made in play counts; 0.1 s leaves five frames for
        // it.
        var start = game.Position;
        Assert.True(game.RunForwardUntil(() => game.Position != start, 0.1f), "the character did not move after Enter");

        // A return to the menu that no death caused tells of none.
        game.Press(ActionButton.Pause);
        game.Click("Main menu");
        game.Wait(0.1f);
        Assert.Equal(MainMenuScreen.Tagline, game.Menu.menuNote!.Content);
    }

    [Fact]
    public void With_play_on_after_a_death_chosen_in_the_settings_play_goes_on_within_three_and_a_half_seconds_without_a_click()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        game.Click("Settings");
        game.Click("After a death: Main menu");
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.PlayOnAfterDeath));
        game.Click("OK");
        // Quitting writes the preference file, so the second launch from the same folder proves
        // that the choice outlives the game.
        game.Quit();

        game = FlowFixture.Launch(folder);
        Assert.Equal("After a death: Play on", game.Find<PlayOnAfterDeath>().caption!.Content);
        game.Play();
        // The axis belongs to the runner, not the scene, and is not reset here, so it is still
        // held when the new scene starts.
        game.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        game.Wait(0.3f);
        var died = game.Scene;
        Die(game);
        Assert.True(game.WaitUntil(() => game.Scene != died, 3.2f), "the course did not restart after the death");
        var start = game.Position;
        // 3.2 s for the restart and 0.3 s for the first movement make up the 3.5 s in the test's
        // name.
        Assert.True(game.WaitUntil(() => game.Menu.IsPlaying && game.Position != start, 0.3f), "the held stick did not move the character after the restart");
        Assert.False(game.Menu.mainMenu!.ActiveInHierarchy);
        Assert.True(game.Runner.InputState.PointerLocked, "play went on without mouse look");
    }
}
