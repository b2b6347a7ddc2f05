namespace Skyrise.Content.Course;

/// <summary>Checkpoints 24 to 30: the pirate ships in the sky, with masts, crates and cannonballs.</summary>
internal static class PirateZone
{
    public static readonly CourseSection[] Sections =
    [
        Placeholder.For("Mast", "a ladder"),
        Placeholder.For("Crate", "pushing a block"),
        Placeholder.For("Cannonball", "the pusher"),
        Placeholder.For("Boom", "a roll"),
        Placeholder.For("Cargo", "short climbs"),
        Placeholder.For("Rigging", "a wall run and ledges"),
    ];
}
