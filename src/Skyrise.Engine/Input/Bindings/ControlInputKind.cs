namespace Skyrise.Engine.Input.Bindings;

/// <summary>What kind of device input a binding names.</summary>
public enum ControlInputKind
{
    None = 0,
    Key,
    MouseButton,
    PadButton,
    PadStick,

    /// <summary>Moving the mouse: what looks around on a keyboard and mouse; never rebound.</summary>
    MouseMovement,
}
