/*
 * Combinable, so `ControlBindings.Repair` can report both reset devices as 3.
 */
namespace Skyrise.Engine.Input.Bindings;

[Flags]
public enum BindingDevices
{
    None = 0,
    KeyboardAndMouse = 1,
    Gamepad = 2,
}
