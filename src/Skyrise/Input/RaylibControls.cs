/*
 * Translates between the engine's control inputs and Raylib's keys, mouse buttons and gamepad
 * buttons through fixed tables of pairs. Going one way, IsHeld and WasPressed turn a stored
 * input's numeric code into the Raylib value and ask whether it is down or went down. Going the
 * other, PressedNow scans for something pressed in this frame and returns it as an engine input
 * for rebinding. The tables are built once and never changed here; the state that varies comes
 * from Raylib and FramePresses.
 */
using Raylib_cs;
using Skyrise.Engine.Input.Bindings;

namespace Skyrise.Desktop.Input;

/// <summary>
/// The engine's control inputs as the window library's keys and buttons: whether one is held, and
/// which one was just pressed (for rebinding). Keys the program keeps for itself (Tab, F3, F11,
/// F12) are never offered for a control.
/// </summary>
internal static class RaylibControls
{
    private const int Gamepad = 0;

    /// <summary>How far a stick must be pushed to count as chosen while rebinding.</summary>
    private const float StickChoiceTilt = 0.6f;

    /// <summary>
    /// Must stay above the two dictionaries: static fields are initialized in the order they are
    /// written, and both are built from this array.
    /// </summary>
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>
    /// ToDictionary throws on a repeated key, so each engine key may appear in only one pair.
    /// </summary>
    private static readonly Dictionary<KeyCode, KeyboardKey> ToRaylib = Keys.ToDictionary(k => k.Key, k => k.Raylib);

    /// <summary>
    /// The same pairs reversed, so each Raylib key must be unique too; a duplicate on either side
    /// makes the type's initialization fail at first use.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> FromRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    /// <summary>
    /// Only PressedNow consults this list. These keys are still in the key table, so IsHeld and
    /// WasPressed can translate them.
    /// </summary>
    private static readonly KeyboardKey[] ProgramKeys = [KeyboardKey.Tab, KeyboardKey.F3, KeyboardKey.F11, KeyboardKey.F12];

    /// <summary>
    /// PressedNow tries the rows in order, so with right and middle pressed in one frame it returns
    /// right. The left button has no row, so a left click is never returned for rebinding.
    /// </summary>
    private static readonly (PointerButton Button, MouseButton Raylib)[] MouseButtons =
    [
        (PointerButton.Right, MouseButton.Right), (PointerButton.Middle, MouseButton.Middle), (PointerButton.Side, MouseButton.Side),
        (PointerButton.Extra, MouseButton.Extra), (PointerButton.Forward, MouseButton.Forward), (PointerButton.Back, MouseButton.Back),
    ];

