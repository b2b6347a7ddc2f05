using System.Numerics;
using Skyrise.Engine.Input;

namespace Skyrise.Testing;

/// <summary>
/// Turns a recording into the one a display at another rate, or with uneven frame times, would
/// have made of the same play: the new frames cover the same time, each sample reads the input as
/// it stood when that frame was read. Held buttons, the stick, the pointer lock and the screen
/// keep their values over the same spans of time; a press too short for any new frame to read it
/// is a tap in the frame it fell within, so every press is seen; the pointer and the summed look
/// movement follow the recorded path between samples, so the total mouse movement is kept.
/// </summary>
/// <remarks>Sample <c>i</c> of a recording is read at the end of its frame (the loop samples, then
/// runs the steps that fell due), so it holds for the time since the sample before.</remarks>
public static class RecordingResampler
{
    /// <summary>How far apart two times may lie and still count as one, seconds: well under any
    /// frame, well over the rounding of a long run's summed float frame times.</summary>
    private const double SameTime = 1e-9;

    /// <summary>The recording as a display drawing <paramref name="framesPerSecond"/> frames a second would have made it.</summary>
    public static RecordedFrame[] AtRate(IReadOnlyList<RecordedFrame> frames, float framesPerSecond)
    {
        var seconds = 1f / framesPerSecond;
        return AtFrameTimes(frames, () => seconds);
    }

    /// <summary>The recording at about <paramref name="framesPerSecond"/>, every frame's length
    /// drawn from <paramref name="seed"/> within ±<paramref name="share"/> of the even one.</summary>
    public static RecordedFrame[] Jittered(IReadOnlyList<RecordedFrame> frames, int seed, float framesPerSecond = 60f, float share = 0.3f)
    {
        var random = new Random(seed);
        var even = 1d / framesPerSecond;
        return AtFrameTimes(frames, () => (float)(even * (1d + (share * ((2d * random.NextDouble()) - 1d)))));
    }

    /// <summary>The recording resampled to frames whose lengths <paramref name="nextFrameSeconds"/>
    /// gives one after another (each positive); the last is cut to end with the recording.</summary>
    /// <exception cref="InvalidOperationException">Two presses of one button fall within one frame
    /// of the new rate, where the game could see only one.</exception>
    public static RecordedFrame[] AtFrameTimes(IReadOnlyList<RecordedFrame> frames, Func<float> nextFrameSeconds)
    {
        if (frames.Count == 0)
        {
            return [];
        }

        var recordedEnds = EndTimes(frames);
        var ends = NewEnds(recordedEnds[^1], nextFrameSeconds);

        // The recorded frame whose sample stands at each new frame's time.
        var source = new int[ends.Count];
        for (int k = 0, i = 0; k < ends.Count; k++)
        {
            while (recordedEnds[i] < ends[k] - SameTime)
            {
                i++;
            }

            source[k] = i;
        }

        var buttons = new int[ends.Count];
        var taps = new int[ends.Count];
        for (var button = 0; button < InputNames.ButtonCount; button++)
        {
            var (held, tapped) = KeepPresses(frames, source, f => RecordedPresses.Holds(f, button), f => RecordedPresses.Taps(f, button), InputNames.Buttons[button]);
            for (var k = 0; k < held.Length; k++)
            {
                buttons[k] |= held[k] ? 1 << button : 0;
                taps[k] |= tapped[k] ? 1 << button : 0;
            }
        }

        var (primary, primaryTapped) = KeepPresses(frames, source, f => f.PrimaryPointerHeld, f => f.PrimaryPointerTapped, "the primary pointer");
        var lookEnds = LookEnds(frames);
        var resampled = new RecordedFrame[ends.Count];
        var lookBefore = (X: 0d, Y: 0d);
        for (var k = 0; k < ends.Count; k++)
        {
            var recorded = frames[source[k]];
            var (pointer, look) = PathAt(frames, recordedEnds, lookEnds, source[k], ends[k]);
            var axes = (float[])recorded.Axes.Clone();
            axes[(int)InputAxis.MouseX] = (float)(look.X - lookBefore.X);
            axes[(int)InputAxis.MouseY] = (float)(look.Y - lookBefore.Y);
            lookBefore = look;
            var seconds = (float)(ends[k] - (k > 0 ? ends[k - 1] : 0d));
            resampled[k] = recorded with
            {
                FrameSeconds = seconds,
                Axes = axes,
                ButtonBits = buttons[k],
                TapBits = taps[k],
                PointerPosition = pointer,
                PrimaryPointerHeld = primary[k],
                PrimaryPointerTapped = primaryTapped[k],
                Touches = (TouchPoint[])recorded.Touches.Clone(),
            };
        }

        return resampled;
    }

