namespace Skyrise.Engine.Platform;

/// <summary>
/// What game code may ask of the window the game runs in: fullscreen on or off, the graphics
/// quality, and quitting.
/// The host registers one with the engine's services and applies the requests between frames;
/// a headless host registers none, so menus that find none leave those entries out.
/// </summary>
public sealed class ApplicationWindow
{
    /// <summary>Requested by game code; the host switches the window when it differs from what it shows.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Requested by game code; the host draws the next frame at this quality.</summary>
    public GraphicsQuality Graphics { get; set; } = GraphicsQuality.High;

    /// <summary>Set once by <see cref="Quit"/>; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
