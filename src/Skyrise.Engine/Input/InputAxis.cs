namespace Skyrise.Engine.Input;

/// <summary>The named axes of the legacy input, in the order of <see cref="InputNames.Axes"/>.</summary>
public enum InputAxis
{
    /// <summary>"Horizontal": −1 left … 1 right.</summary>
    Horizontal,

    /// <summary>"Vertical": −1 back … 1 forward.</summary>
    Vertical,

    /// <summary>"Mouse X": look movement this frame, positive to the right.</summary>
    MouseX,

    /// <summary>"Mouse Y": look movement this frame, positive upward.</summary>
    MouseY,
}
