using Skyrise.Engine.Preferences;

namespace Skyrise.Game;

/// <summary>
/// Keeps the saved "checkpoint" inside the course. A damaged or hand-edited file can hold a number
/// outside 0..last; the run then starts at the nearest valid checkpoint, and the value is written
/// back so that every checkpoint reads the same number at start-up.
/// </summary>
public static class SavedCheckpoint
{
    /// <param name="last">The highest valid checkpoint number.</param>
    /// <returns>The saved checkpoint after the repair.</returns>
    public static int Repair(PreferenceStore preferences, int last)
    {
        var saved = preferences.GetInt(PreferenceKeys.Checkpoint);
        var valid = Math.Clamp(saved, 0, Math.Max(0, last));
        if (valid != saved)
        {
            preferences.SetInt(PreferenceKeys.Checkpoint, valid);
        }

        return valid;
    }
}
