using Raylib_cs;
using Skyrise.Desktop.Rendering;

namespace Skyrise.Desktop;

/// <summary>Opening and closing the game's one window.</summary>
internal static class AppWindow
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Skyrise";

    /// <summary>Opens the window and the renderer that draws into it; on failure nothing is left open.</summary>
    /// <param name="size">Window size in pixels; null for the default 1280×720.</param>
    /// <param name="vsync">Wait for the display between frames (off only to measure drawing speed).</param>
    /// <returns>null with <paramref name="error"/> set to one line when no window or renderer could be made.</returns>
    public static SceneRenderer? Open(bool vsync, (int Width, int Height)? size, out string? error)
    {
        if (!OpenWindow(vsync, size, out error))
        {
            return null;
        }

        try
        {
            return new SceneRenderer();
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            Raylib.CloseWindow();
            return null;
        }
    }

    private static bool OpenWindow(bool vsync, (int Width, int Height)? size, out string? error)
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
