using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The clips of the movement abilities (crouch, crawl, roll, strafe, push, vault, short climb, wall
/// run, ladder), authored as whole-body poses in the same angles as <see cref="CharacterClips"/>.
/// Walking cycles are built from their foot paths (<see cref="GaitCycle"/>) at the speed their
/// ability moves the body, so planted feet stay put.
/// </summary>
public static partial class MovementClips
{
    private static readonly float Ground = LimbPlacement.AnkleRestHeight;

    /// <summary>A standing pose with the arms hanging relaxed, to start and end transitions on.</summary>
    private static BodyPose Standing() => new BodyPose()
        .Rotate(HumanBone.LeftUpperArm, 2f, 0f, -6f).Rotate(HumanBone.RightUpperArm, 2f, 0f, 6f)
        .Rotate(HumanBone.LeftLowerArm, -8f).Rotate(HumanBone.RightLowerArm, -8f);

    /// <summary>The trunk pitched forwards by <paramref name="spine"/> and <paramref name="chest"/>
    /// degrees, the head turned back up by <paramref name="head"/> to look ahead.</summary>
    private static BodyPose Trunk(float spine, float chest, float head) => new BodyPose()
        .Rotate(HumanBone.Spine, spine).Rotate(HumanBone.Chest, chest).Rotate(HumanBone.Head, head);

    /// <summary>Both arms swung from straight down by <paramref name="swingDegrees"/> (the left one
    /// back, the right one forward for a positive value), relative to a trunk pitched by
    /// <paramref name="trunkPitch"/>, elbows bent by <paramref name="elbowDegrees"/>.</summary>
    private static BodyPose SwingArms(this BodyPose pose, float trunkPitch, float swingDegrees, float elbowDegrees) => pose
        .Rotate(HumanBone.LeftUpperArm, swingDegrees - trunkPitch, 0f, -8f)
        .Rotate(HumanBone.RightUpperArm, -swingDegrees - trunkPitch, 0f, 8f)
        .Rotate(HumanBone.LeftLowerArm, -elbowDegrees).Rotate(HumanBone.RightLowerArm, -elbowDegrees);

    private static Vector2 Side(float height, float forward) => new(height, forward);
}
