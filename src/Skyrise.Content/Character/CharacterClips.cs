using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The character's grounded and airborne clips, authored as whole-body poses. Angles are turns
/// from the standing rest pose in degrees: a positive pitch swings a hanging limb backwards (and
/// tips the spine forwards); a positive roll swings a hanging arm out to the character's right.
/// </summary>
/// <remarks>
/// The walk and the run are built from their foot paths (<see cref="LocomotionGaits"/>), so a
/// planted foot stands still at the speeds the grounded blend places them at.
/// </remarks>
public static class CharacterClips
{
    public const float WalkCycleSeconds = LocomotionGaits.WalkCycleSeconds;
    public const float RunCycleSeconds = LocomotionGaits.RunCycleSeconds;
    public const string FootstepMessage = "Footstep";

    /// <summary>Standing and breathing, 2 s loop.</summary>
    public static AnimationClip Idle()
    {
        var exhale = ArmsDown(new BodyPose());
        var inhale = exhale.Copy().Rotate(HumanBone.Chest, -3f).Rotate(HumanBone.Head, 2f).MoveHips(new Vector3(0f, 0.008f, 0f));
        return new ClipBuilder("Idle", 2f, loop: true).Pose(0f, exhale).Pose(1f, inhale).Build();
    }

    /// <summary>Walking, one cycle of two steps with a footstep at each contact.</summary>
    public static AnimationClip Walk() => LocomotionGaits.Walk();

    /// <summary>Running, one cycle of two strides: contact, drive, flight, mirrored.</summary>
    public static AnimationClip Run() => LocomotionGaits.Run();

    /// <summary>Take-off: a quick crouch, then the body stretched upwards with the arms raised; 0.5 s.</summary>
    public static AnimationClip Jump()
    {
        var crouch = ArmsDown(new BodyPose())
            .Rotate(HumanBone.LeftUpperLeg, -40f).Rotate(HumanBone.RightUpperLeg, -40f)
            .Rotate(HumanBone.LeftLowerLeg, 70f).Rotate(HumanBone.RightLowerLeg, 70f)
            .Rotate(HumanBone.LeftFoot, -25f).Rotate(HumanBone.RightFoot, -25f)
            .Rotate(HumanBone.Spine, 20f).Rotate(HumanBone.LeftUpperArm, 30f).Rotate(HumanBone.RightUpperArm, 30f)
            .MoveHips(new Vector3(0f, -0.2f, 0f));
        var stretch = new BodyPose()
            .Rotate(HumanBone.LeftUpperLeg, -10f).Rotate(HumanBone.RightUpperLeg, 12f)
            .Rotate(HumanBone.LeftLowerLeg, 35f).Rotate(HumanBone.RightLowerLeg, 10f)
            .Rotate(HumanBone.LeftFoot, 30f).Rotate(HumanBone.RightFoot, 35f)
            .Rotate(HumanBone.LeftUpperArm, -150f, 0f, -10f).Rotate(HumanBone.RightUpperArm, -150f, 0f, 10f)
            .Rotate(HumanBone.Head, -12f);
        return new ClipBuilder("Jump", 0.5f, loop: false).Pose(0f, crouch).Pose(0.2f, stretch).Pose(0.5f, Tuck()).Build();
    }

    /// <summary>In the air: knees up, arms out for balance, paddling slowly; 0.8 s loop.</summary>
    public static AnimationClip Falling()
    {
        var tuck = Tuck();
        var paddle = tuck.Copy()
            .Rotate(HumanBone.LeftUpperArm, -100f, 0f, -50f).Rotate(HumanBone.RightUpperArm, -70f, 0f, 60f)
            .Rotate(HumanBone.LeftUpperLeg, -35f).Rotate(HumanBone.RightUpperLeg, -15f);
        return new ClipBuilder("Falling", 0.8f, loop: true).Pose(0f, tuck).Pose(0.4f, paddle).Build();
    }

    /// <summary>A heavy landing: a deep crouch with a hand down, then standing up; 1.1 s, ends in the idle pose.</summary>
    public static AnimationClip HardLand()
    {
        var impact = new BodyPose()
            .Rotate(HumanBone.LeftUpperLeg, -95f).Rotate(HumanBone.RightUpperLeg, -70f)
            .Rotate(HumanBone.LeftLowerLeg, 120f).Rotate(HumanBone.RightLowerLeg, 125f)
            .Rotate(HumanBone.LeftFoot, -30f).Rotate(HumanBone.RightFoot, -20f)
            .Rotate(HumanBone.Spine, 35f).Rotate(HumanBone.Chest, 15f).Rotate(HumanBone.Head, -25f)
            .Rotate(HumanBone.RightUpperArm, -60f, 0f, 15f).Rotate(HumanBone.RightLowerArm, -10f)
            .Rotate(HumanBone.LeftUpperArm, -20f, 0f, -30f).Rotate(HumanBone.LeftLowerArm, -40f)
            .MoveHips(new Vector3(0f, -0.55f, 0f));
        var rising = impact.Copy()
            .Rotate(HumanBone.LeftUpperLeg, 50f).Rotate(HumanBone.RightUpperLeg, 35f)
            .Rotate(HumanBone.LeftLowerLeg, -70f).Rotate(HumanBone.RightLowerLeg, -75f)
            .Rotate(HumanBone.Spine, -15f).Rotate(HumanBone.Head, 15f)
            .MoveHips(new Vector3(0f, 0.3f, 0f));
        return new ClipBuilder("Hard Land", 1.1f, loop: false)
            .Pose(0f, impact).Pose(0.45f, impact).Pose(0.8f, rising).Pose(1.1f, ArmsDown(new BodyPose()))
            .RootMotion(0f, Vector3.Zero).RootMotion(1.1f, Vector3.Zero)
            .Build();
    }

    private static BodyPose ArmsDown(BodyPose pose) => pose
        .Rotate(HumanBone.LeftUpperArm, 2f, 0f, -6f).Rotate(HumanBone.RightUpperArm, 2f, 0f, 6f)
        .Rotate(HumanBone.LeftLowerArm, -8f).Rotate(HumanBone.RightLowerArm, -8f);

    private static BodyPose Tuck() => new BodyPose()
        .Rotate(HumanBone.LeftUpperLeg, -45f).Rotate(HumanBone.RightUpperLeg, -25f)
        .Rotate(HumanBone.LeftLowerLeg, 70f).Rotate(HumanBone.RightLowerLeg, 60f)
        .Rotate(HumanBone.LeftUpperArm, -80f, 0f, -45f).Rotate(HumanBone.RightUpperArm, -80f, 0f, 45f)
        .Rotate(HumanBone.LeftLowerArm, -30f).Rotate(HumanBone.RightLowerArm, -30f)
        .Rotate(HumanBone.Spine, 8f);
}
