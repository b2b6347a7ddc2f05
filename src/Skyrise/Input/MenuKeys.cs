using Raylib_cs;
using Skyrise.Engine.Input;

namespace Skyrise.Desktop.Input;

/// <summary>
/// Menu navigation from the keyboard and the first gamepad, read into the frame's input: the arrow
/// keys or the d-pad move the focus, Enter, Space or the bottom face button confirm, Escape or the
/// right face button cancel. Being part of the input, a recording holds them and a replay works
/// the menus as the run did; the screen UI takes them in the step's input (and hands them to the
/// controls screen instead while it waits for a key to bind).
/// </summary>
internal static class MenuKeys
{
    private const int Gamepad = 0;

    public static void Read(InputSample sample)
    {
        sample.NavigateX = Step(KeyboardKey.Right, GamepadButton.LeftFaceRight) - Step(KeyboardKey.Left, GamepadButton.LeftFaceLeft);
        sample.NavigateY = Step(KeyboardKey.Up, GamepadButton.LeftFaceUp) - Step(KeyboardKey.Down, GamepadButton.LeftFaceDown);
        sample.NavigateConfirm = Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.Space) || Pad(GamepadButton.RightFaceDown);
        sample.NavigateCancel = Pressed(KeyboardKey.Escape) || Pad(GamepadButton.RightFaceRight);
    }

    private static int Step(KeyboardKey key, GamepadButton button) =>
        Pressed(key) || Raylib.IsKeyPressedRepeat(key) || Pad(button) ? 1 : 0;

    // Also a key that went down and up again within the frame.
    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || FramePresses.WasPressed(key);

    private static bool Pad(GamepadButton button) => Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, button);
}
