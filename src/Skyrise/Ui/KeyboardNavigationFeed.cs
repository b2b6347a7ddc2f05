using Raylib_cs;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.UI;

namespace Skyrise.Desktop.Ui;

/// <summary>
/// Menu navigation from the keyboard: the arrow keys move the focus, Enter or Space confirm and
/// Escape cancels. Pointers reach the UI through the input state; these keys are the desktop's own.
/// Runs at the start of every frame, before any component hook.
/// </summary>
internal sealed class KeyboardNavigationFeed
{
    private readonly SceneDirector _director;

    private KeyboardNavigationFeed(SceneDirector director) => _director = director;

    public static void Attach(FrameLoop loop) => loop.FrameStarting += new KeyboardNavigationFeed(loop.Director).Feed;

    private void Feed()
    {
        if (_director.ActiveScene?.FindSystem<UiEventSystem>() is not { } ui)
        {
            return;
        }

        ui.Navigate(new UiNavigationInput(
            Step(KeyboardKey.Right) - Step(KeyboardKey.Left),
            Step(KeyboardKey.Up) - Step(KeyboardKey.Down),
            Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Space),
            Raylib.IsKeyPressed(KeyboardKey.Escape)));
    }

    private static int Step(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key) ? 1 : 0;
}
