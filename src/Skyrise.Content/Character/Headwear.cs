namespace Skyrise.Content.Character;

/// <summary>What a skin wears on its head: the shape that tells the skins apart from afar.</summary>
public enum Headwear
{
    /// <summary>Short hair in the hair colour.</summary>
    ShortHair,

    /// <summary>Short hair with a tail hanging down the back of the head.</summary>
    Ponytail,

    /// <summary>A peaked cap in the headgear colour.</summary>
    Cap,

    /// <summary>A knitted hat with a rim and a bobble in the accent colour.</summary>
    Beanie,

    /// <summary>A round helmet with a visor in the accent colour.</summary>
    Helmet,

    /// <summary>A cloth tied tight over the hair, its knot's tails hanging at the back.</summary>
    Bandana,
}
