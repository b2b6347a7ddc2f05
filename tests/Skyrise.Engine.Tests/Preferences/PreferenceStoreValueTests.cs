/*
 * Pins the key and value rules of PreferenceStore on in-memory stores, so no test needs a
 * directory or cleanup. The first tests cover reading: type, absence, overwriting and deletion.
 * IndexedKey is checked on its own as a pure string function. The last theory applies one change
 * from Changes to a flushed store and checks whether IsDirty follows.
 */
using Skyrise.Engine.Preferences;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>What the game sees when it reads and writes keys, with no disk involved.</summary>
public class PreferenceStoreValueTests
{
    [Fact]
    public void A_key_never_written_reads_as_zero_and_is_absent()
    {
        var store = PreferenceStore.InMemory();

        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(0f, store.GetFloat("besttime"));
        Assert.False(store.HasKey("coins"));
    }

    [Fact]
    public void A_key_reads_back_only_as_the_type_it_was_written_as()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("coins", 7);
        store.SetFloat("timer", 2.5f);

        Assert.Equal(7, store.GetInt("coins"));
        // The other getter gives its zero default, not a converted 7.
        Assert.Equal(0f, store.GetFloat("coins"));
        Assert.Equal(2.5f, store.GetFloat("timer"));
        Assert.Equal(0, store.GetInt("timer"));
    }

    [Fact]
    public void Writing_a_key_as_the_other_type_replaces_the_old_value()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("sens", 3);
        // A key holds one value whatever its type, so the float write must also remove the integer
        // 3.
        store.SetFloat("sens", 0.5f);

        Assert.Equal(0, store.GetInt("sens"));
        Assert.Equal(0.5f, store.GetFloat("sens"));
    }

    [Fact]
    public void A_deleted_key_is_absent_and_reads_as_zero_while_others_stay()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("checkpoint", 9);
        store.SetFloat("timer", 41.5f);
        store.SetFloat("besttime", 300f);

        store.DeleteKey("checkpoint");
        store.DeleteKey("timer");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never-written");

        Assert.False(store.HasKey("checkpoint"));
        Assert.Equal(0, store.GetInt("checkpoint"));
        Assert.False(store.HasKey("timer"));
        Assert.Equal(0f, store.GetFloat("timer"));
        Assert.Equal(300f, store.GetFloat("besttime"));
    }

    [Theory]
    [InlineData("loadedlevel", 12, "loadedlevel12")]
    [InlineData("skin", 0, "skin0")]
    [InlineData("thecoins", 1000, "thecoins1000")]
    [InlineData("thecoins", int.MaxValue, "thecoins2147483647")]
    [InlineData("", 7, "7")]
    public void An_indexed_key_is_the_prefix_followed_by_plain_decimal_digits(string prefix, int index, string expected)
    {
        // Prefix and digits are joined with no separator, so different pairs can meet: "skin1"
        // with 0 and "skin" with 10 both give "skin10".
        Assert.Equal(expected, PreferenceStore.IndexedKey(prefix, index));
    }

    /// <summary>
    /// Each row is judged against the state the theory sets up: coins is the integer 5 and timer
    /// the float 0. 5f over 5 counts as a change because the type differs. -0f over 0f counts too,
    /// although == calls them equal, so a plain float comparison in the setter would fail that row.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, bool> Changes() => new()
    {
        { "a new value", store => store.SetInt("coins", 6), true },
        { "the same integer", store => store.SetInt("coins", 5), false },
        { "the same number as a float", store => store.SetFloat("coins", 5f), true },
        { "the same float", store => store.SetFloat("timer", 0f), false },
        { "negative zero over zero", store => store.SetFloat("timer", -0f), true },
        { "a new key", store => store.SetInt("selected", 0), true },
        { "a deletion", store => store.DeleteKey("coins"), true },
        { "deleting a missing key", store => store.DeleteKey("selected"), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_real_change_leaves_something_to_save(string change, Action<PreferenceStore> apply, bool expectDirty)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("coins", 5);
        store.SetFloat("timer", 0f);
        // Clears the dirty mark left by the two writes above; otherwise the rows expecting false
        // could not pass.
        store.Flush();
        Assert.False(store.IsDirty);

        apply(store);

        // Assert.True is used because it takes a message, which names the failing row.
        Assert.True(expectDirty == store.IsDirty, $"after {change}, IsDirty should be {expectDirty}");
    }
}
