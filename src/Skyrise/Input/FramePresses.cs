using Raylib_cs;

namespace Skyrise.Desktop.Input;

/// <summary>
/// Every key and left click that went down in the frame, including one that came up again before
/// the frame was read: the window library queues key presses (and the X server lists clicks, see
/// <see cref="X11RawClicks"/>), but its held states only show what is down at the end of the
/// frame, so a quick tap would otherwise never be seen. Collected once at the start of every drawn
/// frame, before anything reads the devices.
/// </summary>
internal static class FramePresses
{
    private const int KeyCount = 512;

    private static readonly bool[] Pressed = new bool[KeyCount];
    private static readonly KeyboardKey[] InOrder = new KeyboardKey[KeyCount];
    private static int _count;

    /// <summary>The left button went down this frame over the window, whether or not it is still down.</summary>
    public static bool PrimaryClicked { get; private set; }

    /// <summary>The keys pressed this frame, first pressed first.</summary>
    public static ReadOnlySpan<KeyboardKey> Keys => InOrder.AsSpan(0, _count);

    /// <param name="clicks">The X server's list of clicks, where there is one.</param>
    public static void Collect(X11RawClicks? clicks)
    {
        for (var i = 0; i < _count; i++)
        {
            Pressed[(int)InOrder[i]] = false;
        }

        _count = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key is > 0 and < KeyCount && !Pressed[key])
            {
                Pressed[key] = true;
                InOrder[_count++] = (KeyboardKey)key;
            }
        }

        // The server lists clicks anywhere on the desktop: only those while the window has the
        // focus and the pointer count.
        var serverClicks = clicks?.TakePresses() ?? 0;
        PrimaryClicked = Raylib.IsMouseButtonPressed(MouseButton.Left)
            || (serverClicks > 0 && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
    }

    public static bool WasPressed(KeyboardKey key) => (int)key is > 0 and < KeyCount && Pressed[(int)key];
}
