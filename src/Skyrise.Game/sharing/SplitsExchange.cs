using System.Globalization;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Sharing;

/// <summary>
/// Splits shared with a speedrun timer as LiveSplit files (<see cref="LiveSplitFile"/>) at paths
/// the player names. Going out: the best run's split at each checkpoint (from its ghost, which
/// keeps them; without one, only the best time at the last) and the best splits. Coming in: the
/// file's personal best and best splits become the comparison the split popup can use
/// (<see cref="ImportedSplits"/>); the game's own bests stay as they are. A damaged or foreign file
/// is refused with one line and changes nothing.
/// </summary>
public static class SplitsExchange
{
    /// <summary>The game's personal best and best splits, for checkpoints 1 to <paramref name="lastCheckpoint"/>.</summary>
    public static SplitsRecord Current(ServiceRegistry services, int lastCheckpoint)
    {
        var preferences = services.Get<PreferenceStore>();
        var personalBest = new float?[lastCheckpoint + 1];
        var bestSplits = new float?[lastCheckpoint + 1];
        var ghost = GhostStore.Of(services).Best;
        for (var checkpoint = 1; checkpoint <= lastCheckpoint; checkpoint++)
        {
            personalBest[checkpoint] = ghost?.SplitAt(checkpoint);
            bestSplits[checkpoint] = RunSplits.Best(preferences, checkpoint);
        }

        var bestTime = SavedTime.Read(preferences, PreferenceKeys.BestTime);
        if (personalBest[lastCheckpoint] is null && bestTime > 0f)
        {
            personalBest[lastCheckpoint] = bestTime;
        }

        return new SplitsRecord(personalBest, bestSplits);
    }

    /// <param name="line">What happened, in one line, either way.</param>
    public static bool Export(ServiceRegistry services, string path, int lastCheckpoint, out string line)
    {
        var splits = Current(services, lastCheckpoint);
        if (!Array.Exists(splits.PersonalBest, t => t is not null) && !Array.Exists(splits.BestSplits, t => t is not null))
        {
            line = "there are no splits to export yet: reach a checkpoint first";
            return false;
        }

        if (!PlayerFile.TryWrite(path, LiveSplitFile.Encode(splits), out var problem))
        {
            line = $"could not export the splits to '{path}': {problem}";
            return false;
        }

        line = $"exported {lastCheckpoint.ToString(CultureInfo.InvariantCulture)} segments ({Describe(splits)}) to '{path}'";
        return true;
    }

    /// <summary>Imports the splits in <paramref name="path"/> and makes its personal best (or, without one, its best splits) the comparison.</summary>
    /// <param name="line">What happened, in one line, either way.</param>
    public static bool Import(ServiceRegistry services, string path, int lastCheckpoint, out string line)
    {
        var bytes = PlayerFile.TryRead(path, LiveSplitFile.MaxBytes, out var problem);
        if (bytes is null || !LiveSplitFile.TryDecode(bytes, lastCheckpoint, out var splits, out problem))
        {
            line = $"refused the splits '{path}': {problem}; nothing was changed";
            return false;
        }

        var hasPersonalBest = Array.Exists(splits!.PersonalBest, t => t is not null);
        if (!hasPersonalBest && !Array.Exists(splits.BestSplits, t => t is not null))
        {
            line = $"refused the splits '{path}': it holds no times; nothing was changed";
            return false;
        }

        var preferences = services.Get<PreferenceStore>();
        ImportedSplits.Replace(preferences, splits);
        var kind = hasPersonalBest ? SplitComparisonKind.ImportedPersonalBest : SplitComparisonKind.ImportedBestSplits;
        preferences.SetInt(PreferenceKeys.SplitComparison, (int)kind);
        line = $"imported the splits of '{path}' ({Describe(splits)}); the split popup compares with its {(hasPersonalBest ? "personal best" : "best splits")} (Settings, Race and splits)";
        return true;
    }

    private static string Describe(SplitsRecord splits)
    {
        var finish = splits.PersonalBest[splits.LastCheckpoint];
        var best = splits.BestSplits[splits.LastCheckpoint];
        return (finish is { } pb ? "personal best " + SplitTimeText.Format(pb) : "no personal best")
            + (best is { } sum ? ", best splits to " + SplitTimeText.Format(sum) : "");
    }
}
