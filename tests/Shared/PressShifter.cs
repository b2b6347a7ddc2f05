using Skyrise.Engine.Input;

namespace Skyrise.Testing;

/// <summary>
/// Moves every button press of a recording a number of frames earlier or later, each kept as long
/// as it was, while the stick, the pointer and everything else stay when they were: a player whose
/// presses come a little early or late. The presses keep their order, so none merges with another.
/// </summary>
public static class PressShifter
{
    /// <summary>The recording with every press <paramref name="frames"/> frames later (earlier when
    /// negative). A press moved past the end lengthens the recording by copies of its last frame
    /// with nothing pressed, the stick held as it was, so no press is cut short.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A press would move before the first frame.</exception>
    public static RecordedFrame[] Shift(IReadOnlyList<RecordedFrame> recording, int frames)
    {
        var bits = new int[recording.Count];
        for (var button = 0; button < InputNames.ButtonCount; button++)
        {
            foreach (var (first, last) in RecordedPresses.Of(recording, f => RecordedPresses.Holds(f, button)))
            {
                if (first + frames < 0)
                {
                    throw new ArgumentOutOfRangeException(nameof(frames), frames,
                        $"{InputNames.Buttons[button]} goes down in frame {first}; it cannot move {-frames} frames earlier");
                }

                if (last + frames >= bits.Length)
                {
                    Array.Resize(ref bits, last + frames + 1);
                }

                for (var i = first; i <= last; i++)
                {
                    bits[i + frames] |= 1 << button;
                }
            }
        }

        var shifted = new RecordedFrame[bits.Length];
        for (var i = 0; i < shifted.Length; i++)
        {
            shifted[i] = recording[Math.Min(i, recording.Count - 1)] with { ButtonBits = bits[i] };
        }

        return shifted;
    }
}
