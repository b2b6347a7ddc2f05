/*
 * Checks that one holder of a data directory shuts out the next, and that the hold ends with its
 * holder. The first test takes the lock in its own process and runs whole games against it; the
 * second lets a running game take the lock, then kills it.
 */
using System.Diagnostics;
using Skyrise.Engine.Preferences;

namespace Skyrise.Course.Tests;

/// <summary>One game at a time on a data directory: a second one says so and touches nothing there.</summary>
public class DataDirectoryLockTests
{
    [Fact]
    public void A_second_game_on_a_data_directory_says_so_in_one_line_and_leaves_the_first_games_files_alone()
    {
        using var data = new TemporaryDataDirectory();
        var saveInProgress = data.File("preferences.txt.12345.tmp");
        // Held until the block closes. A null from TryTake would not throw here, but the second
        // game would then miss the expected exit code.
        using (DataDirectoryLock.TryTake(data.Path))
        {
            // The first game, with a save of its own under way.
            File.WriteAllText(saveInProgress, "half a save");

            var second = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data.Path);

            Assert.Equal(5, second.ExitCode);
            var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"skyrise: the data directory '{data.Path}' is in use by another Skyrise game; close that one, or give this one a directory of its own with --data-dir.", line);
            Assert.Empty(second.Output);
            Assert.True(File.Exists(saveInProgress), "the second game deleted the first one's save in progress");
            Assert.False(File.Exists(data.File("preferences.txt")), "the second game saved into the first one's directory");
        }

        // The lock is released by now, so the same command must succeed and clear the leftover
        // save.
        var afterwards = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data.Path);

        Assert.Equal((0, ""), (afterwards.ExitCode, afterwards.Errors));
        Assert.False(File.Exists(saveInProgress), "the leftover of a game that has gone was kept");
    }

    [Fact]
    public void The_hold_on_the_directory_ends_with_the_game_even_when_it_is_killed()
    {
        using var data = new TemporaryDataDirectory();
        using var game = GameProcess.StartRunning("--headless", "--frames", "10000000", "--data-dir", data.Path);
        try
        {
            // The log is begun once the game holds the directory.
            var waited = Stopwatch.StartNew();
            // Ends on the log, an early exit or 60 s; after a timeout the null check below
            // decides.
            while (!File.Exists(data.File("skyrise.log")) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(20);
            }

            if (game.HasExited)
            {
                Assert.Fail($"the game stopped before it was killed: {game.StandardError.ReadToEnd()}");
            }

            Assert.Null(DataDirectoryLock.TryTake(data.Path));
        }
        finally
        {
            // Kill only requests the end, so WaitForExit must come before the lock is tried again.
            game.Kill();
            game.WaitForExit();
        }

        using var next = DataDirectoryLock.TryTake(data.Path);
        Assert.NotNull(next);
    }
}
