using Skyrise.Desktop;
using Skyrise.Desktop.Input;
using Skyrise.Engine.Input;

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

// Headless runs read the same input state from a script that presses nothing.
IInputSource input = options.Headless ? new ScriptedInputSource() : new DeviceInputSource();
var session = GameSession.Start(options, input, out error);
if (session is null)
{
    Console.Error.WriteLine($"skyrise: {error}");
    return 2;
}

if (options.Headless)
{
    return HeadlessRun.Run(session, options.Frames ?? HeadlessRun.DefaultFrames);
}

return options.BenchRender
    ? RenderBenchmark.Run(session, options.Frames ?? RenderBenchmark.DefaultFrames)
    : WindowRun.Run(session, (DeviceInputSource)input, options);
