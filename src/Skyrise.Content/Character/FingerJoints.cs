using Skyrise.Engine.Animation;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// The finger joints a body's skinned mesh follows (<see cref="BodyJoints"/>): objects under each
/// hand bone, straight at rest, which <see cref="HandGrip"/> curls. Bodies that share bones share
/// their finger joints too, found by name as the rig's own bones are.
/// </summary>
public static class FingerJoints
{
    /// <summary>Every joint of the body's mesh, in <see cref="BodyJoints"/> order, making the finger
    /// joints under <paramref name="bones"/>' hands where they are missing.</summary>
    /// <param name="bones">The rig's bone transforms by humanoid id, as <see cref="RigDefinition.Bind"/> returns them.</param>
    public static Transform[] Bind(RigDefinition rig, Transform?[] bones)
    {
        var joints = new Transform[BodyJoints.Count];
        for (var id = 0; id < HumanBones.Count; id++)
        {
            joints[id] = bones[id] ?? bones[(int)HumanBone.Hips]!;
        }

        foreach (var left in new[] { true, false })
        {
            var hand = bones[(int)(left ? HumanBone.LeftHand : HumanBone.RightHand)];
            if (hand is null)
            {
                continue;
            }

            for (var finger = 0; finger < HandShape.Fingers.Length; finger++)
            {
                var shape = HandShape.Fingers[finger];
                var first = Find(hand, HandShape.JointName(left, finger, 0), HandShape.OnSide(shape.Knuckle, left));
                joints[BodyJoints.FingerJoint(left, finger, 0)] = first;
                joints[BodyJoints.FingerJoint(left, finger, 1)] = Find(first, HandShape.JointName(left, finger, 1), BodyJoints.SecondJointOffset(left, finger));
            }
        }

        return joints;
    }

    private static Transform Find(Transform parent, string name, System.Numerics.Vector3 rest)
    {
        if (parent.Find(name) is { } found)
        {
            return found;
        }

        var joint = parent.SceneObject.Scene.CreateObject(name, parent).Transform;
        joint.LocalPosition = rest;
        return joint;
    }
}
