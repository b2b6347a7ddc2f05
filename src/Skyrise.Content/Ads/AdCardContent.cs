using Skyrise.Engine.Maths;

namespace Skyrise.Content.Ads;

/// <summary>What a stand-in advertisement shows: a made-up product, a line and its colour.</summary>
public sealed record AdCardContent(string Product, string Line, ColorRgba Color)
{
    public static readonly AdCardContent[] All =
    [
        new("Cloudberry Soda", "The fizz that climbs with you.", new ColorRgba(200, 70, 110)),
        new("Summit Boots", "Grip every ledge. Free returns.", new ColorRgba(70, 130, 90)),
        new("Pocket Planetarium", "The night sky on your ceiling.", new ColorRgba(60, 70, 160)),
        new("Skyrise Gold", "Climb higher, with no advertisements.", new ColorRgba(200, 150, 40)),
    ];
}
