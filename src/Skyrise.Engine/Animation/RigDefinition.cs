using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Animation;

/// <summary>
/// An immutable humanoid skeleton: which humanoid bones exist, how they hang together and their
/// rest pose. One definition can be shared by many characters; <see cref="Bind"/> gives a
/// character its bone objects.
/// </summary>
/// <remarks>
/// Clips animate rotations relative to the rest pose (a bone's local rotation is its rest rotation
/// times the sampled rotation), so one clip plays on rigs of different proportions.
/// </remarks>
public sealed class RigDefinition
{
    private readonly RigBone[] _bones;
    private readonly int[] _indexById;

    /// <summary>Builds a rig from bones listed parents first.</summary>
    /// <exception cref="ArgumentException">No hips bone, the hips with a parent, a bone whose parent is
    /// missing or listed after it, a humanoid id used twice, an empty or repeated name, or a rest pose
    /// that is not finite. The message names every offending bone.</exception>
    public RigDefinition(string name, IEnumerable<RigBone> bones)
    {
        Name = name;
        _bones = [.. bones];
        _indexById = new int[HumanBones.Count];
        Array.Fill(_indexById, -1);
        var problems = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (!HumanBones.IsValid(bone.Id))
            {
                problems.Add($"bone '{bone.Name}' has id {(int)bone.Id}, which is not a humanoid bone");
                continue;
            }

            if (string.IsNullOrWhiteSpace(bone.Name) || !names.Add(bone.Name))
            {
                problems.Add($"bone {bone.Id} needs a name of its own (got '{bone.Name}')");
            }

            if (_indexById[(int)bone.Id] >= 0)
            {
                problems.Add($"{bone.Id} is listed twice");
            }

            if (bone.Id == HumanBone.Hips && bone.Parent is not null)
            {
                problems.Add("the hips are the root bone and cannot have a parent");
            }
            else if (bone.Id != HumanBone.Hips && (bone.Parent is not { } parent || !HumanBones.IsValid(parent) || _indexById[(int)parent] < 0))
            {
                problems.Add($"{bone.Id} names parent {bone.Parent?.ToString() ?? "(none)"}, which is not listed before it");
            }

            if (!IsFinite(bone.RestLocalPosition) || !IsFinite(bone.RestLocalRotation) || !float.IsFinite(bone.Length))
            {
                problems.Add($"{bone.Id} has a rest pose or length that is not finite");
            }

            _indexById[(int)bone.Id] = i;
        }

        if (_indexById[(int)HumanBone.Hips] < 0)
        {
            problems.Add("there is no hips bone");
        }

        if (problems.Count > 0)
        {
            throw new ArgumentException($"Rig '{name}' is not valid: {string.Join("; ", problems)}.", nameof(bones));
        }
    }

    public string Name { get; }

    /// <summary>The bones, parents before children.</summary>
    public ReadOnlySpan<RigBone> Bones => _bones;

    public int BoneCount => _bones.Length;

    public bool Has(HumanBone bone) => HumanBones.IsValid(bone) && _indexById[(int)bone] >= 0;

    /// <summary>The bone with this humanoid id.</summary>
    /// <exception cref="KeyNotFoundException">The rig has no such bone.</exception>
    public ref readonly RigBone Get(HumanBone bone)
    {
        if (!Has(bone))
        {
            throw new KeyNotFoundException($"Rig '{Name}' has no {bone} bone.");
        }

        return ref _bones[_indexById[(int)bone]];
    }

    /// <summary>The humanoid bones that <paramref name="clip"/> animates but this rig lacks; those
    /// curves are ignored when the clip plays on this rig.</summary>
    public IReadOnlyList<HumanBone> MissingBones(AnimationClip clip)
    {
        var missing = new List<HumanBone>();
        for (var id = 0; id < HumanBones.Count; id++)
        {
            if (clip.Animates((HumanBone)id) && !Has((HumanBone)id))
            {
                missing.Add((HumanBone)id);
            }
        }

        return missing;
    }

    /// <summary>
    /// Gives <paramref name="character"/> this rig's bone objects: each bone is looked up by name among
    /// the children of its parent bone (the hips among the character's children) and created at its
    /// rest pose when missing. Returns the bone transforms indexed by humanoid id, null where this
    /// rig has no bone. Existing objects keep their current pose.
    /// </summary>
    public Transform?[] Bind(SceneObject character)
    {
        var transforms = new Transform?[HumanBones.Count];
        foreach (var bone in _bones)
        {
            var parent = bone.Parent is { } parentId ? transforms[(int)parentId]! : character.Transform;
            var found = FindChild(parent, bone.Name);
            if (found is null)
            {
                found = character.Scene.CreateObject(bone.Name, parent).Transform;
                found.SetLocalPositionAndRotation(bone.RestLocalPosition, bone.RestLocalRotation);
            }

            transforms[(int)bone.Id] = found;
        }

        return transforms;
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-6f;
}
