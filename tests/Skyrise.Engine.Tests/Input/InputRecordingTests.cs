using System.Numerics;
using System.Text;
using Skyrise.Engine.Hosting;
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
    [InlineData("0.1 0.25 -1 100000 -100000 511 -1048576 1049296 1 1280 720 1 7 1049856 -1048576")]
    [InlineData("60 0 0 0 0 0 0 0 0 0 0 0")]
    public void Values_at_the_edges_of_their_ranges_are_read(string line) =>
        Assert.True(InputRecordingFormat.TryParseFrame(line, out _, out var error), error);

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
    // Huge values: the frame time, the axes, the screen, and positions beyond the screen's margin
    // (the margin is 2^20 pixels, so 1280 + 2^20 is the last x inside it).
    [InlineData("skyrise-input 1\n1e30 0 0 0 0 0 0 0 0 1280 720 0\n", "line 2 does not start with a frame time")]
    [InlineData("skyrise-input 1\n0.1 0 0 3e38 0 0 0 0 0 1280 720 0\n", "bad value for axis 'Mouse X'")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 0 0 3e38 720 0\n", "line 2 has a bad button, pointer, screen")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 -3e38 0 0 1280 720 0\n", "line 2 has the pointer outside the 1280×720 screen")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 1049857 0 0 1280 720 0\n", "line 2 has the pointer outside the 1280×720 screen")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 -1048577 0 1280 720 0\n", "line 2 has the pointer outside the 1280×720 screen")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 0 0 1280 720 1 2 3e38 5\n", "line 2 has touch 0 outside the 1280×720 screen")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 0 0 1280 720 1 -1 5 5\n", "line 2 has a bad touch 0")]
    // A line cut short in the middle of a recording, binary bytes, and a line without an end.
    [InlineData("skyrise-input 1\n0.016666668 0 0 0 0 0 0 0 0 1280 720 0\n0.0166\n0.016666668 0 0 0 0 0 0 0 0 1280 720 0\n", "line 3 has 1 fields")]
    [InlineData("skyrise-input 1\n\u0000\u0001\u0002\uFFFD\uFFFD\u007F PK\u0003\u0004\n", "line 2 has 2 fields")]
    [InlineData("skyrise-input 1\n0.1 0 0 0 0 0 0 0 0 1280 720 1 7 1\u00005 5\n", "line 2 has a bad touch 0")]
    public void A_damaged_recording_is_refused_with_the_line_and_the_fault(string text, string expected)
    {
        var replay = ReplayInputSource.Parse(new StringReader(text), out var error);

        Assert.Null(replay);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_longer_than_any_frame_is_refused_without_reading_it_whole()
    {
        var text = "skyrise-input 1\n" + new string('\0', 10_000_000);

        var replay = ReplayInputSource.Parse(new StringReader(text), out var error);

        Assert.Null(replay);
        Assert.Contains("line 2 is longer than", error, StringComparison.Ordinal);
    }

    private const string WholeFrame = "0.016666668 0 1 0 0 0 10 20 0 1280 720 1 2 1000 300.5";

    public static TheoryData<int> CutPoints => [0, 1, 11, 12, WholeFrame.Length - 1, WholeFrame.Length];

    [Theory]
    [MemberData(nameof(CutPoints))]
    public void A_recording_whose_last_line_is_cut_short_replays_the_whole_frames_before_it(int keptCharacters)
    {
        var text = $"{InputRecordingFormat.Header}\n{WholeFrame}\n{WholeFrame}\r\n{WholeFrame[..keptCharacters]}";

        var replay = ReplayInputSource.Parse(new StringReader(text), out var error);

        Assert.True(replay is not null, error);
        Assert.Equal(2, replay.FrameCount);
        Assert.Equal(keptCharacters > 0 ? 4 : null, replay.CutShortLineNumber);
    }

    [Fact]
    public void A_recording_reaches_its_file_at_least_once_a_second_of_play()
    {
        var file = new MemoryStream();
        var runner = new HeadlessRunner(frameSeconds: 1f / 60f,
            inputWrapper: (script, time) => new RecordingInputSource(script, new StreamWriter(file, bufferSize: 1 << 16), time));
        runner.Load(_ => { });

        runner.Frames(61);

        var lines = Encoding.UTF8.GetString(file.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length >= 60, $"after a second of play only {lines.Length} lines reached the file");
    }

    /// <summary>A disk that fills up: writes go through until <paramref name="room"/> characters are used, then every write fails.</summary>
    private sealed class FillingWriter(int room) : TextWriter
    {
        public StringBuilder Written { get; } = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            if (Written.Length >= room)
            {
                throw new IOException("No space left on device");
            }

            Written.Append(value);
        }
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_with_one_report_and_the_input_still_arrives()
    {
        var writer = new FillingWriter(room: 200);
        var reports = new List<string>();
        var runner = new HeadlessRunner(frameSeconds: 1f / 60f,
            inputWrapper: (script, time) => new RecordingInputSource(script, writer, time, reports.Add));
        runner.Load(_ => { });
        runner.Input.SetAxis(InputAxis.Vertical, 0.5f);

        runner.Frames(30);
        var writtenWhenFull = writer.Written.Length;
        runner.Frames(30);

        Assert.Equal(0.5f, runner.InputState.GetAxis(InputAxis.Vertical));
        Assert.Equal(200, writtenWhenFull);
        Assert.Equal(200, writer.Written.Length);
        Assert.Contains("No space left on device", Assert.Single(reports), StringComparison.Ordinal);
    }
}
