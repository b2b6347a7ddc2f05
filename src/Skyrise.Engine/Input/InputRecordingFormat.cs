using System.Globalization;
using System.Numerics;
using System.Text;

namespace Skyrise.Engine.Input;

/// <summary>
/// The text form of recorded input: a header line naming the format version, then one line per
/// frame holding the frame's seconds and its raw sample. Floats are written so that they read back
/// bit for bit, which is what lets a replay repeat a run exactly.
/// </summary>
/// <remarks>
/// A frame line: <c>seconds axis×4 buttonBits tapBits pointerX pointerY primaryHeld primaryTapped
/// pointerLocked screenW screenH touchCount (fingerId x y)×touchCount</c>, separated by single
/// spaces, invariant culture. The taps are presses that went down and up again within the frame.
/// Version 2 lines have no taps, and version 1 lines no <c>pointerLocked</c> either: recordings
/// made before those were recorded still replay, with the lock left to the game as it was then.
/// </remarks>
public static class InputRecordingFormat
{
    /// <summary>The version this build writes.</summary>
    public const int Version = 3;

    /// <summary>The oldest version this build still reads.</summary>
    public const int FirstVersion = 1;

    /// <summary>The first version whose frames hold the pointer lock.</summary>
    public const int PointerLockVersion = 2;

    /// <summary>The first version whose frames hold the taps within a frame.</summary>
    public const int TapVersion = 3;

    private const string HeaderPrefix = "skyrise-input ";

    /// <summary>The longest frame a recording may hold, seconds: far above any real frame, which the
    /// loop counts as 0.1 s at most anyway.</summary>
    public const float MaxFrameSeconds = 60f;

    /// <summary>The largest axis value a recording may hold, either sign. The look axes grow with
    /// the pixels the mouse moved in one frame (0.1 a pixel); no real frame comes near this.</summary>
    public const float MaxAxisMagnitude = 100_000f;

    /// <summary>The first line of a recording this build writes.</summary>
    public static string Header { get; } = HeaderOf(Version);

    /// <summary>The header line of <paramref name="version"/>.</summary>
    public static string HeaderOf(int version) => HeaderPrefix + version.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a header line.</summary>
    /// <returns>false when <paramref name="line"/> is not the header of a version this build reads.</returns>
    public static bool TryParseHeader(string line, out int version)
    {
        for (version = FirstVersion; version <= Version; version++)
        {
            if (line == HeaderOf(version))
            {
                return true;
            }
        }

        version = 0;
        return false;
    }

    /// <summary>A frame line of the current <see cref="Version"/>.</summary>
    public static string FormatFrame(float frameSeconds, InputSample sample)
    {
        var line = new StringBuilder(96);
        Append(line, frameSeconds);
        foreach (var axis in sample.Axes)
        {
            Append(line, axis);
        }

        var bits = BitsOf(sample.Buttons);

        line.Append(' ').Append(bits.ToString(CultureInfo.InvariantCulture));
        line.Append(' ').Append(BitsOf(sample.Tapped).ToString(CultureInfo.InvariantCulture));
        Append(line, sample.PointerPosition.X);
        Append(line, sample.PointerPosition.Y);
        Append(line, sample.PrimaryPointerHeld);
        Append(line, sample.PrimaryPointerTapped);
        Append(line, sample.PointerLocked);
        Append(line, sample.ScreenSize.X);
        Append(line, sample.ScreenSize.Y);
        line.Append(' ').Append(sample.Touches.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var touch in sample.Touches)
        {
            line.Append(' ').Append(touch.FingerId.ToString(CultureInfo.InvariantCulture));
            Append(line, touch.Position.X);
            Append(line, touch.Position.Y);
        }

        return line.ToString().TrimStart();
    }

