using Raylib_cs;

namespace Skyrise.Desktop;

/// <summary>Opening and closing the game's one window.</summary>
internal static class AppWindow
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Skyrise";

    /// <param name="vsync">Wait for the display between frames (off only to measure drawing speed).</param>
    /// <returns>false with <paramref name="error"/> set to one line when no window could be opened.</returns>
    public static bool Open(bool vsync, (int Width, int Height)? size, out string? error)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "no display found (DISPLAY is not set); run it on a desktop, or headless with xvfb-run.";
            return false;
        }

        // The library reports its own start-up failures noisily; ours is the one line that matters.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(size?.Width ?? Width, size?.Height ?? Height, Title);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsWindowReady())
        {
            error = $"could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'.";
            return false;
        }

        Raylib.SetWindowMinSize(320, 180);
        // Esc belongs to the game (the pause action); the window closes only when asked to.
        Raylib.SetExitKey(KeyboardKey.Null);
        error = null;
        return true;
    }
}
