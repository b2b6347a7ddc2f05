/*
 * Checks how DeviceText turns a template with control names in braces into a hint for one input
 * device. For looks each name up in the ControlBindings it is given, so the same template reads
 * differently per device and after a rebinding.
 */
using Skyrise.Content.Screens;
using Skyrise.Engine.Input.Bindings;

namespace Skyrise.Game.Tests.Flow;

/// <summary>Hints name the controls of the device in use, as the player has bound them.</summary>
public class DeviceTextTests
{
    /// <summary>
    /// Two rows hold fallbacks: on touch, Walk reads as its key, Left Shift, while Jump, Crouch and
    /// Interact read as on-screen buttons; and a brace that is never closed stays in the text as
    /// written.
    /// </summary>
    public static TheoryData<InputDevice, string, string> Wordings => new()
    {
        { InputDevice.KeysAndMouse, "Press {Jump}, or hold {Crouch}.", "Press Space, or hold C." },
        { InputDevice.Pad, "Press {Jump}, or hold {Crouch}.", "Press A (bottom), or hold Left stick click." },
        { InputDevice.Touch, "Press {Jump}, or hold {Crouch}.", "Press the Jump button, or hold the Crouch button." },
        { InputDevice.KeysAndMouse, "Move with {Move} and look around with {Look}.", "Move with W A S D and look around with the mouse." },
        { InputDevice.Pad, "Move with {Move} and look around with {Look}.", "Move with the left stick and look around with the right stick." },
        { InputDevice.Touch, "Press {Walk} to walk; {Interact} uses.", "Press Left Shift to walk; the Use button uses." },
        { InputDevice.KeysAndMouse, "No controls here.", "No controls here." },
        { InputDevice.KeysAndMouse, "An unclosed {Jump", "An unclosed {Jump" },
    };

    [Theory]
    [MemberData(nameof(Wordings))]
    public void Control_names_read_as_the_default_bindings_of_each_device(InputDevice device, string template, string expected) =>
        Assert.Equal(expected, DeviceText.Same(template).For(device, new ControlBindings()));

    [Fact]
    public void A_rebound_control_is_named_by_its_new_key_and_pad_button()
    {
        var bindings = new ControlBindings();
        // The primary and gamepad slots are assigned separately, and each device must read its
        // own: K must not show up in the pad's hint, nor Y in the keyboard's.
        bindings.Assign(ControlAction.Jump, BindingSlot.Primary, ControlInput.Of(KeyCode.K));
        bindings.Assign(ControlAction.Jump, BindingSlot.Gamepad, ControlInput.Of(PadButton.FaceUp));
        var text = DeviceText.Same("{Jump} jumps.");

        Assert.Equal("K jumps.", text.For(InputDevice.KeysAndMouse, bindings));
        Assert.Equal("Y (top) jumps.", text.For(InputDevice.Pad, bindings));
    }
}
