namespace Skyrise.Content.Course;

/// <summary>Checkpoints 9 to 16: the temple, where the climbing moves come together over spikes and drops.</summary>
internal static class TempleZone
{
    public static readonly CourseSection[] Sections =
    [
        Placeholder.For("Temple descent", "drop to climb and drops to the ledges below"),
        Placeholder.For("Shaft", "the jump back"),
        Placeholder.For("Inner corner", "an inner corner over spikes"),
        Placeholder.For("Moving ledge", "a moving ledge and a free climb up"),
        Placeholder.For("Zigzag", "hops left and up"),
        Placeholder.For("Leap of faith", "a bed below a deep drop"),
        Placeholder.For("Pillars", "running jumps between pillars"),
        Placeholder.For("Temple roof", "a ladder"),
    ];
}
