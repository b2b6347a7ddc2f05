using Skyrise.Desktop;
using Skyrise.Desktop.Input;

var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"skyrise: {error}");
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (options.ScreenshotPath is { } screenshotPath && !Screenshot.PrepareFolder(screenshotPath, out error))
{
    Console.Error.WriteLine($"skyrise: {error}");
    return 2;
}

using var input = InputSources.Open(options, out error);
if (input is null)
{
    Console.Error.WriteLine($"skyrise: {error}");
    return 2;
}

var session = GameSession.Start(options, input, out error);
if (session is null || (options.RecordPath is { } recordPath && !input.StartRecording(recordPath, session.Director.Time, out error)))
{
    Console.Error.WriteLine($"skyrise: {error}");
    session?.Shutdown();
    return 2;
}

if (options.Headless)
{
    return HeadlessRun.Run(session, input, options.Frames ?? input.Replay?.FrameCount ?? HeadlessRun.DefaultFrames);
}

if (options.BenchRender)
{
    var frames = options.Frames ?? RenderBenchmark.DefaultFrames;
    return options.SceneName is null
        ? RenderBenchmark.Run(session, input, frames)
        : FlyThroughBenchmark.Run(session, options.WindowSize, frames);
}

return WindowRun.Run(session, (DeviceInputSource)input.Raw, input, options);
