/*
 * Checks RecordingResampler on committed section recordings and on short made-up ones whose
 * presses, taps and movement are known frame by frame. Times are compared at the ends of frames: a
 * frame's input is what was read when it ended, so the helpers add up frame lengths to find which
 * recorded frame a new one should agree with. States such as the stick must match that frame,
 * while look movement must keep its sum and presses their count. The frame builders also serve
 * PressShifterTests.
 */
using System.Numerics;
using Skyrise.Engine.Input;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>The resampler makes of a recording what another display would have read of the same play.</summary>
public class RecordingResamplerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// One rate below the recorded 60 and several above it, some of them not whole multiples, so
    /// new frames also end inside recorded ones.
    /// </summary>
    public static TheoryData<float> Rates => [30f, 75f, 120f, 144f, 240f];

    [Fact]
    public void At_the_recorded_rate_every_frame_comes_back_as_it_was()
    {
        var recorded = SectionReplay.Read(25).Frames;

        var resampled = RecordingResampler.AtRate(recorded, 60f);

        Assert.Equal(recorded.Count, resampled.Length);
        for (var i = 0; i < resampled.Length; i++)
        {
            AssertSame(recorded[i], resampled[i], $"frame {i}");
        }
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_new_frames_last_as_long_as_the_recording_and_read_the_input_as_it_stood(float framesPerSecond)
    {
        var recorded = SectionReplay.Read(25).Frames;

        var resampled = RecordingResampler.AtRate(recorded, framesPerSecond);

        Assert.Equal(Seconds(recorded), Seconds(resampled), 6);
        var at = 0d;
        // The last frame is left out because the recording need not last a whole number of new
        // frames; the sum above covers its length.
        foreach (var frame in resampled[..^1])
        {
            Assert.Equal(1f / framesPerSecond, frame.FrameSeconds);
            at += frame.FrameSeconds;
            var standing = StandingAt(recorded, at);
            Assert.Equal(standing.Axes[(int)InputAxis.Vertical], frame.Axes[(int)InputAxis.Vertical]);
            Assert.Equal(standing.PointerLocked, frame.PointerLocked);
            Assert.Equal(standing.ScreenSize, frame.ScreenSize);
        }

        // A press may fall between two samples, so it is counted by where it is seen and not by
        // comparing button bits frame by frame.
        for (var button = 0; button < InputNames.ButtonCount; button++)
        {
            Assert.Equal(RecordedPresses.SeenIn(recorded, button).Count, RecordedPresses.SeenIn(resampled, button).Count);
        }
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_press_between_two_new_frames_is_seen_in_the_frame_it_fell_within_and_the_look_movement_is_kept(float framesPerSecond)
    {
        // Jump for one frame at the 7th recorded frame, a second for four frames later on; the
        // mouse moves 3 pixels' worth of look each frame and the pointer walks right.
        var recorded = Recording(40, i => Frames(i, jump: i == 6 || i is >= 20 and < 24, look: 0.3f, pointerX: 10f * i));

        var resampled = RecordingResampler.AtRate(recorded, framesPerSecond);

        var seen = RecordedPresses.SeenIn(resampled, (int)ActionButton.Jump);
        // At 30 fps the new frames end at 2, 4, 6 and 8 sixtieths. The press begins at 6, so the
        // frame ending there has missed it and the one ending at 8, index 3, sees it. The small
        // margin decides that tie.
        Assert.Equal(2, seen.Count);
        // The recorded press went down after the 6th frame's sample: the first new frame read after it sees it.
        Assert.InRange(6 * Frame, EndOf(resampled, seen[0] - 1) - 1e-6, EndOf(resampled, seen[0]) - 1e-6);
        // Look is movement and not a state, so it is split or added up among the new frames: 40
        // frames of 0.3 must still give 12.
        Assert.Equal(recorded.Sum(f => f.Axes[(int)InputAxis.MouseX]), resampled.Sum(f => f.Axes[(int)InputAxis.MouseX]), 4);
        Assert.Equal(recorded[^1].PointerPosition, resampled[^1].PointerPosition);
        // The pointer is expected in between two samples, unlike the stick. At 120 fps the third
        // new frame ends after 1.5 recorded frames, which puts the pointer at 5 px. Up to the end
        // of the first recorded frame it stays at 0.
        for (var k = 0; k < resampled.Length; k++)
        {
            // The pointer walks 10 px a recorded frame from the end of the first.
            var expected = Math.Max(0d, (EndOf(resampled, k) / Frame) - 1d) * 10d;
            Assert.Equal(expected, resampled[k].PointerPosition.X, 3);
        }
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_recorded_tap_is_a_tap_in_one_new_frame(float framesPerSecond)
    {
        // Only the tap bit is set: the button went down and up again within frame 7 and no sample
        // reads it as held.
        var recorded = Recording(20, i => Frames(i) with { TapBits = i == 7 ? 1 << (int)ActionButton.Roll : 0 });

        var resampled = RecordingResampler.AtRate(recorded, framesPerSecond);

        Assert.Single(RecordedPresses.SeenIn(resampled, (int)ActionButton.Roll));
        Assert.All(resampled, f => Assert.False(RecordedPresses.Holds(f, (int)ActionButton.Roll)));
    }

    [Fact]
    public void A_release_that_no_new_frame_reads_still_parts_two_presses()
    {
        // At 30 fps the new frames end with recorded frames 1, 3, 5 and so on. Two neighbouring
        // ones read the button down and the release in frame 4 falls between them, yet two presses
        // must be seen.
        var recorded = Recording(10, i => Frames(i, jump: i is 3 or 5));

        var resampled = RecordingResampler.AtRate(recorded, 30f);

        Assert.Equal(2, RecordedPresses.SeenIn(resampled, (int)ActionButton.Jump).Count);
    }

    [Fact]
    public void Two_presses_within_one_frame_of_the_new_rate_are_refused()
    {
        // A frame at 20 fps spans three recorded ones, so frames 3 to 5, with both presses, fall
        // into the same new frame.
        var recorded = Recording(10, i => Frames(i, jump: i is 3 or 5));

        Assert.Throws<InvalidOperationException>(() => RecordingResampler.AtRate(recorded, 20f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Jittered_frame_times_lie_within_30_percent_of_a_60th_and_repeat_with_their_seed(int seed)
    {
        var recorded = SectionReplay.Read(7).Frames;

        var jittered = RecordingResampler.Jittered(recorded, seed);

        // The last frame is exempt, as the total length has to match the recording.
        Assert.All(jittered[..^1], f => Assert.InRange(f.FrameSeconds, 0.7f * Frame, 1.3f * Frame));
        Assert.Equal(Seconds(recorded), Seconds(jittered), 6);
        Assert.Equal(jittered.Select(f => f.FrameSeconds), RecordingResampler.Jittered(recorded, seed).Select(f => f.FrameSeconds));
        Assert.NotEqual(jittered.Select(f => f.FrameSeconds), RecordingResampler.Jittered(recorded, seed + 10).Select(f => f.FrameSeconds));
    }

    internal static RecordedFrame[] Recording(int count, Func<int, RecordedFrame> frame) => [.. Enumerable.Range(0, count).Select(frame)];

    internal static RecordedFrame Frames(int index, bool jump = false, float stick = 0f, float look = 0f, float pointerX = 0f)
    {
        var axes = new float[InputNames.AxisCount];
        axes[(int)InputAxis.Vertical] = stick;
        axes[(int)InputAxis.MouseX] = look;
        return new RecordedFrame(Frame, axes, jump ? 1 << (int)ActionButton.Jump : 0, new Vector2(pointerX, 0f), false, false, new Vector2(1280, 720), []);
    }

    /// <summary>
    /// Both ends of a span are inclusive: a button held in frames 12, 13 and 14 gives (12, 14).
    /// </summary>
    internal static List<(int First, int Last)> Presses(IReadOnlyList<RecordedFrame> frames, int button) =>
        RecordedPresses.Of(frames, f => RecordedPresses.Holds(f, button));

    /// <summary>
    /// Added up as doubles, so that float rounding does not build up over a long recording and
    /// spoil the six-decimal comparison.
    /// </summary>
    private static double Seconds(IEnumerable<RecordedFrame> frames) => frames.Sum(f => (double)f.FrameSeconds);

    /// <summary>
    /// The index -1 gives 0, the start of the recording, which is needed when a press is seen in
    /// the very first frame.
    /// </summary>
    private static double EndOf(IReadOnlyList<RecordedFrame> frames, int index) => Seconds(frames.Take(index + 1));

    /// <summary>The recorded frame whose sample stands at <paramref name="seconds"/>: the first to end there or later.</summary>
    private static RecordedFrame StandingAt(IReadOnlyList<RecordedFrame> frames, double seconds)
    {
        var end = 0d;
        foreach (var frame in frames)
        {
            end += frame.FrameSeconds;
            // The slack lets a time that lies a hair past a frame's end through rounding still
            // count as that end, instead of picking the next frame.
            if (end >= seconds - 1e-9)
            {
                return frame;
            }
        }

        return frames[^1];
    }

    private static void AssertSame(RecordedFrame expected, RecordedFrame actual, string which)
    {
        // Values must match exactly, without tolerance. Axes and touches are compared element by
        // element.
        Assert.True(expected.FrameSeconds == actual.FrameSeconds && expected.Axes.SequenceEqual(actual.Axes)
            && expected.ButtonBits == actual.ButtonBits && expected.TapBits == actual.TapBits
            && expected.PointerPosition == actual.PointerPosition && expected.PrimaryPointerHeld == actual.PrimaryPointerHeld
            && expected.PrimaryPointerTapped == actual.PrimaryPointerTapped && expected.PointerLocked == actual.PointerLocked
            && expected.ScreenSize == actual.ScreenSize && expected.Touches.SequenceEqual(actual.Touches), $"{which} changed");
    }
}
