using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The walk and the run of the grounded blend, built from their foot paths at the speeds the blend
/// places them at, so that a planted foot moves back under the body exactly as fast as the body
/// moves forwards.
/// </summary>
/// <remarks>
/// Walk: 2.0 m/s on a 0.7 s cycle, each foot planted for 58 % of it (0.81 m under the body), the
/// hips dipping where both feet are down. Run: 5.3 m/s on a 0.62 s cycle, each foot planted for
/// 28 % (0.92 m), flying in between with the heels kicked up.
/// </remarks>
internal static class LocomotionGaits
{
    public const float WalkSpeed = 2f;
    public const float RunSpeed = 5.3f;
    public const float WalkCycleSeconds = 0.7f;
    public const float RunCycleSeconds = 0.62f;

    public static AnimationClip Walk() => new GaitCycle("Walk", WalkCycleSeconds, WalkSpeed)
    {
        StanceShare = 0.58f,
        HipsDrop = 0.03f,
        HipsBob = 0.015f,
        StepLift = 0.1f,
        StanceCentre = 0.02f,
        UpperBody = phase => new BodyPose()
            .Rotate(HumanBone.Spine, 3f, 6f * Swing(phase)).Rotate(HumanBone.Chest, 0f, -10f * Swing(phase))
            .Rotate(HumanBone.LeftUpperArm, 24f * Swing(phase), 0f, -6f).Rotate(HumanBone.RightUpperArm, -24f * Swing(phase), 0f, 6f)
            .Rotate(HumanBone.LeftLowerArm, -15f - (10f * Swing(phase))).Rotate(HumanBone.RightLowerArm, -15f + (10f * Swing(phase))),
    }.Build();

    public static AnimationClip Run() => new GaitCycle("Run", RunCycleSeconds, RunSpeed)
    {
        StanceShare = 0.28f,
        HipsDrop = 0.02f,
        HipsBob = 0.02f,
        StepLift = 0.4f,
        StanceCentre = 0.05f,
        UpperBody = phase => new BodyPose()
            .Rotate(HumanBone.Spine, 12f, 8f * Swing(phase)).Rotate(HumanBone.Chest, 4f, -12f * Swing(phase)).Rotate(HumanBone.Head, -10f)
            .Rotate(HumanBone.LeftUpperArm, 45f * Swing(phase), 0f, -8f).Rotate(HumanBone.RightUpperArm, -45f * Swing(phase), 0f, 8f)
            .Rotate(HumanBone.LeftLowerArm, -80f).Rotate(HumanBone.RightLowerArm, -80f),
    }.Build();

    /// <summary>+1 when the left foot lands (phase 0, left arm back), −1 half a cycle later.</summary>
    private static float Swing(float phase) => MathF.Cos(2f * MathF.PI * phase);
}
