using Raylib_cs;
using Skyrise.Desktop.Ui;

namespace Skyrise.Desktop;

/// <summary>Runs the game in a desktop window until it is closed (or, for a screenshot, for a number of frames).</summary>
internal static class WindowRun
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;
    private const int ScreenshotFramesByDefault = 30;

    public static int Run(GameSession session, CommandLine options)
    {
        if (!OpenWindow(options.WindowSize ?? (WindowWidth, WindowHeight), out var error))
        {
            Console.Error.WriteLine($"skyrise: {error}");
            session.Director.Shutdown();
            return 3;
        }

        var renderer = new FlatSceneRenderer();
        var ui = new UiLayer(session);
        var frameLimit = options.Frames ?? (options.ScreenshotPath is null ? int.MaxValue : ScreenshotFramesByDefault);
        var exitCode = 0;
        var appliedFrameRate = 0;
        for (var frame = 1; frame <= frameLimit && !Raylib.WindowShouldClose(); frame++)
        {
            var targetFrameRate = session.Director.Time.TargetFrameRate;
            if (targetFrameRate != appliedFrameRate)
            {
                Raylib.SetTargetFPS(Math.Max(0, targetFrameRate));
                appliedFrameRate = targetFrameRate;
            }

            session.Loop.Step(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            if (session.Director.ActiveScene is { } scene)
            {
                renderer.Draw(scene);
                ui.Draw(scene);
            }

            if (frame == frameLimit && options.ScreenshotPath is { } path && !Screenshot.Save(path, out error))
            {
                Console.Error.WriteLine($"skyrise: {error}");
                exitCode = 4;
            }

            Raylib.EndDrawing();
        }

        session.Director.Shutdown();
        ui.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    private static bool OpenWindow((int Width, int Height) size, out string? error)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "no display found (DISPLAY is not set); run it on a desktop, or headless with xvfb-run.";
            return false;
        }

        // The library reports its own start-up failures noisily; ours is the one line that matters.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(size.Width, size.Height, "Skyrise");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsWindowReady())
        {
            error = $"could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.";
            return false;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        error = null;
        return true;
    }
}
