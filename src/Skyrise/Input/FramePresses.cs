using Raylib_cs;

namespace Skyrise.Desktop.Input;

/// <summary>
/// Every key and click that went down in the frame, including one that came up again before the
/// frame was read: the window library keeps a queue of key presses and reports a mouse press as a
/// tap gesture, but its held states only show what is down at the end of the frame, so a quick
/// press (a key tapped, a click by a tool) would otherwise never be seen. Collected once at the
/// start of every drawn frame, before anything reads the devices.
/// </summary>
internal static class FramePresses
{
    private const int KeyCount = 512;

    private static readonly bool[] Pressed = new bool[KeyCount];
    private static readonly KeyboardKey[] InOrder = new KeyboardKey[KeyCount];
    private static int _count;

    /// <summary>The keys pressed this frame, first pressed first.</summary>
    public static ReadOnlySpan<KeyboardKey> Keys => InOrder.AsSpan(0, _count);

    /// <summary>The left button went down this frame (a click).</summary>
    public static bool PrimaryClicked { get; private set; }

    public static void Collect()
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

        // A press of the left button reaches the gesture detector as a tap even when the button is
        // up again by the time the frame is read; a right or middle click shows as pressed itself.
        PrimaryClicked = Raylib.IsMouseButtonPressed(MouseButton.Left)
            || ((Raylib.IsGestureDetected(Gesture.Tap) || Raylib.IsGestureDetected(Gesture.DoubleTap))
                && !Raylib.IsMouseButtonPressed(MouseButton.Right) && !Raylib.IsMouseButtonPressed(MouseButton.Middle));
    }

    public static bool WasPressed(KeyboardKey key) => (int)key is > 0 and < KeyCount && Pressed[(int)key];
}
