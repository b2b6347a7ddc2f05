/*
 * Follows values from a PreferenceStore to its file and back, mostly by opening a second store on
 * the same path, which sees only what was really written. Changes mark the store dirty; Flush
 * writes them at once, while Tick writes them when a second has passed or a write was requested.
 * Failures are provoked by putting a file where the data directory belongs, and deleting that file
 * lets the next save succeed.
 */
using System.Runtime.Versioning;
using Skyrise.Engine.Preferences;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>How and when the store reaches its file, and what survives a restart.</summary>
public class PreferenceStoreSavingTests
{
    /// <summary>
    /// Keys chosen to upset a format of tab-separated lines: separators, line breaks and control
    /// characters, plus keys that look like the header, an entry or the closing count. The verbatim
    /// key holds a real backslash followed by u0041, and must not come back as the letter A.
    /// </summary>
    private static readonly (string Key, int Value)[] IntEntries =
    [
        ("coins", 1234),
        ("lowest", int.MinValue),
        ("highest", int.MaxValue),
        ("", -1),
        ("with space", 1),
        (" padded ", 2),
        ("tab\there", 3),
        ("line\nbreak", 4),
        ("carriage\rreturn", 5),
        ("nul\0inside", 6),
        ("next-line\u0085control", 7),
        ("back\\slash", 8),
        (@"looks\u0041escaped", 9),
        ("end 3", 10),
        ("int\tforged\t11", 11),
        ("skyrise-preferences 1", 12),
    ];

    /// <summary>
    /// Values at the edges of the float range, and fractions such as 0.1 that need enough digits to
    /// return to the same bits. The last keys go beyond ASCII, down to a lone surrogate, which
    /// plain UTF-8 cannot carry unescaped.
    /// </summary>
    private static readonly (string Key, float Value)[] FloatEntries =
    [
        ("timer", 83.25f),
        ("not a number", float.NaN),
        ("positive infinity", float.PositiveInfinity),
        ("negative infinity", float.NegativeInfinity),
        ("negative zero", -0f),
        ("smallest subnormal", float.Epsilon),
        ("largest", float.MaxValue),
        ("most negative", float.MinValue),
        ("a tenth", 0.1f),
        ("a third", 1f / 3f),
        ("ünïcødé ключ 鍵", 2.5f),
        ("emoji 😀", 3.5f),
        ("lone \uD800 surrogate", 4.5f),
    ];

