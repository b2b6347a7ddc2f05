/*
 * Opens panels over play and checks who owns the pointer, whether the game stands still beneath
 * them, and whether play resumes on closing. The theories repeat one scenario for several ways
 * out, given as strings that Leave turns into a click or a key press. StickMovesAtOnce then tells
 * resumed play from frozen play within a single frame. Advertisement tests use cards that do not
 * close by themselves, so the card stays up until the test closes it.
 */
using Skyrise.Content.Ads;
using Skyrise.Engine.Input;
using Skyrise.Engine.UI;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Game.Tests.Flow;

/// <summary>
/// Panels over play, driven by the mouse, keys and stick only: settings opened from the pause
/// menu, advertisement cards, and the finish's card and results. While one is up the pointer is
/// free to click it; when it closes play goes on at once, with mouse look back.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class FlowPanelScenarioTests
{
    /// <summary>Cards the player closes by hand, closable after 0.2 s.</summary>
    private static readonly LocalAdSettings HandClosedAds = FlowFixture.QuickAds with { AutoClose = false };

    /// <summary>
    /// These strings are matched in Leave, where "pause key" is handled by the default branch.
    /// Enter is not among the exits tried for the settings.
    /// </summary>
    public static TheoryData<string> SettingsExits => ["click", "Esc", "pause key"];

    public static TheoryData<string> CardCloses => ["click", "Enter", "Esc", "pause key"];

    /// <summary>
    /// Goes from the pause menu into the settings, changes the music volume, leaves by the given
    /// exit and expects the pause menu again, with play still stopped until Resume.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettingsExits))]
    public void Settings_opened_from_pause_take_the_mouse_and_return_to_the_pause_menu(string exit)
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        game.Play();
        game.Press(ActionButton.Pause);
        Assert.True(game.Menu.pauseMenu!.ActiveInHierarchy, "the pause key did not pause");
        game.Click("Settings");
        Assert.True(game.Menu.settingsPanel!.ActiveInHierarchy, "Settings did not open from the pause menu");
        Assert.False(game.Menu.pauseMenu.ActiveInHierarchy, "the pause menu stayed over the settings");

        var music = game.Find<SoundAndScreenSettings>().musicVolume!;
        // Lets go at a quarter of the slider's width; the range of 0.2 to 0.3 allows for the
        // handle not landing on exactly 0.25.
        game.Drag(music, 0.8f, 0.25f);
        Assert.InRange(music.Value, 0.2f, 0.3f);
        // The OK button is looked up before leaving, even for a key exit, because the lookup finds
        // only active buttons.
        Leave(game, exit, game.ButtonCaptioned("OK"));

        Assert.False(game.Menu.settingsPanel.ActiveInHierarchy, $"{exit} did not close the settings");
        Assert.True(game.Menu.pauseMenu.ActiveInHierarchy, $"{exit} did not return to the pause menu");
        // The new volume has to be stored whichever exit was taken, not only after OK.
        Assert.Equal(music.Value, game.Preferences.GetFloat(PreferenceKeys.MusicVolume));
        Assert.False(game.Runner.InputState.PointerLocked, "the pointer was locked over the pause menu");

        // Still paused: neither the timer nor the character moves under the pause menu.
        var timer = game.Preferences.GetFloat(PreferenceKeys.Timer);
        var position = game.Position;
        // Holds the stick for half a second under the pause menu; a timer or position that changed
        // would show that the game was still running.
        game.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        game.Wait(0.5f);
        game.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        Assert.Equal(timer, game.Preferences.GetFloat(PreferenceKeys.Timer));
        Assert.Equal(position, game.Position);

        game.Click("Resume");
        Assert.True(game.Runner.InputState.PointerLocked, "resuming did not give mouse look back");
        Assert.True(StickMovesAtOnce(game), "play did not go on after the pause");
    }

    /// <summary>
    /// Runs to the first card, tries to close it too early, then closes it in the given way once
    /// that is allowed.
    /// </summary>
    [Theory]
    [MemberData(nameof(CardCloses))]
    public void An_advertisement_card_frees_the_pointer_and_once_it_may_close_play_goes_on_the_frame_after_it_is_closed(string close)
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation(), HandClosedAds);
        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Network.CurrentCard is not null, 20f), $"no card came at checkpoint 1: {game.Position}");
        // Held on to so that the later check can tell this same card from a replacement.
        var card = game.Network.CurrentCard!;
        Assert.False(game.Runner.InputState.PointerLocked, "the card came up with the pointer locked");
        Assert.True(game.Runner.InputState.PointerVisible, "the card came up with the pointer hidden");

        // Before it may close, neither key closes it, nor pauses the game under it.
        game.Escape();
        // Escape sends cancel and pause together, while this sends the pause key alone, so both
        // routes are tried before the card may close.
        game.Press(ActionButton.Pause);
        Assert.Same(card, game.Network.CurrentCard);
        Assert.False(game.Menu.pauseMenu!.ActiveInHierarchy, "the game paused under the card");

        Assert.True(game.WaitUntil(() => card.MayClose, 1f));
        game.Wait(0.05f);
        // The button matters only for "click"; the other ways send keys and ignore it.
        Leave(game, close, card.CloseButton);

        Assert.Null(game.Network.CurrentCard);
        // The pause key and Esc also serve to pause, so the press that closes the card must not
        // open the pause menu as well.
        Assert.False(game.Menu.pauseMenu.ActiveInHierarchy, $"{close} paused the game as it closed the card");
        Assert.True(game.Runner.InputState.PointerLocked, $"closing the card by {close} did not give mouse look back");
        Assert.True(StickMovesAtOnce(game), $"the game stayed frozen after the card was closed by {close}");
    }

    /// <summary>
    /// Starts one checkpoint before the finish, so a short run brings up the card and then the
    /// results.
    /// </summary>
    [Fact]
    public void At_the_finish_the_card_comes_first_and_the_results_after_it_each_closed_by_a_click()
    {
        var folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder, HandClosedAds);
        setup.Preferences.SetInt(PreferenceKeys.Checkpoint, LastCheckpoint - 1);
        // Quitting saves the checkpoint, and the second launch places the character there.
        setup.Quit();
        var game = FlowFixture.Launch(folder, HandClosedAds);
        var results = game.Find<SplitTracker>().results!;
        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == LastCheckpoint, 10f), $"the finish was not reached: {game.Position}");

        var card = game.Network.CurrentCard;
        Assert.NotNull(card);
        Assert.True(game.WaitUntil(() => card.MayClose, 1f));
        // Checked while the card is still up, which fixes the order: the results may open only
        // after the card has gone.
        Assert.False(results.ActiveInHierarchy, "the results opened under the card");
        game.Click(card.CloseButton);
        Assert.True(results.ActiveInHierarchy, "the results did not follow the card");
        Assert.False(game.Runner.InputState.PointerLocked, "the pointer was locked over the results");

        game.Click("Close");
        Assert.False(results.ActiveInHierarchy);
        Assert.True(game.Runner.InputState.PointerLocked, "closing the results did not give mouse look back");
        Assert.True(StickMovesAtOnce(game), "the game stayed frozen after the results were closed");
    }

    // Leaves a panel by a click on its button, or by a key.
    private static void Leave(FlowFixture game, string how, Button button)
    {
        // Needs the panel to be up already. Esc arrives as cancel and pause in one frame, as on
        // the desktop, whereas the default branch sends only the pause key.
        switch (how)
        {
            case "click":
                game.Click(button);
                break;
            case "Enter":
                game.MenuKeys(confirm: true);
                break;
            case "Esc":
                game.Escape();
                break;
            default:
                game.Press(ActionButton.Pause);
                break;
        }
    }

    // Holds the stick forward for one frame: play that runs moves the character in it.
    private static bool StickMovesAtOnce(FlowFixture game)
    {
        // One frame is enough: if the game is still frozen, the position stays the same.
        var before = game.Position;
        game.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        game.Runner.Frame();
        // Lets go of the stick before returning, so the character is not driven on in later
        // frames.
        game.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        // Movement alone is not enough; the time scale must also be back at exactly 1.
        return game.Position != before && game.Runner.Time.TimeScale == 1f;
    }
}
