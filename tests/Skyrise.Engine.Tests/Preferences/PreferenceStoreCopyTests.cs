/*
 * Checks the two ways values pass between stores: InMemoryCopy takes the whole content, and
 * CopyValue brings one key into line with another store. The first test changes both sides after
 * the copy and compares the file's bytes; the second uses memory stores and reads IsDirty to see
 * whether a write took place.
 */
using Skyrise.Engine.Preferences;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>A store played on as a copy: what either holds stays its own, nothing of the copy reaches a
/// file, and values are taken back one key at a time exactly, type and bits included.</summary>
public class PreferenceStoreCopyTests
{
    [Fact]
    public void A_copy_holds_what_the_store_held_and_changes_to_either_leave_the_other_as_it_was()
    {
        using var directory = new TemporaryDirectory();
        var saved = PreferenceStore.Open(directory.PreferencesFile);
        saved.SetInt("checkpoint", 4);
        saved.SetFloat("timer", -0f);
        saved.Flush();
        // Taken after the flush, as the state the file must still have at the end. The later
        // change to the saved store is not flushed, so it does not alter the file either.
        var bytes = File.ReadAllBytes(directory.PreferencesFile);

        var copy = saved.InMemoryCopy();
        copy.SetInt("checkpoint", 9);
        copy.DeleteKey("timer");
        copy.SetInt("coins", 3);
        copy.Flush();
        saved.SetInt("skin1", 1);

        // Negative zero equals zero in an ordinary comparison, so the sign bit is shifted down and
        // checked: 1 for -0, 0 for +0.
        Assert.Equal((4, 1), (saved.GetInt("checkpoint"), BitConverter.SingleToInt32Bits(saved.GetFloat("timer")) >>> 31));
        Assert.False(saved.HasKey("coins"));
        Assert.Equal((9, false, false), (copy.GetInt("checkpoint"), copy.HasKey("timer"), copy.HasKey("skin1")));
        Assert.Equal(bytes, File.ReadAllBytes(directory.PreferencesFile));
    }

    [Theory]
    [InlineData("set in the source", true, false, true)]
    [InlineData("gone from the source", false, true, true)]
    [InlineData("the same in both", true, true, false)]
    public void A_value_copied_back_is_the_sources_exactly_and_an_equal_one_is_not_written(string what, bool inSource, bool here, bool written)
    {
        var source = PreferenceStore.InMemory();
        var target = PreferenceStore.InMemory();
        if (inSource)
        {
            source.SetFloat("musicvolume", 0.25f);
        }

        if (here)
        {
            // With no value in the source, the target starts at 0.5, which the copy has to remove.
            // With one, both hold 0.25 and nothing is left to change.
            target.SetFloat("musicvolume", inSource ? 0.25f : 0.5f);
        }

        // Clears the dirty mark set by the preparation, so that IsDirty below speaks for CopyValue
        // alone.
        target.Flush();

        target.CopyValue(source, "musicvolume");

        Assert.Equal(source.HasKey("musicvolume"), target.HasKey("musicvolume"));
        Assert.Equal(source.KindOf("musicvolume"), target.KindOf("musicvolume"));
        Assert.Equal(source.GetFloat("musicvolume"), target.GetFloat("musicvolume"));
        Assert.True(target.IsDirty == written, what);
    }
}
