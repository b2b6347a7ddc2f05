using Raylib_cs;
using Skyrise.Desktop.Input;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.UI;

namespace Skyrise.Desktop.Ui;

/// <summary>
/// Menu navigation from the keyboard and the first gamepad: the arrow keys or the d-pad move the
/// focus, Enter, Space or the bottom face button confirm, Escape or the right face button cancel.
/// Pointers reach the UI through the input state; these keys are the desktop's own. While the
/// controls screen waits for a key or button to bind, presses go to it instead.
/// Runs at the start of every frame, before any component hook.
/// </summary>
internal sealed class MenuNavigationFeed
{
    private readonly SceneDirector _director;

    private MenuNavigationFeed(SceneDirector director) => _director = director;

    public static void Attach(FrameLoop loop) => loop.FrameStarting += new MenuNavigationFeed(loop.Director).Feed;

    private void Feed()
    {
        if (_director.ActiveScene?.FindSystem<UiEventSystem>() is not { } ui
            || (_director.Services.TryGet<BindingCapture>(out var capture) && capture.IsListening))
        {
            return;
        }

        ui.Navigate(new UiNavigationInput(
            Step(KeyboardKey.Right, GamepadButton.LeftFaceRight) - Step(KeyboardKey.Left, GamepadButton.LeftFaceLeft),
            Step(KeyboardKey.Up, GamepadButton.LeftFaceUp) - Step(KeyboardKey.Down, GamepadButton.LeftFaceDown),
            Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.Space) || Pad(GamepadButton.RightFaceDown),
            Pressed(KeyboardKey.Escape) || Pad(GamepadButton.RightFaceRight)));
    }

    private const int Gamepad = 0;

    private static int Step(KeyboardKey key, GamepadButton button) =>
        Pressed(key) || Raylib.IsKeyPressedRepeat(key) || Pad(button) ? 1 : 0;

    // Also a key that went down and up again within the frame.
    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || FramePresses.WasPressed(key);

    private static bool Pad(GamepadButton button) => Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonPressed(Gamepad, button);
}
