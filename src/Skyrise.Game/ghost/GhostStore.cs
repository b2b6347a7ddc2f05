using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Ghost;

/// <summary>
/// The ghost of the best completed run, kept in <see cref="GhostFile.FileName"/> in the data
/// directory, and the recorder of the run in progress. One for the whole game, in its services. A
/// damaged or foreign ghost file is ignored with one line; the next best run replaces it.
/// </summary>
public sealed class GhostStore
{
    private readonly DataFiles? _files;

    private GhostStore(DataFiles? files)
    {
        _files = files;
        Best = Load(files);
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
            services.TryGet<DataFiles>(out var files);
            store = new GhostStore(files);
            services.Set(store);
        }

        return store;
    }

    /// <summary>Keeps <paramref name="run"/> as the ghost when it beats the one there is.</summary>
    /// <returns>Whether it became the ghost.</returns>
    public bool Offer(GhostRun run)
    {
        if (Best is { } best && run.FinishSeconds >= best.FinishSeconds)
        {
            return false;
        }

        var bytes = GhostFile.Encode(run);
        // A copy of its own: the recorder goes on to the next run in the same buffers.
        GhostFile.TryDecode(bytes, out var kept, out _);
        Best = kept;
        if (_files is not null && !_files.TryReplace(GhostFile.FileName, bytes, out var problem))
        {
            _files.Report($"Could not save the ghost to '{_files.PathOf(GhostFile.FileName)}' ({problem}); it is kept until the game closes.");
        }

        return true;
    }

    private static GhostRun? Load(DataFiles? files)
    {
        if (files is null)
        {
            return null;
        }

        var bytes = files.TryRead(GhostFile.FileName, GhostFile.MaxBytes, out var problem);
        if (bytes is not null && GhostFile.TryDecode(bytes, out var run, out problem))
        {
            return run;
        }

        if (problem is not null)
        {
            files.Report($"Ignored the ghost file '{files.PathOf(GhostFile.FileName)}': {problem}.");
        }

        return null;
    }
}
