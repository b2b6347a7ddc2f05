/*
 * Checks the text form of the ad settings in both directions: `Parse` lays name=value pairs over a
 * base object and reports refusal through `error`, and `Format` must write text that `Parse` turns
 * back into an equal value.
 */
using Skyrise.Content.Ads;

namespace Skyrise.Game.Tests.ads;

public class LocalAdSettingsTests
{
    [Fact]
    public void Settings_are_read_as_name_value_pairs_over_the_defaults()
    {
        // The blank after the first comma is deliberate input: pairs must parse with or without
        // it.
        var settings = LocalAdSettings.Parse("fill=0.8, latency=1.5,fail=0.1,showfail=0.2,length=4,reward=8,closeafter=1,autoclose=1,seed=9", new LocalAdSettings(), out var error);

        Assert.Null(error);
        Assert.Equal(new LocalAdSettings
        {
            FillRate = 0.8,
            LatencySeconds = 1.5,
            LoadFailureRate = 0.1,
            DisplayFailureRate = 0.2,
            InterstitialSeconds = 4,
            RewardedSeconds = 8,
            CloseAfterSeconds = 1,
            AutoClose = true,
            Seed = 9,
        }, settings);
    }

    [Fact]
    public void Formatted_settings_read_back_equal()
    {
        // As a double, 0.1 + 0.2 is 0.30000000000000004, so a `Format` that rounds would break
        // equality; 1e-7 prints with an exponent by default.
        var unusual = new LocalAdSettings
        {
            FillRate = 0.1 + 0.2,
            LatencySeconds = 1e-7,
            LoadFailureRate = 1,
            DisplayFailureRate = 0,
            InterstitialSeconds = 123456.789,
            RewardedSeconds = 0.5,
            CloseAfterSeconds = 0,
            AutoClose = true,
            Seed = int.MaxValue,
        };

        foreach (var settings in new[] { new LocalAdSettings(), unusual })
        {
            // The base has the opposite `AutoClose`, so a `Format` that left it out would fail
            // here instead of being covered by the base.
            Assert.Equal(settings, LocalAdSettings.Parse(settings.Format(), new LocalAdSettings { Seed = 7, AutoClose = !settings.AutoClose }, out var error));
            Assert.Null(error);
        }
    }

    /// <summary>
    /// NaN needs its own case because it compares false against both bounds of a range.
    /// </summary>
    [Theory]
    [InlineData("fill=1.5")]
    [InlineData("fail=-0.1")]
    [InlineData("latency=-1")]
    [InlineData("latency=NaN")]
    [InlineData("latency=1e9")]
    [InlineData("colour=1")]
    [InlineData("fill")]
    [InlineData("fill=high")]
    public void A_bad_setting_is_refused_with_a_reason(string text)
    {
        Assert.Null(LocalAdSettings.Parse(text, new LocalAdSettings(), out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
