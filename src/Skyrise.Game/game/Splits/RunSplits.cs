using Skyrise.Engine.Preferences;

namespace Skyrise.Game;

/// <summary>
/// The split times of the current run and the best split of each checkpoint, kept in the
/// preference store so that they outlast reloads and restarts. A run's splits are its times on
/// reaching checkpoints 1 to the last; a best split is the lowest time to that checkpoint of any
/// run that was not assisted when it got there.
/// </summary>
public static class RunSplits
{
    /// <summary>This run's time at <paramref name="checkpoint"/>, or null when it was not reached in this run.</summary>
    public static float? Split(PreferenceStore preferences, int checkpoint) =>
        Time(preferences, PreferenceStore.IndexedKey(PreferenceKeys.Split, checkpoint));

    /// <summary>The best split at <paramref name="checkpoint"/>, or null when there is none yet.</summary>
    public static float? Best(PreferenceStore preferences, int checkpoint) =>
        Time(preferences, PreferenceStore.IndexedKey(PreferenceKeys.BestSplit, checkpoint));

    /// <summary>This run's split minus the best as it stood when the checkpoint was reached; null when there was no best then.</summary>
    public static float? Difference(PreferenceStore preferences, int checkpoint)
    {
        var key = PreferenceStore.IndexedKey(PreferenceKeys.SplitDifference, checkpoint);
        var difference = preferences.GetFloat(key);
        return preferences.HasKey(key) && float.IsFinite(difference) ? difference : null;
    }

    public static AssistUse Assists(PreferenceStore preferences) => (AssistUse)preferences.GetInt(PreferenceKeys.RunAssisted);

    /// <summary>Adds <paramref name="use"/> to what assisted this run; writes only when something is new.</summary>
    public static void MarkAssisted(PreferenceStore preferences, AssistUse use)
    {
        var before = Assists(preferences);
        if ((before | use) != before)
        {
            preferences.SetInt(PreferenceKeys.RunAssisted, (int)(before | use));
        }
    }

    /// <summary>
    /// Records reaching <paramref name="checkpoint"/> at <paramref name="seconds"/> of the run: the
    /// split, its difference to the best, and a new best when the run is not assisted and beats it.
    /// </summary>
    public static SplitResult Record(PreferenceStore preferences, int checkpoint, float seconds)
    {
        var best = Best(preferences, checkpoint);
        preferences.SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.Split, checkpoint), seconds);
        var differenceKey = PreferenceStore.IndexedKey(PreferenceKeys.SplitDifference, checkpoint);
        if (best is { } previous)
        {
            preferences.SetFloat(differenceKey, seconds - previous);
        }
        else
        {
            preferences.DeleteKey(differenceKey);
        }

        var newBest = Assists(preferences) == AssistUse.None && (best is null || seconds < best);
        if (newBest)
        {
            preferences.SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.BestSplit, checkpoint), seconds);
        }

        return new SplitResult(checkpoint, seconds, best, newBest);
    }

    /// <summary>
    /// At the start of the course: a run standing at checkpoint 0 has reached nothing yet, so splits
    /// left there belong to a finished run and go, with its assists. A run standing at a later
    /// checkpoint that it never reached got there by a skip (or an override), which assists it.
    /// </summary>
    public static void BeginStart(PreferenceStore preferences, int savedCheckpoint, int lastCheckpoint)
    {
        if (savedCheckpoint == 0)
        {
            if (AnySplit(preferences, lastCheckpoint))
            {
                for (var checkpoint = 1; checkpoint <= lastCheckpoint; checkpoint++)
                {
                    preferences.DeleteKey(PreferenceStore.IndexedKey(PreferenceKeys.Split, checkpoint));
                    preferences.DeleteKey(PreferenceStore.IndexedKey(PreferenceKeys.SplitDifference, checkpoint));
                }

                preferences.DeleteKey(PreferenceKeys.RunAssisted);
            }

            return;
        }

        if (Split(preferences, savedCheckpoint) is null)
        {
            MarkAssisted(preferences, AssistUse.SkippedCheckpoint);
        }
    }

    private static bool AnySplit(PreferenceStore preferences, int lastCheckpoint)
    {
        for (var checkpoint = 1; checkpoint <= lastCheckpoint; checkpoint++)
        {
            if (preferences.HasKey(PreferenceStore.IndexedKey(PreferenceKeys.Split, checkpoint)))
            {
                return true;
            }
        }

        return false;
    }

    // A damaged or hand-edited file can hold anything; only a positive, finite time is one.
    private static float? Time(PreferenceStore preferences, string key)
    {
        var seconds = preferences.GetFloat(key);
        return float.IsFinite(seconds) && seconds > 0f ? seconds : null;
    }
}
