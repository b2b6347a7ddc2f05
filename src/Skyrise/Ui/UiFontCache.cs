using Raylib_cs;
using Skyrise.Engine.UI;

namespace Skyrise.Desktop.Ui;

/// <summary>
/// The UI font, rasterised once for every pixel size that is asked for, so text is drawn from
/// glyphs made at exactly its size and stays crisp from small labels to large titles. Measures
/// with the same glyph advances the drawing uses, so wrapping and alignment match the pixels.
/// </summary>
/// <remarks>Needs the window's graphics context: create, use and dispose it while the window is open.</remarks>
internal sealed unsafe class UiFontCache : IFontMetrics, IDisposable
{
    public const string FontFile = "Assets/Fonts/DejaVuSans.ttf";

    private const int MinPixelSize = 4;
    private const int MaxPixelSize = 256;
    private const float LineHeightRatio = 1.2f;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<int, SizedFont> _fonts = [];
    private readonly string? _fontPath;

    /// <param name="reportProblem">Receives one line when the font file is missing or cannot be
    /// read; text then falls back to the library's built-in font.</param>
    public UiFontCache(Action<string> reportProblem)
    {
        var path = Path.Combine(AppContext.BaseDirectory, FontFile);
        if (File.Exists(path))
        {
            _fontPath = path;
        }
        else
        {
            reportProblem($"UI font not found at '{path}'; texts use the built-in font.");
        }
    }

    /// <summary>The font rasterised at <paramref name="pixelSize"/> (clamped to 4..256 pixels).</summary>
    public Font FontFor(int pixelSize) => SizedFor(pixelSize).Font;

    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize)
    {
        var font = SizedFor(pixelSize);
        var width = 0f;
        foreach (var character in text)
        {
            width += font.Advance(character);
        }

        // Fonts clamped to the largest size are drawn scaled up, so their advances scale too.
        return width * font.DrawScale(pixelSize);
    }

    public float LineHeight(int pixelSize) => MathF.Round(pixelSize * LineHeightRatio);

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            if (font.IsOwned)
            {
                Raylib.UnloadFont(font.Font);
            }
        }

        _fonts.Clear();
    }

    private SizedFont SizedFor(int pixelSize)
    {
        var size = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        if (!_fonts.TryGetValue(size, out var font))
        {
            font = Load(size);
            _fonts.Add(size, font);
        }

        return font;
    }

    private SizedFont Load(int size)
    {
        if (_fontPath is not null)
        {
            var loaded = Raylib.LoadFontEx(_fontPath, size, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                return new SizedFont(loaded, isOwned: true);
            }
        }

        return new SizedFont(Raylib.GetFontDefault(), isOwned: false);
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            codepoints.Add(c);
        }

        // Punctuation and arrows that menus and hints use.
        codepoints.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2713]);
        return [.. codepoints];
    }

    /// <summary>One rasterised size with its glyph advances looked up once.</summary>
    private sealed class SizedFont
    {
        private readonly Dictionary<int, float> _advances = [];
        private readonly float _fallbackAdvance;

        public SizedFont(Font font, bool isOwned)
        {
            Font = font;
            IsOwned = isOwned;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            }

            // Characters the font lacks are drawn as its '?' glyph.
            _fallbackAdvance = _advances.TryGetValue('?', out var question) ? question : font.BaseSize * 0.5f;
        }

        public Font Font { get; }

        public bool IsOwned { get; }

        public float Advance(char character) => _advances.TryGetValue(character, out var advance) ? advance : _fallbackAdvance;

        public float DrawScale(int pixelSize) => Font.BaseSize > 0 ? (float)pixelSize / Font.BaseSize : 1f;
    }
}
