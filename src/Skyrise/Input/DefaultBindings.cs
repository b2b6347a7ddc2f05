using Raylib_cs;
using Skyrise.Engine.Input;

namespace Skyrise.Desktop.Input;

/// <summary>
/// The one table of default controls: which keys, mouse buttons and gamepad buttons hold each
/// named button, and how the axes are read. The README lists the same table for players.
/// </summary>
internal static class DefaultBindings
{
    /// <summary>"Mouse X"/"Mouse Y" per pixel of mouse movement in a frame.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>"Mouse X"/"Mouse Y" from a fully tilted right stick, per frame.</summary>
    public const float LookStickScale = 1f;

    /// <summary>Stick tilts below this count as centred, so a worn stick does not drift.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Frees the pointer to click the on-screen touch controls, or locks it again for mouse look.</summary>
    public const KeyboardKey PointerLockToggle = KeyboardKey.Tab;

    public static readonly ButtonBinding[] Buttons =
    [
        new(InputButton.Walk, [KeyboardKey.LeftShift, KeyboardKey.RightShift], [], [GamepadButton.LeftTrigger1]),
        new(InputButton.Jump, [KeyboardKey.Space], [], [GamepadButton.RightFaceDown]),
        new(InputButton.Roll, [KeyboardKey.Q], [], [GamepadButton.RightFaceRight]),
        new(InputButton.Crouch, [KeyboardKey.C, KeyboardKey.LeftControl], [], [GamepadButton.LeftThumb]),
        new(InputButton.Crawl, [KeyboardKey.X], [], [GamepadButton.RightFaceUp]),
        new(InputButton.Zoom, [KeyboardKey.Z], [MouseButton.Right], [GamepadButton.LeftTrigger2]),
        new(InputButton.Interact, [KeyboardKey.E], [], [GamepadButton.RightFaceLeft]),
        new(InputButton.Drop, [KeyboardKey.F], [], [GamepadButton.RightTrigger1]),
        new(InputButton.Pause, [KeyboardKey.Escape, KeyboardKey.P], [], [GamepadButton.MiddleRight]),
    ];

    /// <summary>Keys for the negative and positive ends of "Horizontal" (with the left stick's x).</summary>
    public static readonly AxisKeys Horizontal = new([KeyboardKey.A, KeyboardKey.Left], [KeyboardKey.D, KeyboardKey.Right]);

    /// <summary>Keys for the negative and positive ends of "Vertical" (with the left stick pushed forward).</summary>
    public static readonly AxisKeys Vertical = new([KeyboardKey.S, KeyboardKey.Down], [KeyboardKey.W, KeyboardKey.Up]);

    internal sealed record ButtonBinding(InputButton Button, KeyboardKey[] Keys, MouseButton[] MouseButtons, GamepadButton[] GamepadButtons);

    internal sealed record AxisKeys(KeyboardKey[] Negative, KeyboardKey[] Positive);
}
