using System.Numerics;
using Skyrise.Game;

namespace Skyrise.Content.Course;

/// <summary>
/// Where the course is: its 30 sections in order, the checkpoints they put one after another from
/// checkpoint 0 at the world's origin, and the meadow and invisible walls around it. Tests read the
/// same numbers the builder uses.
/// </summary>
public static class CourseLayout
{
    /// <summary>The finish: the game's last checkpoint, which the sections must reach.</summary>
    public const int LastCheckpoint = CourseCheckpoints.Last;

    /// <summary>Width of the checkpoints' triggers and pads (x), metres.</summary>
    public const float PadWidth = 6f;

    /// <summary>Depth of the checkpoints' pads (z), metres.</summary>
    public const float PadDepth = 4f;

    /// <summary>Top of the meadow under the whole course: a step below the start plaza.</summary>
    public const float MeadowTop = -0.25f;

    /// <summary>Half the width of the walled-in ground (x), metres.</summary>
    public const float BoundsHalfWidth = 40f;

    /// <summary>How far the walled-in ground reaches behind the start and beyond the finish, metres.</summary>
    public const float BoundsMargin = 30f;

    /// <summary>Height of the invisible walls round the ground, metres: above the finish, out of any jump's reach.</summary>
    public const float BoundsHeight = 250f;

    /// <summary>The sections, index = the checkpoint each starts at.</summary>
    public static readonly IReadOnlyList<CourseSection> Sections =
        [.. StartZone.Sections, .. TempleZone.Sections, .. SciFiZone.Sections, .. PirateZone.Sections];

    private static readonly Vector3[] Places = BuildPlaces();

    /// <summary>Checkpoint <paramref name="n"/>'s place: where a start there puts the character's feet.</summary>
    public static Vector3 CheckpointAt(int n) => Places[n];

    /// <summary>Every checkpoint's place, index = number.</summary>
    public static IReadOnlyList<Vector3> CheckpointPlaces => Places;

    private static Vector3[] BuildPlaces()
    {
        if (Sections.Count != LastCheckpoint)
        {
            throw new InvalidOperationException($"The course has {Sections.Count} sections; it needs one per checkpoint from 0 to {LastCheckpoint - 1}.");
        }

        var places = new Vector3[LastCheckpoint + 1];
        for (var n = 0; n < LastCheckpoint; n++)
        {
            places[n + 1] = places[n] + Sections[n].Span;
        }

        return places;
    }
}
