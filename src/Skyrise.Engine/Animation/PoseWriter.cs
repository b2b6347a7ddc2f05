using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Animation;

/// <summary>Writes a pose into the bone objects of a rig: the last stage of the animator, and what poses a figure from a recorded stream.</summary>
public static class PoseWriter
{
    /// <param name="bones">The rig's bone objects by <see cref="HumanBone"/> (from <see cref="RigDefinition.Bind"/>); missing or destroyed ones are skipped.</param>
    public static void Write(RigDefinition rig, Transform?[] bones, PoseBuffer pose)
    {
        foreach (ref readonly var bone in rig.Bones)
        {
            var transform = bones[(int)bone.Id];
            if (transform is null || !transform.SceneObject.IsAlive)
            {
                continue;
            }

            var position = bone.Id == HumanBone.Hips ? bone.RestLocalPosition + pose.HipsOffset : bone.RestLocalPosition;
            transform.SetLocalPositionAndRotation(position, ForwardKinematics.LocalRotation(in bone, pose));
        }
    }
}
