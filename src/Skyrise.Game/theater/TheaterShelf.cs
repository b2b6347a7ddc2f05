using System.Globalization;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Theater;

/// <summary>
/// The runs the theater shows, kept in the data directory: the best run in
/// <see cref="BestFileName"/> and the last <see cref="LastRunSlots"/> runs that ended in
/// <c>theater-1.bin</c> to <c>theater-5.bin</c>, taken in turn (run N in slot (N − 1) mod 5 + 1),
/// so the oldest gives way and the shelf never holds more. A run is kept when its whole recording
/// ends (<see cref="GhostRecorder.WholeRunEnded"/>): at the finish, at a restart, or when the game
/// closes in the middle of it; a run stopped within <see cref="ShortestAbandonedSeconds"/> is not
/// worth a place. Each file is replaced atomically. One for the whole game, in its services; it
/// also holds the view of the run being recorded (<see cref="View"/>).
/// </summary>
/// <remarks>The files are read when the theater opens, not at the start: a player who never opens
/// it never pays for reading them. A damaged, cut or foreign file is left out with one line (once
/// a game) and its slot is taken by a later run, as the ghost file's is.</remarks>
public sealed class TheaterShelf
{
    public const string BestFileName = "theater-best.bin";

    public const int LastRunSlots = 5;

    /// <summary>Runs abandoned sooner than this (a restart straight after the start) are not kept.</summary>
    public const float ShortestAbandonedSeconds = 5f;

    private readonly DataFiles? _files;
    private readonly PreferenceStore _preferences;
    private readonly GhostStore _ghosts;
    private readonly GhostRecorder _recorder;

    // Without data files (a test's own host) the files live here, bytes as on disk.
    private readonly Dictionary<string, byte[]> _inMemory = [];

    // Each file's problem is told once a game, not at every opening of the theater.
    private readonly HashSet<string> _told = [];

    // The highest run number seen in a file, in case the preferences lost theirs.
    private int _highestNumberSeen;

    private TheaterShelf(DataFiles? files, PreferenceStore preferences, GhostStore ghosts)
    {
        _files = files;
        _preferences = preferences;
        _ghosts = ghosts;
        _recorder = ghosts.Recorder;
        // Room made once, as much as the recorder makes for its own samples.
        View.Reserve(GhostRecorder.ReservedFrames);
        _recorder.WholeRunEnded += Keep;
        if (files is not null)
        {
            files.DeleteLeftoverTemporaryFiles(BestFileName);
            for (var slot = 1; slot <= LastRunSlots; slot++)
            {
                files.DeleteLeftoverTemporaryFiles(LastRunFileName(slot));
            }
        }
    }

    /// <summary>The view of the run being recorded, sample for sample with <see cref="GhostRecorder.Track"/>.</summary>
    public ViewTrack View { get; } = new();

    public static string LastRunFileName(int slot) => $"theater-{slot.ToString(CultureInfo.InvariantCulture)}.bin";

    /// <summary>The game's shelf, made on first use; it keeps the run in progress when the game closes.</summary>
    public static TheaterShelf Of(Scene scene)
    {
        var services = scene.Services;
        if (!services.TryGet<TheaterShelf>(out var shelf))
        {
            var files = services.TryGet<DataFiles>(out var found) ? found : null;
            shelf = new TheaterShelf(files, services.Get<PreferenceStore>(), GhostStore.Of(services));
            scene.Director.ShuttingDown += shelf.KeepRunInProgress;
            services.Set(shelf);
        }

        return shelf;
    }

