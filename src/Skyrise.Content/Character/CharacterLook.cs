using Skyrise.Engine.Maths;

namespace Skyrise.Content.Character;

/// <summary>
/// One skin: the colours each part of the body is painted and the few shapes that set it apart
/// (what it wears on its head, sleeves, gloves, a backpack or a scarf, how stoutly it is built).
/// Every skin hangs on the same rig, so it moves exactly as the others do.
/// </summary>
public sealed record CharacterLook(ColorRgba Skin, ColorRgba Shirt, ColorRgba Trousers, ColorRgba Shoes)
{
    /// <summary>The starting skin: red T-shirt, navy trousers, short brown hair.</summary>
    public static readonly CharacterLook Runner = new(
        new ColorRgba(230, 190, 160), new ColorRgba(200, 70, 60), new ColorRgba(50, 60, 110), new ColorRgba(60, 40, 30))
    {
        Hair = new ColorRgba(90, 60, 40),
    };

    public ColorRgba Hair { get; init; } = new(70, 50, 35);

    public Headwear Headwear { get; init; } = Headwear.ShortHair;

    /// <summary>The cap, hat or helmet.</summary>
    public ColorRgba Headgear { get; init; } = new(60, 60, 70);

    /// <summary>The belt, bobble, visor, backpack or scarf.</summary>
    public ColorRgba Accent { get; init; } = new(40, 40, 45);

    /// <summary>Gloves over the hands; null leaves them bare.</summary>
    public ColorRgba? Gloves { get; init; }

    /// <summary>Sleeves down to the wrists; false is a T-shirt with bare forearms.</summary>
    public bool LongSleeves { get; init; }

    public bool Backpack { get; init; }

    public bool Scarf { get; init; }

    /// <summary>Girth of the torso and limbs, 1 for a slim runner; a padded suit is stouter.</summary>
    public float Build { get; init; } = 1f;

    /// <summary>The colour of whatever covers the top of the head.</summary>
    public ColorRgba HeadTop => Headwear is Headwear.ShortHair or Headwear.Ponytail ? Hair : Headgear;

    /// <summary>The colour a part of the body painted <paramref name="paint"/> shows.</summary>
    public ColorRgba ColourOf(BodyPaint paint) => paint switch
    {
        BodyPaint.Skin => Skin,
        BodyPaint.Shirt => Shirt,
        BodyPaint.Forearm => LongSleeves ? Shirt : Skin,
        BodyPaint.Trousers => Trousers,
        BodyPaint.Shoes => Shoes,
        BodyPaint.Hands => Gloves ?? Skin,
        BodyPaint.Hair => Hair,
        BodyPaint.Headgear => Headgear,
        BodyPaint.Accent => Accent,
        _ => EyeColour,
    };

    private static readonly ColorRgba EyeColour = new(35, 28, 28);
}
