using System.Numerics;
using Skyrise.Content.Character;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// A skin seen from the front, drawn flat from rounded shapes for the store's cards: its colours
/// where they sit on the body, and the headwear, sleeves, gloves, scarf, backpack straps and build
/// that tell it apart from the others, so a card shows what the skin will look like in play.
/// </summary>
public static class SkinFigure
{
    /// <summary>Height of the figure from the top of the headwear to the soles, canvas units.</summary>
    public const float Height = 130f;

    private const float HeadTop = 10f;
    private const float ShouldersY = 46f;
    private const float HipsY = 90f;
    private const float KneesBelowHips = 40f;

    /// <summary>Adds the figure to <paramref name="card"/>, centred across it, its top
    /// <paramref name="top"/> below the card's.</summary>
    public static void Build(Scene scene, SceneObject card, CharacterLook look, float top)
    {
        var figure = Element(scene, card, "skin figure", TopCentre, new Vector2(120f, Height), new Vector2(0f, top));
        var build = look.Build;
        var torsoWidth = 44f * build;
        var armWidth = 12f * build;
        var armX = (torsoWidth / 2f) + (armWidth / 2f) + 1f;
        if (look.Backpack)
        {
            // The pack shows either side of the body, behind it.
            Piece(scene, figure, "backpack", look.Accent, new Vector2(torsoWidth + 10f, 40f), new Vector2(0f, ShouldersY + 2f), 8f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * armX;
            Piece(scene, figure, "upper arm", look.LongSleeves ? look.Shirt : look.Skin, new Vector2(armWidth, 46f), new Vector2(x, ShouldersY), armWidth / 2f);
            if (!look.LongSleeves)
            {
                Piece(scene, figure, "sleeve", look.Shirt, new Vector2(armWidth + 3f, 16f), new Vector2(x, ShouldersY), 6f);
            }

            Piece(scene, figure, "hand", look.Gloves ?? look.Skin, new Vector2(12f, 13f), new Vector2(x, ShouldersY + 42f), 6f);
            Piece(scene, figure, "leg", look.Trousers, new Vector2(17f * build, KneesBelowHips), new Vector2(side * 10f * build, HipsY), 7f);
            Piece(scene, figure, "shoe", look.Shoes, new Vector2(22f, 9f), new Vector2(side * 11f * build, HipsY + KneesBelowHips - 3f), 4f);
        }

        Piece(scene, figure, "torso", look.Shirt, new Vector2(torsoWidth, HipsY - ShouldersY + 4f), new Vector2(0f, ShouldersY), 12f);
        if (look.Backpack)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                Piece(scene, figure, "strap", look.Accent, new Vector2(6f, 36f), new Vector2(side * torsoWidth * 0.28f, ShouldersY + 1f), 3f);
            }
        }

        Piece(scene, figure, "belt", look.Accent, new Vector2(torsoWidth, 6f), new Vector2(0f, HipsY - 4f), 2f);
        Piece(scene, figure, "neck", look.Skin, new Vector2(12f, 8f), new Vector2(0f, ShouldersY - 6f), 3f);
        Head(scene, figure, look);
        if (look.Scarf)
        {
            Piece(scene, figure, "scarf", look.Accent, new Vector2(30f, 9f), new Vector2(0f, ShouldersY - 6f), 4f);
            Piece(scene, figure, "scarf end", look.Accent, new Vector2(8f, 22f), new Vector2(9f, ShouldersY), 3f);
        }
    }

    private static void Head(Scene scene, SceneObject figure, CharacterLook look)
    {
        const float headTop = HeadTop + 6f;
        var headCovered = look.Headwear == Headwear.Helmet;
        Piece(scene, figure, "head", look.Skin, new Vector2(26f, 28f), new Vector2(0f, headTop), 13f);
        switch (look.Headwear)
        {
            case Headwear.ShortHair or Headwear.Ponytail:
                Piece(scene, figure, "hair", look.Hair, new Vector2(28f, 13f), new Vector2(0f, headTop - 2f), 9f);
                if (look.Headwear == Headwear.Ponytail)
                {
                    Piece(scene, figure, "ponytail", look.Hair, new Vector2(8f, 18f), new Vector2(15f, headTop + 4f), 4f);
                }

                break;
            case Headwear.Cap:
                Piece(scene, figure, "cap", look.Headgear, new Vector2(28f, 14f), new Vector2(0f, headTop - 3f), 10f);
                Piece(scene, figure, "peak", look.Headgear, new Vector2(34f, 5f), new Vector2(0f, headTop + 8f), 2f);
                break;
            case Headwear.Beanie:
                Piece(scene, figure, "bobble", look.Accent, new Vector2(10f, 10f), new Vector2(0f, headTop - 11f), 5f);
                Piece(scene, figure, "hat", look.Headgear, new Vector2(28f, 17f), new Vector2(0f, headTop - 4f), 10f);
                Piece(scene, figure, "hat rim", look.Accent, new Vector2(30f, 6f), new Vector2(0f, headTop + 9f), 3f);
                break;
            case Headwear.Helmet:
                Piece(scene, figure, "helmet", look.Headgear, new Vector2(32f, 32f), new Vector2(0f, headTop - 4f), 15f);
                Piece(scene, figure, "visor", look.Accent, new Vector2(24f, 10f), new Vector2(0f, headTop + 8f), 5f);
                break;
            case Headwear.Bandana:
                Piece(scene, figure, "bandana", look.Headgear, new Vector2(28f, 12f), new Vector2(0f, headTop - 2f), 8f);
                Piece(scene, figure, "bandana tail", look.Headgear, new Vector2(6f, 14f), new Vector2(15f, headTop + 3f), 3f);
                break;
        }

        if (!headCovered)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                Piece(scene, figure, "eye", new ColorRgba(35, 35, 40), new Vector2(4f, 5f), new Vector2(side * 6f, headTop + 13f), 2f);
            }
        }
    }

    /// <param name="topCentre">Where the middle of the piece's top edge lies, from the middle of the figure's top.</param>
    private static void Piece(Scene scene, SceneObject figure, string name, ColorRgba color, Vector2 size, Vector2 topCentre, float cornerRadius) =>
        Fill(Element(scene, figure, name, TopCentre, size, topCentre), color, cornerRadius: cornerRadius);
}
