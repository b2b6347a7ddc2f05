/*
 * Names which gamepad stick is meant; a default value reads as None.
 */
namespace Skyrise.Engine.Input.Bindings;

public enum PadStick
{
    None = 0,
    Left,
    Right,
}