    /// <summary>When each recorded frame ends, seconds from the start, summed as the loop sums them.</summary>
    private static double[] EndTimes(IReadOnlyList<RecordedFrame> frames)
    {
        var ends = new double[frames.Count];
        var at = 0d;
        for (var i = 0; i < frames.Count; i++)
        {
            at += frames[i].FrameSeconds;
            ends[i] = at;
        }

        return ends;
    }

    /// <summary>The new frames' end times up to <paramref name="total"/>, the last cut to end there.</summary>
    private static List<double> NewEnds(double total, Func<float> nextFrameSeconds)
    {
        var ends = new List<double>();
        var at = 0d;
        while (at < total - SameTime)
        {
            var seconds = nextFrameSeconds();
            if (!(seconds > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(nextFrameSeconds), seconds, "frames must last some time");
            }

            at = Math.Min(at + seconds, total);
            ends.Add(at);
        }

        return ends;
    }

    /// <summary>
    /// How a flag (a button, the primary pointer) reads in each new frame: held as it stood at the
    /// frame's time, and tapped where a press went down and up again within the frame, or went down
    /// again within it after a release no frame read, as a display's key queue reports them.
    /// </summary>
    private static (bool[] Held, bool[] Tapped) KeepPresses(IReadOnlyList<RecordedFrame> frames, int[] source,
        Func<RecordedFrame, bool> held, Func<RecordedFrame, bool> tapped, string name)
    {
        var newHeld = new bool[source.Length];
        var newTapped = new bool[source.Length];
        for (var k = 0; k < source.Length; k++)
        {
            newHeld[k] = held(frames[source[k]]);
        }

        var k0 = 0;
        foreach (var (first, last) in RecordedPresses.Of(frames, held))
        {
            // The first new frame read after the press went down.
            while (source[k0] < first)
            {
                k0++;
            }

            newTapped[k0] |= source[k0] > last || (k0 > 0 && newHeld[k0 - 1]);
        }

        k0 = 0;
        for (var i = 0; i < frames.Count; i++)
        {
            if (tapped(frames[i]))
            {
                while (source[k0] < i)
                {
                    k0++;
                }

                newTapped[k0] = true;
            }
        }

        var recorded = RecordedPresses.SeenIn(frames.Count, i => held(frames[i]), i => tapped(frames[i])).Count;
        var kept = RecordedPresses.SeenIn(source.Length, k => newHeld[k], k => newTapped[k]).Count;
        return kept == recorded
            ? (newHeld, newTapped)
            : throw new InvalidOperationException($"{name} is pressed {recorded} times, but at this frame rate only {kept} presses are apart: two fall within one frame.");
    }

    /// <summary>The look movement summed from the start to the end of each recorded frame, in
    /// doubles: a frame of the same length as a recorded one then gets its movement back exactly.</summary>
    private static (double X, double Y)[] LookEnds(IReadOnlyList<RecordedFrame> frames)
    {
        var ends = new (double X, double Y)[frames.Count];
        var (x, y) = (0d, 0d);
        for (var i = 0; i < frames.Count; i++)
        {
            var look = Look(frames[i]);
            (x, y) = (x + look.X, y + look.Y);
            ends[i] = (x, y);
        }

        return ends;
    }

    /// <summary>The pointer and the look movement summed from the start, at <paramref name="time"/>
    /// within recorded frame <paramref name="frame"/>: both move evenly through a frame.</summary>
    private static (Vector2 Pointer, (double X, double Y) Look) PathAt(
        IReadOnlyList<RecordedFrame> frames, double[] ends, (double X, double Y)[] lookEnds, int frame, double time)
    {
        var start = frame > 0 ? ends[frame - 1] : 0d;
        var length = ends[frame] - start;
        var share = length > 0d ? Math.Clamp((time - start) / length, 0d, 1d) : 1d;
        var pointerBefore = frames[Math.Max(frame - 1, 0)].PointerPosition;
        var pointerAfter = frames[frame].PointerPosition;
        var pointer = new Vector2((float)Between(pointerBefore.X, pointerAfter.X, share), (float)Between(pointerBefore.Y, pointerAfter.Y, share));
        var lookBefore = frame > 0 ? lookEnds[frame - 1] : (X: 0d, Y: 0d);
        var look = (Between(lookBefore.X, lookEnds[frame].X, share), Between(lookBefore.Y, lookEnds[frame].Y, share));
        return (pointer, look);
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> by <paramref name="share"/>, exact at both ends.</summary>
    private static double Between(double from, double to, double share) => (from * (1d - share)) + (to * share);

    private static Vector2 Look(RecordedFrame frame) => new(frame.Axes[(int)InputAxis.MouseX], frame.Axes[(int)InputAxis.MouseY]);
}
