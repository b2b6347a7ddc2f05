using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>Keeps a caption readable on a button whose colour game code changes (the store's select
/// buttons turn blue when selected): white on dark colours, ink on light ones.</summary>
public sealed class ContrastCaption : Component
{
    public Image? background;

    public Text? caption;

    public ColorRgba light = ColorRgba.White;

    public ColorRgba dark = new(20, 30, 45);

    protected override void OnFrame()
    {
        if (background is null || caption is null)
        {
            return;
        }

        var c = background.Color;
        var luminance = ((0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B)) / 255f;
        caption.Color = luminance < 0.5f ? light : dark;
    }
}
