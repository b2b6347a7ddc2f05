using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>The three bones of a limb that two-bone IK turns, and the way its joint bends when the
/// animated limb is straight (in the character's frame: knees forward, elbows back).</summary>
public readonly record struct IKLimb(HumanBone Upper, HumanBone Middle, HumanBone End, Vector3 BendHint)
{
    public static IKLimb Of(IKGoal goal) => goal switch
    {
        IKGoal.LeftFoot => new IKLimb(HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, Vector3.UnitZ),
        IKGoal.RightFoot => new IKLimb(HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, Vector3.UnitZ),
        IKGoal.LeftHand => new IKLimb(HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, -Vector3.UnitZ),
        IKGoal.RightHand => new IKLimb(HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, -Vector3.UnitZ),
        _ => throw new ArgumentOutOfRangeException(nameof(goal), goal, "An IK goal is a hand or a foot."),
    };
}
