using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// Authoring by where the hands and feet go: turns the bones of one limb so that its wrist or ankle
/// lands on a point in the character's side view, knees bending forwards and elbows backwards.
/// Lengths come from the character's own rig, so the placed limbs end where the animated ones do.
/// </summary>
/// <remarks>
/// Points are in the side view, as (x: height above the ground, y: distance forward), metres in
/// the character's frame with its feet at the origin. Limbs swing in that plane only (no spread).
/// A bone at a total pitch p (its own and its parents' turns added) points along
/// (height, forward) = (−cos p, −sin p) when it hangs, and (cos p, sin p) when it stands up.
/// </remarks>
internal static class LimbPlacement
{
    private static readonly RigDefinition Rig = StandardHumanoid.Create(CharacterPrefab.CapsuleHeight, name: "character");

    public static readonly float ThighMetres = -Rig.Get(HumanBone.LeftLowerLeg).RestLocalPosition.Y;
    public static readonly float ShinMetres = -Rig.Get(HumanBone.LeftFoot).RestLocalPosition.Y;
    private static readonly float UpperArmMetres = -Rig.Get(HumanBone.LeftLowerArm).RestLocalPosition.Y;
    private static readonly float ForearmMetres = -Rig.Get(HumanBone.LeftHand).RestLocalPosition.Y;
    private static readonly float HipsHeight = Rig.Get(HumanBone.Hips).RestLocalPosition.Y;
    private static readonly float SpineMetres = Rig.Get(HumanBone.Spine).RestLocalPosition.Y;
    private static readonly float ChestMetres = Rig.Get(HumanBone.Chest).RestLocalPosition.Y;
    private static readonly float ShoulderMetres = Rig.Get(HumanBone.LeftShoulder).RestLocalPosition.Y;

    /// <summary>Height of the hip joints above the ground in the rest pose.</summary>
    public static readonly float HipJointHeight = HipsHeight + Rig.Get(HumanBone.LeftUpperLeg).RestLocalPosition.Y;

    /// <summary>Height of the ankles above the ground in the rest pose: a standing foot's ankle.</summary>
    public static readonly float AnkleRestHeight = HipJointHeight - ThighMetres - ShinMetres;

    /// <summary>The farthest an ankle is placed from its hip: just short of a straight leg, so a knee never locks.</summary>
    public static readonly float MaxReach = 0.99f * (ThighMetres + ShinMetres);

    /// <summary>
    /// Turns one leg so that its ankle reaches <paramref name="ankle"/> with the hips moved by
    /// <paramref name="hipsOffset"/>, the sole pitched by <paramref name="solePitchDegrees"/> from
    /// flat (positive lifts the heel). A point out of reach is reached as far as the leg goes.
    /// </summary>
    public static BodyPose Place(this BodyPose pose, bool left, Vector2 ankle, Vector3 hipsOffset, float solePitchDegrees = 0f)
    {
        var hip = new Vector2(HipJointHeight + hipsOffset.Y, hipsOffset.Z);
        var (thigh, knee) = Solve(ankle - hip, ThighMetres, ShinMetres, bendForward: true);
        return pose
            .Rotate(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, thigh)
            .Rotate(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, knee)
            .Rotate(left ? HumanBone.LeftFoot : HumanBone.RightFoot, solePitchDegrees - thigh - knee);
    }

    /// <summary>
    /// As <see cref="Place"/> for a foot placed out to the side: <paramref name="ankle"/> is (height,
    /// distance to the right of its hip). The leg tilts out by its thigh's roll, the knee still
    /// bending forwards and the sole kept flat.
    /// </summary>
    public static BodyPose PlaceSideways(this BodyPose pose, bool left, Vector2 ankle, Vector3 hipsOffset)
    {
        var drop = HipJointHeight + hipsOffset.Y - ankle.X;
        // A positive roll swings a hanging limb out to the character's right.
        var roll = Degrees(MathF.Atan2(ankle.Y, drop));
        var (thigh, knee) = Solve(new Vector2(-MathF.Sqrt((drop * drop) + (ankle.Y * ankle.Y)), 0f), ThighMetres, ShinMetres, bendForward: true);
        return pose
            .Rotate(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, thigh, 0f, roll)
            .Rotate(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, knee)
            .Rotate(left ? HumanBone.LeftFoot : HumanBone.RightFoot, -thigh - knee, 0f, -roll);
    }

    /// <summary>
    /// Turns one arm so that its wrist reaches <paramref name="wrist"/>, for a trunk whose spine and
    /// chest are pitched as in <paramref name="pose"/> and hips moved by <paramref name="hipsOffset"/>;
    /// the hand continues the forearm, pitched by <paramref name="handPitchDegrees"/>.
    /// </summary>
    public static BodyPose PlaceHand(this BodyPose pose, bool left, Vector2 wrist, Vector3 hipsOffset, float handPitchDegrees = 0f)
    {
        var trunk = Pitch(pose, HumanBone.Spine) + Pitch(pose, HumanBone.Chest);
        var (upper, elbow) = Solve(wrist - ShoulderAt(pose, hipsOffset), UpperArmMetres, ForearmMetres, bendForward: false);
        return pose
            .Rotate(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, upper - trunk)
            .Rotate(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, elbow)
            .Rotate(left ? HumanBone.LeftHand : HumanBone.RightHand, handPitchDegrees);
    }

    /// <summary>Where the shoulder joints sit in the side view for the trunk of <paramref name="pose"/>.</summary>
    public static Vector2 ShoulderAt(BodyPose pose, Vector3 hipsOffset)
    {
        var spine = Pitch(pose, HumanBone.Spine);
        var chest = spine + Pitch(pose, HumanBone.Chest);
        return new Vector2(HipsHeight + hipsOffset.Y + SpineMetres, hipsOffset.Z) + (ChestMetres * Up(spine)) + (ShoulderMetres * Up(chest));
    }

    /// <summary>The highest the hips can sit (offset from rest) with an ankle at <paramref name="ankle"/>
    /// still in reach, for hips <paramref name="hipsForward"/> metres forward.</summary>
    public static float HighestHips(Vector2 ankle, float hipsForward)
    {
        var along = hipsForward - ankle.Y;
        var up = MathF.Sqrt(MathF.Max((MaxReach * MaxReach) - (along * along), 0f));
        return ankle.X + up - HipJointHeight;
    }

    /// <summary>Two-bone chain from its root to <paramref name="toEnd"/>: the first bone's total pitch
    /// and the bend at the middle joint, degrees.</summary>
    private static (float First, float Bend) Solve(Vector2 toEnd, float first, float second, bool bendForward)
    {
        var distance = Math.Clamp(toEnd.Length(), 0.05f, 0.99f * (first + second));
        var line = Degrees(MathF.Atan2(-toEnd.Y, -toEnd.X));
        var rootCorner = Degrees(MathF.Acos(Math.Clamp(
            ((first * first) + (distance * distance) - (second * second)) / (2f * first * distance), -1f, 1f)));
        var inner = Degrees(MathF.Acos(Math.Clamp(
            ((first * first) + (second * second) - (distance * distance)) / (2f * first * second), -1f, 1f)));
        return bendForward ? (line - rootCorner, 180f - inner) : (line + rootCorner, inner - 180f);
    }

    private static float Pitch(BodyPose pose, HumanBone bone) => pose.Turns.TryGetValue(bone, out var turn) ? turn.X : 0f;

    private static Vector2 Up(float pitchDegrees)
    {
        var radians = pitchDegrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    private static float Degrees(float radians) => radians * (180f / MathF.PI);
}
