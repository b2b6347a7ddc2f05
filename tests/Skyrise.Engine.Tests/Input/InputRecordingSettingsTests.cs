/*
 * Checks the setting lines of an input recording from both ends. One test records a short run with
 * settings and parses the text back; the others hand the parser written-out recordings, or the
 * formatter settings it must refuse. Settings stand after the header and before the first frame,
 * each a name without spaces and then a value that runs to the end of its line.
 */
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;

namespace Skyrise.Engine.Tests.Input;

/// <summary>A recording carries what else its run depended on, in setting lines before its frames.</summary>
public class InputRecordingSettingsTests
{
    /// <summary>
    /// A whole version 2 frame of 13 fields with no touches. It ends in a newline, so setting lines
    /// can be joined on either side of it.
    /// </summary>
    private const string Frame = "0.016666668 0 1 0 0 0 640 360 0 1 1280 720 0\n";

    private static ReplayInputSource? Read(string text, out string? error) => ReplayInputSource.Parse(new StringReader(text), out error);

    [Fact]
    public void Settings_written_with_a_recording_are_read_back_beside_its_frames()
    {
        var recording = new StringWriter();
        var runner = new HeadlessRunner(frameSeconds: 1f / 60f, inputWrapper: (script, time) =>
            new RecordingInputSource(script, recording, time, settings: [new("ads", "fill=0.5,seed=3"), new("other", "a value with spaces")]));
        runner.Load(_ => { });
        runner.Frames(3);

        var replay = Read(recording.ToString(), out var error);

        Assert.True(replay is not null, error);
        Assert.Equal(3, replay.FrameCount);
        Assert.Equal(new Dictionary<string, string> { ["ads"] = "fill=0.5,seed=3", ["other"] = "a value with spaces" }, replay.Settings);
    }

    /// <summary>
    /// The version 1 frame has 12 fields, as it lacks the pointer lock.
    /// </summary>
    [Theory]
    [InlineData("skyrise-input 1\n0.016666668 0 1 0 0 0 640 360 0 1280 720 0\n")]
    [InlineData("skyrise-input 2\n" + Frame)]
    public void A_recording_without_settings_has_none(string text)
    {
        var replay = Read(text, out var error);

        Assert.True(replay is not null, error);
        Assert.Equal(1, replay.FrameCount);
        Assert.Empty(replay.Settings);
    }

    [Theory]
    [InlineData("setting ads fill=1\nsetting ads fill=0\n" + Frame, "line 3 gives the setting 'ads' a second time")]
    // Past the first frame a setting line is no frame, and is refused as one.
    [InlineData(Frame + "setting ads fill=1\n", "line 3 has 3 fields")]
    [InlineData("setting ads\n" + Frame, "line 2 has 2 fields")]
    [InlineData("setting  fill=1\n" + Frame, "line 2 has 2 fields")]
    public void A_setting_line_out_of_place_or_given_twice_is_refused(string body, string expected)
    {
        Assert.Null(Read("skyrise-input 2\n" + body, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A space would end the name early, and either line-break character would split the value over
    /// two lines, so writing throws.
    /// </summary>
    [Theory]
    [InlineData("", "x")]
    [InlineData("two words", "x")]
    [InlineData("ads", "a\nb")]
    [InlineData("ads", "a\rb")]
    public void A_setting_that_cannot_stand_on_one_line_is_not_written(string name, string value) =>
        Assert.Throws<ArgumentException>(() => InputRecordingFormat.FormatSetting(name, value));
}