    /// <summary>
    /// Every run there is to watch, read afresh: the best, the run in progress (when it is a whole
    /// one), then the last runs, newest first. Files that cannot be used are left out, each told in
    /// one line. Without a best run of its own (a ghost kept before the theater was), the ghost is
    /// the best run, without the player's view.
    /// </summary>
    public List<TheaterRun> Runs()
    {
        // A run on its way to its file is read once it is there.
        _recorder.WaitForReader();
        var runs = new List<TheaterRun>();
        if (Read(BestFileName) is { } best)
        {
            runs.Add(best with { Kind = TheaterRunKind.Best });
        }
        else if (_ghosts.Best is { } ghost)
        {
            runs.Add(new TheaterRun(0, TheaterRunKind.Best, true, AssistUse.None, Skin, ghost, new ViewTrack()));
        }

        if (_recorder.InProgress is { } current)
        {
            runs.Add(new TheaterRun(0, TheaterRunKind.InProgress, false, RunSplits.Assists(_preferences), Skin, current, View));
        }

        var last = new List<TheaterRun>();
        for (var slot = 1; slot <= LastRunSlots; slot++)
        {
            if (Read(LastRunFileName(slot)) is { } run)
            {
                last.Add(run with { Kind = TheaterRunKind.Last });
            }
        }

        last.Sort((a, b) => b.Number.CompareTo(a.Number));
        runs.AddRange(last);
        return runs;
    }

    private int Skin => _preferences.GetInt(PreferenceKeys.SelectedSkin);

    private TheaterRun? Read(string fileName)
    {
        string? problem;
        byte[]? bytes;
        if (_files is null)
        {
            (bytes, problem) = (_inMemory.GetValueOrDefault(fileName), null);
        }
        else
        {
            bytes = _files.TryRead(fileName, TheaterFile.MaxBytes, out problem);
        }

        if (bytes is not null && TheaterFile.TryDecode(bytes, out var run, out problem))
        {
            _highestNumberSeen = Math.Max(_highestNumberSeen, run!.Number);
            return run;
        }

        if (problem is not null && _files is not null && _told.Add($"{fileName}: {problem}"))
        {
            _files.Report($"Ignored the theater file '{_files.PathOf(fileName)}': {problem}.");
        }

        return null;
    }

    private void Keep(GhostRun run, RunEnding ending)
    {
        if (ending == RunEnding.Abandoned && run.Track.LastTime < ShortestAbandonedSeconds)
        {
            return;
        }

        if (!_preferences.HasKey(PreferenceKeys.TheaterRuns))
        {
            // Fresh preferences (a first game, or damaged ones set aside): the files may still hold
            // runs, whose numbers this one must follow.
            Runs();
        }

        var number = Math.Max(_preferences.GetInt(PreferenceKeys.TheaterRuns), _highestNumberSeen) + 1;
        _preferences.SetInt(PreferenceKeys.TheaterRuns, number);
        // Saved at the end of this frame, beside the file written now: a later game numbers on from it.
        _preferences.RequestWrite();
        var kind = ending == RunEnding.NewBest ? TheaterRunKind.Best : TheaterRunKind.Last;
        var fileName = kind == TheaterRunKind.Best ? BestFileName : LastRunFileName(((number - 1) % LastRunSlots) + 1);
        var finished = ending != RunEnding.Abandoned;
        var assists = RunSplits.Assists(_preferences);
        var skin = Skin;
        // Copies: the recorder goes on to the next run in the same buffers.
        var files = _files;
        // A run is a few MB to copy, encode and write: that goes off the game thread, so the frame
        // of the finish does not wait for it. The samples are left as they are until it is done:
        // the recorder's next run waits for it (so does the theater, before it reads its files).
        var before = _recorder.Reader;
        var writer = new Thread(() =>
        {
            before?.Join();
            var bytes = TheaterFile.Encode(new TheaterRun(number, kind, finished, assists, skin, run, View.CopyFor(run.Track.Count)));
            if (files is null)
            {
                _inMemory[fileName] = bytes;
            }
            else if (!files.TryReplace(fileName, bytes, out var problem))
            {
                files.Report($"Could not keep run {number.ToString(CultureInfo.InvariantCulture)} for the theater in '{files.PathOf(fileName)}' ({problem}).");
            }
        })
        { Name = "theater save" };
        _recorder.Reader = writer;
        writer.Start();
    }

    private void KeepRunInProgress()
    {
        if (_recorder.InProgress is { } run)
        {
            Keep(run, RunEnding.Abandoned);
            // Kept once: a second close of the same game finds nothing in progress.
            _recorder.Stop();
        }
    }
}
