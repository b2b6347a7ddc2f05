using Skyrise.Engine.Preferences;

namespace Skyrise.Game.Practice;

/// <summary>
/// Which saved values are the player's progress: the run (checkpoint, timer, its splits and
/// assists), the bests (best time, best splits, the ghost's time), coins and skins, and the
/// counters the course keeps of what it has shown. Practice plays on a copy of all of it and
/// leaves the saved progress exactly as it was; everything else is a setting (volumes, controls,
/// assists, the ghost switch), which the player changes in practice as anywhere and keeps.
/// </summary>
public static class PracticeProgress
{
    private static readonly string[] Keys =
    [
        PreferenceKeys.Checkpoint, PreferenceKeys.Timer, PreferenceKeys.BestTime, PreferenceKeys.CheckClicked,
        PreferenceKeys.ReturnTutorial, PreferenceKeys.Coins, PreferenceKeys.SelectedSkin, PreferenceKeys.FirstTutorial,
        PreferenceKeys.RunAssisted, PreferenceKeys.GhostTime,
    ];

    private static readonly string[] Families =
    [
        PreferenceKeys.LoadedLevel, PreferenceKeys.CollectedCoin, PreferenceKeys.Skin,
        PreferenceKeys.Split, PreferenceKeys.SplitDifference, PreferenceKeys.BestSplit,
    ];

    /// <summary>Whether <paramref name="key"/> holds progress rather than a setting.</summary>
    public static bool Holds(string key)
    {
        if (Array.IndexOf(Keys, key) >= 0)
        {
            return true;
        }

        foreach (var prefix in Families)
        {
            if (IsOfFamily(key, prefix))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts every setting of <paramref name="practice"/> into <paramref name="saved"/>, and no progress.</summary>
    public static void KeepSettings(PreferenceStore practice, PreferenceStore saved)
    {
        foreach (var key in practice.Keys)
        {
            if (!Holds(key))
            {
                saved.CopyValue(practice, key);
            }
        }

        // A setting switched off in practice is a key gone from the copy.
        foreach (var key in saved.Keys.ToArray())
        {
            if (!Holds(key) && !practice.HasKey(key))
            {
                saved.DeleteKey(key);
            }
        }
    }

    // "split" followed by digits only: "splitdiff4" is of its own family, not of "split".
    private static bool IsOfFamily(string key, string prefix) =>
        key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && key.AsSpan(prefix.Length).IndexOfAnyExceptInRange('0', '9') < 0;
}
