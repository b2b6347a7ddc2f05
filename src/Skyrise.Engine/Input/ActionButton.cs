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

    // The practice keys: input actions only, read by the practice mode, never by the character.
    // After Pause, so the buttons recorded before them keep their bits.

    /// <summary>Starts or ends practice.</summary>
    Practice,

    /// <summary>Sets a practice point where the character stands or hangs.</summary>
    SetPracticePoint,

    /// <summary>Returns to the active practice point at once.</summary>
    ReturnToPracticePoint,

    /// <summary>Makes the practice point set before the active one active (from the first, the last).</summary>
    EarlierPracticePoint,

    /// <summary>Starts the current section again at its checkpoint, at once.</summary>
    RestartSection,
}
