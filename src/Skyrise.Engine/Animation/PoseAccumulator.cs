using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// Blends any number of weighted poses into one: rotations are summed as 4-vectors, each turned
/// into the hemisphere of the running sum, and normalised at the end (a weighted normalised lerp);
/// hips offsets are averaged by weight. Owned by the caller and reused every frame.
/// </summary>
public sealed class PoseAccumulator
{
    private readonly Vector4[] _rotationSums = new Vector4[HumanBones.Count];
    private Vector3 _hipsSum;
    private float _totalWeight;

    public void Clear()
    {
        Array.Clear(_rotationSums);
        _hipsSum = Vector3.Zero;
        _totalWeight = 0f;
    }

    /// <summary>Adds <paramref name="clip"/> sampled at <paramref name="timeSeconds"/> of clip time with
    /// <paramref name="weight"/>; bones the clip does not animate count at rest.</summary>
    public void AddClip(AnimationClip clip, float timeSeconds, float weight)
    {
        if (!(weight > 0f))
        {
            return;
        }

        for (var id = 0; id < HumanBones.Count; id++)
        {
            Add(id, clip.SampleBone((HumanBone)id, timeSeconds), weight);
        }

        _hipsSum += clip.SampleHipsOffset(timeSeconds) * weight;
        _totalWeight += weight;
    }

    public void AddPose(PoseBuffer pose, float weight)
    {
        if (!(weight > 0f))
        {
            return;
        }

        for (var id = 0; id < HumanBones.Count; id++)
        {
            Add(id, pose.Rotations[id], weight);
        }

        _hipsSum += pose.HipsOffset * weight;
        _totalWeight += weight;
    }

    /// <summary>Writes the blend into <paramref name="pose"/>; with nothing added, the rest pose.</summary>
    public void WriteTo(PoseBuffer pose)
    {
        for (var id = 0; id < HumanBones.Count; id++)
        {
            var sum = _rotationSums[id];
            pose.Rotations[id] = sum.LengthSquared() > 1e-12f
                ? Quaternion.Normalize(new Quaternion(sum.X, sum.Y, sum.Z, sum.W))
                : Quaternion.Identity;
        }

        pose.HipsOffset = _totalWeight > 0f ? _hipsSum / _totalWeight : Vector3.Zero;
    }

    private void Add(int id, Quaternion rotation, float weight)
    {
        var value = new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W);
        ref var sum = ref _rotationSums[id];
        // An empty sum has no hemisphere yet; the first pose picks it (keeping w >= 0 for identity).
        var reference = sum.LengthSquared() > 0f ? sum : Vector4.UnitW;
        sum += Vector4.Dot(reference, value) < 0f ? -value * weight : value * weight;
    }
}