    [Fact]
    public void Every_key_and_value_survives_a_save_and_reload_exactly()
    {
        using var directory = new TemporaryDirectory();
        var store = PreferenceStore.Open(directory.PreferencesFile);
        foreach ((string key, int value) in IntEntries)
        {
            store.SetInt(key, value);
        }

        foreach ((string key, float value) in FloatEntries)
        {
            store.SetFloat(key, value);
        }

        store.Flush();
        var log = new List<string>();
        var reloaded = PreferenceStore.Open(directory.PreferencesFile, log.Add);

        Assert.Empty(log);
        // Float bits are compared so that -0, NaN and the subnormal count; the other type reading
        // as zero shows that each key kept its type.
        Assert.Equal(
            IntEntries.Select(entry => (entry.Key, entry.Value, 0)),
            IntEntries.Select(entry => (entry.Key, reloaded.GetInt(entry.Key), FloatBits(reloaded.GetFloat(entry.Key)))));
        // The same check the other way round: float entries must match bit for bit and read as
        // zero when asked for as integers.
        Assert.Equal(
            FloatEntries.Select(entry => (entry.Key, FloatBits(entry.Value), 0)),
            FloatEntries.Select(entry => (entry.Key, FloatBits(reloaded.GetFloat(entry.Key)), reloaded.GetInt(entry.Key))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_file_holds_one_line_per_key_sorted_escaped_and_counted(bool overLongerTemporaryFile)
    {
        using var directory = new TemporaryDirectory();
        var store = PreferenceStore.Open(directory.PreferencesFile);
        if (overLongerTemporaryFile)
        {
            // Left by an earlier save of this same process that failed between writing and
            // renaming: nothing of it may remain in the new file.
            File.WriteAllText($"{directory.PreferencesFile}.{Environment.ProcessId}.tmp", new string('x', 4096));
        }

        // Set out of order on purpose, so that the sorting shows in the file.
        store.SetInt("b", -3);
        store.SetFloat("a\tb", 0.1f);
        store.SetInt("A", 7);

        store.Flush();

        // Order is by character code: A (65), then a (97), then b (98). The tab inside the key is
        // written as an escape because a bare one would end the field, and the last line counts
        // the three entries.
        Assert.Equal("skyrise-preferences 1\nint\tA\t7\nfloat\ta\\u0009b\t0.1\nint\tb\t-3\nend 3\n", File.ReadAllText(directory.PreferencesFile));
    }

    [Fact]
    public void A_deletion_survives_a_save_and_reload()
    {
        using var directory = new TemporaryDirectory();
        var store = PreferenceStore.Open(directory.PreferencesFile);
        store.SetInt("checkpoint", 9);
        store.SetFloat("besttime", 300f);
        store.Flush();

        // The key is already in the file by now, so the second flush has to write a file without
        // it, not merely skip a new value.
        store.DeleteKey("checkpoint");
        store.Flush();
        var reloaded = PreferenceStore.Open(directory.PreferencesFile);

        Assert.False(reloaded.HasKey("checkpoint"));
        Assert.Equal(300f, reloaded.GetFloat("besttime"));
    }

    [Fact]
    public void Flush_creates_the_directory_and_writes_at_once_but_only_when_something_changed()
    {
        using var directory = new TemporaryDirectory();
        string path = Path.Combine(directory.Path, "not", "yet", PreferenceStore.FileName);
        var store = PreferenceStore.Open(path);

        // Nothing has been set yet, so this flush must create neither the file nor its
        // directories.
        store.Flush();
        Assert.False(File.Exists(path));

        store.SetInt("firsttime", 1);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(1, PreferenceStore.Open(path).GetInt("firsttime"));
    }

    [Theory]
    [InlineData(0.3, false)]
    [InlineData(0.999, false)]
    [InlineData(1.0, true)]
    [InlineData(2.5, true)]
    public void Tick_writes_a_change_only_once_the_flush_interval_has_passed(double secondsLater, bool expectSaved)
    {
        using var directory = new TemporaryDirectory();
        var store = PreferenceStore.Open(directory.PreferencesFile);
        // The clock does not start at zero, as after a long stay in the menu.
        const double FirstFrameSeconds = 40.0;
        // Gives the store its starting time. Without this tick, the distance from zero to 40 could
        // be taken for an interval that has passed.
        store.Tick(FirstFrameSeconds);

        store.SetInt("coins", 3);
        store.Tick(FirstFrameSeconds + secondsLater);

        // The boundary belongs to the saving side: at 40.999 the change still waits, at 41.0 it is
        // written. A fresh store reads 0 for coins when nothing was saved.
        Assert.Equal(expectSaved, PreferenceStore.Open(directory.PreferencesFile).GetInt("coins") == 3);
        Assert.Equal(expectSaved, !store.IsDirty);
    }

    [Fact]
    public void A_requested_write_comes_at_the_next_tick_however_soon_and_only_once()
    {
        using var directory = new TemporaryDirectory();
        var store = PreferenceStore.Open(directory.PreferencesFile);
        store.Tick(40.0);

        store.SetInt("coins", 3);
        store.RequestWrite();
        // Only 0.01 seconds after the first tick, so it is the request and not the interval that
        // causes this write.
        store.Tick(40.01);
        store.SetInt("coins", 4);
        // The request was used up by the tick before, so the value 4 waits for the interval and
        // the file keeps 3.
        store.Tick(40.02);

        Assert.Equal(3, PreferenceStore.Open(directory.PreferencesFile).GetInt("coins"));
        Assert.True(store.IsDirty, "a second change was written before the interval had passed");
    }

    [Fact]
    public void Saved_is_raised_after_each_write_that_reached_the_file_and_after_no_other()
    {
        using var directory = new TemporaryDirectory();
        string blocker = Path.Combine(directory.Path, "data");
        File.WriteAllText(blocker, "");
        var store = PreferenceStore.Open(Path.Combine(blocker, PreferenceStore.FileName));
        var onDisk = new List<int>();
        // Reopens the file inside the handler, which records the value on disk at that moment. An
        // event raised before the file was in place would record 0 instead.
        store.Saved += () => onDisk.Add(PreferenceStore.Open(Path.Combine(blocker, PreferenceStore.FileName)).GetInt("coins"));

        store.SetInt("coins", 1);
        // Fails because a file blocks the directory, so nothing may be recorded.
        store.Flush();
        File.Delete(blocker);
        // With the blocker gone, this flush saves 1 and raises the event. The flush after it finds
        // nothing changed and must stay silent.
        store.Flush();
        store.Flush();
        store.SetInt("coins", 2);
        store.Flush();

        Assert.Equal([1, 2], onDisk);
    }

    [Fact]
    public void A_value_changed_every_frame_is_saved_once_a_second()
    {
        using var directory = new TemporaryDirectory();
        var store = PreferenceStore.Open(directory.PreferencesFile);
        var saveTimes = new List<double>();

        // Three seconds at 60 frames a second, both ends included. The value changes before each
        // tick, so a clean store after the tick means that this very frame was saved.
        for (int frame = 0; frame <= 180; frame++)
        {
            double seconds = frame / 60.0;
            store.SetFloat("timer", (float)seconds);
            store.Tick(seconds);
            if (!store.IsDirty)
            {
                saveTimes.Add(seconds);
            }
        }

        // Frames 60, 120 and 180 divide to exactly 1.0, 2.0 and 3.0, so the comparison needs no
        // tolerance. The tick at 0 saves nothing; each later save starts the next interval.
        Assert.Equal([1.0, 2.0, 3.0], saveTimes);
        Assert.Equal(3f, PreferenceStore.Open(directory.PreferencesFile).GetFloat("timer"));
    }

    [Fact]
    public void A_failed_save_is_logged_once_keeps_the_changes_and_succeeds_once_the_disk_allows()
    {
        using var directory = new TemporaryDirectory();
        // A file where the data directory should be makes every save fail.
        string blocker = Path.Combine(directory.Path, "data");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, PreferenceStore.FileName);
        var log = new List<string>();
        var store = PreferenceStore.Open(path, log.Add);

        store.SetInt("coins", 30);
        store.Flush();
        // A second failure for the same cause, which must not add another log line.
        store.Flush();

        string failure = Assert.Single(log);
        Assert.Contains($"'{path}'", failure);
        Assert.True(store.IsDirty);
        Assert.Equal(30, store.GetInt("coins"));

        File.Delete(blocker);
        store.Flush();

        Assert.False(store.IsDirty);
        // The second line comes with the save that works again, so the log shows the end of the
        // trouble as well as its start.
        Assert.Equal(2, log.Count);
        Assert.Equal(30, PreferenceStore.Open(path).GetInt("coins"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_is_ignored_and_removed()
    {
        using var directory = new TemporaryDirectory();
        var store = PreferenceStore.Open(directory.PreferencesFile);
        store.SetInt("coins", 30);
        store.Flush();
        string leftover = directory.PreferencesFile + ".4242.tmp";
        // Has a valid header and entry but no closing count, like a save cut short. Its 99 differs
        // from the saved 30, so reading it by mistake would show.
        File.WriteAllText(leftover, "skyrise-preferences 1\nint\tcoins\t99\n");
        var log = new List<string>();

        var reloaded = PreferenceStore.Open(directory.PreferencesFile, log.Add);

        Assert.Equal(30, reloaded.GetInt("coins"));
        Assert.Empty(log);
        Assert.False(File.Exists(leftover));
        // A leftover is no sign of a damaged preferences file, so no backup may be made.
        Assert.Empty(directory.BackupFiles());
    }

    /// <summary>
    /// Compares floats by their bits, since == takes -0 and 0 as equal and NaN as unequal to
    /// itself.
    /// </summary>
    private static int FloatBits(float value) => BitConverter.SingleToInt32Bits(value);

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_directory_can_be_flushed_to_disk_so_a_rename_in_it_survives_a_power_cut()
    {
        using var directory = new TemporaryDirectory();

        Assert.True(LinuxFileSystem.FlushDirectory(directory.Path));
        // A directory that cannot be opened gives false, not an exception.
        Assert.False(LinuxFileSystem.FlushDirectory(System.IO.Path.Combine(directory.Path, "missing")));
    }
}
