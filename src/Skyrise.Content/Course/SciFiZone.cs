namespace Skyrise.Content.Course;

/// <summary>Checkpoints 17 to 23: the sci-fi station, with its lifts, shuttles, code door and vents.</summary>
internal static class SciFiZone
{
    public static readonly CourseSection[] Sections =
    [
        Placeholder.For("Code door", "the digit sign"),
        Placeholder.For("Shuttle", "a shuttle"),
        Placeholder.For("Wall run", "a wall run"),
        Placeholder.For("Vents", "crouch and crawl"),
        Placeholder.For("Barriers", "vaults"),
        Placeholder.For("Moving ledges", "moving ledges and hops"),
        Placeholder.For("Reactor", "an elevator and the jump back"),
    ];
}
