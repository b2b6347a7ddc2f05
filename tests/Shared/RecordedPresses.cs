using Skyrise.Engine.Input;

namespace Skyrise.Testing;

/// <summary>
/// The presses in a run of recorded frames: for one held flag (a button, the primary pointer), the
/// runs of frames it is held in, each from the frame it went down in to the last it was held in;
/// and the taps, presses that went down and up again within one frame.
/// </summary>
internal static class RecordedPresses
{
    /// <summary>Whether button <paramref name="button"/> is held in <paramref name="frame"/>.</summary>
    public static bool Holds(RecordedFrame frame, int button) => (frame.ButtonBits & (1 << button)) != 0;

    /// <summary>Whether button <paramref name="button"/> was tapped (down and up again) within <paramref name="frame"/>.</summary>
    public static bool Taps(RecordedFrame frame, int button) => (frame.TapBits & (1 << button)) != 0;

    /// <summary>The frames, of a run of <paramref name="count"/>, in which the game sees a press:
    /// where the flag goes down or is tapped (both in one frame make one press).</summary>
    public static List<int> SeenIn(int count, Func<int, bool> held, Func<int, bool> tapped)
    {
        var frames = new List<int>();
        for (var i = 0; i < count; i++)
        {
            if (tapped(i) || (held(i) && (i == 0 || !held(i - 1))))
            {
                frames.Add(i);
            }
        }

        return frames;
    }

    /// <summary>The frames in which the game sees button <paramref name="button"/> pressed.</summary>
    public static List<int> SeenIn(IReadOnlyList<RecordedFrame> frames, int button) =>
        SeenIn(frames.Count, i => Holds(frames[i], button), i => Taps(frames[i], button));

    /// <summary>Every press of the flag <paramref name="held"/> reads, in the order they start.</summary>
    public static List<(int First, int Last)> Of(IReadOnlyList<RecordedFrame> frames, Func<RecordedFrame, bool> held) =>
        Of(frames.Count, i => held(frames[i]));

    /// <summary>Every run of indices below <paramref name="count"/> that <paramref name="held"/> is true for.</summary>
    public static List<(int First, int Last)> Of(int count, Func<int, bool> held)
    {
        var presses = new List<(int First, int Last)>();
        var first = -1;
        for (var i = 0; i <= count; i++)
        {
            var down = i < count && held(i);
            if (down && first < 0)
            {
                first = i;
            }
            else if (!down && first >= 0)
            {
                presses.Add((first, i - 1));
                first = -1;
            }
        }

        return presses;
    }
}
