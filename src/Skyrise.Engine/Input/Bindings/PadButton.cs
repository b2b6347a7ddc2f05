namespace Skyrise.Engine.Input.Bindings;

/// <summary>Gamepad buttons by their place on the pad (the bottom face button is A on most pads).</summary>
public enum PadButton
{
    None = 0,
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    LeftStickPress,
    RightStickPress,
    Start,
    Select,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
