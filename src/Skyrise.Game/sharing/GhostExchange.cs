using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Sharing;

/// <summary>
/// Ghosts shared between players, as files in the ghost file's own format at paths the player
/// names: the best run's ghost goes out, another player's comes in. An incoming file is outside
/// input and is checked exactly as <c>ghost.bin</c> is (a regular file within the size limit, the
/// format version, the length its counts make, the checksum, values a run can produce); a file
/// that fails is refused with one line and changes nothing. One that passes is kept in the data
/// directory (<see cref="ImportedGhost"/>) and chosen to race.
/// </summary>
public static class GhostExchange
{
    /// <summary>Writes the best run's ghost to <paramref name="path"/>.</summary>
    /// <param name="line">What happened, in one line, either way.</param>
    public static bool Export(ServiceRegistry services, string path, out string line)
    {
        if (GhostStore.Of(services).Best is not { } best)
        {
            line = "there is no ghost to export yet: a run finished without assists keeps one";
            return false;
        }

        if (!PlayerFile.TryWrite(path, GhostFile.Encode(best), out var problem))
        {
            line = $"could not export the ghost to '{path}': {problem}";
            return false;
        }

        line = $"exported the ghost of your best run ({SplitTimeText.Format(best.FinishSeconds)}) to '{path}'";
        return true;
    }

    /// <summary>Imports the ghost in <paramref name="path"/> and chooses it to race.</summary>
    /// <param name="line">What happened, in one line, either way.</param>
    public static bool Import(ServiceRegistry services, string path, out string line)
    {
        var bytes = PlayerFile.TryRead(path, GhostFile.MaxBytes, out var problem);
        if (bytes is null || !GhostFile.TryDecode(bytes, out var run, out problem))
        {
            line = $"refused the ghost '{path}': {problem}; nothing was changed";
            return false;
        }

        if (!ImportedGhost.TryKeep(services.Get<DataFiles>(), bytes, out problem))
        {
            line = $"could not keep the ghost '{path}' in the data directory: {problem}; nothing was changed";
            return false;
        }

        var preferences = services.Get<PreferenceStore>();
        preferences.SetInt(PreferenceKeys.RaceGhost, RacedGhost.Imported);
        preferences.SetInt(PreferenceKeys.SplitComparison, (int)SplitComparisonKind.RacedGhost);
        line = $"imported the ghost of a {SplitTimeText.Format(run!.FinishSeconds)} run from '{path}'; the game races it and compares your splits with its own (Settings, Race and splits)";
        return true;
    }
}
