using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Screens;

/// <summary>
/// Tells <see cref="DeviceInUse"/> when the player touches the screen, and when keys or a pad take
/// over from touches. A touch here is a finger on a touch screen: the mouse standing in for finger
/// 0 is the keys-and-mouse player, and the locked pointer's look swipe is no finger either.
/// </summary>
public sealed class InputDeviceWatch : Component
{
    private DeviceInUse _inUse = null!;

    protected override void OnCreated() => _inUse = DeviceInUse.In(Scene.Services);

    protected override void OnFrame()
    {
        if (!Scene.Services.TryGet<InputState>(out var input))
        {
            return;
        }

        if (HasFinger(input))
        {
            _inUse.Device = InputDevice.Touch;
        }
        else if (_inUse.Device == InputDevice.Touch && UsesKeysOrPad(input))
        {
            // The desktop tells a pad apart, and says so as it is used; until then it is the keys.
            _inUse.Device = InputDevice.KeysAndMouse;
        }
    }

    public static bool HasFinger(InputState input)
    {
        // Indexing, not foreach: enumerating the read-only list would allocate every frame.
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (!IsTheMouse(input, touch))
            {
                return true;
            }
        }

        return false;
    }

    // The input state adds the held mouse as finger 0 only when no finger is down, at the pointer.
    private static bool IsTheMouse(InputState input, Touch touch) =>
        touch.FingerId == 0 && input.TouchCount == 1 && input.PrimaryPointerHeld && !input.PointerLocked && touch.Position == input.PointerPosition;

    private static bool UsesKeysOrPad(InputState input)
    {
        if (input.Move.LengthSquared() > 0f || (input.PointerLocked && input.Look.LengthSquared() > 0f))
        {
            return true;
        }

        for (var i = 0; i < InputNames.ButtonCount; i++)
        {
            if (input.GetButton((ActionButton)i))
            {
                return true;
            }
        }

        return false;
    }
}
