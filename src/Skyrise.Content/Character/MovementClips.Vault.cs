using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The vault: hands on the bar, legs swung over to one side, landing in a crouch and running on.
/// The ability carries the body over the bar in about its first 0.2 s; the rest plays under root
/// motion.
/// </summary>
public static partial class MovementClips
{
    public const float VaultSeconds = 0.6f;

    /// <summary>0.6 s; after the landing (0.22 s) the root runs on 0.5 m.</summary>
    public static AnimationClip Vault()
    {
        var takeOffHips = new Vector3(0f, -0.12f, 0f);
        var takeOff = Trunk(30f, 8f, -15f).MoveHips(takeOffHips)
            .Place(left: true, Side(Ground, 0.05f), takeOffHips)
            .Place(left: false, Side(Ground + 0.15f, -0.35f), takeOffHips, solePitchDegrees: 40f);
        takeOff.PlaceHand(left: true, Side(0.85f, 0.55f), takeOffHips).PlaceHand(left: false, Side(0.85f, 0.6f), takeOffHips);

        // Over the bar: the body is carried above it, the hands press down on it beside the hips and
        // the legs, tucked tight so the feet stay above the bar, swing across to the right.
        var overHips = new Vector3(0f, 0.05f, 0f);
        var over = Trunk(15f, 5f, -10f).MoveHips(overHips)
            .Rotate(HumanBone.LeftUpperLeg, -105f, 0f, 45f).Rotate(HumanBone.RightUpperLeg, -95f, 0f, 50f)
            .Rotate(HumanBone.LeftLowerLeg, 140f).Rotate(HumanBone.RightLowerLeg, 140f)
            .Rotate(HumanBone.LeftFoot, 10f).Rotate(HumanBone.RightFoot, 10f);
        over.PlaceHand(left: true, Side(0.65f, 0.05f), overHips).PlaceHand(left: false, Side(0.7f, 0.15f), overHips);

        var landHips = new Vector3(0f, -0.28f, 0f);
        var land = Trunk(25f, 8f, -20f).MoveHips(landHips)
            .Place(left: true, Side(Ground, 0.12f), landHips)
            .Place(left: false, Side(Ground, -0.18f), landHips)
            .SwingArms(33f, -30f, 25f);
        var runOn = Trunk(12f, 4f, -8f).MoveHips(new Vector3(0f, -0.05f, 0f))
            .Place(left: true, Side(Ground, 0.25f), new Vector3(0f, -0.05f, 0f))
            .Place(left: false, Side(Ground + 0.05f, -0.3f), new Vector3(0f, -0.05f, 0f), solePitchDegrees: 25f)
            .SwingArms(16f, 25f, 40f);

        return new ClipBuilder("Vault", VaultSeconds, loop: false)
            .Pose(0f, takeOff).Pose(0.1f, over).Pose(0.22f, land).Pose(0.42f, runOn).Pose(VaultSeconds, Standing())
            .RootMotion(0f, Vector3.Zero).RootMotion(0.22f, Vector3.Zero).RootMotion(VaultSeconds, new Vector3(0f, 0f, 0.5f))
            .Build();
    }
}
