using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// Local-to-model stage: each bone's position and rotation in the character's frame (the space of
/// the character object, before its own transform) from a pose and the rig's rest pose.
/// </summary>
public static class ForwardKinematics
{
    /// <summary>Fills <paramref name="positions"/> and <paramref name="rotations"/> (indexed by
    /// <see cref="HumanBone"/>, <see cref="HumanBones.Count"/> long) for every bone of the rig; entries
    /// of bones the rig lacks are left as they were.</summary>
    public static void Solve(RigDefinition rig, PoseBuffer pose, Span<Vector3> positions, Span<Quaternion> rotations)
    {
        foreach (ref readonly var bone in rig.Bones)
        {
            var id = (int)bone.Id;
            var local = LocalRotation(in bone, pose);
            var localPosition = bone.Id == HumanBone.Hips ? bone.RestLocalPosition + pose.HipsOffset : bone.RestLocalPosition;
            if (bone.Parent is { } parent)
            {
                var parentRotation = rotations[(int)parent];
                positions[id] = positions[(int)parent] + Vector3.Transform(localPosition, parentRotation);
                rotations[id] = Quaternion.Normalize(parentRotation * local);
            }
            else
            {
                positions[id] = localPosition;
                rotations[id] = local;
            }
        }
    }

    /// <summary>The bone's local rotation: its rest rotation turned by the pose.</summary>
    public static Quaternion LocalRotation(in RigBone bone, PoseBuffer pose) =>
        Quaternion.Normalize(bone.RestLocalRotation * pose.Rotations[(int)bone.Id]);
}
