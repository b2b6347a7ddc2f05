using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Sharing;

/// <summary>
/// What the split popup compares a split with, as chosen in the settings
/// (<see cref="PreferenceKeys.SplitComparison"/>): the best split as it stood, the raced ghost's
/// time there, or the imported personal best or best splits. A choice whose times are not there
/// (no ghost raced, nothing imported) compares with the best splits.
/// </summary>
public sealed class SplitComparison(ServiceRegistry services)
{
    /// <summary>The choice as saved; anything unknown reads as the best splits.</summary>
    public static SplitComparisonKind Kind(PreferenceStore preferences) =>
        preferences.GetInt(PreferenceKeys.SplitComparison) is var kind && Enum.IsDefined((SplitComparisonKind)kind) ? (SplitComparisonKind)kind : SplitComparisonKind.BestSplits;

    /// <summary>The kind compared with now: the chosen one when its times are there, else the best splits.</summary>
    public static SplitComparisonKind InEffect(ServiceRegistry services)
    {
        var preferences = services.Get<PreferenceStore>();
        var kind = Kind(preferences);
        var available = kind switch
        {
            SplitComparisonKind.RacedGhost => RacedGhost.Of(services) is not null,
            SplitComparisonKind.ImportedPersonalBest or SplitComparisonKind.ImportedBestSplits => ImportedSplits.Any(preferences),
            _ => true,
        };
        return available ? kind : SplitComparisonKind.BestSplits;
    }

    /// <summary>How the popup names a comparison ("the ghost"); null for the best splits, which it names by default.</summary>
    public static string? NameOf(SplitComparisonKind kind) => kind switch
    {
        SplitComparisonKind.RacedGhost => "the ghost",
        SplitComparisonKind.ImportedPersonalBest => "imported PB",
        SplitComparisonKind.ImportedBestSplits => "imported best",
        _ => null,
    };

    /// <summary>The time <paramref name="result"/> is compared with and the comparison's name (null for
    /// the best splits); the time is null where the comparison has none.</summary>
    public (float? Seconds, string? Against) At(SplitResult result)
    {
        var kind = InEffect(services);
        var preferences = services.Get<PreferenceStore>();
        var checkpoint = result.Checkpoint;
        float? seconds = kind switch
        {
            SplitComparisonKind.RacedGhost => RacedGhost.Of(services)?.SplitAt(checkpoint),
            SplitComparisonKind.ImportedPersonalBest => ImportedSplits.PersonalBest(preferences, checkpoint),
            SplitComparisonKind.ImportedBestSplits => ImportedSplits.Best(preferences, checkpoint),
            _ => result.PreviousBest,
        };
        return (seconds, NameOf(kind));
    }
}
