using System.Numerics;
using System.Text;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.Input;

public class InputRecordingTests
{
    /// <summary>Every version this build reads.</summary>
    private static readonly int[] AllVersions = [.. Enumerable.Range(InputRecordingFormat.FirstVersion, InputRecordingFormat.Version - InputRecordingFormat.FirstVersion + 1)];

    /// <summary>
    /// Derived from the format's first and current version, so raising the version adds its rows to
    /// the theories that use this.
    /// </summary>
    public static TheoryData<int> Versions => [.. AllVersions];

    /// <summary>
    /// <paramref name="frames"/> as <paramref name="version"/> writes them: "{lock}" marks the
    /// pointer-lock field, which is <paramref name="locked"/> from version 2 on and missing before.
    /// </summary>
    /// <summary>Frame lines written as <c>seconds axis×4 buttons pointerX pointerY primary {lock} …</c>
    /// in the form of <paramref name="version"/>: with the lock from version 2, and from version 3
    /// with no taps after the buttons and after the primary pointer.</summary>
    private static string InVersion(int version, string frames, string locked = "0") =>
        string.Join('\n', frames.Split('\n').Select(line => WithTaps(version, line)))
            .Replace(" {lock}", version >= InputRecordingFormat.PointerLockVersion ? " " + locked : "", StringComparison.Ordinal);

    private static string WithTaps(int version, string line)
    {
        var lockAt = line.IndexOf(" {lock}", StringComparison.Ordinal);
        var fields = lockAt < 0 ? [] : line[..lockAt].Split(' ');
        if (version < InputRecordingFormat.TapVersion || fields.Length != 9)
        {
            return line;
        }

        return $"{string.Join(' ', fields[..6])} 0 {string.Join(' ', fields[6..])} 0{line[lockAt..]}";
    }

    /// <summary>
    /// The frames must bring their own line ends, since Parse takes a last line without one as cut
    /// short.
    /// </summary>
    private static string Recording(int version, string frames) => $"{InputRecordingFormat.HeaderOf(version)}\n{InVersion(version, frames)}";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_reads_back_bit_for_bit(bool locked)
    {
        var sample = new InputSample { PointerPosition = new Vector2(0.1f, 719.999f), PrimaryPointerHeld = true, PointerLocked = locked, ScreenSize = new Vector2(800, 600) };
        sample.Axes[(int)InputAxis.Horizontal] = -0.33333334f;
        sample.Buttons[(int)ActionButton.Jump] = true;
        sample.Tapped[(int)ActionButton.Roll] = true;
        sample.PrimaryPointerTapped = !locked;
        sample.Touches.Add(new TouchPoint(3, new Vector2(1.5f, 2.25f)));

        var line = InputRecordingFormat.FormatFrame(1f / 60f, sample);
        Assert.True(InputRecordingFormat.TryParseFrame(line, InputRecordingFormat.Version, out var frame, out var error), error);
        var copy = new InputSample { PointerLocked = !locked };
        frame.CopyTo(copy);

        Assert.Equal(1f / 60f, frame.FrameSeconds);
        Assert.Equal(sample.Axes, copy.Axes);
        Assert.Equal(sample.Buttons, copy.Buttons);
        Assert.Equal(sample.Tapped, copy.Tapped);
        Assert.Equal(!locked, copy.PrimaryPointerTapped);
        Assert.Equal(sample.PointerPosition, copy.PointerPosition);
        Assert.True(copy.PrimaryPointerHeld);
        Assert.Equal(locked, copy.PointerLocked);
        Assert.Equal(sample.ScreenSize, copy.ScreenSize);
        Assert.Equal(sample.Touches, copy.Touches);
    }

    // The lock the game asked for (what the sample arrives with) and the recorded one: a version 1
    // frame holds none and leaves the game's lock as it is.
    [Theory]
    [InlineData(1, "0", false, false)]
    [InlineData(1, "0", true, true)]
    [InlineData(2, "0", true, false)]
    [InlineData(2, "1", false, true)]
    [InlineData(2, "1", true, true)]
    public void A_replayed_frame_sets_the_recorded_pointer_lock_and_a_version_1_frame_keeps_the_games(
        int version, string recordedLock, bool gameLock, bool expected)
    {
        // InVersion drops recordedLock for version 1, so in those rows the value in the text plays
        // no part.
        var line = InVersion(version, "0.1 0 0 0 0 0 10 20 0 {lock} 1280 720 0", recordedLock);
        Assert.True(InputRecordingFormat.TryParseFrame(line, version, out var frame, out var error), error);
        var sample = new InputSample { PointerLocked = gameLock };

        frame.CopyTo(sample);

        Assert.Equal(expected, sample.PointerLocked);
    }

