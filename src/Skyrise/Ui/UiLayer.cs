using System.Numerics;
using Raylib_cs;
using Skyrise.Content.Ads;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Desktop.Ui;

/// <summary>
/// The window's screen UI: the font (registered as the engine's text metrics) and the renderer. Create it once the window is open; dispose it before closing.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private readonly UiFontCache _fonts;
    private readonly UiRenderer _renderer;
    private readonly List<Text> _texts = [];
    private (string Scene, int Width, int Height) _fontsMadeFor;

    public UiLayer(GameSession session)
    {
        _fonts = new UiFontCache(ErrorLine.Write);
        _renderer = new UiRenderer(_fonts);
        session.Services.Set<IFontMetrics>(_fonts);
    }

    /// <summary>Draws the scene's UI over whatever has been drawn this frame.</summary>
    public void Draw(Scene scene)
    {
        // Once for each scene and window size: a restart of the course needs nothing new.
        var madeFor = (Scene: scene.Name, Width: Raylib.GetScreenWidth(), Height: Raylib.GetScreenHeight());
        if (madeFor != _fontsMadeFor)
        {
            MakeFontsAhead(scene, new Vector2(madeFor.Width, madeFor.Height));
            _fontsMadeFor = madeFor;
        }

        _renderer.Draw(scene);
    }

    // A font size is rasterised the first time a text needs it, 1 to 8 ms each: a panel or the
    // first advertisement card opening in play would wait for its sizes. A scene's first drawn frame
    // makes the sizes of all its texts, shown or not, and of the card (each only once).
    private void MakeFontsAhead(Scene scene, Vector2 screen)
    {
        var scale = scene.FindComponent<UiCanvas>(includeInactive: true)?.ScaleFor(screen) ?? 1f;
        scene.FindComponents(_texts, includeInactive: true);
        foreach (var text in _texts)
        {
            _fonts.FontFor(Text.PixelSizeFor(text.FontSize, scale));
        }

        _texts.Clear();
        foreach (var size in AdCard.TextSizes)
        {
            _fonts.FontFor(Text.PixelSizeFor(size, scale));
        }
    }

    public void Dispose() => _fonts.Dispose();
}
