using System.Numerics;
using Skyrise.Content.Character;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes.Demos;

/// <summary>
/// A humanoid rig on a plinth, cycling through authored clips: a walk in place, a wave, a reach
/// whose right hand is placed by IK on a floating marker, and an idle. The body is the game
/// character's own rounded pieces on each bone, in the Runner look.
/// </summary>
public static class RigDemoScene
{
    public const string Name = "rig";

    public static void Build(Scene scene)
    {
        LevelBlocks.Visual(scene, "ground", new Vector3(0, -0.25f, 0), new Vector3(12, 0.5f, 12), new ColorRgba(120, 150, 110));

        var marker = LevelBlocks.Visual(scene, "reach marker", new Vector3(0.5f, 1.2f, 0.38f), new Vector3(0.08f, 0.08f, 0.08f), new ColorRgba(235, 200, 40));

        var rig = StandardHumanoid.Create(1.8f, name: "demo humanoid");
        var character = scene.CreateObject("character");
        SkinModel.Attach(scene, character, rig, CharacterLook.Runner, "body");

        character.AddComponent<Animator>(a =>
        {
            a.Rig = rig;
            a.Controller = Controller();
        });
        character.AddComponent<RigDemoReach>(r => r.target = marker.Transform);
        character.AddComponent<RigDemoDirector>();

        var camera = scene.CreateObject("main camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(2.3f, 1.5f, 2.3f);
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 1f, 0f) - camera.Transform.Position, Vector3.UnitY);
        camera.AddComponent<Camera>(c => c.FieldOfView = 45f);
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("rig demo").AddFloat(RigDemoReach.WeightParameter);
        var machine = controller.AddLayer("Base").StateMachine;
        machine.AddState("Idle", CharacterClips.Idle());
        machine.AddState("Walk", CharacterClips.Walk());
        machine.AddState("Wave", RigDemoClips.Wave());
        machine.AddState("Reach", RigDemoClips.Reach());
        return controller;
    }
}
