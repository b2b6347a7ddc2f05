/*
 * Carries ghosts and splits between installations through files, and makes sure that a file which
 * cannot be imported leaves no trace. An installation is a set of services opened on a temporary
 * folder, and opening new services on the same folder plays the part of a relaunch. Files handed
 * over lie in a separate folder, so they never count as a change to the installation. The refusal
 * test runs both importers through one path, using the `Imports` table to pick the importer, a
 * good file and the size limit.
 */
using System.Diagnostics;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Ghost;
using Skyrise.Game.Sharing;
using Skyrise.Testing;
using static Skyrise.Game.Tests.ghost.GhostFileTests;

namespace Skyrise.Game.Tests.Sharing;

/// <summary>Ghosts and splits taken out to files and brought into another installation; and every
/// hostile file a player might be handed refused in one line, changing nothing.</summary>
public class SharedFileTests
{
    /// <summary>
    /// Matches the default length of `SampleSplits`; export, import and the loops below must agree
    /// on it.
    /// </summary>
    private const int Last = 30;

    /// <summary>
    /// A delegate of its own, because the standard `Func` types cannot have an `out` parameter.
    /// </summary>
    private delegate bool Importer(ServiceRegistry services, string path, out string line);

    /// <summary>
    /// The keys are the names `HostileFiles` hands out, so a new importer needs an entry in both.
    /// The splits importer also takes the number of checkpoints, which the lambda fills in to fit
    /// the delegate. The good file is a function, built only by the case that needs it.
    /// </summary>
    private static readonly Dictionary<string, (Importer Import, Func<byte[]> Good, int MaxBytes)> Imports = new()
    {
        ["ghost"] = (GhostExchange.Import, () => GhostFile.Encode(SampleRun(50)), GhostFile.MaxBytes),
        ["splits"] = ((ServiceRegistry s, string p, out string l) => SplitsExchange.Import(s, p, Last, out l), () => LiveSplitFile.Encode(LiveSplitFileTests.SampleSplits()), LiveSplitFile.MaxBytes),
    };

