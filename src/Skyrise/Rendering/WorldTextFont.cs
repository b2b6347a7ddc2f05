using System.Numerics;
using Raylib_cs;
using Skyrise.Desktop.Ui;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The UI's font for text standing in the world (checkpoint numbers, signs), so a sign reads in
/// the same smooth face as the screens: the library's pixel font draws a 0 as an empty box. World
/// text grows and shrinks smoothly as the camera moves, so it is drawn from a few rasterised
/// sizes, each scaled at most halfway down, rather than a new rasterisation for every pixel size.
/// </summary>
/// <remarks>Needs the window's graphics context: create, use and dispose it while the window is open.</remarks>
internal sealed class WorldTextFont : IDisposable
{
    private static readonly int[] RasterSizes = [16, 32, 64, 128];

    private readonly UiFontCache _fonts = new(message => Console.Error.WriteLine($"skyrise: {message}"));

    /// <summary>Draws <paramref name="text"/> <paramref name="pixels"/> high, centred on <paramref name="screen"/>.</summary>
    public void DrawCentred(string text, Vector2 screen, int pixels, Color color)
    {
        var raster = RasterFor(pixels);
        var width = MeasureWidth(text, pixels);
        var topLeft = new Vector2(MathF.Round(screen.X - (width / 2f)), MathF.Round(screen.Y - (pixels / 2f)));
        Raylib.DrawTextEx(_fonts.FontFor(raster), text, topLeft, pixels, 0f, color);
    }

    /// <summary>The width in pixels of <paramref name="text"/> drawn <paramref name="pixels"/> high.</summary>
    public float MeasureWidth(string text, int pixels)
    {
        var raster = RasterFor(pixels);
        return _fonts.MeasureWidth(text, raster) * pixels / raster;
    }

    public void Dispose() => _fonts.Dispose();

    private static int RasterFor(int pixels)
    {
        foreach (var size in RasterSizes)
        {
            if (size >= pixels)
            {
                return size;
            }
        }

        return RasterSizes[^1];
    }
}
