namespace Skyrise.Engine.UI;

/// <summary>
/// One frame of menu navigation from the keyboard or a gamepad, as plain values: a move of the
/// focus (each axis −1, 0 or 1; +1 is right and up), confirm (activate the focused control) and
/// cancel (back out). Moves are steps: the source sends one per key press or repeat, not per frame held.
/// </summary>
public readonly record struct UiNavigationInput(int MoveX, int MoveY, bool Confirm, bool Cancel);
