/*
 * Builds a humanoid rig whose offsets and lengths are all fractions of one height, so the
 * proportions stay the same at any size. Create lists the trunk, then the head with or without a
 * neck, then both sides' arms and legs, and passes the list to RigDefinition. Each bone goes
 * through the Bone helper and is listed after its parent.
 */
using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// A ready-made humanoid rig in the world's axes (x right, y up, z forward), standing with its feet
/// at the character's origin, arms hanging down. Every rest rotation is the identity, so a clip's
/// angles read as turns from this stance.
/// </summary>
public static class StandardHumanoid
{
    /// <summary>A rig for a character <paramref name="heightMetres"/> tall (hips at 53 % of it).</summary>
    /// <param name="withNeck">False leaves out the neck (the head hangs from the chest): a 20-bone rig.</param>
    public static RigDefinition Create(float heightMetres = 1.8f, bool withNeck = true, string name = "standard humanoid")
    {
        // The negated comparison also refuses NaN, which fails every comparison; IsFinite then
        // refuses positive infinity.
        if (!(heightMetres > 0f) || !float.IsFinite(heightMetres))
        {
            throw new ArgumentOutOfRangeException(nameof(heightMetres), heightMetres, "A rig's height must be a positive number of metres.");
        }

        var h = heightMetres;
        var down = -Vector3.UnitY;
        var up = Vector3.UnitY;
        var bones = new List<RigBone>
        {
            Bone("Hips", HumanBone.Hips, null, new Vector3(0, 0.53f * h, 0), up, 0.06f * h),
            Bone("Spine", HumanBone.Spine, HumanBone.Hips, new Vector3(0, 0.06f * h, 0), up, 0.1f * h),
            Bone("Chest", HumanBone.Chest, HumanBone.Spine, new Vector3(0, 0.1f * h, 0), up, 0.14f * h),
        };
        if (withNeck)
        {
            bones.Add(Bone("Neck", HumanBone.Neck, HumanBone.Chest, new Vector3(0, 0.14f * h, 0), up, 0.04f * h));
            bones.Add(Bone("Head", HumanBone.Head, HumanBone.Neck, new Vector3(0, 0.04f * h, 0), up, 0.12f * h));
        }
        else
        {
            // 0.18 is the chest-to-neck 0.14 plus the neck-to-head 0.04, so the head sits at 0.87
            // of the height with or without a neck.
            bones.Add(Bone("Head", HumanBone.Head, HumanBone.Chest, new Vector3(0, 0.18f * h, 0), up, 0.12f * h));
        }

        // The sign mirrors the sideways offsets: left is negative x, right positive.
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var outward = new Vector3(sign, 0, 0);
            var left = sign < 0;
            // The segment points outward for 0.1 of the height, which is the upper arm's offset
            // below; change the two together. Further down each limb, a bone's length is likewise
            // repeated as its child's offset.
            bones.Add(Bone($"{side}Shoulder", left ? HumanBone.LeftShoulder : HumanBone.RightShoulder, HumanBone.Chest, new Vector3(sign * 0.02f * h, 0.12f * h, 0), outward, 0.1f * h));
            bones.Add(Bone($"{side}UpperArm", left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, left ? HumanBone.LeftShoulder : HumanBone.RightShoulder, new Vector3(sign * 0.1f * h, 0, 0), down, 0.17f * h));
            bones.Add(Bone($"{side}LowerArm", left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, new Vector3(0, -0.17f * h, 0), down, 0.15f * h));
            bones.Add(Bone($"{side}Hand", left ? HumanBone.LeftHand : HumanBone.RightHand, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, new Vector3(0, -0.15f * h, 0), down, 0.06f * h));
            // Going down the leg, 0.53 - 0.02 - 0.245 - 0.235 leaves the ankle at 0.03 of the
            // height, and the toes' drop of 0.03 brings them to 0. Altering one of these numbers
            // alone lifts the feet off the ground or sinks them.
            bones.Add(Bone($"{side}UpperLeg", left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, HumanBone.Hips, new Vector3(sign * 0.055f * h, -0.02f * h, 0), down, 0.245f * h));
            bones.Add(Bone($"{side}LowerLeg", left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, new Vector3(0, -0.245f * h, 0), down, 0.235f * h));
            // The foot slants forward and down; this direction is not of unit length, and Bone
            // normalises it.
            bones.Add(Bone($"{side}Foot", left ? HumanBone.LeftFoot : HumanBone.RightFoot, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, new Vector3(0, -0.235f * h, 0), new Vector3(0, -0.4f, 1f), 0.08f * h));
            bones.Add(Bone($"{side}Toes", left ? HumanBone.LeftToes : HumanBone.RightToes, left ? HumanBone.LeftFoot : HumanBone.RightFoot, new Vector3(0, -0.03f * h, 0.08f * h), Vector3.UnitZ, 0.05f * h));
        }

        return new RigDefinition(name, bones);
    }

    /// <summary>
    /// Identity rest rotations keep every bone's axes parallel to the character's, so rest offsets
    /// simply add up along a chain. The direction must not be zero, as normalising it would give
    /// NaN.
    /// </summary>
    private static RigBone Bone(string name, HumanBone id, HumanBone? parent, Vector3 restPosition, Vector3 segmentDirection, float length) =>
        new(name, id, parent, restPosition, Quaternion.Identity, Vector3.Normalize(segmentDirection), length);
}