    /// <summary>Reads one frame line of <paramref name="version"/> into <paramref name="frame"/>.</summary>
    /// <returns>false with <paramref name="error"/> saying what is wrong with the line.</returns>
    public static bool TryParseFrame(string line, int version, out RecordedFrame frame, out string? error)
    {
        frame = default;
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var hasLock = version >= PointerLockVersion;
        var hasTaps = version >= TapVersion;
        var fixedFields = 1 + InputNames.AxisCount + 1 + 2 + 1 + (hasLock ? 1 : 0) + (hasTaps ? 2 : 0) + 2 + 1;
        if (parts.Length < fixedFields)
        {
            error = $"has {parts.Length} fields, fewer than the {fixedFields} every frame of version {version} has";
            return false;
        }

        var index = 0;
        var axes = new float[InputNames.AxisCount];
        if (!TryFloat(parts[index++], out var seconds) || seconds is < 0f or > MaxFrameSeconds)
        {
            error = $"does not start with a frame time from 0 to {MaxFrameSeconds} seconds";
            return false;
        }

        for (var i = 0; i < axes.Length; i++)
        {
            if (!TryFloat(parts[index++], out axes[i]) || MathF.Abs(axes[i]) > MaxAxisMagnitude)
            {
                error = $"has a bad value for axis '{InputNames.Axes[i]}'";
                return false;
            }
        }

        var locked = false;
        var tapBits = 0;
        var primaryTapped = false;
        if (!int.TryParse(parts[index++], NumberStyles.Integer, CultureInfo.InvariantCulture, out var bits)
            || (hasTaps && !int.TryParse(parts[index++], NumberStyles.Integer, CultureInfo.InvariantCulture, out tapBits))
            || !TryFloat(parts[index++], out var pointerX) || !TryFloat(parts[index++], out var pointerY)
            || !TryFlag(parts[index++], out var primaryHeld)
            || (hasTaps && !TryFlag(parts[index++], out primaryTapped))
            || (hasLock && !TryFlag(parts[index++], out locked))
            || !TryScreenSide(parts[index++], out var screenX) || !TryScreenSide(parts[index++], out var screenY)
            || !int.TryParse(parts[index++], NumberStyles.None, CultureInfo.InvariantCulture, out var touchCount))
        {
            error = "has a bad button, pointer, pointer-lock, screen or touch-count field";
            return false;
        }

        // In 64 bits: a count near the top of the int range would wrap to a small field total.
        if (parts.Length != fixedFields + (touchCount * 3L))
        {
            error = $"says {touchCount} touches but holds {(parts.Length - fixedFields) / 3.0:0.#}";
            return false;
        }

        var screen = new Vector2(screenX, screenY);
        var pointer = new Vector2(pointerX, pointerY);
        if (!InputSample.IsNearScreen(pointer, screen))
        {
            error = $"has the pointer outside the {ScreenText(screen)} screen";
            return false;
        }

        var touches = new TouchPoint[touchCount];
        for (var i = 0; i < touchCount; i++)
        {
            // Finger ids below 0 are the input state's own (a locked pointer's look swipe).
            if (!int.TryParse(parts[index++], NumberStyles.None, CultureInfo.InvariantCulture, out var finger)
                || !TryFloat(parts[index++], out var x) || !TryFloat(parts[index++], out var y))
            {
                error = $"has a bad touch {i}";
                return false;
            }

            touches[i] = new TouchPoint(finger, new Vector2(x, y));
            if (!InputSample.IsNearScreen(touches[i].Position, screen))
            {
                error = $"has touch {i} outside the {ScreenText(screen)} screen";
                return false;
            }
        }

        frame = new RecordedFrame(seconds, axes, bits, pointer, primaryHeld, hasLock ? locked : null, screen, touches)
        {
            TapBits = tapBits,
            PrimaryPointerTapped = primaryTapped,
        };
        error = null;
        return true;
    }

    private static int BitsOf(bool[] flags)
    {
        var bits = 0;
        for (var i = 0; i < flags.Length; i++)
        {
            bits |= flags[i] ? 1 << i : 0;
        }

        return bits;
    }

    private static void Append(StringBuilder line, float value) =>
        line.Append(' ').Append(value.ToString("R", CultureInfo.InvariantCulture));

    private static void Append(StringBuilder line, bool flag) => line.Append(flag ? " 1" : " 0");

    private static bool TryFlag(string text, out bool flag)
    {
        flag = text == "1";
        return text is "0" or "1";
    }

    private static bool TryScreenSide(string text, out float value) =>
        TryFloat(text, out value) && value is >= 0f and <= InputSample.MaxScreenSidePixels;

    private static string ScreenText(Vector2 screen) =>
        $"{screen.X.ToString(CultureInfo.InvariantCulture)}×{screen.Y.ToString(CultureInfo.InvariantCulture)}";

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
