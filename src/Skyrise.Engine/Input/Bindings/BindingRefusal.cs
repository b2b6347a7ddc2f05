namespace Skyrise.Engine.Input.Bindings;

public enum BindingRefusal
{
    None,

    /// <summary>The input is not one this slot takes (a key for the gamepad, a button for a stick).</summary>
    WrongDevice,

    /// <summary>The input is another control's only binding on that device, and this slot had none to give it.</summary>
    WouldUnbind,
}
