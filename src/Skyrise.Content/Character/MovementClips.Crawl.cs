using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// Crawling on hands and knees, the body long and low under the 0.5 m capsule: knees and hands
/// move in diagonal pairs (left knee with right hand), shins flat on the ground behind the knees.
/// </summary>
public static partial class MovementClips
{
    public const float CrawlCycleSeconds = 0.56f;

    private const float KneeHeight = 0.06f;
    private const float WristHeight = 0.1f;
    private const float KneeStanceShare = 0.6f;
    private const float HandStanceShare = 0.5f;
    private const float CrawlHipsForward = -0.3f;
    private const float CrawlSpine = 85f;
    private const float CrawlChest = 8f;

    /// <summary>On hands and knees, still, breathing; 2 s loop.</summary>
    public static AnimationClip CrawlIdle() => new ClipBuilder("Crawl Idle", 2f, loop: true)
        .Pose(0f, CrawlPose(0f, speed: 0f, breath: 0f))
        .Pose(1f, CrawlPose(0f, speed: 0f, breath: 2f))
        .Build();

    /// <summary>Crawling at <paramref name="speed"/> metres per second; the planted knees and hands
    /// move back under the body at that speed.</summary>
    public static AnimationClip CrawlCycle(float speed)
    {
        const int keys = 24;
        var builder = new ClipBuilder("Crawl", CrawlCycleSeconds, loop: true);
        for (var key = 0; key < keys; key++)
        {
            var phase = key / (float)keys;
            builder.Pose(phase * CrawlCycleSeconds, CrawlPose(phase, speed, breath: 0f));
        }

        return builder.Build();
    }

    /// <summary>From standing down onto the knees, then the hands; 0.7 s.</summary>
    public static AnimationClip StandToCrawl() => new ClipBuilder("Stand to Crawl", 0.7f, loop: false)
        .Pose(0f, Standing()).Pose(0.35f, Kneeling()).Pose(0.7f, CrawlPose(0f, speed: 0f, breath: 0f))
        .Build();

    /// <summary>From the hands back onto the knees, then up to standing; 0.8 s.</summary>
    public static AnimationClip CrawlToStand() => new ClipBuilder("Crawl to Stand", 0.8f, loop: false)
        .Pose(0f, CrawlPose(0f, speed: 0f, breath: 0f)).Pose(0.35f, Kneeling()).Pose(0.8f, Standing())
        .Build();

    /// <summary>Upright on both knees, hands coming down in front.</summary>
    private static BodyPose Kneeling()
    {
        var hips = new Vector3(0f, KneeHeight + LimbPlacement.ThighMetres - LimbPlacement.HipJointHeight, CrawlHipsForward);
        return Trunk(25f, 5f, -20f)
            .MoveHips(hips)
            .Rotate(HumanBone.LeftUpperLeg, 0f).Rotate(HumanBone.RightUpperLeg, 0f)
            .Rotate(HumanBone.LeftLowerLeg, 90f).Rotate(HumanBone.RightLowerLeg, 90f)
            .Rotate(HumanBone.LeftFoot, 70f).Rotate(HumanBone.RightFoot, 70f)
            .SwingArms(30f, 0f, 30f);
    }

    /// <summary>
    /// The crawl at <paramref name="phase"/> (0…1, the left knee landing at 0): knees and wrists on
    /// their step paths, the hips as high as the planted knees let the thighs reach down to them.
    /// </summary>
    private static BodyPose CrawlPose(float phase, float speed, float breath)
    {
        var kneeStance = speed * KneeStanceShare * CrawlCycleSeconds;
        var handStance = speed * HandStanceShare * CrawlCycleSeconds;
        var lift = speed > 0f ? 0.05f : 0f;
        var leftKnee = GaitCycle.StepPath(phase, KneeStanceShare, kneeStance, CrawlHipsForward, KneeHeight, lift);
        var rightKnee = GaitCycle.StepPath(GaitCycle.Wrap(phase + 0.5f), KneeStanceShare, kneeStance, CrawlHipsForward, KneeHeight, lift);

        var hipJoint = float.MaxValue;
        if (phase < KneeStanceShare || speed == 0f)
        {
            hipJoint = MathF.Min(hipJoint, ThighReach(leftKnee));
        }

        if (GaitCycle.Wrap(phase + 0.5f) < KneeStanceShare || speed == 0f)
        {
            hipJoint = MathF.Min(hipJoint, ThighReach(rightKnee));
        }

        var hips = new Vector3(0f, hipJoint - LimbPlacement.HipJointHeight + (breath * 0.003f), CrawlHipsForward);
        var pose = Trunk(CrawlSpine + breath, CrawlChest, -85f).MoveHips(hips)
            .Knee(left: true, leftKnee, hips)
            .Knee(left: false, rightKnee, hips);

        var shoulderForward = LimbPlacement.ShoulderAt(pose, hips).Y;
        var rightHand = GaitCycle.StepPath(phase, HandStanceShare, handStance, shoulderForward, WristHeight, lift);
        var leftHand = GaitCycle.StepPath(GaitCycle.Wrap(phase + 0.5f), HandStanceShare, handStance, shoulderForward, WristHeight, lift);
        return pose.PlaceHand(left: true, leftHand, hips).PlaceHand(left: false, rightHand, hips);
    }

    /// <summary>How high the hip joint sits with the thigh reaching straight to a knee at <paramref name="knee"/>.</summary>
    private static float ThighReach(Vector2 knee)
    {
        var along = CrawlHipsForward - knee.Y;
        return knee.X + MathF.Sqrt(MathF.Max((LimbPlacement.ThighMetres * LimbPlacement.ThighMetres) - (along * along), 0f));
    }

    /// <summary>Points the thigh at <paramref name="knee"/> and lays the shin flat behind it, toes back.</summary>
    private static BodyPose Knee(this BodyPose pose, bool left, Vector2 knee, Vector3 hips)
    {
        var hip = new Vector2(LimbPlacement.HipJointHeight + hips.Y, hips.Z);
        var toKnee = knee - hip;
        var thigh = MathF.Atan2(-toKnee.Y, -toKnee.X) * (180f / MathF.PI);
        const float shinFlat = 90f;
        return pose
            .Rotate(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, thigh)
            .Rotate(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, shinFlat - thigh)
            .Rotate(left ? HumanBone.LeftFoot : HumanBone.RightFoot, 70f);
    }
}
