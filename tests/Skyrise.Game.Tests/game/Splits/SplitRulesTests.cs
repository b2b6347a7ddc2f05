/*
 * Checks the split texts and the rules that decide what a reached checkpoint leaves in the
 * preference store. Splits, differences and best splits are kept under a key name followed by the
 * checkpoint number, and the tests write some of those keys directly to set up earlier or damaged
 * runs. RunSplits.Record then stores a split, its difference from the old best and perhaps a new
 * best. MarkAssisted has to come before Record to keep a run from setting a best, and BeginStart
 * decides which of the run's marks survive a new start.
 */
using Skyrise.Engine.Preferences;

namespace Skyrise.Game.Tests.game.Splits;

/// <summary>The split texts and the rules that record splits and best splits in the preference store.</summary>
public class SplitRulesTests
{
    /// <summary>
    /// Rounding to hundredths comes before the split into minutes: 59.996 becomes 60.00 and so
    /// 01:00.00, not 00:60.00. Minutes run past 60, so 3725.5 is 62 minutes and 5.50 seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00.00")]
    [InlineData(83.45f, "01:23.45")]
    [InlineData(59.996f, "01:00.00")]
    [InlineData(3725.5f, "62:05.50")]
    [InlineData(-3f, "00:00.00")]
    [InlineData(float.NaN, "00:00.00")]
    public void A_split_reads_as_minutes_seconds_and_hundredths(float seconds, string expected) =>
        Assert.Equal(expected, SplitTimeText.Format(seconds));

    /// <summary>
    /// The sign is put in front of the text of the absolute value: -64.5 is 1 minute and 4.50
    /// seconds with a minus. That minus is the typographic character, not the ASCII hyphen, and
    /// zero counts as positive.
    /// </summary>
    [Theory]
    [InlineData(1.2f, "+1.20")]
    [InlineData(-0.5f, "−0.50")]
    [InlineData(0f, "+0.00")]
    [InlineData(-64.5f, "−1:04.50")]
    [InlineData(600.01f, "+10:00.01")]
    public void A_difference_carries_its_sign_and_minutes_only_when_there_are_any(float seconds, string expected) =>
        Assert.Equal(expected, SplitTimeText.Difference(seconds));

    [Theory]
    [InlineData(0f, 40f, true)]
    [InlineData(40.01f, 40f, true)]
    [InlineData(39.99f, 40f, false)]
    [InlineData(40f, 40f, false)]
    public void A_split_becomes_the_best_only_when_there_was_none_or_it_is_strictly_lower(float best, float split, bool replaced)
    {
        var preferences = PreferenceStore.InMemory();
        // A best of 0 in the rows stands for no best at all, so the key is left unset.
        if (best > 0f)
        {
            preferences.SetFloat("bestsplit4", best);
        }

        var result = RunSplits.Record(preferences, 4, split);

        Assert.Equal(replaced, result.IsNewBest);
        Assert.Equal(replaced ? split : best, RunSplits.Best(preferences, 4) ?? 0f);
        Assert.Equal(split, RunSplits.Split(preferences, 4));
        // The difference is taken from the best that stood before this split. With 40.01 saved and
        // a split of 40 it is about -0.01, although the best is already 40 by now; with no earlier
        // best there is none.
        Assert.Equal(best > 0f ? split - best : null, RunSplits.Difference(preferences, 4));
    }

    [Theory]
    [InlineData(AssistUse.SkippedCheckpoint)]
    [InlineData(AssistUse.GameSpeed)]
    [InlineData(AssistUse.ToggleCrouch | AssistUse.NoFallDamage)]
    public void An_assisted_run_records_its_split_and_difference_but_never_a_best(AssistUse assists)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetFloat("bestsplit2", 50f);
        RunSplits.MarkAssisted(preferences, assists);

        // 20 would beat the saved 50, so only the assist mark holds the best back. The difference
        // is still recorded as 20 - 50 = -30.
        var result = RunSplits.Record(preferences, 2, 20f);

        Assert.False(result.IsNewBest);
        Assert.Equal(50f, RunSplits.Best(preferences, 2));
        Assert.Equal(-30f, RunSplits.Difference(preferences, 2));
        Assert.Null(RunSplits.Best(preferences, 3));
        Assert.Null(RunSplits.Best(RecordFirst(assists), 3));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_damaged_best_split_counts_as_none_and_is_replaced(float damaged)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetFloat("bestsplit7", damaged);
        // A difference that is not a number must read as none as well, or it would reach the
        // texts.
        preferences.SetFloat("splitdiff7", float.NaN);

        Assert.Null(RunSplits.Best(preferences, 7));
        Assert.Null(RunSplits.Difference(preferences, 7));
        Assert.True(RunSplits.Record(preferences, 7, 12f).IsNewBest);
        Assert.Equal(12f, RunSplits.Best(preferences, 7));
    }

    [Fact]
    public void A_start_at_checkpoint_0_clears_a_finished_runs_splits_and_assists_but_keeps_the_bests()
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetFloat("split1", 10f);
        preferences.SetFloat("splitdiff1", -1f);
        preferences.SetFloat("bestsplit1", 10f);
        RunSplits.MarkAssisted(preferences, AssistUse.GameSpeed);

        // Split 1 shows that the earlier run got somewhere, so starting again from 0 begins a new
        // run and drops its splits and assists.
        RunSplits.BeginStart(preferences, savedCheckpoint: 0, lastCheckpoint: 30);

        Assert.Null(RunSplits.Split(preferences, 1));
        Assert.Null(RunSplits.Difference(preferences, 1));
        Assert.Equal(AssistUse.None, RunSplits.Assists(preferences));
        Assert.Equal(10f, RunSplits.Best(preferences, 1));
    }

    [Fact]
    public void A_start_at_checkpoint_0_of_a_run_that_reached_nothing_keeps_its_assists()
    {
        var preferences = PreferenceStore.InMemory();
        RunSplits.MarkAssisted(preferences, AssistUse.NoFallDamage);

        // No split is stored, so this start still belongs to the same run, and an assist marked
        // before the first checkpoint must go on counting.
        RunSplits.BeginStart(preferences, savedCheckpoint: 0, lastCheckpoint: 30);

        Assert.Equal(AssistUse.NoFallDamage, RunSplits.Assists(preferences));
    }

    [Theory]
    [InlineData(true, AssistUse.None)]
    [InlineData(false, AssistUse.SkippedCheckpoint)]
    public void A_start_at_a_checkpoint_the_run_never_reached_marks_it_skipped(bool reached, AssistUse expected)
    {
        var preferences = PreferenceStore.InMemory();
        if (reached)
        {
            preferences.SetFloat("split6", 33f);
        }

        // A stored split for checkpoint 6 is the proof that the run reached it. Without one,
        // starting there marks the run as assisted.
        RunSplits.BeginStart(preferences, savedCheckpoint: 6, lastCheckpoint: 30);

        Assert.Equal(expected, RunSplits.Assists(preferences));
    }

    // An assisted run leaves no best behind even for checkpoints without one yet.
    private static PreferenceStore RecordFirst(AssistUse assists)
    {
        var preferences = PreferenceStore.InMemory();
        RunSplits.MarkAssisted(preferences, assists);
        RunSplits.Record(preferences, 3, 5f);
        return preferences;
    }
}
