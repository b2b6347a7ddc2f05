using System.Numerics;

namespace Skyrise.Engine.Input;

/// <summary>One frame of a recording: how long it lasted and what the input source reported.</summary>
/// <param name="PointerLocked">The pointer lock the frame was read with; null in recordings from
/// before the lock was recorded, which leave it to the game.</param>
public readonly record struct RecordedFrame(
    float FrameSeconds,
    float[] Axes,
    int ButtonBits,
    Vector2 PointerPosition,
    bool PrimaryPointerHeld,
    bool? PointerLocked,
    Vector2 ScreenSize,
    TouchPoint[] Touches)
{
    /// <summary>Buttons tapped within the frame (down and up again), one bit each; none before taps were recorded.</summary>
    public int TapBits { get; init; }

    /// <summary>The primary pointer was clicked within the frame; never before taps were recorded.</summary>
    public bool PrimaryPointerTapped { get; init; }

    public void CopyTo(InputSample sample)
    {
        Axes.CopyTo(sample.Axes, 0);
        for (var i = 0; i < sample.Buttons.Length; i++)
        {
            sample.Buttons[i] = (ButtonBits & (1 << i)) != 0;
            sample.Tapped[i] = (TapBits & (1 << i)) != 0;
        }

        sample.PointerPosition = PointerPosition;
        sample.PrimaryPointerHeld = PrimaryPointerHeld;
        sample.PrimaryPointerTapped = PrimaryPointerTapped;
        if (PointerLocked is { } locked)
        {
            sample.PointerLocked = locked;
        }

        sample.ScreenSize = ScreenSize;
        sample.Touches.AddRange(Touches);
    }
}
