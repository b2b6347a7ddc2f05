using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>
/// A rig of the hips and one leg with round numbers, for solving poses by hand: the hips 1 m up,
/// the hip joint 0.1 m to their right, a 0.5 m thigh and a 0.4 m shin hanging straight down, so at
/// rest the knee is at (0.1, 0.5, 0) and the ankle at (0.1, 0.1, 0). The leg reaches 0.9 m at full
/// stretch and folds no closer than 0.1 m.
/// </summary>
internal static class LegRig
{
    public const float Thigh = 0.5f;
    public const float Shin = 0.4f;

    public static readonly Vector3 Hip = new(0.1f, 1f, 0f);

    public static readonly IKLimb Leg = new(HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, Vector3.UnitZ);

    /// <param name="kneeRest">The shin's rest rotation in the thigh's axes.</param>
    public static RigDefinition Create(Quaternion? kneeRest = null) => new("leg",
    [
        new RigBone("hips", HumanBone.Hips, null, new Vector3(0f, 1f, 0f), Quaternion.Identity, Vector3.UnitY, 0.1f),
        new RigBone("thigh", HumanBone.RightUpperLeg, HumanBone.Hips, new Vector3(0.1f, 0f, 0f), Quaternion.Identity, -Vector3.UnitY, Thigh),
        new RigBone("shin", HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, new Vector3(0f, -Thigh, 0f), kneeRest ?? Quaternion.Identity, -Vector3.UnitY, Shin),
        new RigBone("foot", HumanBone.RightFoot, HumanBone.RightLowerLeg, new Vector3(0f, -Shin, 0f), Quaternion.Identity, Vector3.UnitZ, 0.2f),
    ]);

    /// <summary>Model-space positions and rotations of <paramref name="pose"/>, indexed by humanoid bone.</summary>
    public static (Vector3[] Positions, Quaternion[] Rotations) Solve(RigDefinition rig, PoseBuffer pose)
    {
        var positions = new Vector3[HumanBones.Count];
        var rotations = new Quaternion[HumanBones.Count];
        ForwardKinematics.Solve(rig, pose, positions, rotations);
        return (positions, rotations);
    }

    public static Quaternion Degrees(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(degrees));
}
