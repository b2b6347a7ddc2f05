using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>Layering stage: a higher layer's pose overrides the pose below it.</summary>
public static class PoseLayering
{
    /// <summary>Moves each bone of <paramref name="target"/> towards <paramref name="layer"/> by
    /// <paramref name="weight"/> (0..1), only on bones where <paramref name="mask"/> is true (all when
    /// empty). The hips offset follows the hips' mask entry.</summary>
    public static void Override(PoseBuffer target, PoseBuffer layer, float weight, ReadOnlySpan<bool> mask)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f)
        {
            return;
        }

        for (var id = 0; id < HumanBones.Count; id++)
        {
            if (mask.IsEmpty || mask[id])
            {
                target.Rotations[id] = Quaternion.Slerp(target.Rotations[id], layer.Rotations[id], weight);
            }
        }

        if (mask.IsEmpty || mask[(int)HumanBone.Hips])
        {
            target.HipsOffset = Vector3.Lerp(target.HipsOffset, layer.HipsOffset, weight);
        }
    }
}
