using Raylib_cs;
using Skyrise.Desktop.Audio;
using Skyrise.Desktop.Input;
using Skyrise.Desktop.Rendering;
using Skyrise.Desktop.Ui;
using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Platform;

namespace Skyrise.Desktop;

/// <summary>
/// Runs the game in a desktop window until it is closed (or, for a screenshot, for a number of
/// frames). F3 shows the debug view, F11 toggles fullscreen, F12 saves a screenshot into the data
/// directory.
/// </summary>
internal static class WindowRun
{
    private const int ScreenshotFramesByDefault = 30;

    public static int Run(GameSession session, DeviceInputSource devices, InputSources input, CommandLine options)
    {
        string? timesError = null;
        using var frameTimes = options.FrameTimesPath is { } timesPath ? FrameTimeLog.Open(timesPath, session, out timesError) : null;
        if (timesError is not null)
        {
            ErrorLine.Write(timesError);
            session.Shutdown();
            return 2;
        }

        var opened = AppWindow.Open(vsync: true, options.WindowSize, out var error);
        if (opened is null)
        {
            ErrorLine.Write(error!);
            session.Shutdown();
            return 3;
        }

        var exitCode = 0;
        using (var audio = DeviceAudioOutput.Open())
        using (var renderer = opened)
        using (var ui = new UiLayer(session))
        using (var clicks = X11RawClicks.Open())
        {
            var state = session.Host.InputState;
            devices.Bindings = session.Services.Get<ControlBindings>();
            BindingCaptureFeed.Attach(session.Loop, session.Services.Get<BindingCapture>());
            DeviceInUseFeed.Attach(session.Loop);
            // Timing a replay ends with the recording.
            var frameLimit = options.Frames ?? (options.ScreenshotPath is not null ? ScreenshotFramesByDefault
                : frameTimes is not null && input.Replay is { } replay ? replay.FrameCount : int.MaxValue);
            var appliedFrameRate = 0;
            var fullscreen = false;
            for (var frame = 1; frame <= frameLimit && !Raylib.WindowShouldClose() && !session.Window.QuitRequested; frame++)
            {
                if (session.Window.Fullscreen != fullscreen)
                {
                    // The game's fullscreen setting: a borderless window over the whole display.
                    Raylib.ToggleBorderlessWindowed();
                    fullscreen = session.Window.Fullscreen;
                }

                // Timed frames are drawn as soon as the last is done, so no wait counts in them.
                var targetFrameRate = frameTimes is null ? DrawnFrameRate(session.Director.Time.TargetFrameRate) : 0;
                if (targetFrameRate != appliedFrameRate)
                {
                    Raylib.SetTargetFPS(targetFrameRate);
                    appliedFrameRate = targetFrameRate;
                }

                FramePresses.Collect(clicks);
                HandleProgramKeys(renderer, session.Window);
                renderer.Quality = session.Window.Graphics;

                if (session.Director.ActiveScene?.FindSystem<PhysicsWorld>() is { } physics)
                {
                    // The debug view shows the colliders too.
                    physics.DrawColliders = renderer.ShowDebug;
                }

                frameTimes?.BeginFrame();
                // A replay repeats the recorded frame times, so it plays out exactly as it was recorded.
                session.Loop.Step(input.FrameSeconds(frame - 1, Raylib.GetFrameTime()));
                devices.ApplyPointerRequests(state);
                audio.Sync(session.Director.ActiveScene);

                Raylib.BeginDrawing();
                if (session.Director.ActiveScene is { } scene)
                {
                    renderer.Draw(scene);
                    ui.Draw(scene);
                }

                if (frame == frameLimit && options.ScreenshotPath is { } path && !Screenshot.Save(path, out error))
                {
                    ErrorLine.Write(error!);
                    exitCode = 4;
                }
                else if (Raylib.IsKeyPressed(KeyboardKey.F12))
                {
                    SaveScreenshotKey(session.DataDirectory);
                }

                Raylib.EndDrawing();
                frameTimes?.EndFrame(frame);
            }

            if (frameTimes is not null)
            {
                Console.WriteLine(frameTimes.Summary());
            }

            session.Shutdown();
        }

        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>
    /// How often to draw for the game's requested frame rate: the game steps at its own fixed rate
    /// whatever the window does, so a display faster than the request draws at its own rate, with
    /// motion blended between steps, and the request only keeps a slower display (or one without
    /// vsync, as under a virtual display) from drawing more frames than it needs. 0 draws freely.
    /// </summary>
    private static int DrawnFrameRate(int requested) =>
        requested <= 0 ? 0 : Math.Max(requested, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));

    private static void HandleProgramKeys(SceneRenderer renderer, ApplicationWindow window)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            renderer.ShowDebug = !renderer.ShowDebug;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            // Changes the setting only. The loop compares it at the top of its next pass and
            // toggles the window there.
            window.Fullscreen = !window.Fullscreen;
        }
    }

    private static void SaveScreenshotKey(string dataDirectory)
    {
        // Named by the time of day the player pressed the key, so the folder lists them in order.
#pragma warning disable RS0030
        var path = Path.Combine(dataDirectory, "screenshots", $"skyrise-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
#pragma warning restore RS0030
        if (Screenshot.Save(path, out var error))
        {
            Console.WriteLine($"Saved screenshot {path}");
        }
        else
        {
            ErrorLine.Write(error!);
        }
    }
}
