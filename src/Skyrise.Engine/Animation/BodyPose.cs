using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// A whole-body pose for authoring clips: turns of bones from their rest pose in degrees and an
/// offset of the hips. Bones a pose does not mention stand at rest. Mutable while authored; a
/// <see cref="ClipBuilder"/> copies what it is given.
/// </summary>
public sealed class BodyPose
{
    private readonly Dictionary<HumanBone, Vector3> _turns = [];
    private readonly List<string> _unknownBoneNames = [];

    /// <summary>Turns (pitch about x, yaw about y, roll about z, in degrees, applied roll, pitch, yaw)
    /// by bone.</summary>
    public IReadOnlyDictionary<HumanBone, Vector3> Turns => _turns;

    /// <summary>Metres from the hips' rest position, in the character's frame.</summary>
    public Vector3 HipsOffset { get; private set; }

    /// <summary>Bone names given to <see cref="Rotate(string, float, float, float)"/> that are not humanoid
    /// bones; a clip built from this pose reports them.</summary>
    public IReadOnlyList<string> UnknownBoneNames => _unknownBoneNames;

    /// <summary>Turns <paramref name="bone"/> from its rest pose; a second call for a bone replaces the first.</summary>
    public BodyPose Rotate(HumanBone bone, float pitchDegrees, float yawDegrees = 0f, float rollDegrees = 0f)
    {
        _turns[bone] = new Vector3(pitchDegrees, yawDegrees, rollDegrees);
        return this;
    }

    /// <summary>As <see cref="Rotate(HumanBone, float, float, float)"/>, naming the bone as in
    /// <see cref="HumanBone"/> ("LeftUpperArm"); an unknown name is kept for the clip to report.</summary>
    public BodyPose Rotate(string boneName, float pitchDegrees, float yawDegrees = 0f, float rollDegrees = 0f)
    {
        if (Enum.TryParse<HumanBone>(boneName, ignoreCase: false, out var bone) && HumanBones.IsValid(bone) && !int.TryParse(boneName, out _))
        {
            return Rotate(bone, pitchDegrees, yawDegrees, rollDegrees);
        }

        _unknownBoneNames.Add(boneName);
        return this;
    }

    public BodyPose MoveHips(Vector3 offsetMetres)
    {
        HipsOffset = offsetMetres;
        return this;
    }

    /// <summary>The same pose reflected left to right: each bone's turn goes to its mirror bone with
    /// yaw and roll negated, and the hips offset's x is negated.</summary>
    public BodyPose Mirrored()
    {
        var mirrored = new BodyPose { HipsOffset = HipsOffset with { X = -HipsOffset.X } };
        foreach (var (bone, turn) in _turns)
        {
            mirrored._turns[HumanBones.Mirror(bone)] = new Vector3(turn.X, -turn.Y, -turn.Z);
        }

        mirrored._unknownBoneNames.AddRange(_unknownBoneNames);
        return mirrored;
    }

    /// <summary>A copy that can be changed without touching this pose.</summary>
    public BodyPose Copy()
    {
        var copy = new BodyPose { HipsOffset = HipsOffset };
        foreach (var (bone, turn) in _turns)
        {
            copy._turns[bone] = turn;
        }

        copy._unknownBoneNames.AddRange(_unknownBoneNames);
        return copy;
    }
}
