/*
 * Saves control bindings to a preference file and loads them into a new table, the way a restart
 * would. Each test changes the bindings or writes raw codes under the "bind" keys, flushes the
 * store, then calls Reopen, which opens the same path again and collects the lines that loading
 * reports. A good file must load without a line, while a damaged value must give exactly one line
 * and leave a whole table.
 */
using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Preferences;

namespace Skyrise.Game.Tests.game.Settings;

/// <summary>The controls kept in a real preference file: what is saved comes back after a restart, and damaged values cannot break the table.</summary>
public class ControlBindingsPreferencesTests
{
    /// <summary>
    /// Each call makes a new directory, so no test sees the preferences of another.
    /// </summary>
    private static string NewFile() => Path.Combine(Directory.CreateTempSubdirectory("skyrise-controls-").FullName, PreferenceStore.FileName);

    /// <summary>
    /// A second store is opened on the path, so only values already flushed to the file reach the
    /// new table. Without a log, the reported lines are dropped.
    /// </summary>
    private static ControlBindings Reopen(string file, List<string>? log = null)
    {
        var bindings = new ControlBindings();
        ControlBindingsPreferences.Load(bindings, PreferenceStore.Open(file), line => log?.Add(line));
        return bindings;
    }

    [Fact]
    public void A_rebinding_and_its_swap_survive_a_restart()
    {
        var file = NewFile();
        var store = PreferenceStore.Open(file);
        var bindings = new ControlBindings();
        // Jump takes Q away from Roll, which gets the Space that Jump gave up. An input may serve
        // only one control in its group, so the swap has to be saved along with the rebinding.
        bindings.Assign(ControlAction.Jump, BindingSlot.Primary, ControlInput.Of(KeyCode.Q));
        bindings.Assign(ControlAction.Look, BindingSlot.Gamepad, ControlInput.Of(PadStick.Left));
        ControlBindingsPreferences.Save(bindings, store);
        store.Flush();

        var log = new List<string>();
        var again = Reopen(file, log);

        foreach (var action in ControlBindings.Actions)
        {
            foreach (var slot in ControlBindings.Slots)
            {
                Assert.Equal(bindings.Get(action, slot), again.Get(action, slot));
            }
        }

        Assert.Equal(ControlInput.Of(KeyCode.Space), again.Get(ControlAction.Roll, BindingSlot.Primary));
        Assert.Equal(ControlInput.Of(KeyCode.Q).Encode(), store.GetInt("bind.jump.key"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_file_without_controls_gives_the_defaults_silently()
    {
        var log = new List<string>();
        var bindings = Reopen(NewFile(), log);

        Assert.Equal(ControlBindings.Default(ControlAction.Pause, BindingSlot.Alternative), bindings.Get(ControlAction.Pause, BindingSlot.Alternative));
        Assert.Empty(log);
    }

    /// <summary>
    /// The first two rows are rejected because of what they do to the table as a whole: a control
    /// left unbound or an input used twice. The other three are values that cannot stand in their
    /// own slot, so the default is kept there.
    /// </summary>
    [Theory]
    [InlineData("bind.jump.key", 1081, "keyboard and mouse controls left a control unbound or used one input twice")]
    [InlineData("bind.roll.pad", 3001, "gamepad controls left a control unbound or used one input twice")]
    [InlineData("bind.jump.pad", 4001, "keep their defaults")]
    [InlineData("bind.jump.key", 77777, "keep their defaults")]
    [InlineData("bind.look.pad", -5, "keep their defaults")]
    public void A_hand_edited_binding_that_names_nothing_fits_nothing_or_doubles_an_input_is_undone_with_one_line(string key, int value, string said)
    {
        var file = NewFile();
        var store = PreferenceStore.Open(file);
        store.SetInt(key, value);
        store.Flush();

        var log = new List<string>();
        var bindings = Reopen(file, log);

        Assert.True(bindings.IsWhole());
        Assert.Contains(said, Assert.Single(log));
        // Holds for the rows that damage another control too: undoing one bad value must not
        // disturb Jump's key.
        Assert.Equal(ControlBindings.Default(ControlAction.Jump, BindingSlot.Primary), bindings.Get(ControlAction.Jump, BindingSlot.Primary));
    }

    [Fact]
    public void A_saved_empty_key_slot_stays_empty_while_the_control_keeps_its_other_key()
    {
        var file = NewFile();
        var store = PreferenceStore.Open(file);
        // A stored 0 means an empty slot, unlike a missing key, which gives the default. It is
        // accepted here because Walk still has Right Shift as its alternative.
        store.SetInt("bind.walk.key", 0);
        store.Flush();

        var log = new List<string>();
        var bindings = Reopen(file, log);

        Assert.True(bindings.Get(ControlAction.Walk, BindingSlot.Primary).IsNone);
        Assert.Equal(ControlInput.Of(KeyCode.RightShift), bindings.Get(ControlAction.Walk, BindingSlot.Alternative));
        Assert.Empty(log);
    }
}
