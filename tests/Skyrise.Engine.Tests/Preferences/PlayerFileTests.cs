/*
 * Exercises PlayerFile on paths inside a fresh directory, writing with TryWrite and reading with
 * TryRead. Failure comes back as false or null together with a reason in the out parameter, not as
 * an exception, and success leaves that reason null. The directory listings check that no helper
 * file stays behind.
 */
using Skyrise.Engine.Preferences;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>Files at a path the player names: written whole or not at all, and read only when they
/// are a regular file within the limit.</summary>
public class PlayerFileTests
{
    [Fact]
    public void A_file_is_written_into_a_folder_made_for_it_and_read_back()
    {
        using var directory = new TemporaryDirectory();
        var path = Path.Combine(directory.Path, "shared", "ghost.skyghost");

        Assert.True(PlayerFile.TryWrite(path, [1, 2, 3], out var problem), problem);

        // The limit is inclusive: three bytes are read under a limit of 3. The case below puts 11
        // bytes against a limit of 10.
        Assert.Equal([1, 2, 3], PlayerFile.TryRead(path, 3, out problem));
        Assert.Null(problem);
        Assert.Equal(["ghost.skyghost"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("one byte over the limit")]
    [InlineData("a folder")]
    [InlineData("a path ending in a separator")]
    [InlineData("missing")]
    public void A_file_that_cannot_be_used_gives_a_reason_and_no_bytes(string what)
    {
        using var directory = new TemporaryDirectory();
        var path = Path.Combine(directory.Path, "handed");
        switch (what)
        {
            case "one byte over the limit":
                File.WriteAllBytes(path, new byte[11]);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a path ending in a separator":
                // Nothing is created here, so the path names no file and ends without a file name.
                path += Path.DirectorySeparatorChar;
                break;
        }

        Assert.Null(PlayerFile.TryRead(path, 10, out var problem));
        Assert.False(string.IsNullOrWhiteSpace(problem), what);
    }

    [Fact]
    public void Writing_over_a_folder_fails_and_leaves_the_folder_and_nothing_else()
    {
        using var directory = new TemporaryDirectory();
        var path = Path.Combine(directory.Path, "taken");
        Directory.CreateDirectory(path);

        Assert.False(PlayerFile.TryWrite(path, [7], out var problem));

        Assert.NotNull(problem);
        Assert.True(Directory.Exists(path));
        // Listing the parent also catches a temporary file that the failed write might have left
        // beside the folder.
        Assert.Equal(["taken"], Directory.GetFileSystemEntries(directory.Path).Select(Path.GetFileName));
    }
}
