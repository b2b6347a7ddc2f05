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

    public UiLayer(GameSession session)
    {
        _fonts = new UiFontCache(ErrorLine.Write);
        _renderer = new UiRenderer(_fonts);
        session.Services.Set<IFontMetrics>(_fonts);
    }

    /// <summary>Draws the scene's UI over whatever has been drawn this frame.</summary>
    public void Draw(Scene scene) => _renderer.Draw(scene);

    public void Dispose() => _fonts.Dispose();
}
