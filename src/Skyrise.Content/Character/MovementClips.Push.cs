using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// Pushing and pulling a block: leaning into it with both arms forward at chest height (the IK
/// scheduler puts the hands on its handles), stepping forwards, backwards and to either side at the
/// push speed. Five clips of one cycle length for the 2D blend.
/// </summary>
public static partial class MovementClips
{
    public const float PushCycleSeconds = 0.7f;

    public static AnimationClip PushIdle() => PushCycle("Push Idle", 0f, sideways: false);

    public static AnimationClip PushForward(float speed) => PushCycle("Push Forward", speed, sideways: false);

    public static AnimationClip PullBackward(float speed) => PushCycle("Pull Backward", -speed, sideways: false);

    public static AnimationClip PushRight(float speed) => PushCycle("Push Right", speed, sideways: true);

    public static AnimationClip PushLeft(float speed) => PushCycle("Push Left", -speed, sideways: true);

    private static AnimationClip PushCycle(string name, float speed, bool sideways) => new GaitCycle(name, PushCycleSeconds, speed)
    {
        StanceShare = 0.6f,
        HipsDrop = 0.12f,
        HipsBob = speed == 0f ? 0f : 0.01f,
        StepLift = speed == 0f ? 0f : 0.08f,
        StanceCentre = sideways ? 0f : -0.12f,
        Sideways = sideways,
        UpperBody = _ => Trunk(22f, 6f, -20f)
            .Rotate(HumanBone.LeftUpperArm, -95f, 0f, 8f).Rotate(HumanBone.RightUpperArm, -95f, 0f, -8f)
            .Rotate(HumanBone.LeftLowerArm, -35f).Rotate(HumanBone.RightLowerArm, -35f)
            .Rotate(HumanBone.LeftHand, -60f).Rotate(HumanBone.RightHand, -60f),
    }.Build();
}
