/*
 * Ends runs in a ShelfHost over a temporary folder and checks which ones TheaterShelf lists and
 * what lies on disk. EndRun waits until the file is written, so a test may look at the folder
 * straight after it. To see what survives, a test shuts the host down and opens a second one on
 * the same folder. For damaged places, Make puts something under a run's file name, and Snapshot
 * describes it before and after reading so that a change shows.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Skyrise.Game.Ghost;
using Skyrise.Game.Theater;

namespace Skyrise.Game.Tests.theater;

/// <summary>The runs the theater keeps on disk: which runs, how many, in which files, and what a
/// damaged or foreign file at one of their places does (nothing but one line).</summary>
public class TheaterShelfTests
{
    private static (int Number, TheaterRunKind Kind, bool Finished)[] Listed(ShelfHost game) =>
        [.. game.Shelf.Runs().Select(r => (r.Number, r.Kind, r.Finished))];

    /// <summary>
    /// Run 1 is the best and has a file of its own, so it takes none of the five places. Runs 2 to
    /// 8 are seven runs for those five, so 2 and 3 give way.
    /// </summary>
    [Fact]
    public void Only_the_best_and_the_last_five_runs_are_kept_each_in_a_file_of_its_own()
    {
        var game = new ShelfHost(ShelfHost.NewFolder());
        game.EndRun(6f, RunEnding.NewBest);
        for (var run = 2; run <= 8; run++)
        {
            game.EndRun(6f + run, RunEnding.Finished);
        }

        Assert.Equal(
            [(1, TheaterRunKind.Best, true), (8, TheaterRunKind.Last, true), (7, TheaterRunKind.Last, true), (6, TheaterRunKind.Last, true), (5, TheaterRunKind.Last, true), (4, TheaterRunKind.Last, true)],
            Listed(game));
        // Nothing else: no sixth run, no temporary file left by a write.
        string[] files = [TheaterShelf.BestFileName, .. Enumerable.Range(1, TheaterShelf.LastRunSlots).Select(TheaterShelf.LastRunFileName)];
        Assert.Equal(files.Order(), Directory.GetFileSystemEntries(game.Folder).Select(Path.GetFileName).Where(n => n != "preferences.txt").Order()!);
        Assert.Empty(game.Lines);

        // A later game reads them back and numbers on from them.
        game.Runner.Director.Shutdown();
        var again = new ShelfHost(game.Folder);
        again.EndRun(20f, RunEnding.Finished);
        // Numbering goes on from the highest number on disk, 8, and run 9 pushes out run 4.
        Assert.Equal([1, 9, 8, 7, 6, 5], again.Shelf.Runs().Select(r => r.Number));
        // Index 1 is the newest run, right behind the best. The 0.02 s allows for a little more
        // than one frame of 1/60 s.
        Assert.Equal(20f, again.Shelf.Runs()[1].Seconds, 0.02f);
    }

    [Fact]
    public void Without_a_best_run_of_its_own_the_theater_shows_the_ghost_as_the_best_run_without_a_view()
    {
        var game = new ShelfHost(ShelfHost.NewFolder());
        // Given to the ghost store alone, so there is no best run of the theater's own and the
        // list has to fall back on the ghost.
        GhostStore.Of(game.Runner.Services).Offer(ghost.GhostFileTests.SampleRun(30) with { FinishSeconds = 42f });

        var best = Assert.Single(game.Shelf.Runs());

        Assert.Equal((TheaterRunKind.Best, true, 30, 0), (best.Kind, best.Finished, best.Run.Track.Count, best.View.Count));
        Assert.Equal("Best run", TheaterRunText.Title(best));
        game.EndRun(6f, RunEnding.NewBest);
        Assert.Equal(6f, game.Shelf.Runs()[0].Seconds, 0.02f);
    }

    /// <summary>
    /// At 60 frames a second these are 294 and 306 frames, one on each side of the limit at 300.
    /// </summary>
    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void A_run_abandoned_within_5_seconds_is_not_worth_a_place_and_a_longer_one_is_kept_unfinished(float seconds, bool kept)
    {
        var game = new ShelfHost(ShelfHost.NewFolder());
        game.EndRun(seconds, RunEnding.Abandoned);

        // Abandoning begins a new run over the old one; should that one be listed as in progress,
        // it must not be counted.
        var runs = game.Shelf.Runs().Where(r => r.Kind != TheaterRunKind.InProgress).ToList();
        Assert.Equal(kept, runs.Count == 1);
        if (kept)
        {
            Assert.False(runs[0].Finished);
            // Checkpoints come at 2 s and 4 s; the third, at 6 s, lies beyond the 5.1 s.
            Assert.Equal(2, runs[0].ReachedCheckpoint);
            Assert.Equal("Checkpoint 2 in 00:05.10", TheaterRunText.Details(runs[0]));
        }
    }

    [Fact]
    public void Closing_the_game_in_the_middle_of_a_run_keeps_it_once_and_the_theater_lists_a_run_in_progress()
    {
        var game = new ShelfHost(ShelfHost.NewFolder());
        game.EndRun(7f, RunEnding.Abandoned);
        game.EndRun(9f, RunEnding.Abandoned);
        // The run after the second one is under way: nine seconds of it so far, not yet on disk.
        game.EndRun(0f, RunEnding.Abandoned);
        // The run of 0 s just abandoned has no samples and takes no number, so the one begun here
        // becomes run 3 once it is saved. Until then it is listed as number 0.
        game.Recorder.Begin(0f, ShelfHost.LastCheckpoint);
        for (var frame = 1; frame <= 540; frame++)
        {
            game.Recorder.Track.Add(frame / 60f, default, System.Numerics.Quaternion.Identity, new Engine.Animation.PoseBuffer());
        }

        Assert.Equal([(0, TheaterRunKind.InProgress, false), (2, TheaterRunKind.Last, false), (1, TheaterRunKind.Last, false)], Listed(game));

        game.Runner.Director.Shutdown();
        // A second shutdown must not save the run again, or the list below would hold one more.
        game.Runner.Director.Shutdown();
        // The closed game's last run goes to its file off its thread, as the process ends.
        game.Recorder.WaitForReader();

        Assert.Equal([3, 2, 1], new ShelfHost(game.Folder).Shelf.Runs().Select(r => r.Number));
    }

    /// <summary>What is put at a theater file's place, and what its line must say.</summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "cut short", "cut short" },
        { "a flipped byte", "checksum" },
        { "a huge file", "holds more than the" },
        { "a huge run claimed", "more than a run holds" },
        { "random bytes", "not a theater file" },
        { "a folder", "a directory, not a regular file" },
        { "a named pipe", "a named pipe, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_theater_file_is_refused_in_one_line_and_left_as_it_is(string what, string said)
    {
        // Run 1 lies in place 1 and run 2 in place 2. Place 1 alone is spoiled, so run 2 must
        // still be listed.
        var folder = ShelfHost.NewFolder();
        var setup = new ShelfHost(folder);
        setup.EndRun(6f, RunEnding.Finished);
        setup.EndRun(7f, RunEnding.Finished);
        setup.Runner.Director.Shutdown();
        var path = Path.Combine(folder, TheaterShelf.LastRunFileName(1));
        // Read before the file is deleted: several cases are made from these bytes, while the
        // folder and the pipe need the path to be free.
        var whole = File.ReadAllBytes(path);
        File.Delete(path);
        Make(what, path, whole);
        var before = Snapshot(path);

        var game = new ShelfHost(folder);
        var runs = game.Shelf.Runs();
        // Reading again must not report the file again, as Assert.Single below accepts just one
        // line.
        game.Shelf.Runs();

        Assert.Equal([2], runs.Select(r => r.Number));
        var line = Assert.Single(game.Lines);
        Assert.StartsWith($"Ignored the theater file '{path}': ", line);
        Assert.Contains(said, line);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(before, Snapshot(path));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a named pipe")]
    public void A_run_due_in_a_place_held_by_something_else_is_not_kept_there_and_the_game_says_so(string what)
    {
        var folder = ShelfHost.NewFolder();
        var path = Path.Combine(folder, TheaterShelf.LastRunFileName(1));
        Make(what, path, []);
        var game = new ShelfHost(folder);

        game.EndRun(6f, RunEnding.Finished);

        Assert.Contains(game.Lines, l => l.StartsWith($"Could not keep run 1 for the theater in '{path}' (it is ", StringComparison.Ordinal));
        Assert.Equal(what == "a folder", Directory.Exists(path));
        Assert.Equal(what == "a named pipe" ? "a named pipe" : "a directory", Engine.Preferences.FileKind.Of(path).Description);
        // Place 1 is still blocked, yet the next run is kept in place 2, so a blocked place does
        // not stop later runs from being saved.
        game.EndRun(6f, RunEnding.Finished);
        Assert.True(File.Exists(Path.Combine(folder, TheaterShelf.LastRunFileName(2))), "the next run did not take the next place");
    }

    /// <summary>
    /// Puts the case named by what at path, where nothing may exist yet. The array whole holds a
    /// valid file, and two cases change it in place. The names must match those in Hostile, since
    /// an unknown one falls through to the pipe.
    /// </summary>
    private static void Make(string what, string path, byte[] whole)
    {
        switch (what)
        {
            case "cut short":
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case "a flipped byte":
                whole[whole.Length / 2] ^= 0x40;
                File.WriteAllBytes(path, whole);
                break;
            case "a huge file":
                using (var file = File.Create(path))
                {
                    // One byte over the limit, with nothing written into it, so the length alone
                    // has to be enough for a refusal.
                    file.SetLength(TheaterFile.MaxBytes + 1L);
                }

                break;
            case "a huge run claimed":
                // Offset 20 holds the run's length in bytes; a reader that believed this one would
                // ask for about 4 GB.
                BinaryPrimitives.WriteUInt32LittleEndian(whole.AsSpan(20), 0xFFFF_FFF0);
                File.WriteAllBytes(path, whole);
                break;
            case "random bytes":
                var noise = new byte[4096];
                new Random(17).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // Made by the mkfifo command, so the case needs a system that has it. The exit
                // code is checked so that a failure shows here and not as a missing file later.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
        }
    }

    /// <summary>What is at <paramref name="path"/>: its kind, and a file's length and checksum of its first bytes.</summary>
    private static string Snapshot(string path)
    {
        var kind = Engine.Preferences.FileKind.Of(path);
        // Anything but a regular file is described without being opened, because opening a named
        // pipe to read waits for a writer and would hang the test.
        if (!kind.IsRegularFile)
        {
            return kind.Description;
        }

        using var stream = File.OpenRead(path);
        // Hashing at most 4096 bytes keeps the huge file cheap to check; its full length is
        // compared as well.
        var head = new byte[4096];
        var read = stream.Read(head);
        return $"{kind.SizeBytes} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(head.AsSpan(0, read)))}";
    }
}