    /// <summary>
    /// The pointer and touch values sit exactly on the margin of 2^20 = 1048576 pixels round the
    /// screen: 720 + 1048576 = 1049296 for y and 1280 + 1048576 = 1049856 for x. The damaged frames
    /// further down go one pixel beyond. A screen of 0 by 0 is accepted as well.
    /// </summary>
    [Theory]
    [InlineData(1, "0.1 0.25 -1 100000 -100000 511 -1048576 1049296 1 {lock} 1280 720 1 7 1049856 -1048576")]
    [InlineData(2, "0.1 0.25 -1 100000 -100000 511 -1048576 1049296 1 {lock} 1280 720 1 7 1049856 -1048576")]
    [InlineData(1, "60 0 0 0 0 0 0 0 0 {lock} 0 0 0")]
    [InlineData(2, "60 0 0 0 0 0 0 0 0 {lock} 0 0 0")]
    [InlineData(2, "60 0 0 0 0 0 0 0 0 1 0 0 0")]
    public void Values_at_the_edges_of_their_ranges_are_read(int version, string line) =>
        Assert.True(InputRecordingFormat.TryParseFrame(InVersion(version, line), version, out _, out var error), error);

    [Theory]
    [InlineData("not a recording\n")]
    [InlineData("")]
    [InlineData("skyrise-input 0\n")]
    [InlineData("skyrise-input 4\n0.1 0 0 0 0 0 0 0 0 0 0 0 1280 720 0\n")]
    [InlineData("skyrise-input 2 \n")]
    public void A_text_without_the_header_of_a_known_version_is_refused(string text)
    {
        var replay = ReplayInputSource.Parse(new StringReader(text), out var error);

        Assert.Null(replay);
        Assert.Equal("it does not start with 'skyrise-input 3' (or an earlier version's 'skyrise-input 1')", error);
    }

    /// <summary>Frame lines with a fault, in the form <see cref="InVersion"/> takes, and the fault
    /// reported; each is refused in every version.</summary>
    private static readonly (string Frames, string Fault)[] DamagedInEveryVersion =
    [
        ("0.1 0 0 0\n", "line 2 has 4 fields"),
        ("-1 0 0 0 0 0 0 0 0 {lock} 1280 720 0\n", "line 2 does not start with a frame time"),
        ("0.1 0 0 0 0 0 0 0 2 {lock} 1280 720 0\n", "line 2 has a bad button"),
        ("0.1 0 0 0 0 0 0 0 0 {lock} 1280 720 2 1 5 5\n", "line 2 says 2 touches but holds 1"),
        ("0.1 NaN 0 0 0 0 0 0 0 {lock} 1280 720 0\n", "bad value for axis 'Horizontal'"),
        // A count whose field total overflows 32 bits, and counts with too few or too many fields.
        ("0.1 0 0 0 0 0 0 0 0 {lock} 1280 720 1431655766 1 5\n", "line 2 says 1431655766 touches but holds 0.7"),
        ("0.1 0 0 0 0 0 0 0 0 {lock} 1280 720 2147483647\n", "line 2 says 2147483647 touches but holds 0"),
        ("0.1 0 0 0 0 0 0 0 0 {lock} 1280 720 0 1 5 5\n", "line 2 says 0 touches but holds 1"),
        ("0.1 0 0 0 0 0 0 0 0 {lock} 1280 720 1 1 5\n", "line 2 says 1 touches but holds 0.7"),
        // Huge values: the frame time, the axes, the screen, and positions beyond the screen's margin
        // (the margin is 2^20 pixels, so 1280 + 2^20 is the last x inside it).
        ("1e30 0 0 0 0 0 0 0 0 {lock} 1280 720 0\n", "line 2 does not start with a frame time"),
        ("0.1 0 0 3e38 0 0 0 0 0 {lock} 1280 720 0\n", "bad value for axis 'Mouse X'"),
        ("0.1 0 0 0 0 0 0 0 0 {lock} 3e38 720 0\n", "line 2 has a bad button, pointer, pointer-lock, screen"),
        ("0.1 0 0 0 0 0 -3e38 0 0 {lock} 1280 720 0\n", "line 2 has the pointer outside the 1280×720 screen"),
        ("0.1 0 0 0 0 0 1049857 0 0 {lock} 1280 720 0\n", "line 2 has the pointer outside the 1280×720 screen"),
        ("0.1 0 0 0 0 0 0 -1048577 0 {lock} 1280 720 0\n", "line 2 has the pointer outside the 1280×720 screen"),
        ("0.1 0 0 0 0 0 0 0 0 {lock} 1280 720 1 2 3e38 5\n", "line 2 has touch 0 outside the 1280×720 screen"),
        ("0.1 0 0 0 0 0 0 0 0 {lock} 1280 720 1 -1 5 5\n", "line 2 has a bad touch 0"),
        // A line cut short in the middle of a recording, binary bytes, and a line without an end.
        ("0.016666668 0 0 0 0 0 0 0 0 {lock} 1280 720 0\n0.0166\n0.016666668 0 0 0 0 0 0 0 0 {lock} 1280 720 0\n", "line 3 has 1 fields"),
        ("\u0000\u0001\u0002\uFFFD\uFFFD\u007F PK\u0003\u0004\n", "line 2 has 2 fields"),
        ("0.1 0 0 0 0 0 0 0 0 {lock} 1280 720 1 7 1\u00005 5\n", "line 2 has a bad touch 0"),
    ];

