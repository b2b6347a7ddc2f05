using System.Globalization;

namespace Skyrise.Content.Ads;

/// <summary>
/// How the local advertising stand-in behaves: how often a load fills, how long it takes, how
/// often loads and displays fail, how long an advertisement runs, and whether it closes itself
/// (for runs nobody watches). Written on the command line as <c>fill=0.8,latency=1.5,fail=0.1</c>.
/// </summary>
public sealed record LocalAdSettings
{
    /// <summary>Share of loads that find an advertisement, 0..1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Seconds from a load request to its answer.</summary>
    public double LatencySeconds { get; init; } = 1.5;

    /// <summary>Share of loads that fail outright (as a network error), 0..1.</summary>
    public double LoadFailureRate { get; init; }

    /// <summary>Share of shows that fail to display, 0..1.</summary>
    public double DisplayFailureRate { get; init; }

    /// <summary>Seconds an interstitial runs; its close button appears after <see cref="CloseAfterSeconds"/>.</summary>
    public double InterstitialSeconds { get; init; } = 5.0;

    /// <summary>Seconds a rewarded advertisement must be watched to earn its reward.</summary>
    public double RewardedSeconds { get; init; } = 10.0;

    /// <summary>Seconds before any advertisement may be closed (a rewarded one closed early earns nothing).</summary>
    public double CloseAfterSeconds { get; init; } = 2.0;

    /// <summary>Close each advertisement as soon as that is allowed (a rewarded one at its end).</summary>
    public bool AutoClose { get; init; }

    /// <summary>Seed of the fill and failure draws, so a run can be repeated exactly.</summary>
    public int Seed { get; init; } = 1;

    public const string Help = "fill=0..1, latency=SECONDS, fail=0..1 (loads), showfail=0..1, length=SECONDS (interstitial), " +
        "reward=SECONDS, closeafter=SECONDS, autoclose=0|1, seed=N";

    /// <summary>Every setting as <see cref="Parse"/> reads it, so that the text reads back to equal settings.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"fill={FillRate:R},latency={LatencySeconds:R},fail={LoadFailureRate:R},showfail={DisplayFailureRate:R},length={InterstitialSeconds:R},reward={RewardedSeconds:R},closeafter={CloseAfterSeconds:R},autoclose={(AutoClose ? 1 : 0)},seed={Seed}");

    /// <summary>Reads <c>name=value</c> pairs separated by commas over <paramref name="defaults"/>.</summary>
    /// <returns>The settings, or null with <paramref name="error"/> saying which pair is wrong.</returns>
    public static LocalAdSettings? Parse(string text, LocalAdSettings defaults, out string? error)
    {
        var settings = defaults;
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = pair.Split('=', 2, StringSplitOptions.TrimEntries);
            if (parts.Length != 2 || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            {
                error = $"'{pair}' is not name=number";
                return null;
            }

            var name = parts[0].ToLowerInvariant();
            var isRate = name is "fill" or "fail" or "showfail";
            if ((isRate && value is < 0 or > 1) || value < 0 || (name == "latency" && value > 600))
            {
                error = $"'{pair}' is out of range";
                return null;
            }

            settings = name switch
            {
                "fill" => settings with { FillRate = value },
                "latency" => settings with { LatencySeconds = value },
                "fail" => settings with { LoadFailureRate = value },
                "showfail" => settings with { DisplayFailureRate = value },
                "length" => settings with { InterstitialSeconds = value },
                "reward" => settings with { RewardedSeconds = value },
                "closeafter" => settings with { CloseAfterSeconds = value },
                "autoclose" => settings with { AutoClose = value != 0 },
                "seed" => settings with { Seed = (int)Math.Min(value, int.MaxValue) },
                _ => null,
            };
            if (settings is null)
            {
                error = $"'{parts[0]}' is not an ad setting ({Help})";
                return null;
            }
        }

        error = null;
        return settings;
    }
}
