/*
 * Assembles a demo scene in which one humanoid plays authored clips. Build creates the static
 * boxes first, then binds the rig to a character object and hangs a coloured box on each bone
 * Transform that binding returns. The Animator gets the rig and a controller of four states, while
 * RigDemoReach gets the marker's Transform as its target. Controller adds no transitions, so the
 * states are only registered here.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes;

/// <summary>
/// A humanoid rig on a plinth, cycling through authored clips: a walk in place, a wave, a reach
/// whose right hand is placed by IK on a floating marker, and an idle. Each bone carries a box
/// sized to its segment so the flat renderer shows the skeleton.
/// </summary>
public static class RigDemoScene
{
    public const string Name = "rig";

    public static void Build(Scene scene)
    {
        // Centred at y = -0.25 and 0.5 high, so its top face lies at y = 0.
        AddBox(scene, "ground", new Vector3(0, -0.25f, 0), new Vector3(12, 0.5f, 12), new ColorRgba(120, 150, 110));

        var marker = AddBox(scene, "reach marker", new Vector3(0.5f, 1.2f, 0.38f), new Vector3(0.08f, 0.08f, 0.08f), new ColorRgba(235, 200, 40));

        var rig = StandardHumanoid.Create(1.8f, name: "demo humanoid");
        var character = scene.CreateObject("character");
        var bones = rig.Bind(character);
        foreach (var bone in rig.Bones)
        {
            // The bound transforms are indexed by bone id, not by position in rig.Bones; the
            // null-forgiving mark relies on Bind having filled the entry of each bone the rig
            // lists.
            AddBoneVisual(scene, bones[(int)bone.Id]!, bone);
        }

        character.AddComponent<Animator>(a =>
        {
            a.rig = rig;
            a.controller = Controller();
        });
        character.AddComponent<RigDemoReach>(r => r.target = marker.Transform);
        character.AddComponent<RigDemoDirector>();

        var camera = scene.CreateObject("main camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(2.3f, 1.5f, 2.3f);
        // The view direction is the look-at point (0, 1, 0) minus the camera's position, so the
        // position must be set first.
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 1f, 0f) - camera.Transform.Position, Vector3.UnitY);
        camera.AddComponent<Camera>(c => c.fieldOfView = 45f);
    }

    private static AnimatorController Controller()
    {
        // The parameter shares its name constant with the float curve keyed in the Reach clip;
        // both must keep using it to stay matched.
        var controller = new AnimatorController("rig demo").AddFloat(RigDemoReach.WeightParameter);
        var machine = controller.AddLayer("Base").StateMachine;
        machine.AddState("Idle", RigDemoClips.Idle());
        machine.AddState("Walk", RigDemoClips.Walk());
        machine.AddState("Wave", RigDemoClips.Wave());
        machine.AddState("Reach", RigDemoClips.Reach());
        return controller;
    }

    // A box along the bone's segment, as a child so it follows the bone.
    private static void AddBoneVisual(Scene scene, Transform bone, in RigBone definition)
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
            HumanBone.Head or HumanBone.Neck or HumanBone.LeftHand or HumanBone.RightHand => new ColorRgba(230, 190, 160),
            HumanBone.Hips or HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg or HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg => new ColorRgba(50, 60, 110),
            HumanBone.LeftFoot or HumanBone.RightFoot or HumanBone.LeftToes or HumanBone.RightToes => new ColorRgba(60, 40, 30),
            _ => new ColorRgba(200, 70, 60),
        };
        var visual = scene.CreateObject($"{definition.Name} visual", bone);
        // The box is centred on its own origin, so moving it half the length makes it span the
        // segment from the joint. A 0.4 long segment pointing down gets its centre at y = -0.2 and
        // covers 0 to -0.4.
        visual.Transform.SetLocalPositionAndRotation(
            definition.SegmentDirection * (definition.Length / 2f),
            AlongY(definition.SegmentDirection));
        visual.AddComponent<MeshFilter>().mesh = MeshShapes.Box(new Vector3(thickness, definition.Length, thickness));
        visual.AddComponent<MeshRenderer>().material = new Material(color, definition.Name);
    }

    // The shortest turn taking the box's long (y) axis onto the segment's direction.
    private static Quaternion AlongY(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var sine = axis.Length();
        var cosine = Vector3.Dot(Vector3.UnitY, direction);
        // Parallel vectors have a cross product near zero, which cannot be normalised into an
        // axis. Pointing up needs no turn; pointing down takes a half turn about x, which is
        // perpendicular to y.
        if (sine < 1e-6f)
        {
            return cosine > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        // For direction +x the axis is -z, with sine 1 and cosine 0, giving a 90° turn that
        // carries +y onto +x.
        return Quaternion.CreateFromAxisAngle(axis / sine, MathF.Atan2(sine, cosine));
    }

    /// <summary>
    /// The position is the box's centre; the object is returned so that Build can hand the marker's
    /// Transform on.
    /// </summary>
    private static SceneObject AddBox(Scene scene, string name, Vector3 position, Vector3 size, ColorRgba color)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<MeshFilter>().mesh = MeshShapes.Box(size);
        box.AddComponent<MeshRenderer>().material = new Material(color, name);
        return box;
    }
}
