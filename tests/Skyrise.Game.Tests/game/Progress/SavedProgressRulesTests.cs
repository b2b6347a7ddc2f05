/*
 * Checks how times are written as text and how the saved best time, checkpoint and coin balance
 * are read back when the stored values are out of range. The time text tests call the formatter
 * directly and also check which calls share one string object. Each of the other tests puts a raw
 * value into a fresh in-memory preference store, runs one rule on it, then compares the returned
 * value and, for checkpoints and coins, what the store holds afterwards.
 */
using Skyrise.Engine.Preferences;

namespace Skyrise.Game.Tests.game.Progress;

/// <summary>The time text and the rules that read saved progress back, damaged values included.</summary>
public class SavedProgressRulesTests
{
    /// <summary>
    /// Seconds are cut, not rounded: 99.9 is 99 whole seconds, so 1 minute and 39 seconds, not
    /// 01:40. Minutes grow past two digits and never turn into hours.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(75.4f, "01:15")]
    [InlineData(99.9f, "01:39")]
    [InlineData(125f, "02:05")]
    [InlineData(83f, "01:23")]
    [InlineData(5999.9f, "99:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(6125f, "102:05")]
    [InlineData(59999.9f, "999:59")]
    [InlineData(60000f, "1000:00")]
    [InlineData(60125f, "1002:05")]
    [InlineData(float.MaxValue, "5671372000000000000000000000000000000:00")]
    [InlineData(-5f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(float.PositiveInfinity, "00:00")]
    public void The_time_text_shows_whole_minutes_and_seconds_with_two_digits_at_least(float seconds, string expected) =>
        Assert.Equal(expected, TimeText.Format(seconds));

    /// <summary>Up to 1,000 minutes from tables made once; past them, built once a second.</summary>
    [Theory]
    [InlineData(61.2f, 61.9f)]
    [InlineData(6000.1f, 6000.8f)]
    [InlineData(7322.2f, 7322.5f)]
    [InlineData(60000.1f, 60000.8f)]
    public void The_time_text_of_the_same_second_is_one_shared_string(float first, float later) =>
        Assert.Same(TimeText.Format(first), TimeText.Format(later));

    [Fact]
    public void Past_100_minutes_each_new_second_gets_its_own_text()
    {
        // The third call goes back to an earlier second, so a text remembered for 100:01 must not
        // be handed out again for 6000.2.
        Assert.Equal("100:00", TimeText.Format(6000.5f));
        Assert.Equal("100:01", TimeText.Format(6001.5f));
        Assert.Equal("100:00", TimeText.Format(6000.2f));
    }

    [Theory]
    [InlineData(42.5f, 42.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_saved_time_that_is_negative_or_not_finite_reads_as_no_time(float saved, float read)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetFloat(PreferenceKeys.BestTime, saved);

        Assert.Equal(read, SavedTime.Read(preferences, PreferenceKeys.BestTime));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(17, 17)]
    [InlineData(30, 30)]
    [InlineData(31, 30)]
    [InlineData(999, 30)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    public void A_saved_checkpoint_outside_the_course_is_repaired_to_the_nearest_valid_one(int saved, int repaired)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt(PreferenceKeys.Checkpoint, saved);

        // The repaired value is both returned and written back, so 31 gives 30 here and the store
        // holds 30 afterwards.
        Assert.Equal(repaired, SavedCheckpoint.Repair(preferences, last: 30));
        Assert.Equal(repaired, preferences.GetInt(PreferenceKeys.Checkpoint));
    }

    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(25, true, 15)]
    [InlineData(9, false, 9)]
    [InlineData(-5, false, -5)]
    [InlineData(int.MinValue, false, int.MinValue)]
    public void Spending_coins_never_takes_the_balance_below_zero(int balance, bool spent, int after)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt(PreferenceKeys.Coins, balance);

        // The price is 10: a balance of 25 leaves 15, and exactly 10 leaves 0. A refused purchase
        // leaves the stored number as it was, even a negative one, so only the read clamps it.
        Assert.Equal(spent, CoinBalance.TrySpend(preferences, 10));
        Assert.Equal(after, preferences.GetInt(PreferenceKeys.Coins));
        Assert.True(CoinBalance.Read(preferences) >= 0);
    }
}
