/*
 * Checks how split times are recorded, compared with the bests, coloured and listed, and what a
 * death, a skip, a relaunch or a restart does to them. Most tests seed a preference file through
 * LaunchAt, run the character to the next checkpoint, then compare the values read through
 * RunSplits with the texts and colours on the SplitTracker. Seeded times are chosen so that the
 * outcome is certain whatever the exact running time: a best far below the timer makes the split
 * slower, one far above makes it faster. An assisted run is still compared with the bests but must
 * not replace them.
 */
using Kestrun.Components;
using Skyrise.Engine.Input;
using Skyrise.Engine.UI;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Game.Tests.Flow;

/// <summary>Split times and best splits on the flow test course, across deaths, skips and relaunches of one preference file.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowSplitScenarioTests
{
    /// <summary>
    /// Launches twice on one folder: the first launch only writes the state and quits, and the
    /// returned one starts from it. Writing into a running game would not do, since it has already
    /// placed the character and read its timer. The extra action runs after the checkpoint and
    /// timer are set, so it can add to them or override them.
    /// </summary>
    private static FlowFixture LaunchAt(string folder, int checkpoint, float timer, Action<Engine.Preferences.PreferenceStore>? more = null)
    {
        var setup = FlowFixture.Launch(folder);
        setup.Preferences.SetInt(PreferenceKeys.Checkpoint, checkpoint);
        setup.Preferences.SetFloat(PreferenceKeys.Timer, timer);
        more?.Invoke(setup.Preferences);
        setup.Quit();
        return FlowFixture.Launch(folder);
    }

    /// <summary>
    /// Looked up when needed, because a death, a skip or a restart replaces the scene; a tracker
    /// held from before would belong to the old one.
    /// </summary>
    private static SplitTracker Tracker(FlowFixture game) => game.Find<SplitTracker>();

    [Fact]
    public void Each_checkpoint_reached_records_the_runs_time_as_its_split_and_first_best_and_shows_it()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == 2, 20f), $"checkpoint 2 not reached: {game.Position}");

        var first = RunSplits.Split(game.Preferences, 1);
        var second = RunSplits.Split(game.Preferences, 2);
        Assert.NotNull(first);
        Assert.NotNull(second);
        // Splits are times since the start of the run and not lap times, so the stretch between
        // two checkpoints is the difference of their splits.
        Assert.InRange(second!.Value - first!.Value, 1f, 6f);
        // No best exists in a new installation, so each first split becomes the best as well. That
        // is also why the popup has no difference to show and uses the new best colour.
        Assert.Equal(first, RunSplits.Best(game.Preferences, 1));
        Assert.Equal(second, RunSplits.Best(game.Preferences, 2));
        var tracker = Tracker(game);
        Assert.True(tracker.popup!.ActiveInHierarchy, "the split popup is not shown");
        Assert.Equal("Checkpoint 2", tracker.popupCheckpoint!.Content);
        Assert.Equal(SplitTimeText.Format(second.Value), tracker.popupSplit!.Content);
        Assert.Equal("first time here", tracker.popupDifference!.Content);
        Assert.Equal(tracker.newBestColor, tracker.popupSplit.Color);
        // Game time, which stands still under the checkpoint's advertisement, runs the popup out.
        Assert.True(game.WaitUntil(() => game.Network.CurrentCard is null, 3f), "the interstitial did not close");
        // The two waits bracket the end of the popup: it must still be up 0.2 seconds before its
        // full time, and gone once 0.1 seconds more than that time has passed.
        game.Wait(tracker.popupSeconds - 0.2f);
        Assert.True(tracker.popup.ActiveInHierarchy, "the split popup went before its time");
        game.Wait(0.3f);
        Assert.False(tracker.popup.ActiveInHierarchy, "the split popup stayed up");
        game.Quit();

        var again = FlowFixture.Launch(folder);
        Assert.Equal(first, RunSplits.Split(again.Preferences, 1));
        Assert.Equal(second, RunSplits.Split(again.Preferences, 2));
        Assert.Equal(AssistUse.None, RunSplits.Assists(again.Preferences));
    }

    [Fact]
    public void A_death_keeps_the_splits_and_the_next_split_after_it_shows_red_against_a_faster_best()
    {
        var folder = FlowFixture.NewInstallation();
        var game = LaunchAt(folder, 20, timer: 300f, p =>
        {
            // The clock starts at 300 and the best for checkpoint 21 is 250, so the coming split
            // is sure to be more than 50 seconds behind.
            p.SetFloat("split20", 300f);
            p.SetFloat("bestsplit21", 250f);
        });
        game.Play();
        // Steering sideways from checkpoint 20 takes the character off the walkway, and the fall
        // is what kills it.
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 1f);
        var dying = game.Scene;
        Assert.True(game.WaitUntil(() => game.Character.GetComponent<Health>()!.CurrentHP == 0, 5f), $"the fall off the walkway did not kill: {game.Position}");
        // Let go before the level restarts, or the new character would be steered off the walkway
        // again.
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 0f);
        Assert.True(game.WaitUntil(() => game.Scene != dying, 5f), "the level did not restart after the death");
        game.Wait(0.1f);

        Assert.Equal(300f, RunSplits.Split(game.Preferences, 20));
        Assert.Equal(AssistUse.None, RunSplits.Assists(game.Preferences));
        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == 21, 15f), $"checkpoint 21 not reached: {game.Position}");

        var split = RunSplits.Split(game.Preferences, 21)!.Value;
        // The time spent falling and the run after the restart must together add more than 3
        // seconds to the 300 at the start; the death does not turn the clock back.
        Assert.True(split > 303f, $"the split {split} does not count the time lost to the death");
        Assert.Equal(250f, RunSplits.Best(game.Preferences, 21));
        // The difference is the split minus the best, so a positive value means behind: a split of
        // 310 against 250 gives 60.
        Assert.Equal(split - 250f, RunSplits.Difference(game.Preferences, 21));
        var tracker = Tracker(game);
        Assert.Equal(SplitTimeText.Difference(split - 250f), tracker.popupDifference!.Content);
        Assert.Equal(tracker.behindColor, tracker.popupDifference.Color);
    }

    [Fact]
    public void A_rewarded_skip_marks_the_run_assisted_so_its_later_splits_show_green_but_are_not_kept_as_bests()
    {
        var folder = FlowFixture.NewInstallation();
        var game = LaunchAt(folder, 5, timer: 42f, p =>
        {
            // Checkpoint 7 is reached soon after 42 seconds, well ahead of its best of 90, so only
            // the assist can keep that best in place. The start counter of 2 makes the launch that
            // follows the third one, which offers the skip.
            p.SetFloat("split5", 42f);
            p.SetFloat("bestsplit7", 90f);
            p.SetInt("loadedlevel5", 2);
        });
        Assert.True(game.WaitUntil(() => game.Ads.skipbutshow!.ActiveInHierarchy, 3f), "the skip button never showed");
        var skipped = game.Scene;
        game.Click(game.Ads.skipbutshow!.GetComponent<Button>()!);
        Assert.True(game.WaitUntil(() => game.Scene != skipped && game.Menu.IsPlaying, 8f), "play did not resume after the skip");

        Assert.Equal(AssistUse.SkippedCheckpoint, RunSplits.Assists(game.Preferences));
        // The skip moves the saved checkpoint to 6 without the character running there, so no time
        // is recorded for it.
        Assert.Null(RunSplits.Split(game.Preferences, 6));
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == 7, 25f), $"checkpoint 7 not reached: {game.Position}");

        var split = RunSplits.Split(game.Preferences, 7)!.Value;
        Assert.True(split < 90f, $"split {split}");
        Assert.Equal(90f, RunSplits.Best(game.Preferences, 7));
        Assert.Equal(Tracker(game).aheadColor, Tracker(game).popupDifference!.Color);
        game.Quit();

        // The assist mark is saved with the run, so quitting and launching again must not turn it
        // back into a clean one.
        var again = FlowFixture.Launch(folder);
        Assert.Equal(AssistUse.SkippedCheckpoint, RunSplits.Assists(again.Preferences));
        Assert.Equal(90f, RunSplits.Best(again.Preferences, 7));
    }

    [Fact]
    public void The_finish_opens_the_results_panel_with_every_split_beside_the_best_and_the_restart_begins_a_clean_run()
    {
        var folder = FlowFixture.NewInstallation();
        var game = LaunchAt(folder, LastCheckpoint - 1, timer: 200f, p =>
        {
            // Each earlier checkpoint gets a split of 6.5 seconds and a best of 6 seconds times
            // its number, so a row can be checked by its number. The finish is left out because
            // the run itself must record it.
            for (var checkpoint = 1; checkpoint < LastCheckpoint; checkpoint++)
            {
                p.SetFloat($"split{checkpoint}", checkpoint * 6.5f);
                p.SetFloat($"bestsplit{checkpoint}", checkpoint * 6f);
            }

            // Removed after the loop has written it, to give the panel one row without a time. The
            // finish's best of 150 lies below the 200 on the clock, so the finish is sure to be
            // slower.
            p.DeleteKey("split12");
            p.SetFloat($"bestsplit{LastCheckpoint}", 150f);
        });
        var tracker = Tracker(game);
        Assert.False(tracker.results!.ActiveInHierarchy);
        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == LastCheckpoint, 10f), $"the finish was not reached: {game.Position}");

        // The finish's advertisement comes first, then the results.
        Assert.True(game.WaitUntil(() => tracker.results.ActiveInHierarchy, 3f), "the results panel did not open");
        Assert.Null(game.Network.CurrentCard);
        Assert.False(game.Runner.InputState.PointerLocked, "the pointer stayed locked over the results");
        var finishTime = RunSplits.Split(game.Preferences, LastCheckpoint)!.Value;
        Assert.Equal("Course complete in " + SplitTimeText.Format(finishTime), tracker.resultsTitle!.Content);
        Assert.Equal(LastCheckpoint, tracker.resultRows.Length);
        // Rows count from zero, so index 4 is checkpoint 5: 5 times 6.5 is 32.5 seconds and 5
        // times 6 is 30. In the same way index 11 is checkpoint 12, whose split was deleted.
        var fifth = tracker.resultRows[4];
        Assert.Equal(("5", "00:32.50", "00:30.00"), (fifth.Checkpoint.Content, fifth.Split.Content, fifth.Best.Content));
        Assert.Equal(SplitTimeText.None, tracker.resultRows[11].Split.Content);
        var last = tracker.resultRows[LastCheckpoint - 1];
        Assert.Equal(SplitTimeText.Difference(finishTime - 150f), last.Difference.Content);
        Assert.Equal(tracker.behindColor, last.Difference.Color);
        Assert.Contains("Gold", tracker.resultsNote!.Content);
        Assert.Same(tracker.resultsClose, game.Scene.FindSystem<UiEventSystem>()!.Focused);

        game.Click("Close");
        Assert.False(tracker.results.ActiveInHierarchy, "Close did not close the results");
        Assert.True(game.Runner.InputState.PointerLocked, "closing the results did not give the pointer back to mouse look");

        game.Manager.restartgame();
        game.Wait(0.1f);
        // A restart clears the splits of the run but keeps the bests: checkpoint 5 still has its
        // 30 seconds, and the finish its 150, which the slower run did not beat.
        Assert.Null(RunSplits.Split(game.Preferences, 5));
        Assert.Null(RunSplits.Split(game.Preferences, LastCheckpoint));
        Assert.Equal(30f, RunSplits.Best(game.Preferences, 5));
        Assert.Equal(150f, RunSplits.Best(game.Preferences, LastCheckpoint));
    }

    [Fact]
    public void An_assisted_finish_says_so_on_the_results_panel_and_keeps_the_old_best()
    {
        var game = LaunchAt(FlowFixture.NewInstallation(), LastCheckpoint - 1, timer: 100f, p =>
        {
            p.SetFloat($"split{LastCheckpoint - 1}", 100f);
            // A best of 500 against a clock at 100 means the finish would be a new best by a wide
            // margin if the run were not marked as assisted.
            p.SetFloat($"bestsplit{LastCheckpoint}", 500f);
            p.SetInt(PreferenceKeys.RunAssisted, (int)AssistUse.NoFallDamage);
        });
        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == LastCheckpoint, 10f));

        var tracker = Tracker(game);
        Assert.True(game.WaitUntil(() => tracker.results!.ActiveInHierarchy, 3f), "the results panel did not open");
        Assert.Equal("Assisted run (no fall damage): its splits are not kept as bests.", tracker.resultsNote!.Content);
        Assert.Equal(500f, RunSplits.Best(game.Preferences, LastCheckpoint));
        // The row is still coloured as ahead: the assist stops the time from being kept, not from
        // being compared.
        Assert.Equal(tracker.aheadColor, tracker.resultRows[LastCheckpoint - 1].Difference.Color);
    }
}
