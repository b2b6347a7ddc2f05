/*
 * Takes locks on throwaway directories and tells the two answers of TryTake apart: null means
 * another holder has the directory, anything else lets the game run. A holder keeps the directory
 * until it is disposed, so the order of takes and disposals is what matters here.
 */
using Skyrise.Engine.Preferences;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>One game at a time on a data directory; where no lock can be had, the game still runs.</summary>
public class DataDirectoryLockTests
{
    [Fact]
    public void A_directory_held_by_one_game_is_refused_to_the_next_until_the_first_lets_go()
    {
        using var directory = new TemporaryDirectory();

        var first = DataDirectoryLock.TryTake(directory.Path);
        Assert.NotNull(first);
        Assert.Null(DataDirectoryLock.TryTake(directory.Path));

        first.Dispose();
        using var next = DataDirectoryLock.TryTake(directory.Path);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_directory_that_does_not_exist_yet_is_made_and_held()
    {
        using var parent = new TemporaryDirectory();
        var path = Path.Combine(parent.Path, "new", "data");

        using var held = DataDirectoryLock.TryTake(path);

        Assert.NotNull(held);
        Assert.True(File.Exists(Path.Combine(path, DataDirectoryLock.FileName)));
        Assert.Null(DataDirectoryLock.TryTake(path));
    }

    [Fact]
    public void Where_no_lock_file_can_be_made_the_game_is_not_refused()
    {
        using var parent = new TemporaryDirectory();
        var underAFile = Path.Combine(parent.Path, "a file");
        // An ordinary file now stands where a parent directory is needed, so no lock file can be
        // made beneath it. Both takes still return a holder, not the null that a held directory
        // gives.
        File.WriteAllText(underAFile, "");

        using var first = DataDirectoryLock.TryTake(Path.Combine(underAFile, "data"));
        using var second = DataDirectoryLock.TryTake(Path.Combine(underAFile, "data"));

        Assert.NotNull(first);
        Assert.NotNull(second);
    }
}
