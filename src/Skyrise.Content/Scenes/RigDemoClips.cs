using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Scenes;

/// <summary>
/// The clips of the rig demo, authored as whole-body poses. Angles are turns from the standing rest
/// pose in degrees: a positive pitch swings a hanging limb backwards (and tips the spine forwards),
/// a positive roll swings a hanging arm towards +x (the character's right).
/// </summary>
internal static class RigDemoClips
{
    /// <summary>Standing and breathing, 2 s loop.</summary>
    public static AnimationClip Idle()
    {
        var exhale = new BodyPose()
            .Rotate(HumanBone.LeftUpperArm, 2f, 0f, -6f).Rotate(HumanBone.RightUpperArm, 2f, 0f, 6f)
            .Rotate(HumanBone.LeftLowerArm, -8f).Rotate(HumanBone.RightLowerArm, -8f);
        var inhale = exhale.Copy().Rotate(HumanBone.Chest, -3f).Rotate(HumanBone.Head, 2f).MoveHips(new Vector3(0f, 0.008f, 0f));
        return new ClipBuilder("Idle", 2f, loop: true).Pose(0f, exhale).Pose(1f, inhale).Build();
    }

    /// <summary>A walk in place, 1 s loop: contact and passing poses, then the same mirrored.</summary>
    public static AnimationClip Walk()
    {
        var contact = new BodyPose()
            .Rotate(HumanBone.LeftUpperLeg, -28f).Rotate(HumanBone.LeftLowerLeg, 6f).Rotate(HumanBone.LeftFoot, -8f)
            .Rotate(HumanBone.RightUpperLeg, 22f).Rotate(HumanBone.RightLowerLeg, 18f).Rotate(HumanBone.RightFoot, 12f)
            .Rotate(HumanBone.LeftUpperArm, 24f, 0f, -5f).Rotate(HumanBone.RightUpperArm, -24f, 0f, 5f)
            .Rotate(HumanBone.LeftLowerArm, -12f).Rotate(HumanBone.RightLowerArm, -30f)
            .Rotate(HumanBone.Spine, 3f, 6f).Rotate(HumanBone.Chest, 0f, -10f)
            .MoveHips(new Vector3(0f, -0.035f, 0f));
        var passing = new BodyPose()
            .Rotate(HumanBone.LeftUpperLeg, 4f).Rotate(HumanBone.LeftLowerLeg, 8f)
            .Rotate(HumanBone.RightUpperLeg, -18f).Rotate(HumanBone.RightLowerLeg, 55f).Rotate(HumanBone.RightFoot, 10f)
            .Rotate(HumanBone.LeftUpperArm, 4f, 0f, -5f).Rotate(HumanBone.RightUpperArm, -4f, 0f, 5f)
            .Rotate(HumanBone.LeftLowerArm, -18f).Rotate(HumanBone.RightLowerArm, -18f)
            .Rotate(HumanBone.Spine, 3f)
            .MoveHips(new Vector3(0f, 0.015f, 0f));
        return new ClipBuilder("Walk", 1f, loop: true)
            .Pose(0f, contact).Pose(0.25f, passing).Pose(0.5f, contact.Mirrored()).Pose(0.75f, passing.Mirrored())
            .Event(0f, "Footstep", "left").Event(0.5f, "Footstep", "right")
            .Build();
    }

    /// <summary>Waving with the right hand raised, 1 s loop.</summary>
    public static AnimationClip Wave()
    {
        BodyPose Arm(float forearmRoll) => new BodyPose()
            .Rotate(HumanBone.RightUpperArm, 0f, 0f, 150f).Rotate(HumanBone.RightLowerArm, 0f, 0f, forearmRoll)
            .Rotate(HumanBone.RightHand, 0f, 0f, forearmRoll * 0.5f)
            .Rotate(HumanBone.LeftUpperArm, 3f, 0f, -8f).Rotate(HumanBone.Head, 0f, 12f, -6f)
            .Rotate(HumanBone.Chest, 0f, 0f, -4f);
        return new ClipBuilder("Wave", 1f, loop: true).Pose(0f, Arm(-25f)).Pose(0.5f, Arm(30f)).Build();
    }

    /// <summary>Leaning towards something to the front right, 3 s loop. Its "ReachWeight" curve says
    /// how strongly the right hand's IK goal holds the target.</summary>
    public static AnimationClip Reach()
    {
        var lean = new BodyPose()
            .Rotate(HumanBone.Spine, 8f, 10f).Rotate(HumanBone.Chest, 6f, 8f).Rotate(HumanBone.Head, 6f, 15f)
            .Rotate(HumanBone.LeftUpperArm, 5f, 0f, -8f).Rotate(HumanBone.RightUpperArm, -30f, 0f, 15f)
            .Rotate(HumanBone.RightLowerArm, -40f)
            .Rotate(HumanBone.LeftUpperLeg, -6f).Rotate(HumanBone.LeftLowerLeg, 10f);
        return new ClipBuilder("Reach", 3f, loop: true)
            .Pose(0f, new BodyPose()).Pose(1f, lean).Pose(2f, lean.Copy().Rotate(HumanBone.Head, 4f, 20f))
            .FloatKey(RigDemoReach.WeightParameter, 0f, 0f)
            .FloatKey(RigDemoReach.WeightParameter, 0.9f, 1f)
            .FloatKey(RigDemoReach.WeightParameter, 2.1f, 1f)
            .FloatKey(RigDemoReach.WeightParameter, 2.8f, 0f)
            .Build();
    }
}
