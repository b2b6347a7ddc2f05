/*
 * Checks that PreferenceStore.Open copes with whatever entry stands at the preferences path. The
 * theory puts a pipe, a device link or an oversized file there, opens the store under a time
 * limit, then checks that the entry was moved aside and the path can be saved to again. The two
 * facts cover the accepted side: a file of exactly the limit, and a link to a regular file. The
 * special entries need a Unix system, since they come from mkfifo and /dev.
 */
using System.Diagnostics;
using Skyrise.Engine.Preferences;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>
/// Whatever stands at the preferences path, opening the store returns at once with at most a
/// small file read: a pipe, a device or an oversized file is refused as damaged and moved aside.
/// </summary>
public class PreferenceStoreSpecialFileTests
{
    /// <summary>
    /// Plain ASCII, so its string length is also its byte count on disk; the size limit test relies
    /// on that.
    /// </summary>
    private const string ValidFile = "skyrise-preferences 1\nint\tcoins\t30\nend 1\n";

    public enum Special
    {
        NamedPipe,
        LinkToAnEndlessDevice,
        LinkToAnEmptyDevice,
        FileJustOverTheLimit,
    }

    [Theory]
    [InlineData(Special.NamedPipe)]
    [InlineData(Special.LinkToAnEndlessDevice)]
    [InlineData(Special.LinkToAnEmptyDevice)]
    [InlineData(Special.FileJustOverTheLimit)]
    public void A_special_or_oversized_file_is_refused_at_once_and_moved_aside(Special special)
    {
        using var directory = new TemporaryDirectory();
        string path = directory.PreferencesFile;
        switch (special)
        {
            case Special.NamedPipe:
                MakeNamedPipe(path);
                break;
            case Special.LinkToAnEndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Special.LinkToAnEmptyDevice:
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case Special.FileJustOverTheLimit:
                // One byte more than the size A_file_at_the_size_limit_is_read expects to be
                // accepted.
                File.WriteAllBytes(path, new byte[PreferenceStore.MaxFileBytes + 1]);
                break;
        }

        var log = new List<string>();
        // Opening a pipe for reading normally blocks until a writer appears, so the open runs
        // under a limit.
        var store = OpenWithin(TimeSpan.FromSeconds(10), path, log);

        Assert.False(store.HasKey("coins"));
        // Assert.Single also fails if the refusal is logged twice or not at all.
        Assert.Contains("moved it to", Assert.Single(log));
        Assert.True(System.IO.Path.Exists(path + ".bad-1"), "the refused entry was not moved aside");
        // The refused path must be usable again: the flush writes a new file there, and a second
        // store reads the 2 back.
        store.SetInt("coins", 2);
        store.Flush();
        Assert.Equal(2, PreferenceStore.Open(path).GetInt("coins"));
    }

    [Fact]
    public void A_file_at_the_size_limit_is_read()
    {
        using var directory = new TemporaryDirectory();
        string path = directory.PreferencesFile;
        // Padding in a key keeps the file valid while it grows to the limit.
        string padding = new('k', PreferenceStore.MaxFileBytes - ValidFile.Length);
        // ValidFile is 41 characters long, so a key lengthened by MaxFileBytes - 41 brings the
        // file exactly to the limit.
        File.WriteAllText(path, ValidFile.Replace("coins", "coins" + padding, StringComparison.Ordinal));
        Assert.Equal(PreferenceStore.MaxFileBytes, new FileInfo(path).Length);
        var log = new List<string>();

        var store = PreferenceStore.Open(path, log.Add);

        Assert.Equal(30, store.GetInt("coins" + padding));
        Assert.Empty(log);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_followed()
    {
        using var directory = new TemporaryDirectory();
        string target = System.IO.Path.Combine(directory.Path, "kept elsewhere.txt");
        File.WriteAllText(target, ValidFile);
        File.CreateSymbolicLink(directory.PreferencesFile, target);

        var store = PreferenceStore.Open(directory.PreferencesFile);

        Assert.Equal(30, store.GetInt("coins"));
    }

    private static PreferenceStore OpenWithin(TimeSpan limit, string path, List<string> log)
    {
        // Runs on another thread so that the test can stop waiting; a blocked open could not be
        // timed on this one.
        var opening = Task.Run(() => PreferenceStore.Open(path, log.Add));
        if (!opening.Wait(limit))
        {
            // Give a blocked open a writer so the test host is not left hanging too.
            using (new FileStream(path, FileMode.Open, FileAccess.Write))
            {
            }

            Assert.Fail($"opening the store did not return within {limit.TotalSeconds} s");
        }

        return opening.Result;
    }

    private static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // ExitCode can only be read once the process has ended.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
