using System.Text;
using Skyrise.Engine.Input.Bindings;

namespace Skyrise.Content.Screens;

/// <summary>
/// A text worded for each device. Each wording may name controls as <c>{Jump}</c>, <c>{Move}</c>,
/// <c>{Look}</c> or any other <see cref="ControlAction"/>, which read as the player's own binding
/// for keys and pad ("Space", "A (bottom)") and as the on-screen control for touch ("the Jump button").
/// </summary>
public sealed record DeviceText(string Keys, string Pad, string Touch)
{
    private static readonly ControlBindings Defaults = new();

    /// <summary>One wording for every device, its control names filled in per device.</summary>
    public static DeviceText Same(string text) => new(text, text, text);

    public string For(InputDevice device, ControlBindings? bindings)
    {
        var template = device switch
        {
            InputDevice.Pad => Pad,
            InputDevice.Touch => Touch,
            _ => Keys,
        };
        if (!template.Contains('{', StringComparison.Ordinal))
        {
            return template;
        }

        var text = new StringBuilder(template.Length + 16);
        var at = 0;
        while (at < template.Length)
        {
            var open = template.IndexOf('{', at);
            var close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }

            text.Append(template, at, open - at);
            var name = template[(open + 1)..close];
            text.Append(name is not ("Move" or "Look") && Enum.TryParse<ControlAction>(name, out var action) ? NameOf(action, device, bindings ?? Defaults) : Special(name, device, bindings ?? Defaults));
            at = close + 1;
        }

        return text.ToString();
    }

    private static string Special(string name, InputDevice device, ControlBindings bindings) => (name, device) switch
    {
        ("Move", InputDevice.Touch) => "the stick",
        ("Move", InputDevice.Pad) => "the " + bindings.Get(ControlAction.MoveForward, BindingSlot.Gamepad).ToString().ToLowerInvariant(),
        ("Move", _) => string.Join(' ', KeyOf(bindings, ControlAction.MoveForward), KeyOf(bindings, ControlAction.MoveLeft), KeyOf(bindings, ControlAction.MoveBack), KeyOf(bindings, ControlAction.MoveRight)),
        ("Look", InputDevice.Touch) => "a swipe on the right half of the screen",
        ("Look", InputDevice.Pad) => "the " + bindings.Get(ControlAction.Look, BindingSlot.Gamepad).ToString().ToLowerInvariant(),
        ("Look", _) => "the mouse",
        _ => "{" + name + "}",
    };

    private static string NameOf(ControlAction action, InputDevice device, ControlBindings bindings) => device switch
    {
        InputDevice.Pad => bindings.Get(action, BindingSlot.Gamepad).ToString(),
        InputDevice.Touch when TouchButtonOf(action) is { } caption => $"the {caption} button",
        _ => KeyOf(bindings, action),
    };

    // The captions of the on-screen buttons; controls without one are named by their key.
    private static string? TouchButtonOf(ControlAction action) => action switch
    {
        ControlAction.Jump => "Jump",
        ControlAction.Roll => "Roll",
        ControlAction.Crouch => "Crouch",
        ControlAction.Crawl => "Crawl",
        ControlAction.Interact => "Use",
        ControlAction.Drop => "Drop",
        ControlAction.Pause => "II",
        _ => null,
    };

    private static string KeyOf(ControlBindings bindings, ControlAction action)
    {
        var key = bindings.Get(action, BindingSlot.Primary);
        return (key.IsNone ? bindings.Get(action, BindingSlot.Alternative) : key).ToString();
    }
}
