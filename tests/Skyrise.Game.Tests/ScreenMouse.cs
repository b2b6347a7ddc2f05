using System.Numerics;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests;

/// <summary>
/// The mouse as the desktop reads it, placed at screen UI positions (pixels from the top-left, y
/// down): the scripted pointer moves there and its button is held or not, so the free mouse acts
/// as touch 0 on the screen's controls from the next frame on.
/// </summary>
internal static class ScreenMouse
{
    public static void MouseAt(this ScriptedInputSource input, Vector2 uiPosition, bool held)
    {
        input.PointerPosition = new Vector2(uiPosition.X, input.ScreenSize.Y - uiPosition.Y);
        input.PrimaryPointerHeld = held;
    }
}
