/*
 * Plays the end of the course by starting a saved run one checkpoint short of the last. A scenario
 * launches twice on one folder: the first launch writes progress into the preferences and quits,
 * which saves them, and the second builds the game from that file. Two scenarios then run over the
 * finish through FinishFrom29 and carry on from there, while the third stays short of it and only
 * taps.
 */
using System.Numerics;
using Skyrise.Engine.Scenes;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Game.Tests.Flow;

/// <summary>The end of the course: the best time, the timer stopping, and the restart and rate kiosks.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowFinishScenarioTests
{
    /// <summary>
    /// The values must be in the file before the game under test is built, hence the throwaway
    /// launch and its Quit. The returned game has just crossed the finish, so its timer holds the
    /// given time plus the run over the last stretch, and its best time is already settled.
    /// </summary>
    private static FlowFixture FinishFrom29(string folder, float timer, float best)
    {
        var setup = FlowFixture.Launch(folder);
        setup.Preferences.SetInt(PreferenceKeys.Checkpoint, LastCheckpoint - 1);
        setup.Preferences.SetFloat(PreferenceKeys.Timer, timer);
        setup.Preferences.SetFloat(PreferenceKeys.BestTime, best);
        setup.Quit();
        var game = FlowFixture.Launch(folder);
        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == LastCheckpoint, 10f), $"the finish was not reached: {game.Position}");
        return game;
    }

    /// <summary>
    /// The clock starts at 100 s, so the run ends a little above that. A best of 0 counts as none
    /// and 500 is beaten; 100.5 stands only because the last stretch takes more than half a second,
    /// and 50 stands easily.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(500f, true)]
    [InlineData(100.5f, false)]
    [InlineData(50f, false)]
    public void Finishing_stores_the_runs_time_as_the_best_only_when_there_was_none_or_it_is_strictly_lower(float best, bool replaced)
    {
        var game = FinishFrom29(FlowFixture.NewInstallation(), timer: 100f, best);
        var run = game.Preferences.GetFloat(PreferenceKeys.Timer);
        Assert.InRange(run, 100f, 104f);

        var stored = game.Preferences.GetFloat(PreferenceKeys.BestTime);
        Assert.Equal(replaced ? run : best, stored);
        Assert.Equal(gamemanager.BestTimeText(stored), game.Manager.besttimetxt!.Content);
        // Fifty more frames pass after the finish; an unchanged timer shows that the clock has
        // stopped.
        game.Wait(1f);
        Assert.Equal(run, game.Preferences.GetFloat(PreferenceKeys.Timer));
    }

    [Fact]
    public void At_the_finish_the_rate_kiosk_opens_only_the_rate_panel_and_the_restart_kiosk_restarts_keeping_everything_but_the_run()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FinishFrom29(folder, timer: 80f, best: 0f);
        // Coins and unlocks get recognisable non-zero values, so a restart that wiped more than
        // the run would show up in the checks at the end.
        game.Preferences.SetInt(PreferenceKeys.Coins, 23);
        game.Preferences.SetInt("skin2", 1);
        game.Preferences.SetInt("thecoins4", 1);
        game.Preferences.SetInt("loadedlevel7", 2);
        game.Wait(0.5f);
        var kiosks = new List<SceneObject>();
        foreach (var sceneObject in game.Scene.Objects)
        {
            if (sceneObject.CompareTag(Tags.Rate) || sceneObject.CompareTag(Tags.Restart))
            {
                kiosks.Add(sceneObject);
            }
        }

        var rate = kiosks.Single(k => k.CompareTag(Tags.Rate));
        game.ClickInTheWorld(rate.Transform.Position);
        Assert.True(game.Controller.ratethegame!.ActiveInHierarchy, "the rate panel did not open");
        Assert.False(game.Controller.Restartthegame!.ActiveInHierarchy, "the rate kiosk opened the restart panel");
        // Opening the store page is expected to fail in this headless run, and the status line
        // must then show the page's address.
        game.Click("Rate");
        Assert.Contains("could not be opened", game.Manager.ratestatus!.Content);
        Assert.Contains(gamemanager.StorePage.ToString(), game.Manager.ratestatus.Content);
        game.Click("Not now");

        var restart = kiosks.Single(k => k.CompareTag(Tags.Restart));
        game.ClickInTheWorld(restart.Transform.Position);
        Assert.True(game.Controller.Restartthegame.ActiveInHierarchy, "the restart panel did not open");
        // The finish has replaced the best of 0 with a time above 80 s, so a restart that cleared
        // it could not pass as unchanged.
        var best = game.Preferences.GetFloat(PreferenceKeys.BestTime);
        game.Click("Restart");
        // This is about five frames, or 0.1 s. The timer limit of 0.05 s below therefore also
        // shows that the clock stands still behind the menu.
        game.Wait(0.1f);

        Assert.Equal(0, game.Preferences.GetInt(PreferenceKeys.Checkpoint));
        // The frame of the restart still counts its own frame time into the new run.
        Assert.InRange(game.Preferences.GetFloat(PreferenceKeys.Timer), 0f, 0.05f);
        Assert.Equal(best, game.Preferences.GetFloat(PreferenceKeys.BestTime));
        Assert.Equal(23, game.Preferences.GetInt(PreferenceKeys.Coins));
        Assert.Equal(1, game.Preferences.GetInt("skin2"));
        Assert.Equal(1, game.Preferences.GetInt("thecoins4"));
        Assert.Equal(2, game.Preferences.GetInt("loadedlevel7"));
        Assert.Equal(0.5f, game.Preferences.GetFloat(PreferenceKeys.Sensitivity));
        Assert.True(Vector3.Distance(CheckpointAt(0), game.Position) < 0.3f, $"the restart did not start at checkpoint 0: {game.Position}");
        Assert.True(game.Menu.mainMenu!.ActiveInHierarchy, "the restart did not show the menu");
        Assert.Equal("00:00", game.Manager.timertxt!.Content);
    }

    [Fact]
    public void Taps_in_the_world_do_nothing_before_the_course_is_complete()
    {
        var folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder);
        setup.Preferences.SetInt(PreferenceKeys.Checkpoint, LastCheckpoint - 1);
        setup.Quit();
        var game = FlowFixture.Launch(folder);
        game.Play();
        // The saved checkpoint is still one short of the last, so the tap must not open the rate
        // panel.
        game.ClickInTheWorld(CheckpointAt(LastCheckpoint) + new Vector3(2.2f, 1f, 7f));

        Assert.False(game.Controller.ratethegame!.ActiveInHierarchy);
    }
}
