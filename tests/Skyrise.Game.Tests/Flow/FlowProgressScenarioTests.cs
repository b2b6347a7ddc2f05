/*
 * Plays the flow test course through the game's own start-up, menu, advertisements and
 * checkpoints, and checks what the preference file carries from one launch to the next. Each test
 * takes a new installation folder, launches the game from it and, where saved state matters, quits
 * and launches again from the same folder. A test that needs a particular state writes the
 * preferences in a set-up launch; the order is write, Quit, Launch, because the checkpoint, timer
 * and skip offer are taken up at start-up.
 */
using System.Numerics;
using Skyrise.Content.Scenes.FlowTest;
using Skyrise.Engine.UI;
using Skyrise.Game.Ads;

namespace Skyrise.Game.Tests.Flow;

/// <summary>Saved progress across real launches of the flow test course: one preference file, the game started afresh from it each time.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowProgressScenarioTests
{
    [Fact]
    public void A_first_launch_initialises_the_settings_and_shows_the_menu_with_no_best_time()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());

        // The defaults show up scaled in the camera: half sensitivity gives half the full turn
        // speed of (20, 14), which is (10, 7), and a render value of 0.25 gives a quarter of the
        // full 300 draw distance, which is 75.
        Assert.Equal(0.5f, game.Preferences.GetFloat(PreferenceKeys.Sensitivity));
        Assert.Equal(0.25f, game.Preferences.GetFloat(PreferenceKeys.Render));
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.FirstTime));
        Assert.Equal(new Vector2(10f, 7f), game.Controller.CameraTurnSpeed);
        Assert.Equal(75f, game.Manager.followCamera!.FarClipPlane);
        Assert.Equal("Best time : --", game.Manager.besttimetxt!.Content);
        Assert.Equal("00:00", game.Manager.timertxt!.Content);
        Assert.True(game.Menu.mainMenu!.ActiveInHierarchy, "the menu is not shown");
        Assert.False(game.Menu.IsPlaying);
        Assert.Equal("main theme", game.Music.PlayingClip?.Name);
    }

    /// <summary>
    /// Press and release fall in the same frame here, so a button that only compared the held state
    /// from one frame to the next would miss the click.
    /// </summary>
    [Fact]
    public void A_click_down_and_up_within_one_frame_on_Play_starts_the_game()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());

        game.QuickClick("Play");

        Assert.True(game.Menu.IsPlaying, "a quick click on Play did not start play");
    }

    [Fact]
    public void Playing_to_checkpoint_3_saves_it_shows_interstitials_and_a_relaunch_starts_there_with_the_timer_continued()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        game.Play();
        // Taken once play has begun, so that requests made during start-up cannot satisfy the
        // later check that showing an interstitial leads to a new request.
        var requestsBefore = game.Network.LoadRequests(AdFormat.Interstitial);
        var shown = 0;
        var reached = game.RunForwardUntil(() =>
        {
            // The condition doubles as a probe while the character runs. A card stays up over many
            // polls, so it counts only while younger than 0.03 seconds, and rewarded cards are
            // left out.
            shown += game.Network.CurrentCard is { IsRewarded: false } && game.Network.CurrentCard.ElapsedSeconds < 0.03 ? 1 : 0;
            return game.Preferences.GetInt(PreferenceKeys.Checkpoint) == 3;
        }, 30f);

        Assert.True(reached, $"checkpoint 3 not reached; saved {game.Preferences.GetInt(PreferenceKeys.Checkpoint)}, at {game.Position}");
        Assert.True(shown >= 2, $"interstitials shown at the checkpoints: {shown}");
        Assert.True(game.Network.LoadRequests(AdFormat.Interstitial) > requestsBefore, "no interstitial was requested after one was shown");
        var played = game.Preferences.GetFloat(PreferenceKeys.Timer);
        Assert.True(played > 1f, $"the timer did not run: {played}");
        game.Quit();

        var again = FlowFixture.Launch(folder);
        Assert.Equal(3, again.Preferences.GetInt(PreferenceKeys.Checkpoint));
        Assert.True(Vector3.Distance(FlowCourseLayout.CheckpointAt(3), again.Position) < 0.3f, $"the relaunch did not start at checkpoint 3: {again.Position}");
        Assert.Equal(TimeText.Format(played), again.Manager.timertxt!.Content);
        again.Play();
        again.Wait(1f);
        // One second of play must add about one second to the saved time. A timer that began again
        // from zero would end near 1 and fall below the range, since more than a second had been
        // played before.
        Assert.InRange(again.Preferences.GetFloat(PreferenceKeys.Timer), played + 0.9f, played + 1.1f);
    }

    [Fact]
    public void Every_third_start_at_a_checkpoint_offers_the_skip()
    {
        var folder = FlowFixture.NewInstallation();
        var seen = new List<(int Counter, bool Offered)>();
        for (var start = 1; start <= 4; start++)
        {
            var game = FlowFixture.Launch(folder);
            // The first round launches twice: once to save checkpoint 4, then again for the first
            // start that counts there. The set-up launch began without that checkpoint, so it
            // leaves the counter for checkpoint 4 alone.
            if (start == 1)
            {
                game.Preferences.SetInt(PreferenceKeys.Checkpoint, 4);
                game.Quit();
                game = FlowFixture.Launch(folder);
            }

            seen.Add((game.Preferences.GetInt("loadedlevel4"), game.Ads.skiplevel!.ActiveInHierarchy));
            game.Quit();
        }

        // The counter goes 1, 2 and then back to 0 on the third start, which is the one that makes
        // the offer; the fourth start begins the next round at 1.
        Assert.Equal([(1, false), (2, false), (0, true), (1, false)], seen);
    }

    [Fact]
    public void A_watched_rewarded_skip_moves_to_the_next_checkpoint_and_resumes_play_without_the_menu()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        game.Preferences.SetInt(PreferenceKeys.Checkpoint, 5);
        // With two starts already counted at checkpoint 5, the next launch is the third and offers
        // the skip.
        game.Preferences.SetInt("loadedlevel5", 2);
        game.Preferences.SetFloat(PreferenceKeys.Timer, 42f);
        game.Quit();

        game = FlowFixture.Launch(folder);
        Assert.True(game.Ads.skiplevel!.ActiveInHierarchy, "the third start did not offer the skip");
        Assert.True(game.WaitUntil(() => game.Ads.skipbutshow!.ActiveInHierarchy, 3f), "the skip button never showed");
        // Kept from before the click, because the skip reloads the level: a different scene object
        // is the proof that the reload has happened.
        var skipped = game.Scene;
        game.Click(game.Ads.skipbutshow!.GetComponent<Button>()!);
        Assert.True(game.WaitUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == 6, 5f), "the reward did not advance the checkpoint");
        Assert.True(game.WaitUntil(() => game.Scene != skipped && game.Menu.IsPlaying, 2f), "play did not resume by itself after the reload");

        Assert.Equal(6, game.Preferences.GetInt(PreferenceKeys.Checkpoint));
        Assert.Equal(0, game.Preferences.GetInt(PreferenceKeys.CheckClicked));
        Assert.False(game.Menu.mainMenu!.ActiveInHierarchy, "the menu showed after the skip");
        Assert.True(Vector3.Distance(FlowCourseLayout.CheckpointAt(6), game.Position) < 0.3f, $"not placed at checkpoint 6: {game.Position}");
        // The saved 42 seconds must survive the skip with at most half a second added, so neither
        // a reset timer nor one that ran on through a long advertisement passes.
        Assert.InRange(game.Preferences.GetFloat(PreferenceKeys.Timer), 42f, 42.5f);
    }
}
