using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Ghost;

/// <summary>
/// The ghost another player shared, kept in <see cref="FileName"/> in the data directory once
/// imported (so it stays when the file it came from goes), in the ghost file's own format. One for
/// the whole game, in its services, read on first use; a damaged one is ignored with one line.
/// </summary>
public sealed class ImportedGhost
{
    public const string FileName = "imported-ghost.bin";

    private ImportedGhost(GhostRun? run) => Run = run;

    /// <summary>The imported run, or null when none was imported (or its file is unusable).</summary>
    public GhostRun? Run { get; }

    /// <summary>The game's imported ghost, read on first use. Without data files (a test's own host) there is none.</summary>
    public static ImportedGhost Of(ServiceRegistry services)
    {
        if (!services.TryGet<ImportedGhost>(out var imported))
        {
            imported = new ImportedGhost(services.TryGet<DataFiles>(out var files) ? Load(files) : null);
            services.Set(imported);
        }

        return imported;
    }

    /// <summary>Makes <paramref name="bytes"/> (a ghost file already checked) the imported ghost, replacing
    /// the one there was; the game races it from its next start.</summary>
    /// <returns>false with <paramref name="problem"/> when it could not be written; the old one then stays.</returns>
    public static bool TryKeep(DataFiles files, byte[] bytes, out string? problem) => files.TryReplace(FileName, bytes, out problem);

    private static GhostRun? Load(DataFiles files)
    {
        files.DeleteLeftoverTemporaryFiles(FileName);
        var bytes = files.TryRead(FileName, GhostFile.MaxBytes, out var problem);
        if (bytes is not null && GhostFile.TryDecode(bytes, out var run, out problem))
        {
            return run;
        }

        if (problem is not null)
        {
            files.Report($"Ignored the imported ghost '{files.PathOf(FileName)}': {problem}; import it again.");
        }

        return null;
    }
}
