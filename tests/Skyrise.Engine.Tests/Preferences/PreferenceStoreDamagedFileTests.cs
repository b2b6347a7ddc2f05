/*
 * Opens preference files with known contents and checks what the store loads, what it logs and
 * which files are left on disk. Each test works in a TemporaryDirectory of its own and passes
 * log.Add to PreferenceStore.Open, so the list holds the messages the store reported. Where a file
 * is refused, the test goes on to save through the same store and reads the value back through a
 * second one, which proves that it reached the disk.
 */
using System.Text;
using Skyrise.Engine.Preferences;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>A file that cannot be trusted is kept as a backup and never half-loaded.</summary>
public class PreferenceStoreDamagedFileTests
{
    /// <summary>
    /// The format is a header with a version, one tab-separated line of type, key and value per
    /// entry, and a closing line with the number of entries. The cases below are cut from this text
    /// by position, so a change to it shifts them.
    /// </summary>
    private const string ValidFile = "skyrise-preferences 1\nint\tcoins\t30\nfloat\ttimer\t12.5\nend 2\n";

    /// <summary>
    /// The second case differs only in its CRLF line endings, which must load as well.
    /// </summary>
    [Theory]
    [InlineData(ValidFile)]
    [InlineData("skyrise-preferences 1\r\nint\tcoins\t30\r\nfloat\ttimer\t12.5\r\nend 2\r\n")]
    public void A_file_written_by_hand_in_the_store_format_loads(string contents)
    {
        using var directory = new TemporaryDirectory();
        File.WriteAllText(directory.PreferencesFile, contents);
        var log = new List<string>();

        var store = PreferenceStore.Open(directory.PreferencesFile, log.Add);

        Assert.Equal(30, store.GetInt("coins"));
        Assert.Equal(12.5f, store.GetFloat("timer"));
        Assert.Empty(log);
    }

    /// <summary>
    /// Most cases spoil one thing in ValidFile and leave the rest intact. Index 26 is where "coins"
    /// begins, after the 22 characters of the header line and the 4 of "int" and its tab, so the
    /// stray byte lands in the key. Index 40 falls right after "float", before its tab. The
    /// repeated key comes with a closing count of 2 that matches its lines, so only the repetition
    /// is wrong, and 2147483648 is one more than an int can hold.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", [] },
        { "random bytes", [0xC3, 0x28, 0xFF, 0xFE, 0x00, 0x9F] },
        { "a byte that is not UTF-8 inside a key", [.. Utf8(ValidFile[..26]), 0xFF, .. Utf8(ValidFile[26..])] },
        { "zero-filled", new byte[64] },
        { "cut inside an entry", Utf8(ValidFile[..40]) },
        { "cut before the closing line", Utf8(ValidFile[..ValidFile.IndexOf("end", StringComparison.Ordinal)]) },
        { "cut before the final newline", Utf8(ValidFile[..^1]) },
        { "header only", Utf8("skyrise-preferences 1\n") },
        { "a later format version", Utf8(ValidFile.Replace("preferences 1", "preferences 2", StringComparison.Ordinal)) },
        { "another program's file", Utf8("[settings]\ncoins=30\n") },
        { "closing count too high", Utf8(ValidFile.Replace("end 2", "end 3", StringComparison.Ordinal)) },
        { "a repeated key", Utf8("skyrise-preferences 1\nint\tcoins\t30\nint\tcoins\t31\nend 2\n") },
        { "an unknown type", Utf8(ValidFile.Replace("int\t", "long\t", StringComparison.Ordinal)) },
        { "a value that is not a number", Utf8(ValidFile.Replace("\t30\n", "\tthirty\n", StringComparison.Ordinal)) },
        { "an integer out of range", Utf8(ValidFile.Replace("\t30\n", "\t2147483648\n", StringComparison.Ordinal)) },
        { "an unknown escape in a key", Utf8(ValidFile.Replace("coins", @"co\qins", StringComparison.Ordinal)) },
        { "a missing field", Utf8(ValidFile.Replace("\tcoins", "", StringComparison.Ordinal)) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string damage, byte[] contents)
    {
        using var directory = new TemporaryDirectory();
        string path = directory.PreferencesFile;
        File.WriteAllBytes(path, contents);
        var log = new List<string>();

        var store = PreferenceStore.Open(path, log.Add);

        string backup = path + ".bad-1";
        Assert.True(File.Exists(backup), $"a file {damage} was not moved aside");
        // Compared as bytes, since some of the contents are not valid UTF-8 and would not survive
        // being read as text.
        Assert.Equal(contents, File.ReadAllBytes(backup));
        Assert.False(File.Exists(path));
        Assert.False(store.HasKey("coins"));
        // Many of the damaged files still hold a readable timer entry; it must not be loaded
        // either.
        Assert.False(store.HasKey("timer"));
        string line = Assert.Single(log);
        Assert.Contains($"'{path}'", line);
        Assert.Contains($"'{backup}'", line);

        // Moving the file aside frees its name, so the store can save there as usual.
        store.SetInt("coins", 1);
        store.Flush();
        Assert.Equal(1, PreferenceStore.Open(path).GetInt("coins"));
    }

