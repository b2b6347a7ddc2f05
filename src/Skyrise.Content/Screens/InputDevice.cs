namespace Skyrise.Content.Screens;

/// <summary>What the player is playing with, so hints name the right keys, buttons or gestures.</summary>
public enum InputDevice
{
    KeysAndMouse,
    Pad,
    Touch,
}
