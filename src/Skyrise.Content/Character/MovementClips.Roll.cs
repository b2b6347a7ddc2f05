using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>The forward roll: a dive onto the hands, one tucked turn over the shoulders, up into a crouch.</summary>
public static partial class MovementClips
{
    public const float RollSeconds = 0.75f;

    /// <summary>Hips height while tucked: the curled body, about a metre across, rolls on the ground.</summary>
    private const float TuckedHipsDrop = 0.5f;

    /// <summary>0.75 s, no root motion (the ability moves the body); the whole body turns once about
    /// its hips between 0.1 s and 0.6 s.</summary>
    public static AnimationClip Roll()
    {
        var dive = Trunk(40f, 10f, -15f).MoveHips(new Vector3(0f, -0.3f, 0.05f))
            .Place(left: true, Side(Ground, 0.2f), new Vector3(0f, -0.3f, 0.05f))
            .Place(left: false, Side(Ground, -0.1f), new Vector3(0f, -0.3f, 0.05f))
            .SwingArms(50f, -30f, 10f);
        var rise = Trunk(30f, 10f, -20f).MoveHips(new Vector3(0f, -0.35f, 0f))
            .Place(left: true, Side(Ground, 0.1f), new Vector3(0f, -0.35f, 0f))
            .Place(left: false, Side(Ground, -0.08f), new Vector3(0f, -0.35f, 0f))
            .SwingArms(40f, -25f, 30f);
        return new ClipBuilder("Roll", RollSeconds, loop: false)
            .Pose(0f, dive)
            .Pose(0.1f, Tucked(60f))
            .Pose(0.25f, Tucked(150f))
            .Pose(0.4f, Tucked(240f))
            .Pose(0.52f, Tucked(320f))
            .Pose(0.62f, Tucked(360f))
            .Pose(RollSeconds, rise)
            .Build();
    }

    /// <summary>Curled up into a ball about the hips, turned forwards by <paramref name="turnDegrees"/>.</summary>
    private static BodyPose Tucked(float turnDegrees) => new BodyPose()
        .MoveHips(new Vector3(0f, -TuckedHipsDrop, 0f))
        .Rotate(HumanBone.Hips, turnDegrees)
        .Rotate(HumanBone.Spine, 30f).Rotate(HumanBone.Chest, 20f).Rotate(HumanBone.Head, 35f)
        .Rotate(HumanBone.LeftUpperLeg, -120f).Rotate(HumanBone.RightUpperLeg, -115f)
        .Rotate(HumanBone.LeftLowerLeg, 135f).Rotate(HumanBone.RightLowerLeg, 130f)
        .Rotate(HumanBone.LeftFoot, 20f).Rotate(HumanBone.RightFoot, 20f)
        .Rotate(HumanBone.LeftUpperArm, -70f, 0f, -15f).Rotate(HumanBone.RightUpperArm, -70f, 0f, 15f)
        .Rotate(HumanBone.LeftLowerArm, -80f).Rotate(HumanBone.RightLowerArm, -80f);
}