    /// <summary>
    /// Row order settles ties here as well: a face button comes before a shoulder pressed in the
    /// same frame. The analog triggers are read as buttons.
    /// </summary>
    private static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.FaceDown, GamepadButton.RightFaceDown), (PadButton.FaceRight, GamepadButton.RightFaceRight),
        (PadButton.FaceLeft, GamepadButton.RightFaceLeft), (PadButton.FaceUp, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.LeftStickPress, GamepadButton.LeftThumb), (PadButton.RightStickPress, GamepadButton.RightThumb),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>Whether <paramref name="input"/>, a key, went down in this frame, even if it is up again.</summary>
    public static bool WasPressed(ControlInput input) =>
        input.Kind == ControlInputKind.Key && ToRaylib.TryGetValue((KeyCode)input.Code, out var key) && FramePresses.WasPressed(key);

    /// <summary>Whether <paramref name="input"/> is held now; a stick or mouse movement never is.</summary>
    public static bool IsHeld(ControlInput input, bool pad) => input.Kind switch
    {
        ControlInputKind.Key => ToRaylib.TryGetValue((KeyCode)input.Code, out var key) && Raylib.IsKeyDown(key),
        ControlInputKind.MouseButton => Raylib.IsMouseButtonDown(MouseOf((PointerButton)input.Code)),
        ControlInputKind.PadButton => pad && Raylib.IsGamepadButtonDown(Gamepad, PadOf((PadButton)input.Code)),
        _ => false,
    };

    /// <summary>The first input of the wanted device pressed in this frame, or none.</summary>
    public static ControlInput PressedNow(bool gamepad)
    {
        // The devices are kept apart: with gamepad true, keys and mouse are not looked at, and
        // with false the pad is not.
        if (gamepad)
        {
            return PressedOnPad();
        }

        // Goes through the frame's presses rather than the keys now down, so a key tapped and
        // released within one frame can still be bound.
        foreach (var key in FramePresses.Keys)
        {
            // A key that is reserved or has no engine counterpart is passed over, and the search
            // goes on to the next key and then to the mouse.
            if (!ProgramKeys.Contains(key) && FromRaylib.TryGetValue(key, out var code))
            {
                return ControlInput.Of(code);
            }
        }

        foreach (var (button, raylib) in MouseButtons)
        {
            if (Raylib.IsMouseButtonPressed(raylib))
            {
                return ControlInput.Of(button);
            }
        }

        return ControlInput.None;
    }

    /// <summary>
    /// Buttons are tried before sticks, and the left stick before the right, so a button pressed
    /// while a stick is pushed wins.
    /// </summary>
    private static ControlInput PressedOnPad()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            return ControlInput.None;
        }

        foreach (var (button, raylib) in PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, raylib))
            {
                return ControlInput.Of(button);
            }
        }

        // Unlike the button checks, this reads the stick's present position, not a change, so a
        // stick kept tilted is returned again on each call.
        if (Tilted(GamepadAxis.LeftX, GamepadAxis.LeftY))
        {
            return ControlInput.Of(PadStick.Left);
        }

        return Tilted(GamepadAxis.RightX, GamepadAxis.RightY) ? ControlInput.Of(PadStick.Right) : ControlInput.None;
    }

    /// <summary>
    /// Each axis is tested alone and must exceed the limit: (-0.7, 0) counts, but (0.5, 0.5) does
    /// not, although its combined length is about 0.71.
    /// </summary>
    private static bool Tilted(GamepadAxis x, GamepadAxis y) =>
        MathF.Abs(Raylib.GetGamepadAxisMovement(Gamepad, x)) > StickChoiceTilt || MathF.Abs(Raylib.GetGamepadAxisMovement(Gamepad, y)) > StickChoiceTilt;

    /// <summary>
    /// Looks the button up by a linear scan, which is enough for a table of six rows.
    /// </summary>
    private static MouseButton MouseOf(PointerButton button)
    {
        foreach (var (ours, raylib) in MouseButtons)
        {
            if (ours == button)
            {
                return raylib;
            }
        }

        // Reached only for a code with no row in the table; IsHeld then reads the right button.
        return MouseButton.Right;
    }

    private static GamepadButton PadOf(PadButton button)
    {
        foreach (var (ours, raylib) in PadButtons)
        {
            if (ours == button)
            {
                return raylib;
            }
        }

        return GamepadButton.Unknown;
    }

    /// <summary>
    /// Lists each pair once, since the dictionaries built from the result accept no duplicates.
    /// </summary>
    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(KeyCode, KeyboardKey)>();
        // Relies on the letters being consecutive in both enums: i = 2 pairs C with C. Renumbering
        // KeyCode out of order would silently mismatch them.
        for (var i = 0; i < 26; i++)
        {
            keys.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        // One pass fills both digit runs, so i = 3 adds the 3 of the main row and the 3 of the
        // keypad.
        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyCode.Digit0 + i, KeyboardKey.Zero + i));
            keys.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            keys.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        // Keys outside the consecutive runs are paired by name, so their enum values need not line
        // up.
        keys.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Enter, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right), (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt), (KeyCode.CapsLock, KeyboardKey.CapsLock),
            (KeyCode.Grave, KeyboardKey.Grave), (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equal, KeyboardKey.Equal),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.Backslash, KeyboardKey.Backslash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Apostrophe, KeyboardKey.Apostrophe), (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.KeypadDecimal, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadSubtract, KeyboardKey.KpSubtract),
            (KeyCode.KeypadAdd, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return [.. keys];
    }
}
