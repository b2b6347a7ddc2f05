using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>Crouching: knees deep, trunk bent, head up; the whole body stays under the 1 m capsule.</summary>
public static partial class MovementClips
{
    public const float CrouchWalkCycleSeconds = 0.6f;

    private const float CrouchHipsDrop = 0.4f;
    private const float CrouchSpine = 30f;
    private const float CrouchChest = 12f;

    /// <summary>Crouched and still, breathing; 2 s loop.</summary>
    public static AnimationClip CrouchIdle()
    {
        var hips = new Vector3(0f, -CrouchHipsDrop, -0.04f);
        BodyPose Pose(float breath) => Trunk(CrouchSpine + breath, CrouchChest, -30f)
            .MoveHips(hips with { Y = hips.Y + (breath * 0.002f) })
            .Place(left: true, Side(Ground, 0.14f), hips)
            .Place(left: false, Side(Ground, -0.12f), hips)
            .SwingArms(CrouchSpine + CrouchChest + breath, 0f, 35f);
        return new ClipBuilder("Crouch Idle", 2f, loop: true).Pose(0f, Pose(0f)).Pose(1f, Pose(-3f)).Build();
    }

    /// <summary>Walking crouched at <paramref name="speed"/> metres per second, arms swinging low.</summary>
    public static AnimationClip CrouchWalk(float speed) => new GaitCycle("Crouch Walk", CrouchWalkCycleSeconds, speed)
    {
        StanceShare = 0.6f,
        HipsDrop = CrouchHipsDrop,
        HipsBob = 0.015f,
        StepLift = 0.1f,
        StanceCentre = 0.03f,
        UpperBody = phase => Trunk(CrouchSpine, CrouchChest, -30f)
            .SwingArms(CrouchSpine + CrouchChest, 28f * MathF.Cos(2f * MathF.PI * phase), 40f),
    }.Build();
}
