/*
 * Compares the default bindings of each action with its row in the README and gathers the
 * mismatches, so one failing run lists them together. Moves and the look are left out.
 */
using Skyrise.Engine.Input.Bindings;

namespace Skyrise.Course.Tests;

/// <summary>The README's table of controls names the keys the game binds by default, so a player reading it can play.</summary>
public class ReadmeControlsTests
{
    [Fact]
    public void Each_control_button_row_names_its_default_keys_and_mouse_buttons()
    {
        var rows = File.ReadAllLines(Path.Combine(Repository.Root, "README.md"))
            .Where(line => line.StartsWith("| ", StringComparison.Ordinal))
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries))
            .ToList();
        var wrong = new List<string>();
        foreach (var action in ControlBindings.Actions.Where(a => !ControlBindings.IsMove(a) && a != ControlAction.Look))
        {
            // An empty slot drops out, so an action with a single binding gives no " or ".
            var bound = string.Join(" or ", new[] { BindingSlot.Primary, BindingSlot.Alternative }
                .Select(slot => ControlBindings.Default(action, slot))
                .Where(input => !input.IsNone));
            // The text before the first bar is an empty cell, so the name is in cells[1] and the
            // keys in cells[2]. Two rows for one action make SingleOrDefault throw.
            var row = rows.SingleOrDefault(cells => cells[1] == action.ToString() || cells[1].StartsWith($"{action} (", StringComparison.Ordinal));
            if (row is null || !string.Equals(row[2], bound, StringComparison.OrdinalIgnoreCase))
            {
                wrong.Add($"{action}: the README says '{row?[2]}', the game binds '{bound}'");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
