using Skyrise.Desktop;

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

var session = GameSession.Start(options, out error);
if (session is null)
{
    Console.Error.WriteLine($"skyrise: {error}");
    return 2;
}

return options.Headless
    ? HeadlessRun.Run(session, options.Frames ?? HeadlessRun.DefaultFrames)
    : WindowRun.Run(session, options);
