using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Ghost;
using static Skyrise.Game.Tests.ghost.GhostFileTests;

namespace Skyrise.Game.Tests.ghost;

/// <summary>
/// The best time (in the preferences) and its ghost (in a file of its own) are saved so that a
/// crash at any point leaves them describing one run, and a write cut short leaves nothing behind.
/// </summary>
public class GhostStoreSavingTests
{
    private static string NewFolder() => Directory.CreateTempSubdirectory("skyrise-ghost-saving-").FullName;

    private static GhostRun RunOf(float finishSeconds) => SampleRun(5) with { FinishSeconds = finishSeconds };

    /// <summary>The finish of a run as the game makes it: the ghost offered, the best time kept, then
    /// the end of the frame, and the ghost's write that it starts off the game thread.</summary>
    private static void Finish(ServiceRegistry game, float seconds)
    {
        GhostStore.Of(game).Offer(RunOf(seconds));
        game.Get<PreferenceStore>().SetFloat(PreferenceKeys.BestTime, seconds);
        EndOfFrame(game);
        GhostStore.WaitForWrites();
    }

    /// <summary>Where a write of <paramref name="fileName"/> by this process puts its bytes before renaming them into place.</summary>
    private static string TemporaryPathOf(string folder, string fileName) => Path.Combine(folder, $"{fileName}.{Environment.ProcessId}.tmp");

    public enum KilledAt
    {
        BeforeThePreferencesAreRenamed,
        BeforeTheGhostIsRenamed,
        AfterBoth,
    }

    [Theory]
    [InlineData(KilledAt.BeforeThePreferencesAreRenamed, 100f, 100f)]
    [InlineData(KilledAt.BeforeTheGhostIsRenamed, 90f, null)]
    [InlineData(KilledAt.AfterBoth, 90f, 90f)]
    public void A_finish_killed_at_any_step_leaves_the_best_time_and_the_ghost_of_one_run(KilledAt killedAt, float bestTime, float? ghostTime)
    {
        var folder = NewFolder();
        Finish(Installation(folder), 100f);

        var game = Installation(folder);
        Assert.Equal(100f, GhostStore.Of(game).Best!.FinishSeconds);
        // The kill: the step it comes before never happens. A folder where that write's bytes would
        // go stops it there, and nothing else is written afterwards.
        var cut = killedAt switch
        {
            KilledAt.BeforeThePreferencesAreRenamed => TemporaryPathOf(folder, PreferenceStore.FileName),
            KilledAt.BeforeTheGhostIsRenamed => TemporaryPathOf(folder, GhostFile.FileName),
            _ => null,
        };
        if (cut is not null)
        {
            Directory.CreateDirectory(cut);
        }

        Finish(game, 90f);
        if (cut is not null)
        {
            // What the killed write left: its bytes, whole, under the temporary name.
            Directory.Delete(cut);
            File.WriteAllBytes(cut, cut.Contains(GhostFile.FileName, StringComparison.Ordinal) ? GhostFile.Encode(RunOf(90f)) : "half a save"u8.ToArray());
        }

        var reports = new List<string>();
        var next = Installation(folder, reports.Add);
        var ghost = GhostStore.Of(next).Best;

        Assert.Equal(bestTime, SavedTime.Read(next.Get<PreferenceStore>(), PreferenceKeys.BestTime));
        Assert.Equal(ghostTime, ghost?.FinishSeconds);
        Assert.Equal(ghostTime is null ? 1 : 0, reports.Count(line => line.StartsWith("Ignored the ghost file", StringComparison.Ordinal)));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    public static TheoryData<string, float?, float?, string?> SavedPairs => new()
    {
        { "the ghost the preferences name", 90f, 80f, null },
        { "a ghost the preferences do not name", 85f, 85f, "it holds a run of 90.00 s where the saved game's ghost ran 85.00 s" },
        // Saved before the preferences named their ghost.
        { "an older ghost beside a faster best time (an assisted run)", null, 80f, null },
        { "an older ghost beside the same best time", null, 90f, null },
        { "an older ghost with no best time", null, null, "it holds a run of 90.00 s and no best time is saved" },
        { "an older ghost faster than the best time", null, 100f, "it holds a run of 90.00 s, faster than the saved best time of 100.00 s" },
    };

    [Theory]
    [MemberData(nameof(SavedPairs))]
    public void A_ghost_that_is_not_the_one_saved_with_the_best_time_is_not_offered_and_one_line_says_why(string what, float? savedGhostTime, float? savedBestTime, string? said)
    {
        var folder = NewFolder();
        File.WriteAllBytes(Path.Combine(folder, GhostFile.FileName), GhostFile.Encode(RunOf(90f)));
        var preferences = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName));
        if (savedGhostTime is { } named)
        {
            preferences.SetFloat(PreferenceKeys.GhostTime, named);
        }

        if (savedBestTime is { } best)
        {
            preferences.SetFloat(PreferenceKeys.BestTime, best);
        }

        preferences.Flush();
        var reports = new List<string>();

        var ghost = GhostStore.Of(Installation(folder, reports.Add)).Best;

        if (said is null)
        {
            Assert.True(ghost is not null, what);
            Assert.Empty(reports);
        }
        else
        {
            Assert.True(ghost is null, what);
            Assert.Equal($"Ignored the ghost file '{Path.Combine(folder, GhostFile.FileName)}': {said} (the game stopped between saving the two).", Assert.Single(reports));
        }
    }

    [Fact]
    public void A_start_removes_the_ghosts_leftover_temporary_files_and_no_other_file()
    {
        var folder = NewFolder();
        string[] leftovers = [Path.Combine(folder, "ghost.bin.4242.tmp"), Path.Combine(folder, "ghost.bin.1.tmp")];
        string[] others = [Path.Combine(folder, "notes.txt.4242.tmp"), Path.Combine(folder, "ghost.bin.keep"), Path.Combine(folder, "my ghost.bin.4242.tmp")];
        foreach (var path in leftovers.Concat(others))
        {
            File.WriteAllText(path, "something");
        }

        GhostStore.Of(Installation(folder));

        Assert.All(leftovers, path => Assert.False(File.Exists(path), $"{path} was left"));
        Assert.All(others, path => Assert.True(File.Exists(path), $"{path} was removed"));
    }
}
