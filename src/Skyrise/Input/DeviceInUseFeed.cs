using Raylib_cs;
using Skyrise.Content.Screens;
using Skyrise.Engine.Hosting;

namespace Skyrise.Desktop.Input;

/// <summary>
/// Tells the game whether the keyboard and mouse or the gamepad was used last, which the input
/// state cannot (it merges both into the same controls), so hints name the buttons of the device
/// in hand. Runs at the start of every frame and only looks: it takes no key from anyone.
/// </summary>
internal sealed class DeviceInUseFeed
{
    private const int Gamepad = 0;

    /// <summary>A stick pushed this far counts as the pad in use; less is drift.</summary>
    private const float StickTilt = 0.5f;

    /// <summary>Pixels the mouse must move in a frame to count as in use; less is a nudged desk.</summary>
    private const float MouseMovePixels = 2f;

    private static readonly KeyboardKey[] Keys = [.. Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null)];
    private static readonly GamepadButton[] PadButtons = [.. Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown)];
    private static readonly GamepadAxis[] Sticks = [GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX, GamepadAxis.RightY];

    private readonly DeviceInUse _inUse;

    private DeviceInUseFeed(DeviceInUse inUse) => _inUse = inUse;

    public static void Attach(FrameLoop loop) => loop.FrameStarting += new DeviceInUseFeed(DeviceInUse.In(loop.Director.Services)).Feed;

    private void Feed()
    {
        if (UsedPad())
        {
            _inUse.Device = InputDevice.Pad;
        }
        else if (UsedKeysOrMouse())
        {
            _inUse.Device = InputDevice.KeysAndMouse;
        }
    }

    private static bool UsedPad()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            return false;
        }

        foreach (var button in PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, button))
            {
                return true;
            }
        }

        foreach (var axis in Sticks)
        {
            if (MathF.Abs(Raylib.GetGamepadAxisMovement(Gamepad, axis)) > StickTilt)
            {
                return true;
            }
        }

        return false;
    }

    private static bool UsedKeysOrMouse()
    {
        if (Raylib.GetMouseDelta().LengthSquared() > MouseMovePixels * MouseMovePixels
            || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            return true;
        }

        foreach (var key in Keys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                return true;
            }
        }

        return false;
    }
}
