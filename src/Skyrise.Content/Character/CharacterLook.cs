using Skyrise.Engine.Maths;

namespace Skyrise.Content.Character;

/// <summary>The colours of one skin: what each group of body segments is painted.</summary>
public sealed record CharacterLook(ColorRgba Skin, ColorRgba Shirt, ColorRgba Trousers, ColorRgba Shoes)
{
    /// <summary>The starting skin: red shirt, navy trousers.</summary>
    public static readonly CharacterLook Runner = new(
        new ColorRgba(230, 190, 160), new ColorRgba(200, 70, 60), new ColorRgba(50, 60, 110), new ColorRgba(60, 40, 30));
}
