/*
 * Runs the program from command line to exit code, in an order the steps depend on: options,
 * input, ad settings, data directory lock, session, recording. Then exactly one mode runs:
 * headless, benchmark or window. A setup step that fails prints its error and returns 2, or 5 when
 * the data directory is in use.
 */
using Skyrise.Desktop;
using Skyrise.Desktop.Input;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Preferences;

var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    ErrorLine.Write(error!);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (options.ScreenshotPath is { } screenshotPath && !Screenshot.PrepareFolder(screenshotPath, out error))
{
    ErrorLine.Write(error!);
    return 2;
}

// Opened before the ad settings, which take its replay. Being a using declaration, it is disposed
// on return, which also closes a recorder.
using var input = InputSources.Open(options, out error);
if (input is null)
{
    ErrorLine.Write(error!);
    return 2;
}

var ads = RunAdSettings.Of(options, input.Replay, out error);
if (ads is null)
{
    ErrorLine.Write(error!);
    return 2;
}

var dataDirectory = DataDirectory.Resolve(options.DataDirectory);
// Held until the program returns, so it covers the sharing run and the whole session.
using var dataDirectoryLock = DataDirectoryLock.TryTake(dataDirectory);
if (dataDirectoryLock is null)
{
    ErrorLine.Write($"the data directory '{dataDirectory}' is in use by another Skyrise game; close that one, or give this one a directory of its own with --data-dir.");
    // Before anything was read or written there: the other game's files are left as they are.
    return 5;
}

if (options.Sharing is { } sharing)
{
    return SharingRun.Run(sharing, dataDirectory);
}

// Recording can only start after this, because the recorder needs the session's clock.
var session = GameSession.Start(options, dataDirectory, input, ads);
if (options.RecordPath is { } recordPath && !input.StartRecording(recordPath, session.Director.Time, ads, out error))
{
    ErrorLine.Write(error!);
    session.Shutdown();
    return 2;
}

if (options.Headless)
{
    // At 60 frames a second of game time, or at the frame times of the recording being replayed;
    // the summary line names the frames asked for.
    var frames = options.Frames ?? input.Replay?.FrameCount ?? CommandLine.DefaultHeadlessFrames;
    // The cast holds because InputSources.Open makes a scripted source whenever Headless is set.
    var runner = new HeadlessRunner(session.Host, (ScriptedInputSource)input.Raw);
    // With a 100-frame recording and 150 frames asked for, frames 0 to 99 last as recorded and the
    // rest take the runner's own length.
    runner.Frames(frames, frame => input.FrameSeconds(frame, runner.FrameSeconds), () => session.Window.QuitRequested);
    Console.WriteLine(RunSummary.Describe(session, frames));
    session.Shutdown();
    return 0;
}

if (options.BenchRender)
{
    var frames = options.Frames ?? RenderBenchmark.DefaultFrames;
    return options.SceneName is null
        ? RenderBenchmark.Run(session, input, frames)
        : FlyThroughBenchmark.Run(session, options.WindowSize, frames);
}

// Headless runs have returned by now, so Raw is the device source.
return WindowRun.Run(session, (DeviceInputSource)input.Raw, input, options);
