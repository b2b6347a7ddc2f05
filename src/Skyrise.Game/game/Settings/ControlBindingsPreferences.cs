using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Preferences;

namespace Skyrise.Game;

/// <summary>
/// Keeps the controls in the preference store, one key per rebindable binding
/// ("bind.jump.key", "bind.jump.alt", "bind.jump.pad"). A key never written means the default.
/// </summary>
public static class ControlBindingsPreferences
{
    /// <summary>The preference key of one binding.</summary>
    public static string KeyOf(ControlAction action, BindingSlot slot) =>
        PreferenceKeys.BindingPrefix + action.ToString().ToLowerInvariant() + slot switch
        {
            BindingSlot.Primary => ".key",
            BindingSlot.Alternative => ".alt",
            _ => ".pad",
        };

    /// <summary>
    /// Sets <paramref name="bindings"/> from the store. Values that name no input, or that would
    /// leave a control unbound or an input doubled, send that device's controls back to the
    /// defaults, with one line to <paramref name="log"/>.
    /// </summary>
    public static void Load(ControlBindings bindings, PreferenceStore preferences, Action<string>? log = null)
    {
        bindings.ResetToDefaults();
        var damaged = false;
        foreach (var action in ControlBindings.Actions)
        {
            foreach (var slot in ControlBindings.Slots)
            {
                var key = KeyOf(action, slot);
                if (!ControlBindings.IsRebindable(action, slot) || !preferences.HasKey(key))
                {
                    continue;
                }

                damaged |= !ControlInput.TryDecode(preferences.GetInt(key), out var input) || !bindings.Restore(action, slot, input);
            }
        }

        var reset = bindings.Repair();
        if (reset != BindingDevices.None)
        {
            log?.Invoke($"The saved {Describe(reset)} controls left a control unbound or used one input twice; they went back to the defaults.");
        }
        else if (damaged)
        {
            log?.Invoke("Some saved controls name no key or button that can work them; those keep their defaults.");
        }
    }

    /// <summary>Writes every rebindable binding, so the store holds the whole table.</summary>
    public static void Save(ControlBindings bindings, PreferenceStore preferences)
    {
        foreach (var action in ControlBindings.Actions)
        {
            foreach (var slot in ControlBindings.Slots)
            {
                if (ControlBindings.IsRebindable(action, slot))
                {
                    preferences.SetInt(KeyOf(action, slot), bindings.Get(action, slot).Encode());
                }
            }
        }
    }

    private static string Describe(BindingDevices devices) => devices switch
    {
        BindingDevices.KeyboardAndMouse => "keyboard and mouse",
        BindingDevices.Gamepad => "gamepad",
        _ => "keyboard, mouse and gamepad",
    };
}
