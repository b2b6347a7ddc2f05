using System.Numerics;
using Skyrise.Game;

namespace Skyrise.Content.Scenes.FlowTest;

/// <summary>
/// Where things are on the flow test course: one straight walkway along +z, a checkpoint every
/// <see cref="Spacing"/> metres, rising 0.5 m per stretch, with the gadgets on their own stretches.
/// Tests read the same numbers the builder uses.
/// </summary>
public static class FlowCourseLayout
{
    /// <summary>Numbered like the real course, so the zone changes fall at the same checkpoints.</summary>
    public const int LastCheckpoint = CourseCheckpoints.Last;

    public const float Spacing = 12f;

    public const float PathWidth = 5f;

    /// <summary>Rise of an ordinary stretch, metres.</summary>
    public const float StretchRise = 0.5f;

    /// <summary>The stretch that starts at this checkpoint has a 3 m gap to jump.</summary>
    public const int GapStretch = 3;

    public const float GapStartOffset = 4.5f;

    public const float GapMetres = 3f;

    /// <summary>The stretch that starts here ends at a wall 3 m high, with a jump pad before it.</summary>
    public const int JumpPadStretch = 4;

    public const float JumpPadWall = 3f;

    public const float JumpPadHeight = 4.5f;

    /// <summary>Distance from the pad's centre to the wall, metres.</summary>
    public const float JumpPadBeforeWall = 3.5f;

    /// <summary>The stretch that starts here ends at a wall 5 m high, climbed by the elevator.</summary>
    public const int ElevatorStretch = 6;

    public const float ElevatorRise = 5f;

    /// <summary>Where the elevator's platform starts along its stretch (its near edge), metres past the checkpoint.</summary>
    public const float ElevatorNearEdge = 5f;

    public const float ElevatorDepth = 4f;

    /// <summary>The stretch that starts here crosses a gap on a shuttle, level.</summary>
    public const int ShuttleStretch = 7;

    /// <summary>Where the gap starts, metres past the checkpoint.</summary>
    public const float ShuttleGapStart = 3f;

    public const float ShuttleGapMetres = 6.2f;

    public const float ShuttleDepth = 3.1f;

    /// <summary>The sky switches lie on the stretch each zone starts with.</summary>
    public const int TempleSwitchAfter = CourseCheckpoints.TempleFrom;
    public const int SciFiSwitchAfter = CourseCheckpoints.SciFiFrom;
    public const int PirateSwitchAfter = CourseCheckpoints.PirateFrom;

    /// <summary>The digit sign's triggers lie on the stretch that starts here.</summary>
    public const int DigitStretch = 12;

    /// <summary>The snowball waits on the stretch that starts here, off to the right.</summary>
    public const int SnowballStretch = 26;

    public const float SnowballRadius = 0.6f;

    /// <summary>Height of the walkway's top at checkpoint <paramref name="n"/>.</summary>
    public static float HeightAt(int n)
    {
        var height = 0f;
        for (var stretch = 0; stretch < n; stretch++)
        {
            height += stretch switch
            {
                JumpPadStretch => JumpPadWall,
                ElevatorStretch => ElevatorRise,
                ShuttleStretch => 0f,
                _ => StretchRise,
            };
        }

        return height;
    }

    /// <summary>The checkpoint's place: where a start there puts the character's feet.</summary>
    public static Vector3 CheckpointAt(int n) => new(0f, HeightAt(n), n * Spacing);

    /// <summary>Where the coins lie: pairs on the first stretches, then one every few stretches.</summary>
    public static readonly Vector3[] Coins =
    [
        new(0f, 1f, 4f), new(-1.2f, 1f, 8f),
        new(0f, 1.25f, 15f), new(1.5f, 1.4f, 18f), new(-1.5f, 1.45f, 21f),
        Above(10, 5f), Above(14, 6f), Above(20, 4f), Above(25, 5f), Above(28, 6f),
    ];

    private static Vector3 Above(int checkpoint, float along) =>
        CheckpointAt(checkpoint) + new Vector3(0f, 1f + (StretchRise * along / Spacing), along);
}
