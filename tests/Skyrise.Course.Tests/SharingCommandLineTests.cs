/*
 * Runs the game as a separate process with its sharing options and checks the exit code, the
 * single line it prints and the files it leaves. Exit code 0 goes with one line on the output, 2
 * with a bad option and 4 with a refused file, each of those with one line on the errors. The
 * tests that need data first save a made-up run with SavedRun, and what passes between test and
 * game goes through files on disk.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Preferences;
using Skyrise.Game;
using Skyrise.Game.Ghost;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>Ghosts and splits shared through the program's options: each does its work on the data
/// directory, says so in one line and exits; a bad option or a refused file changes nothing.</summary>
public class SharingCommandLineTests
{
    /// <summary>
    /// Among the cases are an option without its file, two sharing options at once, and a sharing
    /// option together with --headless or --screenshot.
    /// </summary>
    [Theory]
    [InlineData("--import-ghost")]
    [InlineData("--export-splits")]
    [InlineData("--export-splits", "splits.txt")]
    [InlineData("--import-ghost", "a.skyghost", "--import-splits", "b.lss")]
    [InlineData("--headless", "--import-ghost", "a.skyghost")]
    [InlineData("--export-ghost", "a.skyghost", "--screenshot", "x.png")]
    public void A_bad_sharing_option_gives_one_clear_line_and_exit_code_2(params string[] arguments)
    {
        var run = GameProcess.Run(arguments);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("skyrise: ", Assert.Single(Lines(run.Errors)));
        Assert.Empty(run.Output);
    }

    [Fact]
    public void Help_lists_the_sharing_options()
    {
        var help = GameProcess.Run("--help").Output;

        foreach (var option in new[] { "--export-ghost", "--import-ghost", "--export-splits", "--import-splits" })
        {
            Assert.Contains(option, help);
        }
    }

    [Fact]
    public void A_ghost_and_splits_exported_from_one_data_directory_are_imported_into_another()
    {
        using var from = new TemporaryDataDirectory();
        using var to = new TemporaryDataDirectory();
        var run = SavedRun(from.Path);
        var ghost = from.File("best.skyghost");
        var splits = from.File("best.lss");

        // The order matters: the exports write the two files that the imports then read.
        foreach (var (data, arguments) in new[]
        {
            (from, new[] { "--export-ghost", ghost }), (from, ["--export-splits", splits]),
            (to, ["--import-ghost", ghost]), (to, ["--import-splits", splits]),
        })
        {
            var result = GameProcess.Run([.. arguments, "--data-dir", data.Path]);
            Assert.True(result.ExitCode == 0, $"{arguments[0]}: {result.Errors}");
            Assert.StartsWith("skyrise: ", Assert.Single(Lines(result.Output)));
            Assert.Empty(result.Errors);
        }

        // The imported ghost must be byte for byte the one first saved, so neither the export nor
        // the import may alter it.
        Assert.Equal(File.ReadAllBytes(from.File(GhostFile.FileName)), File.ReadAllBytes(to.File(ImportedGhost.FileName)));
        var imported = PreferenceStore.Open(to.File(PreferenceStore.FileName));
        // Importing a ghost also makes it the one that is raced.
        Assert.Equal(RacedGhost.Imported, imported.GetInt(PreferenceKeys.RaceGhost));
        // Counting starts at 1, as entry 0 of the splits holds no checkpoint. For checkpoint 2 the
        // personal best must be exactly 20.5, and the best split 19 to within a thousandth.
        for (var checkpoint = 1; checkpoint <= Content.Course.CourseLayout.LastCheckpoint; checkpoint++)
        {
            Assert.Equal(run.Splits[checkpoint], imported.GetFloat(PreferenceStore.IndexedKey(PreferenceKeys.ImportedPersonalBest, checkpoint)));
            Assert.Equal(checkpoint * 9.5f, imported.GetFloat(PreferenceStore.IndexedKey(PreferenceKeys.ImportedBestSplit, checkpoint)), 0.001f);
        }
    }

    public static TheoryData<string, string> RefusedFiles()
    {
        var data = new TheoryData<string, string>();
        // Pairs both import options with each kind of bad file.
        foreach (var option in new[] { "--import-ghost", "--import-splits" })
        {
            foreach (var kind in HostileFile.Kinds)
            {
                data.Add(option, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_refused_file_gives_one_line_and_exit_code_4_and_the_data_directory_stays_as_it_was(string option, string kind)
    {
        using var data = new TemporaryDataDirectory();
        // The bad file lives in a directory of its own, so it does not show up in the snapshots of
        // the data directory.
        using var handed = new TemporaryDataDirectory();
        SavedRun(data.Path);
        // A valid file of the kind the option expects, handed to HostileFile.Make together with
        // that format's size limit.
        var good = option == "--import-ghost" ? File.ReadAllBytes(data.File(GhostFile.FileName)) : SplitsFile(data.Path);
        var path = HostileFile.Make(handed.Path, kind, good, option == "--import-ghost" ? GhostFile.MaxBytes : Game.Sharing.LiveSplitFile.MaxBytes);
        // Taken after SplitsFile, which runs the game on this same directory, so only the refused
        // import lies between the two snapshots.
        var before = Snapshot(data.Path);

        var run = GameProcess.Run(option, path, "--data-dir", data.Path);

        Assert.Equal(4, run.ExitCode);
        Assert.StartsWith("skyrise: refused", Assert.Single(Lines(run.Errors)));
        Assert.Empty(run.Output);
        Assert.Equal(before, Snapshot(data.Path));
    }

    /// <summary>A finished run saved in <paramref name="folder"/>: its ghost, best time and best splits.</summary>
    private static GhostRun SavedRun(string folder)
    {
        var last = Content.Course.CourseLayout.LastCheckpoint;
        var track = new GhostTrack();
        for (var frame = 0; frame < 60; frame++)
        {
            track.Add(frame / 60f, new Vector3(0f, frame * 0.1f, frame * 0.2f), Quaternion.Identity, new PoseBuffer());
        }

        // One entry more than there are checkpoints, so a checkpoint's number is its index; entry
        // 0 stays 0.
        var splits = new float[last + 1];
        for (var checkpoint = 1; checkpoint <= last; checkpoint++)
        {
            splits[checkpoint] = checkpoint * 10.25f;
        }

        var run = new GhostRun(track, splits[last], splits);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, GhostFile.FileName), GhostFile.Encode(run));
        var preferences = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName));
        preferences.SetFloat(PreferenceKeys.BestTime, run.FinishSeconds);
        preferences.SetFloat(PreferenceKeys.GhostTime, run.FinishSeconds);
        // Best splits grow by 9.5 a checkpoint and the run's own by 10.25, so a mix-up shows: at
        // checkpoint 4 they are 38 and 41.
        for (var checkpoint = 1; checkpoint <= last; checkpoint++)
        {
            preferences.SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.BestSplit, checkpoint), checkpoint * 9.5f);
        }

        // The game reads the preferences from disk in another process, so they must be written
        // before this returns.
        preferences.Flush();
        return run;
    }

    /// <summary>The splits of the run saved in <paramref name="folder"/>, as the game exports them.</summary>
    private static byte[] SplitsFile(string folder)
    {
        var path = Path.Combine(folder, "exported.lss");
        // Exported by the game itself, so the bytes are a file it really writes; the export is
        // deleted again to leave only the saved data in the folder.
        Assert.Equal(0, GameProcess.Run("--export-splits", path, "--data-dir", folder).ExitCode);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    // The lock file comes and stays with any run; it holds nothing.
    private static List<(string, string)> Snapshot(string folder) =>
        Directory.EnumerateFileSystemEntries(folder).Where(p => Path.GetFileName(p) != "skyrise.lock").Order()
            .Select(p => (Path.GetFileName(p), Convert.ToHexString(File.ReadAllBytes(p))))
            .ToList();

    /// <summary>
    /// Empty entries are dropped, so the line break that ends a message does not count as a second
    /// line for Assert.Single.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
