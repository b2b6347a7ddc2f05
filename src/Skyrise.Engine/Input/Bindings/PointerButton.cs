namespace Skyrise.Engine.Input.Bindings;

/// <summary>The mouse buttons a control can take. The left button is not among them: it points and clicks in menus.</summary>
public enum PointerButton
{
    None = 0,
    Right,
    Middle,
    Side,
    Extra,
    Forward,
    Back,
}
