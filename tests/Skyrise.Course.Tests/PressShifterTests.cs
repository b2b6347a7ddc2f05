/*
 * Checks PressShifter.Shift on short made-up recordings built with the helpers of
 * RecordingResamplerTests. Held buttons are read back as spans of first and last frame, taps as
 * the frames they are seen in.
 */
using Skyrise.Engine.Input;
using Skyrise.Testing;
using static Skyrise.Course.Tests.RecordingResamplerTests;

namespace Skyrise.Course.Tests;

/// <summary>The shifter moves a recording's presses and nothing else.</summary>
public class PressShifterTests
{
    [Theory]
    [InlineData(-4)]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_press_moves_by_the_frames_asked_keeping_its_length_and_the_stick_stays(int frames)
    {
        // The stick differs in every frame, so one that moved with the presses would show. Shifted
        // by -4, the presses at 5 and 12 to 14 land on 1 and 8 to 10.
        var recorded = Recording(30, i => Frames(i, jump: i is 5 or (>= 12 and < 15), stick: i / 30f));

        var shifted = PressShifter.Shift(recorded, frames);

        Assert.Equal([(5 + frames, 5 + frames), (12 + frames, 14 + frames)], Presses(shifted, (int)ActionButton.Jump));
        Assert.Equal(recorded.Select(f => f.Axes[(int)InputAxis.Vertical]), shifted.Take(recorded.Length).Select(f => f.Axes[(int)InputAxis.Vertical]));
    }

    [Fact]
    public void A_press_moved_past_the_end_lengthens_the_recording_with_its_last_stick_held()
    {
        var recorded = Recording(10, i => Frames(i, jump: i == 8, stick: 1f));

        var shifted = PressShifter.Shift(recorded, 4);

        // The press at frame 8 lands on 12, so the result needs frames 0 to 12, three more than
        // were recorded.
        Assert.Equal(13, shifted.Length);
        Assert.Equal([(12, 12)], Presses(shifted, (int)ActionButton.Jump));
        Assert.All(shifted, f => Assert.Equal(1f, f.Axes[(int)InputAxis.Vertical]));
    }

    [Fact]
    public void A_tap_within_a_frame_moves_with_the_presses()
    {
        var recorded = Recording(10, i => Frames(i) with { TapBits = i == 4 ? 1 << (int)ActionButton.Roll : 0 });

        var shifted = PressShifter.Shift(recorded, -2);

        Assert.Equal([2], RecordedPresses.SeenIn(shifted, (int)ActionButton.Roll));
    }

    /// <summary>
    /// Frame 2 moved by -3 would be frame -1.
    /// </summary>
    [Fact]
    public void A_press_cannot_move_before_the_first_frame() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PressShifter.Shift(Recording(10, i => Frames(i, jump: i == 2)), -3));
}
