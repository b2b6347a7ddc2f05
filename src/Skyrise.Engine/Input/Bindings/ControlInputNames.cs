/*
 * Turns input codes into the text a player reads. `ControlInput.ToString` casts its `Code` to the
 * enum that matches its `Kind`, and that type selects the overload; sticks and mouse movement are
 * named there instead. The text is for display only: saved bindings use the integer from `Encode`,
 * so rewording a name leaves them valid.
 */
namespace Skyrise.Engine.Input.Bindings;

/// <summary>How keys and buttons are named to the player.</summary>
public static class ControlInputNames
{
    /// <summary>
    /// The letter and digit arms cast the key to a character, so those members' values must equal
    /// their character codes. The other two ranges count from their first member and need
    /// consecutive values: F5 is 4 past F1, plus 1, giving "F5", while Keypad7 is 7 past Keypad0,
    /// giving "Num 7", distinct from the digit key's "7". Keys without an arm show their member
    /// name, as Space does.
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => ((char)key).ToString(),
        >= KeyCode.Digit0 and <= KeyCode.Digit9 => ((char)key).ToString(),
        >= KeyCode.F1 and <= KeyCode.F12 => "F" + (key - KeyCode.F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Num " + (key - KeyCode.Keypad0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.Escape => "Esc",
        KeyCode.Backspace => "Backspace",
        KeyCode.PageUp => "Page up",
        KeyCode.PageDown => "Page down",
        KeyCode.Left => "Left arrow",
        KeyCode.Right => "Right arrow",
        KeyCode.Up => "Up arrow",
        KeyCode.Down => "Down arrow",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.CapsLock => "Caps Lock",
        KeyCode.Grave => "`",
        KeyCode.Minus => "-",
        KeyCode.Equal => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.Semicolon => ";",
        KeyCode.Apostrophe => "'",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.KeypadDecimal => "Num .",
        KeyCode.KeypadDivide => "Num /",
        KeyCode.KeypadMultiply => "Num *",
        KeyCode.KeypadSubtract => "Num -",
        KeyCode.KeypadAdd => "Num +",
        KeyCode.KeypadEnter => "Num Enter",
        _ => key.ToString(),
    };

    /// <summary>
    /// A value without an arm shows its enum member name, or its number if it has none, so an
    /// unexpected code never throws.
    /// </summary>
    public static string Of(PointerButton button) => button switch
    {
        PointerButton.Right => "Right mouse button",
        PointerButton.Middle => "Middle mouse button",
        PointerButton.Side => "Mouse button 4",
        PointerButton.Extra => "Mouse button 5",
        PointerButton.Forward => "Mouse forward",
        PointerButton.Back => "Mouse back",
        _ => button.ToString(),
    };

    /// <summary>
    /// Start, Pause's default, has no arm and shows its member name. "Left stick click" keeps the
    /// press distinct from the "Left stick" that Move uses.
    /// </summary>
    public static string Of(PadButton button) => button switch
    {
        PadButton.FaceDown => "A (bottom)",
        PadButton.FaceRight => "B (right)",
        PadButton.FaceLeft => "X (left)",
        PadButton.FaceUp => "Y (top)",
        PadButton.LeftShoulder => "Left shoulder",
        PadButton.RightShoulder => "Right shoulder",
        PadButton.LeftTrigger => "Left trigger",
        PadButton.RightTrigger => "Right trigger",
        PadButton.LeftStickPress => "Left stick click",
        PadButton.RightStickPress => "Right stick click",
        PadButton.DPadUp => "D-pad up",
        PadButton.DPadDown => "D-pad down",
        PadButton.DPadLeft => "D-pad left",
        PadButton.DPadRight => "D-pad right",
        _ => button.ToString(),
    };
}
