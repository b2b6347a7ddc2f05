using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// Gives each bone of a rig a shaded box along its segment, as a child of the bone so that it
/// follows every animation: the character's body as the player sees it.
/// </summary>
public static class BoneSegments
{
    /// <returns>The segments made, one per bone.</returns>
    public static List<SceneObject> Attach(Scene scene, RigDefinition rig, Transform?[] bones, CharacterLook look)
    {
        var segments = new List<SceneObject>();
        foreach (var bone in rig.Bones)
        {
            if (bones[(int)bone.Id] is { } transform)
            {
                segments.Add(AddSegment(scene, transform, bone, look));
            }
        }

        return segments;
    }

    private static SceneObject AddSegment(Scene scene, Transform bone, in RigBone definition, CharacterLook look)
    {
        var thickness = definition.Id switch
        {
            HumanBone.Head => 0.2f,
            HumanBone.Hips or HumanBone.Spine or HumanBone.Chest => 0.26f,
            HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => 0.12f,
            HumanBone.LeftShoulder or HumanBone.RightShoulder => 0.09f,
            _ => 0.08f,
        };
        var color = definition.Id switch
        {
            HumanBone.Head or HumanBone.Neck or HumanBone.LeftHand or HumanBone.RightHand => look.Skin,
            HumanBone.Hips or HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg or HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg => look.Trousers,
            HumanBone.LeftFoot or HumanBone.RightFoot or HumanBone.LeftToes or HumanBone.RightToes => look.Shoes,
            _ => look.Shirt,
        };
        var segment = scene.CreateObject($"{definition.Name} segment", bone);
        segment.Transform.SetLocalPositionAndRotation(
            definition.SegmentDirection * (definition.Length / 2f),
            AlongY(definition.SegmentDirection));
        segment.AddComponent<MeshFilter>().mesh = MeshShapes.Box(new Vector3(thickness, definition.Length, thickness));
        segment.AddComponent<MeshRenderer>().material = new Material(color, definition.Name);
        return segment;
    }

    // The shortest turn taking the box's long (y) axis onto the segment's direction.
    private static Quaternion AlongY(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var sine = axis.Length();
        var cosine = Vector3.Dot(Vector3.UnitY, direction);
        if (sine < 1e-6f)
        {
            return cosine > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(axis / sine, MathF.Atan2(sine, cosine));
    }
}
