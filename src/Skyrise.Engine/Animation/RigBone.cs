using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// One bone of a rig definition: its scene object's name, its humanoid id, its parent bone (by
/// humanoid id; none for the hips) and its rest pose relative to that parent, in metres.
/// </summary>
/// <param name="Length">Metres from this bone's origin to the end of its segment, along
/// <paramref name="SegmentDirection"/> in the bone's own axes; used to draw and size the bone.</param>
public readonly record struct RigBone(
    string Name,
    HumanBone Id,
    HumanBone? Parent,
    Vector3 RestLocalPosition,
    Quaternion RestLocalRotation,
    Vector3 SegmentDirection,
    float Length);
