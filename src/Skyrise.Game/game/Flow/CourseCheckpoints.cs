namespace Skyrise.Game;

/// <summary>
/// The course's checkpoint numbers that the game's rules and the course's builders share: where
/// each zone begins and which checkpoint is the finish. Written once here; the zone music reads
/// them, and the content lays out the course, its zones and the flow test course by them.
/// </summary>
public static class CourseCheckpoints
{
    /// <summary>First checkpoint of the temple zone; the zones before it are the start.</summary>
    public const int TempleFrom = 9;

    /// <summary>First checkpoint of the sci-fi zone.</summary>
    public const int SciFiFrom = 17;

    /// <summary>First checkpoint of the pirate zone, which runs to the finish.</summary>
    public const int PirateFrom = 24;

    /// <summary>The finish. The game manager's <see cref="gamemanager.LASTCHECKPOINT"/> is set from the
    /// course the scene was built with, which has this many sections.</summary>
    public const int Last = 30;
}
