using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// One body pose as plain arrays, owned by whoever created it: each humanoid bone's rotation
/// relative to its rest pose (indexed by <see cref="HumanBone"/>) and the hips' offset from rest in
/// metres, in the character's frame. The stages of the animation pass read and write these.
/// </summary>
public sealed class PoseBuffer
{
    public PoseBuffer() => Reset();

    /// <summary>Rotations relative to rest, unit quaternions, <see cref="HumanBones.Count"/> long.</summary>
    public Quaternion[] Rotations { get; } = new Quaternion[HumanBones.Count];

    public Vector3 HipsOffset { get; set; }

    /// <summary>Back to the rest pose.</summary>
    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(PoseBuffer other)
    {
        other.Rotations.CopyTo(Rotations, 0);
        HipsOffset = other.HipsOffset;
    }
}
