/*
 * Runs the game as a process of its own through GameProcess.Run and judges it from outside: by
 * exit code, error text, printed summary and the files it leaves behind. Refused arguments and
 * recordings must end with code 2 and a single error line, while troubles a run can survive cost
 * one line and still end with code 0. Most tests hand the run a temporary data directory, so
 * preferences, log and recordings stay inside it. Recording tests chain two or more runs: one
 * writes a file, the test may alter it, and another replays it. Summary reads the JSON a headless
 * run prints last, and OnlyErrorLine insists on one line of errors.
 */
using System.Diagnostics;
using System.Text.Json;
namespace Skyrise.Course.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The cases mix unknown options, missing values, values that do not read or are out of range,
    /// and options refused only in company: --headless is used alone elsewhere, but beside
    /// --screenshot x.png it must give code 2.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--bench-render", "--headless")]
    [InlineData("--frame-times")]
    [InlineData("--frame-times", "times.tsv", "--headless")]
    [InlineData("--frame-times", "times.tsv", "--bench-render")]
    [InlineData("--headless", "--scene", "no such scene")]
    // Refused before any window opens: run without a display, a window would fail with exit code 3.
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--frames", "5", "--screenshot", "dir.png/")]
    [InlineData("--screenshot", "/dev/null/under a file.png")]
    [InlineData("--ads")]
    [InlineData("--ads", "fill=2")]
    [InlineData("--ads", "colour=red")]
    public void A_bad_command_line_gives_one_clear_line_and_exit_code_2(params string[] arguments)
    {
        var run = GameProcess.Run(arguments);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("skyrise: ", OnlyErrorLine(run));
        // A headless run that got under way would print its JSON summary here, so empty output
        // shows that nothing was played.
        Assert.Empty(run.Output);
    }

    /// <summary>
    /// In each case the argument with the line break must stand last, because the assertion looks
    /// for arguments[^1] in the message.
    /// </summary>
    [Theory]
    [InlineData("--frames", "1\n2")]
    [InlineData("--size", "800\n600")]
    [InlineData("--screenshot", "shot\n.jpg")]
    [InlineData("--screenshot", "/dev/null/x\ny.png")]
    [InlineData("--ads", "fill=1\nx")]
    [InlineData("--scene", "x\ny")]
    [InlineData("--replay", "no such\nrecording.txt")]
    [InlineData("--record", "/dev/null/x\ny.txt")]
    [InlineData("--x\ny")]
    public void A_value_holding_a_line_break_is_refused_in_one_line_that_shows_it_escaped(params string[] arguments)
    {
        using var data = new TemporaryDataDirectory();

        // The data directory is appended after the case's own arguments, which leaves the array
        // itself, and so its last element, untouched.
        var run = GameProcess.Run([.. arguments, "--data-dir", data.Path]);

        Assert.Equal(2, run.ExitCode);
        var line = OnlyErrorLine(run);
        Assert.StartsWith("skyrise: ", line);
        // The value "1\n2" must show up with a backslash and an n in place of the break. A raw
        // break would split the message in two, and OnlyErrorLine would already have failed.
        Assert.Contains(arguments[^1].Replace("\n", "\\n", StringComparison.Ordinal), line);
    }

    [Fact]
    public void A_damaged_preference_file_is_reported_in_one_line_under_the_program_name()
    {
        using var data = new TemporaryDataDirectory();
        // File.WriteAllText does not make missing folders, so the directory has to exist before
        // the file is planted in it.
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File("preferences.txt"), "not preferences");

        var run = GameProcess.Run("--headless", "--frames", "1", "--data-dir", data.Path);

        // Damaged preferences do not stop the game: the frame is still run and the code stays 0,
        // with the error line as the only trace.
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("skyrise: The preferences file", OnlyErrorLine(run));
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var run = GameProcess.Run("--help");

        Assert.Equal(0, run.ExitCode);
        // This list is kept by hand, so a new option is checked only once its name is added here.
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--scene", "--bench-render", "--frame-times", "--record", "--replay", "--ads", "--help" })
        {
            Assert.Contains(option, run.Output);
        }
    }

    [Fact]
    public void Headless_runs_the_given_number_of_frames_at_a_fixed_frame_time_and_a_replay_repeats_them()
    {
        using var data = new TemporaryDataDirectory();
        // The replay starts from preferences as fresh as the run's: the course's first start writes some.
        using var replayData = new TemporaryDataDirectory();
        var recording = data.File("run.txt");

        var run = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data.Path, "--record", recording);
        // No --frames is given, so the replay's length has to come from the recording.
        var replay = GameProcess.Run("--headless", "--data-dir", replayData.Path, "--replay", recording);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Errors);
        using var summary = Summary(run);
        Assert.Equal(30, summary.RootElement.GetProperty("frames").GetInt32());
        // 30 frames of 1/60 s make 0.5 s. Comparing to four decimals leaves room for the rounding
        // of a frame time such as 0.016666668.
        Assert.Equal(0.5, summary.RootElement.GetProperty("gameTime").GetDouble(), 4);
        Assert.Equal("Locomotion", summary.RootElement.GetProperty("player").GetProperty("ability").GetString());
        Assert.Equal(0, replay.ExitCode);
        // The whole output is compared, so any summary value that differs fails the test, not just
        // the frame count.
        Assert.Equal(run.Output.Trim(), replay.Output.Trim());
    }

    [Fact]
    public void A_recording_holds_the_advertising_settings_of_its_run_and_a_replay_plays_with_them()
    {
        using var data = new TemporaryDataDirectory();
        // Cards that wait to be closed by hand: section 0 reaches checkpoint 1, where one comes up
        // and, with nobody closing it, holds the clock for the rest of the run.
        const string handClosed = "autoclose=0,latency=0.25,seed=4";
        var recorded = data.File("recorded.txt");
        // This one-frame run serves only to have the game write its own setting lines, which are
        // then moved into a longer recording.
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "1", "--data-dir", data.Path, "--ads", handClosed, "--record", recorded).ExitCode);
        // File.ReadLines is lazy: the file is read when the lines are spread into the new
        // recording below, so it must stay in place and unchanged until then.
        var settingLines = File.ReadLines(recorded).Where(line => line.StartsWith("setting ", StringComparison.Ordinal));
        var section = File.ReadAllLines(SectionReplay.PathOf(0));
        var withSettings = data.File("with-settings.txt");
        // The header has to remain the first line, and the settings go between it and the frames,
        // where the game itself writes them.
        File.WriteAllLines(withSettings, [section[0], .. settingLines, .. section[1..]]);

        // Gives each replay a fresh data directory and the same 600 frames, so that nothing saved
        // by one replay reaches the next and the outputs can be compared as whole strings. It also
        // demands a clean exit with no errors.
        string Replay(string recording, params string[] more)
        {
            using var fresh = new TemporaryDataDirectory();
            var run = GameProcess.Run(["--headless", "--frames", "600", "--data-dir", fresh.Path, "--replay", recording, .. more]);
            Assert.Equal((0, ""), (run.ExitCode, run.Errors));
            return run.Output.Trim();
        }

        // The four replays take the settings from the recording alone, from the command line
        // alone, from neither, and from both at once.
        var asRecorded = Replay(withSettings);
        var givenByHand = Replay(SectionReplay.PathOf(0), "--ads", handClosed);
        var headlessDefaults = Replay(SectionReplay.PathOf(0));
        // With both given, the command line must win over the recording. The values here have to
        // equal the headless defaults, since the result is compared with a replay that names none;
        // if those defaults change, this string must follow.
        var overruled = Replay(withSettings, "--ads", "autoclose=1,latency=1.5,seed=1");

        Assert.Equal(givenByHand, asRecorded);
        Assert.Equal(headlessDefaults, overruled);
        using var held = JsonDocument.Parse(asRecorded);
        using var closed = JsonDocument.Parse(headlessDefaults);
        // Guards against the equalities above holding only because the settings have no effect. A
        // card left open stops game time while frames go on, and the margin of a full second is
        // far beyond rounding.
        Assert.True(held.RootElement.GetProperty("gameTime").GetDouble() < closed.RootElement.GetProperty("gameTime").GetDouble() - 1,
            "the card that waited for a hand did not hold the clock");
    }

    [Fact]
    public void A_recording_whose_advertising_settings_do_not_read_is_refused_in_one_line()
    {
        using var data = new TemporaryDataDirectory();
        Directory.CreateDirectory(data.Path);
        var recording = data.File("run.txt");
        // The header and the frame line are in the form of version 2, leaving fill=2 as the one
        // thing to refuse.
        File.WriteAllText(recording, "skyrise-input 2\nsetting ads fill=2\n0.016666668 0 1 0 0 0 640 360 0 1 1280 720 0\n");

        var replay = GameProcess.Run("--headless", "--data-dir", data.Path, "--replay", recording);

        Assert.Equal(2, replay.ExitCode);
        // The message is compared in full: it must name the recording and quote only the setting
        // that was refused.
        Assert.Equal($"skyrise: the advertising settings in the recording '{recording}' do not read: 'fill=2' is out of range.", OnlyErrorLine(replay));
    }

    [Fact]
    public void A_full_disk_while_recording_stops_the_recording_with_one_line_and_the_run_goes_on()
    {
        using var data = new TemporaryDataDirectory();

        // Every write to /dev/full fails as a full disk does.
        var run = GameProcess.Run("--headless", "--frames", "300", "--data-dir", data.Path, "--record", "/dev/full");

        Assert.Equal(0, run.ExitCode);
        // Many frames are still to come after the first failed write, yet just one line is
        // allowed, so a report for each failure would fail here.
        Assert.StartsWith("skyrise: stopped recording to '/dev/full'", OnlyErrorLine(run));
        using var summary = Summary(run);
        // All 300 frames are played even though none of them could be recorded.
        Assert.Equal(300, summary.RootElement.GetProperty("frames").GetInt32());
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a directory")]
    public void Recording_to_what_is_not_a_regular_file_is_refused_in_one_line_before_the_game_starts(string kind)
    {
        using var data = new TemporaryDataDirectory();
        Directory.CreateDirectory(data.Path);
        var target = data.File("target");
        // The case's text is both the switch for what to create and the wording expected in the
        // error message, so the two must change together.
        if (kind == "a named pipe")
        {
            // With no reader, opening it to write would wait for ever.
            using var mkfifo = Process.Start("mkfifo", [target]);
            // The pipe must exist before the game starts, or the game would find no file at that
            // path.
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        else
        {
            Directory.CreateDirectory(target);
        }

        var run = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data.Path, "--record", target);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"skyrise: cannot record to '{target}': it is {kind}, not a regular file.", OnlyErrorLine(run));
        Assert.Empty(run.Output);
    }

    [Fact]
    public void A_recording_cut_short_by_a_crash_replays_up_to_its_last_whole_frame_saying_so()
    {
        using var data = new TemporaryDataDirectory();
        var recording = data.File("run.txt");
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "30", "--data-dir", data.Path, "--record", recording).ExitCode);
        var text = File.ReadAllText(recording);
        // Cuts into the last frame. Without the final break, LastIndexOf finds the break before
        // the last line, and 6 characters from there keep that break and the line's first five
        // characters: a line starting 0.016666668 is left as 0.016.
        File.WriteAllText(recording, text[..(text.TrimEnd('\n').LastIndexOf('\n') + 6)]);
        // The header and the run's settings come before the 30 frames.
        var lastLine = text.Count(c => c == '\n');

        var replay = GameProcess.Run("--headless", "--data-dir", data.Path, "--replay", recording);

        Assert.Equal(0, replay.ExitCode);
        // The breaks were counted in the uncut text, where every line ends with one, so the count
        // is the last line's number: with one setting line it would be 1 + 1 + 30 = 32.
        Assert.Contains($"line {lastLine} is cut short", OnlyErrorLine(replay));
        using var summary = Summary(replay);
        // 30 recorded frames less the one cut short.
        Assert.Equal(29, summary.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_version_1_recording_still_replays_and_ends_as_the_same_input_recorded_with_the_lock_held()
    {
        using var data = new TemporaryDataDirectory();
        Directory.CreateDirectory(data.Path);
        var version1 = data.File("v1.txt");
        var version2 = data.File("v2.txt");
        // A second of running forward, as the game wrote recordings before they held the pointer
        // lock, and as it writes them now with the pointer locked for mouse look throughout.
        File.WriteAllText(version1, "skyrise-input 1\n" + string.Concat(Enumerable.Repeat("0.016666668 0 1 0 0 0 640 360 0 1280 720 0\n", 60)));
        // Apart from the header, the lines differ from version 1 only by the 1 before 1280 720,
        // which is the pointer lock held.
        File.WriteAllText(version2, "skyrise-input 2\n" + string.Concat(Enumerable.Repeat("0.016666668 0 1 0 0 0 640 360 0 1 1280 720 0\n", 60)));

        // In the yard, where the character is the player's from the first frame (the course waits for Play).
        var fromVersion1 = GameProcess.Run("--headless", "--scene", "yard", "--data-dir", data.Path, "--replay", version1);
        var fromVersion2 = GameProcess.Run("--headless", "--scene", "yard", "--data-dir", data.Path, "--replay", version2);

        Assert.Equal((0, "", 0, ""), (fromVersion1.ExitCode, fromVersion1.Errors, fromVersion2.ExitCode, fromVersion2.Errors));
        using var summary = Summary(fromVersion1);
        Assert.Equal(60, summary.RootElement.GetProperty("frames").GetInt32());
        var z = summary.RootElement.GetProperty("player").GetProperty("position")[2].GetDouble();
        // Two runs that both stood still would also match each other, so the distance covered is
        // checked before the outputs are compared.
        Assert.True(z > 2, $"the replayed run did not run forward: z = {z}");
        Assert.Equal(fromVersion1.Output.Trim(), fromVersion2.Output.Trim());
    }

    [Fact]
    public void A_headless_run_of_the_flow_course_initialises_the_settings_and_the_ad_network()
    {
        using var data = new TemporaryDataDirectory();
        var run = GameProcess.Run("--headless", "--scene", "flowtest", "--frames", "120", "--data-dir", data.Path, "--ads", "fill=1,latency=0.1");

        Assert.Equal(0, run.ExitCode);
        using var summary = Summary(run);
        var preferences = summary.RootElement.GetProperty("preferences");
        // The data directory started out empty, so these values come from the run itself and not
        // from earlier preferences.
        Assert.Equal(1, preferences.GetProperty("firsttime").GetInt32());
        Assert.Equal(0.5, preferences.GetProperty("sens").GetDouble());
        Assert.Contains("Ad SDK initialized", File.ReadAllText(data.File("skyrise.log")));
    }

    /// <summary>The JSON line a headless run ends with.</summary>
    private static JsonDocument Summary(GameProcess.Result run) => JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]);

    /// <summary>
    /// Returns the one line there is and fails on none or several; empty entries are dropped so
    /// that the closing line break does not count as a line.
    /// </summary>
    private static string OnlyErrorLine(GameProcess.Result run) => Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
}