    /// <summary>
    /// Every importer meets every kind of hostile file. Only names are passed on as test data, and
    /// the file itself is made inside the test.
    /// </summary>
    public static TheoryData<string, string> HostileFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var import in new[] { "ghost", "splits" })
        {
            foreach (var file in HostileFile.Kinds)
            {
                data.Add(import, file);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_file_is_refused_in_one_line_and_changes_nothing(string import, string file)
    {
        var folder = Directory.CreateTempSubdirectory("skyrise-share-").FullName;
        var reports = new List<string>();
        var services = Installation(folder, reports.Add);
        var preferences = services.Get<PreferenceStore>();
        preferences.SetInt(PreferenceKeys.ShowGhost, 1);
        preferences.SetFloat(PreferenceKeys.BestTime, 400f);
        // Written out before the snapshot is taken; otherwise the setup's own values could reach
        // the disk later and look like a change made by the import.
        preferences.Flush();
        var before = Snapshot(folder);
        var keysBefore = preferences.Keys.Order().Select(k => (k, preferences.GetInt(k), preferences.GetFloat(k))).ToList();
        var (importer, good, maxBytes) = Imports[import];
        var path = HostileFile.Make(Directory.CreateTempSubdirectory("skyrise-handed-").FullName, file, good(), maxBytes);

        var started = Stopwatch.StartNew();
        Assert.False(importer(services, path, out var line), $"{file} was imported");
        // Flushed again after the refusal, so that anything the import had set in memory would now
        // show up in the folder.
        preferences.Flush();

        // A generous limit, there to catch an import that hangs on a file or reads it without end.
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(10), "the import waited on the file");
        Assert.StartsWith("refused", line);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("nothing was changed", line);
        Assert.Equal(before, Snapshot(folder));
        // The folder alone would miss a value that was changed only in memory, so the keys and
        // values of the live store are compared too.
        Assert.Equal(keysBefore, preferences.Keys.Order().Select(k => (k, preferences.GetInt(k), preferences.GetFloat(k))).ToList());
        Assert.Empty(reports);
    }

    [Fact]
    public void Splits_exported_from_one_installation_and_imported_into_a_fresh_one_compare_with_every_split_to_the_millisecond()
    {
        var from = Installation(Directory.CreateTempSubdirectory("skyrise-from-").FullName);
        var splits = LiveSplitFileTests.SampleSplits(seed: 9);
        // The export draws on two sources: the personal best comes from the splits of the best
        // ghost, the best splits from the preferences. A gap is 0 in the ghost's array and an
        // unset key in the preferences, and both must arrive as null on the other side.
        var ghostSplits = new float[Last + 1];
        for (var checkpoint = 1; checkpoint <= Last; checkpoint++)
        {
            ghostSplits[checkpoint] = splits.PersonalBest[checkpoint] ?? 0f;
            if (splits.BestSplits[checkpoint] is { } best)
            {
                from.Get<PreferenceStore>().SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.BestSplit, checkpoint), best);
            }
        }

        var run = SampleRun(20);
        GhostStore.Of(from).Offer(new GhostRun(run.Track, ghostSplits[Last], ghostSplits));
        var path = Path.Combine(Directory.CreateTempSubdirectory("skyrise-handed-").FullName, "my run.lss");

        Assert.True(SplitsExchange.Export(from, path, Last, out var exported), exported);
        var to = Installation(Directory.CreateTempSubdirectory("skyrise-to-").FullName);
        Assert.True(SplitsExchange.Import(to, path, Last, out var imported), imported);

        var preferences = to.Get<PreferenceStore>();
        for (var checkpoint = 1; checkpoint <= Last; checkpoint++)
        {
            Assert.Equal(splits.PersonalBest[checkpoint], ImportedSplits.PersonalBest(preferences, checkpoint));
            Assert.Equal(splits.BestSplits[checkpoint], ImportedSplits.Best(preferences, checkpoint));
            // The game's own bests are the fresh installation's, untouched.
            Assert.Null(RunSplits.Best(preferences, checkpoint));
        }

        // The import also picks what the popup compares with, without a further setting.
        Assert.Equal(SplitComparisonKind.ImportedPersonalBest, SplitComparison.Kind(preferences));
    }

    [Fact]
    public void A_ghost_exported_and_imported_into_a_fresh_installation_is_the_same_ghost_and_the_one_raced()
    {
        var fromFolder = Directory.CreateTempSubdirectory("skyrise-from-").FullName;
        var from = Installation(fromFolder);
        GhostStore.Of(from).Offer(SampleRun(80));
        // Run before the ghost's file is read below; the export itself works from the same
        // services.
        EndOfFrame(from);
        var path = Path.Combine(Directory.CreateTempSubdirectory("skyrise-handed-").FullName, "best.skyghost");

        Assert.True(GhostExchange.Export(from, path, out var exported), exported);
        var toFolder = Directory.CreateTempSubdirectory("skyrise-to-").FullName;
        var to = Installation(toFolder);
        Assert.True(GhostExchange.Import(to, path, out var imported), imported);
        // The import's choice of ghost has to be on disk before new services are opened on the
        // folder.
        to.Get<PreferenceStore>().Flush();

        // The two files have different names but must match byte for byte, so nothing is lost or
        // rewritten on the way.
        Assert.Equal(File.ReadAllBytes(Path.Combine(fromFolder, GhostFile.FileName)), File.ReadAllBytes(Path.Combine(toFolder, ImportedGhost.FileName)));
        var relaunched = Installation(toFolder);
        Assert.True(RacedGhost.RacesImported(relaunched));
        Assert.Equal(GhostFile.Encode(GhostStore.Of(from).Best!), GhostFile.Encode(RacedGhost.Of(relaunched)!));
        // The imported ghost is kept apart from the player's own best, which the fresh
        // installation still lacks.
        Assert.Null(GhostStore.Of(relaunched).Best);
    }

    /// <summary>
    /// Both exports must fail before they create their file; the folder is empty at first and has
    /// to stay so.
    /// </summary>
    [Fact]
    public void Nothing_is_exported_before_there_is_a_ghost_or_a_split_and_no_file_is_written()
    {
        var services = Installation(Directory.CreateTempSubdirectory("skyrise-new-").FullName);
        var folder = Directory.CreateTempSubdirectory("skyrise-handed-").FullName;

        Assert.False(GhostExchange.Export(services, Path.Combine(folder, "ghost.skyghost"), out var ghostLine));
        Assert.False(SplitsExchange.Export(services, Path.Combine(folder, "splits.lss"), Last, out var splitsLine));

        Assert.Contains("no ghost", ghostLine);
        Assert.Contains("no splits", splitsLine);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    /// <summary>
    /// Lists each entry by relative path with its content in hex, or the word "folder" for a
    /// directory, so new, missing, renamed and altered entries all show. Hex text is used because
    /// byte arrays inside a tuple would be compared by reference. Sorting makes the order
    /// independent of the file system.
    /// </summary>
    private static List<(string, string)> Snapshot(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order()
            .Select(p => (Path.GetRelativePath(folder, p), File.Exists(p) ? Convert.ToHexString(File.ReadAllBytes(p)) : "folder"))
            .ToList();
}
