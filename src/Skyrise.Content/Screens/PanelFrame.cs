using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>The frame of a panel opened from the settings: the dimmed screen behind, the box, its
/// title and a muted note under it saying what the panel's choices do.</summary>
public static class PanelFrame
{
    /// <returns>The shade (what shows and hides the panel) and the box the panel's controls go in.</returns>
    public static (SceneObject Shade, SceneObject Box) Build(Scene scene, SceneObject canvas, string name, float height, string title, string note)
    {
        var shade = Stretch(scene, canvas, name);
        Fill(shade, ScreenPalette.Dim, ImageShape.Rectangle);
        var box = Element(scene, shade, name + " panel", Centre, new Vector2(560, height));
        Fill(box, ScreenPalette.PanelSolid, cornerRadius: 20f);
        Label(Element(scene, box, "title", TopCentre, new Vector2(500, 50), new Vector2(0, 20)), title, 36f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        Label(Element(scene, box, name + " note", TopCentre, new Vector2(496, 52), new Vector2(0, 72)), note,
            17f, ScreenPalette.Muted, HorizontalTextAlignment.Center, VerticalTextAlignment.Top);
        return (shade, box);
    }
}
