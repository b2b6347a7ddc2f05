using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// Strafing: walking in any direction while facing ahead, aiming. Five clips of one cycle length
/// for the 2D blend: standing, forwards, backwards, to the right and to the left.
/// </summary>
public static partial class MovementClips
{
    public const float StrafeCycleSeconds = 0.5f;

    /// <summary>Standing aimed, weight on both feet.</summary>
    public static AnimationClip StrafeIdle() => StrafeCycle("Strafe Idle", 0f, sideways: false);

    public static AnimationClip StrafeForward(float speed) => StrafeCycle("Strafe Forward", speed, sideways: false);

    public static AnimationClip StrafeBackward(float speed) => StrafeCycle("Strafe Backward", -speed, sideways: false);

    public static AnimationClip StrafeRight(float speed) => StrafeCycle("Strafe Right", speed, sideways: true);

    public static AnimationClip StrafeLeft(float speed) => StrafeCycle("Strafe Left", -speed, sideways: true);

    private static AnimationClip StrafeCycle(string name, float speed, bool sideways) => new GaitCycle(name, StrafeCycleSeconds, speed)
    {
        StanceShare = 0.5f,
        HipsDrop = 0.06f,
        HipsBob = speed == 0f ? 0f : 0.012f,
        StepLift = speed == 0f ? 0f : 0.09f,
        Sideways = sideways,
        UpperBody = _ => AimingUpperBody(),
    }.Build();

    /// <summary>Slightly crouched, both hands up in front of the chest as if holding something aimed ahead.</summary>
    private static BodyPose AimingUpperBody() => Trunk(8f, 4f, -10f)
        .Rotate(HumanBone.LeftUpperArm, -55f, 0f, 10f).Rotate(HumanBone.RightUpperArm, -60f, 0f, -12f)
        .Rotate(HumanBone.LeftLowerArm, -70f).Rotate(HumanBone.RightLowerArm, -65f);
}
