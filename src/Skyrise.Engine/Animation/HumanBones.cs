namespace Skyrise.Engine.Animation;

/// <summary>Facts about the humanoid bone ids: how many there are and which bone mirrors which.</summary>
public static class HumanBones
{
    /// <summary>Number of humanoid bone ids; pose arrays are this long.</summary>
    public const int Count = 21;

    /// <summary>The bone on the other side of the body (a centre bone is its own mirror).</summary>
    public static HumanBone Mirror(HumanBone bone) => bone switch
    {
        HumanBone.LeftUpperLeg => HumanBone.RightUpperLeg,
        HumanBone.RightUpperLeg => HumanBone.LeftUpperLeg,
        HumanBone.LeftLowerLeg => HumanBone.RightLowerLeg,
        HumanBone.RightLowerLeg => HumanBone.LeftLowerLeg,
        HumanBone.LeftFoot => HumanBone.RightFoot,
        HumanBone.RightFoot => HumanBone.LeftFoot,
        HumanBone.LeftShoulder => HumanBone.RightShoulder,
        HumanBone.RightShoulder => HumanBone.LeftShoulder,
        HumanBone.LeftUpperArm => HumanBone.RightUpperArm,
        HumanBone.RightUpperArm => HumanBone.LeftUpperArm,
        HumanBone.LeftLowerArm => HumanBone.RightLowerArm,
        HumanBone.RightLowerArm => HumanBone.LeftLowerArm,
        HumanBone.LeftHand => HumanBone.RightHand,
        HumanBone.RightHand => HumanBone.LeftHand,
        HumanBone.LeftToes => HumanBone.RightToes,
        HumanBone.RightToes => HumanBone.LeftToes,
        _ => bone,
    };

    public static bool IsValid(HumanBone bone) => (uint)bone < Count;
}
