using Skyrise.Engine.Preferences;

namespace Skyrise.Game.Sharing;

/// <summary>
/// The splits of an imported splits file, kept in the preference store as the comparison the
/// popup can use: per checkpoint, the file's personal best split and its best split (the running
/// sum of its best segments). Absent keys mean the file had no time there, or nothing was imported.
/// </summary>
public static class ImportedSplits
{
    public static float? PersonalBest(PreferenceStore preferences, int checkpoint) =>
        Time(preferences, PreferenceStore.IndexedKey(PreferenceKeys.ImportedPersonalBest, checkpoint));

    public static float? Best(PreferenceStore preferences, int checkpoint) =>
        Time(preferences, PreferenceStore.IndexedKey(PreferenceKeys.ImportedBestSplit, checkpoint));

    /// <summary>Whether any splits were imported: a file with at least one time.</summary>
    public static bool Any(PreferenceStore preferences) => preferences.Keys.Any(IsImported);

    /// <summary>Replaces whatever was imported before with <paramref name="splits"/>.</summary>
    public static void Replace(PreferenceStore preferences, SplitsRecord splits)
    {
        foreach (var key in preferences.Keys.Where(IsImported).ToArray())
        {
            preferences.DeleteKey(key);
        }

        for (var checkpoint = 1; checkpoint <= splits.LastCheckpoint; checkpoint++)
        {
            Set(preferences, PreferenceKeys.ImportedPersonalBest, checkpoint, splits.PersonalBest[checkpoint]);
            Set(preferences, PreferenceKeys.ImportedBestSplit, checkpoint, splits.BestSplits[checkpoint]);
        }
    }

    private static void Set(PreferenceStore preferences, string prefix, int checkpoint, float? seconds)
    {
        if (seconds is { } time)
        {
            preferences.SetFloat(PreferenceStore.IndexedKey(prefix, checkpoint), time);
        }
    }

    private static bool IsImported(string key) =>
        key.StartsWith(PreferenceKeys.ImportedPersonalBest, StringComparison.Ordinal) || key.StartsWith(PreferenceKeys.ImportedBestSplit, StringComparison.Ordinal);

    // A hand-edited file can hold anything; only a positive, finite time is one.
    private static float? Time(PreferenceStore preferences, string key)
    {
        var seconds = preferences.GetFloat(key);
        return float.IsFinite(seconds) && seconds > 0f ? seconds : null;
    }
}
