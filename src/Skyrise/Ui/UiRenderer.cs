/*
 * Turns the UI event system's canvases into raylib draw calls, and does nothing when the scene has
 * no such system. Each draw first lays the UI out at the window's size, then walks canvases and
 * graphics in list order, so later ones paint over earlier ones. A canvas's alpha is multiplied
 * into the colour of its images and texts, and anything that ends up fully transparent is skipped.
 * The calls need an open window and belong between raylib's BeginDrawing and EndDrawing. The code
 * point buffer is the only state kept between frames.
 */
using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Image = Skyrise.Engine.UI.Image;

namespace Skyrise.Desktop.Ui;

/// <summary>
/// Draws the scene's screen UI over the 3D view: every active canvas in sort order, its images and
/// texts in hierarchy order. Lays the UI out for the current window size first, so what is drawn
/// reflects everything the frame changed.
/// </summary>
internal sealed unsafe class UiRenderer(UiFontCache fonts)
{
    /// <summary>
    /// Reused for each text line so that drawing text does not allocate every frame. It only grows,
    /// and may hold leftovers from a longer line beyond the current one's length.
    /// </summary>
    private int[] _codepoints = new int[256];

    public void Draw(Scene scene)
    {
        if (scene.FindSystem<UiEventSystem>() is not { } ui)
        {
            return;
        }

        // Layout has to come before anything below reads a screen rectangle or a text's lines, or
        // they would be those of an earlier layout.
        ui.Layout(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        // Indexing, not foreach: enumerating through the read-only list interfaces would allocate every frame.
        var canvases = ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            var alpha = Math.Clamp(canvases[c].Alpha, 0f, 1f);
            if (alpha <= 0f)
            {
                continue;
            }

            for (var g = 0; g < graphics.Count; g++)
            {
                switch (graphics[g])
                {
                    case Image image:
                        DrawImage(image, alpha);
                        break;
                    case Text text:
                        DrawText(text, alpha);
                        break;
                }
            }
        }
    }

    private static void DrawImage(Image image, float canvasAlpha)
    {
        var color = ToRaylib(Faded(image.DrawColor, canvasAlpha));
        var full = image.Layout.ScreenRect;
        var filled = image.FilledPart(full);
        if (color.A == 0 || filled.Width <= 0f || filled.Height <= 0f)
        {
            return;
        }

        var scale = image.Layout.CanvasScale;
        var shortSide = MathF.Min(full.Width, full.Height);
        var radius = shortSide * 0.5f;
        // A plain rectangle can simply be drawn at its filled size. The curved shapes must keep
        // their full outline when partly filled, so they are drawn whole and cut off by a scissor.
        var clipped = image.Shape != ImageShape.Rectangle && filled != full;
        if (clipped)
        {
            var x = (int)MathF.Floor(filled.X);
            var y = (int)MathF.Floor(filled.Y);
            // The scissor takes whole pixels, so the edges are rounded outwards: X 10.4 and width
            // 20.3 give x 10 and right edge 31, hence width 21. No partly covered pixel is lost.
            Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(filled.X + filled.Width) - x, (int)MathF.Ceiling(filled.Y + filled.Height) - y);
        }

        switch (image.Shape)
        {
            case ImageShape.RoundedRectangle:
                var corner = Math.Clamp(image.CornerRadius * scale, 0f, radius);
                // Raylib wants roundness as a share of half the short side, not as pixels. A 100
                // by 40 image with a 10 pixel corner gives 10 * 2 / 40 = 0.5. The test for a zero
                // side avoids dividing by zero.
                var roundness = shortSide > 0f ? corner * 2f / shortSide : 0f;
                // Raylib counts these segments per corner, hence a quarter of a full circle's
                // number.
                Raylib.DrawRectangleRounded(ToRaylib(full), roundness, Segments(corner) / 4, color);
                break;
            case ImageShape.Circle:
                Raylib.DrawCircleSector(full.Center, radius, 0f, 360f, Segments(radius), color);
                break;
            case ImageShape.Ring:
                var thickness = Math.Clamp(image.RingThickness * scale, 0f, radius);
                Raylib.DrawRing(full.Center, radius - thickness, radius, 0f, 360f, Segments(radius), color);
                break;
            default:
                Raylib.DrawRectangleRec(ToRaylib(filled), color);
                break;
        }

        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawText(Text text, float canvasAlpha)
    {
        var content = text.Content;
        var color = ToRaylib(Faded(text.DrawColor, canvasAlpha));
        if (string.IsNullOrEmpty(content) || color.A == 0)
        {
            return;
        }

        var font = fonts.FontFor(text.PixelSize);
        var lines = text.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            if (line.Length == 0)
            {
                continue;
            }

            if (_codepoints.Length < line.Length)
            {
                // Doubling the needed length leaves headroom, so slightly longer lines later do
                // not allocate again.
                _codepoints = new int[line.Length * 2];
            }

            for (var i = 0; i < line.Length; i++)
            {
                _codepoints[i] = content[line.Start + i];
            }

            // Pinned so that the garbage collector cannot move the array while native code reads
            // it.
            fixed (int* codepoints = _codepoints)
            {
                Raylib.DrawTextCodepoints(font, codepoints, line.Length, new Vector2(line.X, line.Y), text.PixelSize, 0f, color);
            }
        }
    }

    /// <summary>Enough segments that the edge of a curve of this radius (pixels) looks round.</summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 1.5f), 16, 160);

    /// <summary>
    /// Scales the alpha the colour already has: 200 on a canvas at 0.5 becomes 100.
    /// </summary>
    private static ColorRgba Faded(ColorRgba color, float canvasAlpha) =>
        canvasAlpha >= 1f ? color : color.WithAlpha((byte)MathF.Round(color.A * canvasAlpha));

    private static Color ToRaylib(ColorRgba color) => new(color.R, color.G, color.B, color.A);

    private static Rectangle ToRaylib(ScreenRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