    /// <summary>
    /// Crosses the shared faults with each version, then adds those that depend on the lock field.
    /// A touch takes three fields, so two left over are reported as 0.7 touches. The count
    /// 1431655766 is chosen because three times it is 2^32 + 2: in 32 bits that wraps to 2, exactly
    /// the number of fields present, and a check that multiplies in 32 bits would accept it.
    /// </summary>
    public static TheoryData<int, string, string> DamagedRecordings()
    {
        var data = new TheoryData<int, string, string>();
        foreach (var version in AllVersions)
        {
            foreach (var (frames, fault) in DamagedInEveryVersion)
            {
                data.Add(version, frames, fault);
            }
        }

        // The pointer-lock field: only 0 or 1, and not missing from a version 2 frame.
        data.Add(2, "0.1 0 0 0 0 0 0 0 0 2 1280 720 0\n", "line 2 has a bad button, pointer, pointer-lock");
        data.Add(2, "0.1 0 0 0 0 0 0 0 0 -1 1280 720 0\n", "line 2 has a bad button, pointer, pointer-lock");
        // The lock is matched as written, so 1.0 is refused although it equals 1.
        data.Add(2, "0.1 0 0 0 0 0 0 0 0 1.0 1280 720 0\n", "line 2 has a bad button, pointer, pointer-lock");
        // This is a whole version 1 frame of 12 fields, standing under a version 2 header.
        data.Add(2, "0.1 0 0 0 0 0 0 0 0 1280 720 0\n", "line 2 has 12 fields, fewer than the 13 every frame of version 2 has");
        // A version 2 frame under a version 1 header reads its lock as the screen's width.
        data.Add(1, "0.1 0 0 0 0 0 0 0 0 1 1280 720 0\n", "line 2 says 720 touches but holds 0.3");
        // In the row just added, the shifted fields make 1 the width, 1280 the height and 720 the
        // touch count. One field remains, a third of a touch, hence 0.3.
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedRecordings))]
    public void A_damaged_recording_is_refused_with_the_line_and_the_fault(int version, string frames, string expected)
    {
        var replay = ReplayInputSource.Parse(new StringReader(Recording(version, frames)), out var error);

        Assert.Null(replay);
        // The expected text is only part of the message, so wording after it can change without
        // failing here.
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void A_line_longer_than_any_frame_is_refused_without_reading_it_whole(int version)
    {
        // Ten million characters and no line end. The answer must be the length fault and not a
        // last line cut short, which would have let the recording through.
        var text = Recording(version, new string('\0', 10_000_000));

        var replay = ReplayInputSource.Parse(new StringReader(text), out var error);

        Assert.Null(replay);
        Assert.Contains("line 2 is longer than", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Ends in a touch whose last number has a decimal part, so cutting one character leaves
    /// "300.", which could still pass for a number.
    /// </summary>
    private const string WholeFrame = "0.016666668 0 1 0 0 0 10 20 0 {lock} 1280 720 1 2 1000 300.5";

    public static TheoryData<int, int> CutPoints()
    {
        var data = new TheoryData<int, int>();
        foreach (var version in AllVersions)
        {
            // Measured per version, because the lock field makes a version 2 line two characters
            // longer.
            var length = InVersion(version, WholeFrame).Length;
            // Cuts at 0 (nothing left), 1 (a lone digit), 11 (exactly the frame time), 12 (the
            // frame time and its space), one character short of the end, and the full line without
            // its line end.
            foreach (var cut in new[] { 0, 1, 11, 12, length - 1, length })
            {
                data.Add(version, cut);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CutPoints))]
    public void A_recording_whose_last_line_is_cut_short_replays_the_whole_frames_before_it(int version, int keptCharacters)
    {
        var frame = InVersion(version, WholeFrame);
        var text = $"{InputRecordingFormat.HeaderOf(version)}\n{frame}\n{frame}\r\n{frame[..keptCharacters]}";

        var replay = ReplayInputSource.Parse(new StringReader(text), out var error);

        Assert.True(replay is not null, error);
        Assert.Equal(2, replay.FrameCount);
        // With no characters kept the text stops after a line end, so nothing was cut. A
        // full-length line without its end still counts as cut and is not replayed: nothing tells
        // 300.5 from the start of a longer number.
        Assert.Equal(keptCharacters > 0 ? 4 : null, replay.CutShortLineNumber);
    }

    [Fact]
    public void A_recording_reaches_its_file_at_least_once_a_second_of_play()
    {
        var file = new MemoryStream();
        // The writer's buffer of 65536 is far larger than 61 short lines, so text gets to the file
        // only if the recording source flushes it.
        var runner = new HeadlessRunner(frameSeconds: 1f / 60f,
            inputWrapper: (script, time) => new RecordingInputSource(script, new StreamWriter(file, bufferSize: 1 << 16), time));
        runner.Load(_ => { });

        // 61 frames of 1/60 s go just past one second of play.
        runner.Frames(61);

        // Reads the stream while the writer is still open, so lines waiting in its buffer are not
        // counted.
        var lines = Encoding.UTF8.GetString(file.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length >= 60, $"after a second of play only {lines.Length} lines reached the file");
    }

    /// <summary>A disk that fills up: writes go through until <paramref name="room"/> characters are used, then every write fails.</summary>
    private sealed class FillingWriter(int room) : TextWriter
    {
        public StringBuilder Written { get; } = new();

        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write and WriteLine overloads come down to this one by default, so
        /// overriding it alone counts each character. A line can therefore fail halfway, as on a
        /// full disk.
        /// </summary>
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
        // Taken after the first half to show that the writer was already full by then, so the
        // second half runs entirely after the failure.
        var writtenWhenFull = writer.Written.Length;
        runner.Frames(30);

        // The wrapper must go on passing the script's values to the game although its own writing
        // has stopped.
        Assert.Equal(0.5f, runner.InputState.GetAxis(InputAxis.Vertical));
        Assert.Equal(200, writtenWhenFull);
        Assert.Equal(200, writer.Written.Length);
        // One report for the whole run: trying to write again in later frames would add more.
        Assert.Contains("No space left on device", Assert.Single(reports), StringComparison.Ordinal);
    }

    /// <summary>
    /// Must reach well past frame 40, where LockToggling locks the pointer again, so that the
    /// replay also covers mouse look after the second toggle.
    /// </summary>
    private const int LockRunFrames = 60;

    [Fact]
    public void A_recorded_run_that_toggles_the_pointer_lock_replays_to_the_same_end()
    {
        var recording = new StringWriter();
        var recorded = RunLockToggling(new HeadlessRunner(inputWrapper: (script, time) => new RecordingInputSource(script, recording, time)), LockToggling);

        var replay = ReplayInputSource.Parse(new StringReader(recording.ToString()), out var error) ?? throw new InvalidOperationException(error);
        // The replay takes the place of the runner's own input and the script does nothing, so
        // whatever happens in this run comes from the recording or the game.
        var replayed = RunLockToggling(new HeadlessRunner(inputWrapper: (_, _) => replay), (_, _) => { });

        Assert.Equal(LockRunFrames, replay.FrameCount);
        // Compares clicks, look, lock and visibility at once. The look is a sum of floats and
        // still has to match exactly, which relies on frames reading back bit for bit.
        Assert.Equal(recorded, replayed);
        // The run did what the lock allows: the freed mouse clicked, the locked one looked round.
        Assert.Equal((1, true, false), (recorded.Clicks, recorded.Locked, recorded.Visible));
        Assert.True(recorded.Look.X > 0f, $"no mouse look while locked: {recorded.Look}");
    }

    [Fact]
    public void The_same_run_without_its_lock_field_replays_as_version_1_did_with_the_lock_left_to_the_game()
    {
        var recording = new StringWriter();
        var recorded = RunLockToggling(new HeadlessRunner(inputWrapper: (script, time) => new RecordingInputSource(script, recording, time)), LockToggling);
        // Made from the same run, so the missing lock field is the only difference in the input.
        var version1 = WithoutLockField(recording.ToString());

        var replay = ReplayInputSource.Parse(new StringReader(version1), out var error) ?? throw new InvalidOperationException(error);
        var replayed = RunLockToggling(new HeadlessRunner(inputWrapper: (_, _) => replay), (_, _) => { });

        // The lock key is lost, so the pointer stays locked as the game asked: no click, and the
        // freed pointer's jump back onto the button turns the view instead.
        Assert.Equal(LockRunFrames, replay.FrameCount);
        Assert.Equal((0, true, false), (replayed.Clicks, replayed.Locked, replayed.Visible));
        Assert.NotEqual(recorded.Look, replayed.Look);
    }

    /// <summary>Mouse look, the lock key, a jump of the freed pointer onto the button and a click, the
    /// lock key again, and more mouse look.</summary>
    private static void LockToggling(int frame, ScriptedInputSource input)
    {
        switch (frame)
        {
            // The pointer moves 4 pixels a frame, from 640 to 756 at frame 29, which is the look
            // movement while locked.
            case < 30:
                input.PointerPosition = new Vector2(640 + (4 * frame), 360);
                break;
            // Frame 30 frees the pointer the probe had locked, and frame 40 locks it again.
            case 30 or 40:
                input.TogglePointerLock();
                break;
            case 31:
                input.PointerPosition = new Vector2(640, 360);
                break;
            // Held for two frames and released at 35, which makes one click while the pointer is
            // free.
            case 33 or 34:
                input.PrimaryPointerHeld = true;
                break;
            case 35:
                input.PrimaryPointerHeld = false;
                break;
            case > 40:
                // Adds to the position left at the button, so the second stretch of look starts
                // without a jump.
                input.PointerPosition += new Vector2(3, 0);
                break;
        }
    }

    private static (int Clicks, Vector2 Look, bool Locked, bool Visible) RunLockToggling(HeadlessRunner runner, Action<int, ScriptedInputSource> script)
    {
        runner.Input.BeforeFrame = script;
        // Filled in by the load callback. The click listener captures the variable itself, and the
        // return below reads it after the frames have run.
        LockRunProbe probe = null!;
        runner.Load(scene =>
        {
            probe = scene.CreateObject("probe").AddComponent<LockRunProbe>();
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<UiCanvas>();
            var button = scene.CreateObject("button", canvas.Transform);
            // The point (640, 360) is the same one LockToggling jumps to at frame 31; if either is
            // moved alone, the click misses and the expected count of one fails.
            button.AddComponent<RectLayout>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(200, 100), new Vector2(640, 360)));
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => probe.clicks++);
        });

        runner.Frames(LockRunFrames);
        return (probe.clicks, probe.look, runner.InputState.PointerLocked, runner.InputState.PointerVisible);
    }

    /// <summary>A recording as version 1 wrote it: the same frames without the pointer-lock field
    /// and the taps (which the run has none of).</summary>
    private static string WithoutLockField(string recording)
    {
        var lines = recording.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(InputRecordingFormat.HeaderOf(3), lines[0]);
        var text = new StringBuilder(InputRecordingFormat.HeaderOf(1)).Append('\n');
        foreach (var line in lines.Skip(1))
        {
            var fields = line.Split(' ').ToList();
            // The lock, the primary pointer's tap and the buttons' taps, last first.
            foreach (var index in new[] { 11, 10, 6 })
            {
                fields.RemoveAt(index);
            }

            text.AppendJoin(' ', fields).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Locks and hides the pointer for mouse look at its first frame, as a game's camera
    /// does; counts the button's clicks and sums the locked pointer's look movement.</summary>
    private sealed class LockRunProbe : Component
    {
        public int clicks;
        public Vector2 look;

        protected internal override void OnFirstFrame()
        {
            // The game's own request for the lock. A version 2 replay then sets the recorded lock
            // over it frame by frame, while a version 1 replay leaves it standing.
            var input = Scene.Services.Get<InputState>();
            input.PointerLocked = true;
            input.PointerVisible = false;
        }

        protected internal override void OnFrame()
        {
            var input = Scene.Services.Get<InputState>();
            if (input.PointerLocked)
            {
                look += input.PointerDelta;
            }
        }
    }
}