    [Fact]
    public void A_new_backup_never_replaces_an_earlier_one()
    {
        using var directory = new TemporaryDirectory();
        string path = directory.PreferencesFile;
        // The first backup number is already in use, so the new backup has to take the next one.
        File.WriteAllText(path + ".bad-1", "first damaged file");
        File.WriteAllText(path, "second damaged file");
        var log = new List<string>();

        PreferenceStore.Open(path, log.Add);

        Assert.Equal("first damaged file", File.ReadAllText(path + ".bad-1"));
        Assert.Equal("second damaged file", File.ReadAllText(path + ".bad-2"));
        Assert.Contains($"'{path}.bad-2'", Assert.Single(log));
    }

    /// <summary>
    /// What may already hold the first backup name. File.Exists returns false for a directory and
    /// for a link to one, so that check alone would take such a name for free.
    /// </summary>
    public enum Occupant
    {
        Directory,
        DanglingLink,
        LinkToADirectory,
    }

    [Theory]
    [InlineData(Occupant.Directory)]
    [InlineData(Occupant.DanglingLink)]
    [InlineData(Occupant.LinkToADirectory)]
    public void A_backup_name_held_by_an_entry_of_any_kind_is_skipped(Occupant occupant)
    {
        using var directory = new TemporaryDirectory();
        string path = directory.PreferencesFile;
        string taken = path + ".bad-1";
        switch (occupant)
        {
            case Occupant.Directory:
                Directory.CreateDirectory(taken);
                break;
            case Occupant.DanglingLink:
                // The link's target is never created, so the name is taken although following it
                // leads nowhere.
                File.CreateSymbolicLink(taken, System.IO.Path.Combine(directory.Path, "nothing here"));
                break;
            case Occupant.LinkToADirectory:
                Directory.CreateSymbolicLink(taken, Directory.CreateDirectory(System.IO.Path.Combine(directory.Path, "elsewhere")).FullName);
                break;
        }

        File.WriteAllText(path, "damaged");
        var log = new List<string>();

        var store = PreferenceStore.Open(path, log.Add);
        store.SetInt("coins", 3);
        store.Flush();

        Assert.Equal("damaged", File.ReadAllText(path + ".bad-2"));
        Assert.Contains($"'{path}.bad-2'", Assert.Single(log));
        // A link has a LinkTarget even when it dangles, and a plain directory satisfies the second
        // test. An ordinary file put in its place would satisfy neither.
        Assert.True(new FileInfo(taken).LinkTarget is not null || Directory.Exists(taken), "the entry holding the first backup name was replaced");
        Assert.Equal(3, PreferenceStore.Open(path).GetInt("coins"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_kept_and_the_store_saves_under_a_new_name()
    {
        using var directory = new TemporaryDirectory();
        string path = directory.PreferencesFile;
        // Takes each backup number from 1 up to and including the limit, which leaves the store no
        // name to move the file to.
        for (int number = 1; number <= PreferenceStore.MaxNumberedFiles; number++)
        {
            Directory.CreateDirectory($"{path}.bad-{number}");
        }

        File.WriteAllText(path, "damaged");
        var log = new List<string>();

        var store = PreferenceStore.Open(path, log.Add);
        store.SetInt("coins", 3);
        store.Flush();

        // The damaged file keeps its place and its contents, so the new values must go to another
        // name, and the single log line has to tell the player where.
        Assert.Equal("damaged", File.ReadAllText(path));
        string line = Assert.Single(log);
        Assert.Contains("could not be moved aside", line);
        Assert.Contains($"'{path}.new-1'", line);
        Assert.Equal(3, PreferenceStore.Open(path + ".new-1").GetInt("coins"));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
