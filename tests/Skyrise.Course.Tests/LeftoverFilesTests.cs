/*
 * Plants files in a new data directory, runs the game on it in a process of its own for five
 * headless frames, and then checks which files are still there. The run must also exit with 0 and
 * print no errors.
 */
namespace Skyrise.Course.Tests;

/// <summary>What a game killed in the middle of a save leaves behind is gone after the next start.</summary>
public class LeftoverFilesTests
{
    [Fact]
    public void A_start_removes_the_temporary_files_of_the_games_own_saves_and_nothing_else()
    {
        using var data = new TemporaryDataDirectory();
        Directory.CreateDirectory(data.Path);
        string[] leftovers = [data.File("preferences.txt.4242.tmp"), data.File("ghost.bin.4242.tmp"), data.File("theater-best.bin.4242.tmp"), data.File("theater-3.bin.4242.tmp")];
        // Each stays for one difference: a base name the game leaves alone, an ending other than
        // .tmp, and theater 6 where theater 3 goes.
        string[] others = [data.File("notes.txt.4242.tmp"), data.File("ghost.bin.bak"), data.File("theater-6.bin.4242.tmp")];
        foreach (var path in leftovers.Concat(others))
        {
            File.WriteAllText(path, "left by a game that was killed");
        }

        var run = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data.Path);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
        Assert.All(leftovers, path => Assert.False(File.Exists(path), $"{path} was left"));
        Assert.All(others, path => Assert.True(File.Exists(path), $"{path} was removed"));
    }
}
