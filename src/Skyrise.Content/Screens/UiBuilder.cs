using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>
/// Shorthand for authoring screens: UI objects with their layout, panels, labels and buttons in
/// one call each. Positions are canvas units; anchors and pivots are 0..1 with (0, 0) top-left.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>An object of fixed <paramref name="size"/> whose <paramref name="anchor"/> point of
    /// itself sits at the same point of the parent, moved by <paramref name="offset"/>.</summary>
    public static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var element = scene.CreateObject(name, parent.Transform);
        element.AddComponent<RectLayout>(r => r.Place(anchor, anchor, anchor, size, offset));
        return element;
    }

    /// <summary>An object covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static SceneObject Stretch(Scene scene, SceneObject parent, string name, float inset = 0f)
    {
        var element = scene.CreateObject(name, parent.Transform);
        element.AddComponent<RectLayout>(r => r.Place(Vector2.Zero, Vector2.One, Centre, new Vector2(-2f * inset)));
        return element;
    }

    public static Image Fill(SceneObject element, ColorRgba color, ImageShape shape = ImageShape.RoundedRectangle, float cornerRadius = 10f) =>
        element.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Shape = shape;
            i.CornerRadius = cornerRadius;
        });

    public static Text Label(
        SceneObject element,
        string text,
        float fontSize,
        ColorRgba color,
        HorizontalTextAlignment horizontal = HorizontalTextAlignment.Left,
        VerticalTextAlignment vertical = VerticalTextAlignment.Middle) =>
        element.AddComponent<Text>(t =>
        {
            t.Content = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.HorizontalAlignment = horizontal;
            t.VerticalAlignment = vertical;
        });

    /// <summary>A rounded button of <paramref name="fill"/> colour with a centred caption.</summary>
    public static Button Button(Scene scene, SceneObject parent, string caption, Vector2 anchor, Vector2 size, Vector2 offset, ColorRgba fill, float fontSize = 24f)
    {
        var element = Element(scene, parent, $"{caption} button", anchor, size, offset);
        Fill(element, fill);
        var button = element.AddComponent<Button>();
        Label(Stretch(scene, element, "caption"), caption, fontSize, ColorRgba.White, HorizontalTextAlignment.Center);
        return button;
    }
}
