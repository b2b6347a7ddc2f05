using Skyrise.Engine.Animation;

namespace Skyrise.Content.Scenes.Demos;

/// <summary>
/// The demo's own clips (the idle and walk are the character's), authored as whole-body poses. Angles are turns from the standing rest
/// pose in degrees: a positive pitch swings a hanging limb backwards (and tips the spine forwards),
/// a positive roll swings a hanging arm towards +x (the character's right).
/// </summary>
internal static class RigDemoClips
{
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
