namespace Skyrise.Engine.Input;

/// <summary>The named buttons of the legacy input, in the order of <see cref="InputNames.Buttons"/>.
/// Each is also a button input action of the same name.</summary>
public enum ActionButton
{
    Walk,
    Jump,
    Roll,
    Crouch,
    Crawl,
    Zoom,
    Interact,
    Drop,

    /// <summary>Opens and closes the pause menu; an input action only, not read by the controllers' polling.</summary>
    Pause,
}
