using System.Diagnostics;

namespace Skyrise.Course.Tests;

/// <summary>
/// Runs the built game as a separate process, under the machine's display or, when there is none,
/// under a virtual one from xvfb-run. A machine with neither fails the test with the way out,
/// never passes it silently.
/// </summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the game without arranging a display (the command line, headless runs).</summary>
    public static Result Run(params string[] gameArguments) => Start(DotnetHost(), [GameAssembly(), .. gameArguments]);

    /// <summary>
    /// Runs the game with a display: the machine's own if one is set, else a virtual one, else the
    /// test fails.
    /// </summary>
    public static Result RunInWindow(params string[] gameArguments)
    {
        var game = GameAssembly();
        var arguments = new List<string>();
        string program;
        if (HasDisplay())
        {
            program = DotnetHost();
        }
        else if (FindOnPath("xvfb-run") is { } xvfbRun)
        {
            program = xvfbRun;
            // With -a xvfb-run picks a free server number, and -s hands the quoted screen settings
            // to the server as one argument. What follows is the command to run, so the dotnet
            // host must come last here and the game's path right after it.
            arguments.AddRange(["-a", "-s", "-screen 0 1280x720x24", DotnetHost()]);
        }
        else
        {
            Assert.Fail("This test draws in a window: no display is available (DISPLAY is not set) and xvfb-run is not installed. " +
                "Run the tests with ./test.sh, which installs Xvfb, or under xvfb-run.");
            // Assert.Fail has already thrown; this line tells the compiler that the branch ends,
            // as program would otherwise count as unassigned below.
            throw new UnreachableException();
        }

        arguments.Add(game);
        arguments.AddRange(gameArguments);
        return Start(program, arguments);
    }

    /// <summary>Starts the game without a display and returns at once, for a test that ends it itself.</summary>
    public static Process StartRunning(params string[] gameArguments) => Launch(DotnetHost(), [GameAssembly(), .. gameArguments]);

    private static Process Launch(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
    }

    private static Result Start(string program, IReadOnlyList<string> arguments)
    {
        using var process = Launch(program, arguments);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not finish within {Timeout.TotalSeconds} s: {string.Join(' ', arguments)}");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? FindOnPath("dotnet") ?? "dotnet";

    /// <summary>The game built in the same configuration as these tests, found from the repository root.</summary>
    private static string GameAssembly()
    {
        var testDirectory = AppContext.BaseDirectory;
        // A test folder ending in bin/Release/net8.0/ gives "Release" and "net8.0"; a path without
        // a Release folder counts as Debug.
        var configuration = testDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        var framework = new DirectoryInfo(testDirectory).Name;
        var game = Path.Combine(Repository.Root, "src", "Skyrise", "bin", configuration, framework, "skyrise.dll");
        Assert.True(File.Exists(game), $"The game is not built at {game}; build the solution in {configuration} first.");
        return game;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(directory, name);
            // Empty PATH entries are skipped, as combining one with the name would look in the
            // current directory.
            if (directory.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
