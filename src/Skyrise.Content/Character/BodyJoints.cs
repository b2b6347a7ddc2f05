using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The joints the body's skinned mesh follows: the rig's humanoid bones (by id) and, after them,
/// two joints for each finger of each hand (<see cref="HandShape"/>). Also the pose the mesh is
/// built in: arms held out from the sides and legs a little apart, so that no limb touches
/// another and the mesh has room to bend at every joint.
/// </summary>
public static class BodyJoints
{
    public const int Count = HumanBones.Count + (2 * HandShape.JointsPerHand);

    /// <summary>Degrees the arms are held out from the sides in the bind pose.</summary>
    private const float ArmsOutDegrees = 50f;

    /// <summary>Degrees the legs stand apart in the bind pose.</summary>
    private const float LegsApartDegrees = 5f;

    /// <summary>The joint of finger part <paramref name="joint"/> (0 or 1) of <paramref name="finger"/> on one hand.</summary>
    public static int FingerJoint(bool left, int finger, int joint) => HumanBones.Count + (left ? 0 : HandShape.JointsPerHand) + (finger * 2) + joint;

    /// <summary>Each joint's name: the rig's bone names, then the finger joints'.</summary>
    public static string[] Names(RigDefinition rig)
    {
        var names = new string[Count];
        foreach (var bone in rig.Bones)
        {
            names[(int)bone.Id] = bone.Name;
        }

        foreach (var left in new[] { true, false })
        {
            for (var finger = 0; finger < HandShape.Fingers.Length; finger++)
            {
                for (var joint = 0; joint < 2; joint++)
                {
                    names[FingerJoint(left, finger, joint)] = HandShape.JointName(left, finger, joint);
                }
            }
        }

        return names;
    }

    /// <summary>Each joint's place in the bind pose, in the character's own space (row-vector
    /// local-to-character matrices); joints the rig lacks keep the identity.</summary>
    public static Matrix4x4[] BindPose(RigDefinition rig)
    {
        var pose = new Matrix4x4[Count];
        Array.Fill(pose, Matrix4x4.Identity);
        foreach (var bone in rig.Bones)
        {
            var local = Matrix4x4.CreateFromQuaternion(bone.RestLocalRotation * BindTurn(bone.Id)) * Matrix4x4.CreateTranslation(bone.RestLocalPosition);
            pose[(int)bone.Id] = bone.Parent is { } parent ? local * pose[(int)parent] : local;
        }

        foreach (var left in new[] { true, false })
        {
            var hand = pose[(int)(left ? HumanBone.LeftHand : HumanBone.RightHand)];
            for (var finger = 0; finger < HandShape.Fingers.Length; finger++)
            {
                var shape = HandShape.Fingers[finger];
                var first = Matrix4x4.CreateTranslation(HandShape.OnSide(shape.Knuckle, left)) * hand;
                pose[FingerJoint(left, finger, 0)] = first;
                pose[FingerJoint(left, finger, 1)] = Matrix4x4.CreateTranslation(HandShape.OnSide(shape.Direction, left) * shape.FirstLength) * first;
            }
        }

        return pose;
    }

    /// <summary>The second finger joint's place along the finger from the first, in the hand's rest axes.</summary>
    public static Vector3 SecondJointOffset(bool left, int finger) => HandShape.OnSide(HandShape.Fingers[finger].Direction, left) * HandShape.Fingers[finger].FirstLength;

    private static Quaternion BindTurn(HumanBone bone) => bone switch
    {
        HumanBone.LeftUpperArm => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -ArmsOutDegrees * (MathF.PI / 180f)),
        HumanBone.RightUpperArm => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ArmsOutDegrees * (MathF.PI / 180f)),
        HumanBone.LeftUpperLeg => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -LegsApartDegrees * (MathF.PI / 180f)),
        HumanBone.RightUpperLeg => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, LegsApartDegrees * (MathF.PI / 180f)),
        _ => Quaternion.Identity,
    };
}
