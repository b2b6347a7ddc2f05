using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// A looping gait authored from the feet: each foot is planted for <see cref="StanceShare"/> of the
/// cycle and, while planted, moves back under the body exactly as fast as the body is meant to move
/// forwards, so at <see cref="SpeedMetresPerSecond"/> a planted foot stands still on the ground. The
/// legs are solved from the foot paths; the upper body comes from <see cref="UpperBody"/>.
/// </summary>
/// <remarks>
/// The left foot lands at phase 0 and the right at phase 0.5, each with a "Footstep" event. The
/// cycle is keyed <see cref="KeysPerCycle"/> times, so the foot paths between keys stay within
/// millimetres of the authored ones.
/// </remarks>
internal sealed record GaitCycle(string Name, float CycleSeconds, float SpeedMetresPerSecond)
{
    private const int KeysPerCycle = 24;

    /// <summary>Share of the cycle a foot is on the ground, 0…1.</summary>
    public float StanceShare { get; init; } = 0.6f;

    /// <summary>How far the hips sink from standing, metres (positive is lower).</summary>
    public float HipsDrop { get; init; }

    /// <summary>How far the hips rise and fall twice a cycle, metres.</summary>
    public float HipsBob { get; init; }

    /// <summary>Peak height of a swinging foot above the ground, metres.</summary>
    public float StepLift { get; init; } = 0.12f;

    /// <summary>Where a planted foot sits on average, metres ahead of the hips.</summary>
    public float StanceCentre { get; init; }

    /// <summary>Steps out to the right (a negative speed: to the left) instead of forwards, feet under the hips.</summary>
    public bool Sideways { get; init; }

    /// <summary>How many cycles the clip holds; a clip that does not loop holds its last pose after them.</summary>
    public int Cycles { get; init; } = 1;

    public bool Loop { get; init; } = true;

    /// <summary>Reflect every pose left to right (the right foot lands first).</summary>
    public bool Mirrored { get; init; }

    /// <summary>The trunk, head and arms at a phase (0…1, the left foot landing at 0).</summary>
    public Func<float, BodyPose> UpperBody { get; init; } = _ => new BodyPose();

    /// <summary>How far a planted foot travels under the body in one stance, metres.</summary>
    public float StanceLength => SpeedMetresPerSecond * StanceShare * CycleSeconds;

    public AnimationClip Build()
    {
        var builder = new ClipBuilder(Name, CycleSeconds * Cycles, Loop);
        var keys = (KeysPerCycle * Cycles) + (Loop ? 0 : 1);
        for (var key = 0; key < keys; key++)
        {
            var phase = key / (float)KeysPerCycle;
            var pose = PoseAt(Wrap(phase));
            builder.Pose(phase * CycleSeconds, Mirrored ? pose.Mirrored() : pose);
        }

        for (var cycle = 0; cycle < Cycles; cycle++)
        {
            builder
                .Event(cycle * CycleSeconds, CharacterClips.FootstepMessage, Mirrored ? "right" : "left")
                .Event((cycle + 0.5f) * CycleSeconds, CharacterClips.FootstepMessage, Mirrored ? "left" : "right");
        }

        return builder.Build();
    }

    /// <summary>The whole pose at <paramref name="phase"/>: the feet on their paths, the hips as high as
    /// the planted feet allow.</summary>
    public BodyPose PoseAt(float phase)
    {
        var left = FootAt(phase, outward: -1f);
        var right = FootAt(Wrap(phase + 0.5f), outward: 1f);
        var hipsY = -HipsDrop + (HipsBob * MathF.Cos(4f * MathF.PI * phase));
        // A planted foot must stay in reach; a swinging one may fall short of its path.
        if (IsPlanted(phase))
        {
            hipsY = MathF.Min(hipsY, LimbPlacement.HighestHips(left, 0f));
        }

        if (IsPlanted(Wrap(phase + 0.5f)))
        {
            hipsY = MathF.Min(hipsY, LimbPlacement.HighestHips(right, 0f));
        }

        var hips = new Vector3(0f, hipsY, 0f);
        var pose = UpperBody(phase).MoveHips(hips);
        return Sideways
            ? pose.PlaceSideways(left: true, left, hips).PlaceSideways(left: false, right, hips)
            : pose.Place(left: true, left, hips).Place(left: false, right, hips);
    }

    private bool IsPlanted(float phase) => phase < StanceShare;

    /// <summary>A foot's ankle, in the side view (height, forward) or, stepping sideways, (height, to the right).
    /// Sideways each foot keeps to its own side of its hip (<paramref name="outward"/> is −1 on the left),
    /// so the legs part and close instead of crossing.</summary>
    private Vector2 FootAt(float phase, float outward)
    {
        var centre = Sideways ? StanceCentre + (outward * MathF.Abs(StanceLength) / 2f) : StanceCentre;
        return StepPath(phase, StanceShare, StanceLength, centre, LimbPlacement.AnkleRestHeight, StepLift);
    }

    /// <summary>
    /// Where a hand or foot that lands at phase 0 is at <paramref name="phase"/>, in the side view:
    /// planted at <paramref name="groundHeight"/> and moving back at an even pace for
    /// <paramref name="stanceShare"/> of the cycle, then swung forward on an eased, arched path.
    /// </summary>
    public static Vector2 StepPath(float phase, float stanceShare, float stanceLength, float centre, float groundHeight, float lift)
    {
        var half = stanceLength / 2f;
        if (phase < stanceShare)
        {
            return new Vector2(groundHeight, centre + half - (stanceLength * phase / stanceShare));
        }

        var swing = (phase - stanceShare) / (1f - stanceShare);
        var eased = swing * swing * (3f - (2f * swing));
        return new Vector2(groundHeight + (lift * MathF.Sin(MathF.PI * swing)), centre - half + (stanceLength * eased));
    }

    public static float Wrap(float phase) => phase - MathF.Floor(phase);
}
