using System.Globalization;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Ghost;

/// <summary>
/// The ghost of the best completed run, kept in <see cref="GhostFile.FileName"/> in the data
/// directory, and the recorder of the run in progress. One for the whole game, in its services. A
/// damaged or foreign ghost file is ignored with one line; the next best run replaces it.
/// </summary>
/// <remarks>
/// The best time lives in the preferences and the ghost in its own file, and no write covers both.
/// So the preferences name the ghost they go with (<see cref="PreferenceKeys.GhostTime"/>) and
/// reach the disk first, within the frame of the finish; the ghost file is written only once they
/// have. A crash between the two leaves a ghost the preferences do not name, which the next start
/// ignores with one line: the best time then stands without a ghost, and never a ghost without
/// its best time. The ghost file (a few MB) is encoded and written off the game thread, so the
/// finish's frame does not wait for the disk; the thread holds the program open until it is done,
/// and a read of the file in this process waits for the writes before it.
/// </remarks>
public sealed class GhostStore
{
    private readonly DataFiles? _files;
    private readonly PreferenceStore? _preferences;

    // Ghost writes run one at a time, each after the one before; a read waits for the last.
    private static readonly Lock WritesLock = new();
    private static Thread? _lastWrite;

    // The new ghost, waiting for the preferences that name it to be saved.
    private GhostRun? _unsaved;

    private GhostStore(DataFiles? files, PreferenceStore? preferences)
    {
        _files = files;
        _preferences = preferences;
        if (files is not null && preferences is not null)
        {
            Best = Load(files, preferences);
            preferences.Saved += SaveGhostFile;
        }
    }

    /// <summary>The best completed run so far, or null.</summary>
    public GhostRun? Best { get; private set; }

    public GhostRecorder Recorder { get; } = new();

    /// <summary>The game's store, made (and the ghost file read) on first use. Without data files
    /// (a test's own host) ghosts live in memory only.</summary>
    public static GhostStore Of(ServiceRegistry services)
    {
        if (!services.TryGet<GhostStore>(out var store))
        {
            var files = services.TryGet<DataFiles>(out var found) ? found : null;
            store = new GhostStore(files, files is null ? null : services.Get<PreferenceStore>());
            services.Set(store);
        }

        return store;
    }

    /// <summary>Keeps <paramref name="run"/> (which nothing may change afterwards) as the ghost when
    /// it beats the one there is; its file is written after the preferences' next save, which this
    /// asks for at the end of the frame.</summary>
    /// <returns>Whether it became the ghost.</returns>
    public bool Offer(GhostRun run)
    {
        if (!Beats(run.FinishSeconds))
        {
            return false;
        }

        Keep(run);
        return true;
    }

    /// <summary>Offers the recorder's run, finished at <paramref name="finishSeconds"/>: when it
    /// becomes the ghost, its track is taken as it is, and the recorder goes on in the track of the
    /// ghost it replaces.</summary>
    /// <returns>The new ghost, or null when the run did not beat the one there is.</returns>
    public GhostRun? OfferRecording(float finishSeconds)
    {
        if (!Beats(finishSeconds))
        {
            return null;
        }

        // The replaced ghost's file may still be on its way to the disk from that track.
        WaitForWrites();
        var run = Recorder.TakeRun(finishSeconds, Best?.Track ?? new GhostTrack());
        Keep(run);
        return run;
    }

    private bool Beats(float finishSeconds) => Best is not { } best || finishSeconds < best.FinishSeconds;

    private void Keep(GhostRun run)
    {
        Best = run;
        if (_preferences is not null)
        {
            _preferences.SetFloat(PreferenceKeys.GhostTime, run.FinishSeconds);
            _preferences.RequestWrite();
            _unsaved = run;
        }
    }

    private void SaveGhostFile()
    {
        if (_unsaved is not { } run || _files is null)
        {
            return;
        }

        _unsaved = null;
        var files = _files;
        lock (WritesLock)
        {
            var before = _lastWrite;
            // Not a background thread: a game closing right after its finish still saves the ghost.
            _lastWrite = new Thread(() =>
            {
                before?.Join();
                if (!files.TryReplace(GhostFile.FileName, GhostFile.Encode(run), out var problem))
                {
                    files.Report($"Could not save the ghost to '{files.PathOf(GhostFile.FileName)}' ({problem}); it is kept until the game closes.");
                }
            })
            { Name = "ghost save" };
            _lastWrite.Start();
        }
    }

    /// <summary>Returns once every ghost file write this process has started is done.</summary>
    public static void WaitForWrites()
    {
        Thread? last;
        lock (WritesLock)
        {
            last = _lastWrite;
        }

        last?.Join();
    }

    private static GhostRun? Load(DataFiles files, PreferenceStore preferences)
    {
        WaitForWrites();
        files.DeleteLeftoverTemporaryFiles(GhostFile.FileName);
        var bytes = files.TryRead(GhostFile.FileName, GhostFile.MaxBytes, out var problem);
        if (bytes is not null && GhostFile.TryDecode(bytes, out var run, out problem))
        {
            problem = NotTheSavedGhost(run!, preferences);
            if (problem is null)
            {
                return run;
            }
        }

        if (problem is not null)
        {
            files.Report($"Ignored the ghost file '{files.PathOf(GhostFile.FileName)}': {problem}.");
        }

        return null;
    }

    /// <returns>Why <paramref name="run"/> is not the ghost the preferences go with, or null when it is.</returns>
    private static string? NotTheSavedGhost(GhostRun run, PreferenceStore preferences)
    {
        const string cause = "the game stopped between saving the two";
        var ghostSeconds = Seconds(run.FinishSeconds);
        if (preferences.HasKey(PreferenceKeys.GhostTime))
        {
            var named = preferences.GetFloat(PreferenceKeys.GhostTime);
            return named == run.FinishSeconds ? null : $"it holds a run of {ghostSeconds} where the saved game's ghost ran {Seconds(named)} ({cause})";
        }

        // Saved before the preferences named their ghost: a ghost was kept only with a best time
        // at least as good as its own.
        var best = SavedTime.Read(preferences, PreferenceKeys.BestTime);
        return best == 0f ? $"it holds a run of {ghostSeconds} and no best time is saved ({cause})"
            : best > run.FinishSeconds ? $"it holds a run of {ghostSeconds}, faster than the saved best time of {Seconds(best)} ({cause})"
            : null;
    }

    private static string Seconds(float seconds) => seconds.ToString("0.00 s", CultureInfo.InvariantCulture);
}
