using Skyrise.Engine.Input;

namespace Skyrise.Testing;

/// <summary>
/// Moves every button press of a recording (each hold, and each tap within a frame) a number of
/// frames earlier or later, each kept as long as it was, while the stick, the pointer and
/// everything else stay when they were: a player whose presses come a little early or late. The
/// presses keep their order, so none merges with another.
/// </summary>
public static class PressShifter
{
    /// <summary>The recording with every press <paramref name="frames"/> frames later (earlier when
    /// negative). A press moved past the end lengthens the recording by copies of its last frame
    /// with nothing pressed, the stick held as it was, so no press is cut short.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A press would move before the first frame.</exception>
    public static RecordedFrame[] Shift(IReadOnlyList<RecordedFrame> recording, int frames)
    {
        var held = new List<int>(new int[recording.Count]);
        var tapped = new List<int>(new int[recording.Count]);
        for (var button = 0; button < InputNames.ButtonCount; button++)
        {
            Move(RecordedPresses.Of(recording, f => RecordedPresses.Holds(f, button)), held, button, frames);
            Move(RecordedPresses.Of(recording, f => RecordedPresses.Taps(f, button)), tapped, button, frames);
        }

        var length = Math.Max(held.Count, tapped.Count);
        var shifted = new RecordedFrame[length];
        for (var i = 0; i < length; i++)
        {
            shifted[i] = recording[Math.Min(i, recording.Count - 1)] with
            {
                ButtonBits = i < held.Count ? held[i] : 0,
                TapBits = i < tapped.Count ? tapped[i] : 0,
            };
        }

        return shifted;
    }

    /// <summary>Sets <paramref name="button"/>'s bit in <paramref name="bits"/> over every press, <paramref name="frames"/> later.</summary>
    private static void Move(List<(int First, int Last)> presses, List<int> bits, int button, int frames)
    {
        foreach (var (first, last) in presses)
        {
            if (first + frames < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(frames), frames,
                    $"{InputNames.Buttons[button]} goes down in frame {first}; it cannot move {-frames} frames earlier");
            }

            while (bits.Count <= last + frames)
            {
                bits.Add(0);
            }

            for (var i = first; i <= last; i++)
            {
                bits[i + frames] |= 1 << button;
            }
        }
    }
}
