using Kestrun.Mobile;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>
/// Lets the touch joystick steer only while a finger (or the mouse) holds its stick. The joystick
/// sends its value every frame, (0, 0) when released, which would override the keyboard and pad
/// axes the controller polls; gated, it steers from the frame after the press, sends one (0, 0)
/// after the release (which also clears its direction tints) and then leaves the axes alone.
/// </summary>
public sealed class TouchStickGate : Component
{
    public MobileJoystick? joystick;

    public FloatingJoystick? stick;

    protected override void OnCreated()
    {
        if (joystick is null || stick is null)
        {
            throw new InvalidOperationException($"The stick gate on '{SceneObject.Name}' needs the touch joystick and its stick.");
        }

        joystick.Enabled = false;
    }

    // Decided after the frame, so a release is still sent once before the joystick goes quiet.
    protected override void OnAfterFrame() => joystick!.Enabled = stick!.IsHeld;
}
