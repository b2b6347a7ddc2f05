using System.Numerics;
using Skyrise.Engine.Input;

namespace Skyrise.Engine.Tests.Input;

public class InputRecordingTests
{
    [Fact]
    public void A_frame_reads_back_bit_for_bit()
    {
        var sample = new InputSample { PointerPosition = new Vector2(0.1f, 719.999f), PrimaryPointerHeld = true, ScreenSize = new Vector2(800, 600) };
        sample.Axes[(int)InputAxis.Horizontal] = -0.33333334f;
        sample.Buttons[(int)InputButton.Jump] = true;
        sample.Touches.Add(new TouchPoint(3, new Vector2(1.5f, 2.25f)));

        var line = InputRecordingFormat.FormatFrame(1f / 60f, sample);
        Assert.True(InputRecordingFormat.TryParseFrame(line, out var frame, out var error), error);
        var copy = new InputSample();
        frame.CopyTo(copy);

        Assert.Equal(1f / 60f, frame.FrameSeconds);
        Assert.Equal(sample.Axes, copy.Axes);
        Assert.Equal(sample.Buttons, copy.Buttons);
        Assert.Equal(sample.PointerPosition, copy.PointerPosition);
        Assert.True(copy.PrimaryPointerHeld);
        Assert.Equal(sample.ScreenSize, copy.ScreenSize);
        Assert.Equal(sample.Touches, copy.Touches);
    }

    [Theory]
    [InlineData("not a recording\n", "does not start with")]
    [InlineData("skyrise-input 1\n0.1 0 0 0\n", "line 2 has 4 fields")]
    [InlineData("skyrise-input 1\n-1 0 0 0 0 0 0 0 0 1280 720 0\n", "line 2 does not start with a frame time")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 0 2 1280 720 0\n", "line 2 has a bad button")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 0 0 1280 720 2 1 5 5\n", "line 2 says 2 touches but holds 1")]
    [InlineData("skyrise-input 1\n0.1 NaN 0 0 0 0 0 0 0 1280 720 0\n", "bad value for axis 'Horizontal'")]
    // A count whose field total overflows 32 bits, and counts with too few or too many fields.
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 0 0 1280 720 1431655766 1 5\n", "line 2 says 1431655766 touches but holds 0.7")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 0 0 1280 720 2147483647\n", "line 2 says 2147483647 touches but holds 0")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 0 0 1280 720 0 1 5 5\n", "line 2 says 0 touches but holds 1")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 0 0 1280 720 1 1 5\n", "line 2 says 1 touches but holds 0.7")]
    public void A_damaged_recording_is_refused_with_the_line_and_the_fault(string text, string expected)
    {
        var replay = ReplayInputSource.Parse(new StringReader(text), out var error);

        Assert.Null(replay);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }
}
