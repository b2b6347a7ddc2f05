using Raylib_cs;

namespace Skyrise.Desktop.Input;

/// <summary>
/// Every key that went down in the frame, including one that came up again before the frame was
/// read: the window library queues key presses, but its held states only show what is down at the
/// end of the frame, so a quick tap would otherwise never be seen. Collected once at the start of
/// every drawn frame, before anything reads the devices.
/// </summary>
internal static class FramePresses
{
    private const int KeyCount = 512;

    private static readonly bool[] Pressed = new bool[KeyCount];
    private static readonly KeyboardKey[] InOrder = new KeyboardKey[KeyCount];
    private static int _count;

    /// <summary>The keys pressed this frame, first pressed first.</summary>
    public static ReadOnlySpan<KeyboardKey> Keys => InOrder.AsSpan(0, _count);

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
    }

    public static bool WasPressed(KeyboardKey key) => (int)key is > 0 and < KeyCount && Pressed[(int)key];
}
