namespace Skyrise.Engine.Input.Bindings;

/// <summary>
/// The keyboard keys a control can be bound to, by their place on a US layout. The numbers are
/// this engine's own and are what the preference store keeps, so they never change; the desktop
/// program maps them to its window library's keys.
/// </summary>
public enum KeyCode
{
    None = 0,

    // Letters and digits keep their ASCII codes.
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0 = 48, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,

    Space = 200, Enter, Escape, Backspace, Tab, Insert, Delete, Home, End, PageUp, PageDown,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, CapsLock,
    Grave, Minus, Equal, LeftBracket, RightBracket, Backslash, Semicolon, Apostrophe, Comma, Period, Slash,

    F1 = 300, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    Keypad0 = 400, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadDecimal, KeypadDivide, KeypadMultiply, KeypadSubtract, KeypadAdd, KeypadEnter,
}
