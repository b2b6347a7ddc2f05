using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// On a ladder, facing it, its rungs 0.3 m in front of the feet: hands and feet move in diagonal
/// pairs (left foot with right hand), each held on a rung while the body climbs past it, then
/// lifted off and moved on two rungs.
/// </summary>
public static partial class MovementClips
{
    public const float LadderCycleSeconds = 0.5f;

    private const float LadderStanceShare = 0.5f;
    private const float RungFootForward = 0.17f;
    private const float RungHandForward = 0.24f;
    private const float LadderFootCentre = 0.32f;
    private const float LadderHandCentre = 1.38f;

    private static readonly Vector3 LadderHips = new(0f, -0.12f, -0.06f);

    /// <summary>Holding still on the ladder, 2 s loop.</summary>
    public static AnimationClip LadderIdle() => new ClipBuilder("Ladder Idle", 2f, loop: true)
        .Pose(0f, LadderPose(0f, 0f)).Pose(1f, LadderPose(0f, 0f).Rotate(HumanBone.Chest, -2f))
        .Build();

    /// <summary>Climbing at <paramref name="velocity"/> metres per second (negative: down); held hands and
    /// feet move past the body at that speed.</summary>
    public static AnimationClip LadderCycle(string name, float velocity)
    {
        const int keys = 24;
        var builder = new ClipBuilder(name, LadderCycleSeconds, loop: true);
        for (var key = 0; key < keys; key++)
        {
            var phase = key / (float)keys;
            builder.Pose(phase * LadderCycleSeconds, LadderPose(phase, velocity));
        }

        return builder.Build();
    }

    /// <summary>The climb at <paramref name="phase"/>: each hand and foot on its path up the rungs.</summary>
    private static BodyPose LadderPose(float phase, float velocity)
    {
        var stance = velocity * LadderStanceShare * LadderCycleSeconds;
        var lift = velocity == 0f ? 0f : 0.1f;
        var pose = Trunk(4f, 0f, -6f).MoveHips(LadderHips);
        foreach (var (left, offset) in new[] { (true, 0f), (false, 0.5f) })
        {
            // Along the rungs' plane the limb travels (x: how far it is lifted off the rungs, y: height).
            var foot = GaitCycle.StepPath(GaitCycle.Wrap(phase + offset), LadderStanceShare, stance, LadderFootCentre, 0f, lift);
            pose.Place(left, Side(foot.Y, RungFootForward - foot.X), LadderHips, solePitchDegrees: 15f);
            var hand = GaitCycle.StepPath(GaitCycle.Wrap(phase + offset), LadderStanceShare, stance, LadderHandCentre, 0f, lift);
            pose.PlaceHand(!left, Side(hand.Y, RungHandForward - hand.X), LadderHips);
        }

        return pose;
    }
}
