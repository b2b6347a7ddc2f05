using Raylib_cs;

namespace Skyrise.Desktop.Input;

/// <summary>
/// How the devices' axes become the game's: mouse and stick scales and the stick dead zone. Which
/// key or button works which control is the player's to choose; the defaults are one table in the
/// engine (<see cref="Engine.Input.Bindings.ControlBindings.Default"/>).
/// </summary>
internal static class DefaultBindings
{
    /// <summary>"Mouse X"/"Mouse Y" per pixel of mouse movement.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>"Mouse X"/"Mouse Y" from a fully tilted look stick, per sixtieth of a second.</summary>
    public const float LookStickScale = 1f;

    /// <summary>Sixtieths of a second in a second: a held stick's look is counted by time, not by frame.</summary>
    public const float LookStickReferenceRate = 60f;

    /// <summary>Stick tilts below this count as centred, so a worn stick does not drift.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Frees the pointer to click the on-screen touch controls, or locks it again for mouse look.</summary>
    public const KeyboardKey PointerLockToggle = KeyboardKey.Tab;
}
