using System.Numerics;

namespace Skyrise.Engine.Input;

/// <summary>
/// What an <see cref="IInputSource"/> reports for one drawn frame: raw values without any memory
/// of earlier frames. <see cref="InputState"/> derives presses, releases and touch movement from
/// consecutive samples. Reused every frame; a source writes every field it knows.
/// </summary>
public sealed class InputSample
{
    /// <summary>
    /// How far beyond the screen's edges a pointer or touch position may lie, in pixels. A locked
    /// pointer is a virtual one that mouse look moves freely, so it strays past the edges; the
    /// device keeps it within this margin, where floats still hold whole pixels exactly, and a
    /// recording holding anything farther is refused.
    /// </summary>
    public const float OffScreenMarginPixels = 1 << 20;

    /// <summary>The largest screen side a sample may report, in pixels.</summary>
    public const float MaxScreenSidePixels = 1 << 16;

    /// <summary>Axis values indexed by <see cref="InputAxis"/>.</summary>
    public float[] Axes { get; } = new float[InputNames.AxisCount];

    /// <summary>Whether each button is held, indexed by <see cref="ActionButton"/>.</summary>
    public bool[] Buttons { get; } = new bool[InputNames.ButtonCount];

    /// <summary>Buttons pressed within this frame in a way <see cref="Buttons"/> alone cannot show: one
    /// that went down and came up again before the read (a quick tap), or one let go and pressed
    /// again while it shows held at both reads. A source may also mark an ordinary press here.</summary>
    public bool[] Tapped { get; } = new bool[InputNames.ButtonCount];

    /// <summary>The pointer (mouse) in pixels from the bottom-left corner, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary pointer button (left mouse button) is down.</summary>
    public bool PrimaryPointerHeld { get; set; }

    /// <summary>The primary pointer button went down and came up again within this frame (a quick click).</summary>
    public bool PrimaryPointerTapped { get; set; }

    /// <summary>
    /// Whether the pointer is locked for mouse look while this frame is read, which decides how
    /// <see cref="InputState"/> reads the pointer. It arrives as the game last asked for it; a
    /// source changes it when the player toggles the lock (the desktop's Tab key), and a replay
    /// sets it as recorded, so a run that toggled it replays exactly.
    /// </summary>
    public bool PointerLocked { get; set; }

    /// <summary>Menu navigation keys pressed this frame: focus moves (each −1, 0 or 1; +1 is right
    /// and up), confirm and cancel. The desktop reads them from the arrow keys, Enter, Space, Esc
    /// and the pad, so a recording holds them and a replay works the menus as the run did.</summary>
    public int NavigateX { get; set; }

    public int NavigateY { get; set; }

    public bool NavigateConfirm { get; set; }

    public bool NavigateCancel { get; set; }

    /// <summary>Fingers on a touch screen; empty on a machine without one.</summary>
    public List<TouchPoint> Touches { get; } = [];

    /// <summary>Size of the drawn screen (window) in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>Whether <paramref name="position"/> lies on a screen of <paramref name="screenSize"/>
    /// pixels or within <see cref="OffScreenMarginPixels"/> of it.</summary>
    public static bool IsNearScreen(Vector2 position, Vector2 screenSize) =>
        position.X >= -OffScreenMarginPixels && position.X <= screenSize.X + OffScreenMarginPixels
        && position.Y >= -OffScreenMarginPixels && position.Y <= screenSize.Y + OffScreenMarginPixels;

    internal void Clear()
    {
        Array.Clear(Axes);
        Array.Clear(Buttons);
        Array.Clear(Tapped);
        Touches.Clear();
        PrimaryPointerHeld = false;
        PrimaryPointerTapped = false;
        NavigateX = 0;
        NavigateY = 0;
        NavigateConfirm = false;
        NavigateCancel = false;
    }
}
