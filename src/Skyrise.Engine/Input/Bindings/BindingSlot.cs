namespace Skyrise.Engine.Input.Bindings;

/// <summary>The three bindings of each control: two for the keyboard and mouse, one for the gamepad.</summary>
public enum BindingSlot
{
    Primary,
    Alternative,
    Gamepad,
}
