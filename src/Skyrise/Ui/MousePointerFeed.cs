using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.UI;

namespace Skyrise.Desktop.Ui;

/// <summary>
/// A stand-in input source for the screen UI until the input system feeds it: the mouse as
/// pointer 0, the arrow keys as navigation, Enter or Space as confirm and Escape as cancel.
/// Runs at the start of every frame, before any component hook.
/// </summary>
internal sealed class MousePointerFeed
{
    private readonly SceneDirector _director;
    private readonly UiPointer[] _pointers = new UiPointer[1];

    private MousePointerFeed(SceneDirector director) => _director = director;

    public static void Attach(FrameLoop loop) => loop.FrameStarting += new MousePointerFeed(loop.Director).Feed;

    private void Feed()
    {
        if (_director.ActiveScene?.FindSystem<UiEventSystem>() is not { } ui)
        {
            return;
        }

        var phase = Raylib.IsMouseButtonPressed(MouseButton.Left) ? UiPointerPhase.Pressed
            : Raylib.IsMouseButtonReleased(MouseButton.Left) ? UiPointerPhase.Released
            : Raylib.IsMouseButtonDown(MouseButton.Left) ? UiPointerPhase.Held
            : UiPointerPhase.Hover;
        _pointers[0] = new UiPointer(0, Raylib.GetMousePosition(), phase);
        ui.Process(_pointers, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        ui.Navigate(new UiNavigationInput(
            Step(KeyboardKey.Right) - Step(KeyboardKey.Left),
            Step(KeyboardKey.Up) - Step(KeyboardKey.Down),
            Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Space),
            Raylib.IsKeyPressed(KeyboardKey.Escape)));
    }

    private static int Step(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key) ? 1 : 0;
}
