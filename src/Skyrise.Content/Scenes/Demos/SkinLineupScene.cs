using System.Numerics;
using Skyrise.Content.Character;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes.Demos;

/// <summary>
/// The store's skins side by side under the sun, facing the camera with their names above them,
/// each cycling through the idle, walk, run and reaching-up clips a step apart from its
/// neighbours: a place to judge at a glance that every skin reads as a person in motion and looks
/// unlike the others.
/// </summary>
public static class SkinLineupScene
{
    public const string Name = "skins";

    private const float SpacingMetres = 1.3f;

    private static readonly (string State, float Seconds)[] Program = [("Idle", 2f), ("Walk", 2.5f), ("Run", 2.5f), ("Hop Up", 1.2f)];

    public static void Build(Scene scene)
    {
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(45f, 150f, 0f));
        sun.AddComponent<DirectionalLight>();
        LevelBlocks.Visual(scene, "ground", new Vector3(0f, -0.25f, 0f), new Vector3(14f, 0.5f, 10f), new ColorRgba(120, 150, 110));

        var skins = CharacterSkins.All;
        for (var i = 0; i < skins.Length; i++)
        {
            // Facing the camera, +x is on the screen's left: the first skin stands on the right of
            // the world so that the row reads left to right as the store lists it.
            var x = (((skins.Length - 1) / 2f) - i) * SpacingMetres;
            var rig = StandardHumanoid.Create(CharacterPrefab.CapsuleHeight, name: skins[i].Name);
            var character = scene.CreateObject(skins[i].Name);
            character.Transform.Position = new Vector3(x, 0f, 0f);
            SkinModel.Attach(scene, character, rig, skins[i].Look, "body");
            character.AddComponent<Animator>(a =>
            {
                a.Rig = rig;
                a.Controller = Controller();
            });
            var start = i % Program.Length;
            character.AddComponent<RigDemoDirector>(d => d.program = [.. Program[start..], .. Program[..start]]);

            var label = scene.CreateObject($"{skins[i].Name} label");
            label.Transform.Position = new Vector3(x, 2.15f, 0f);
            label.AddComponent<WorldText>(t =>
            {
                t.Text = skins[i].Name;
                t.SizeMetres = 0.2f;
            });
        }

        var camera = scene.CreateObject("main camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(-0.8f, 1.5f, 4.6f);
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 1f, 0f) - camera.Transform.Position, Vector3.UnitY);
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("skin lineup");
        var machine = controller.AddLayer("Base").StateMachine;
        machine.AddState("Idle", CharacterClips.Idle());
        machine.AddState("Walk", CharacterClips.Walk());
        machine.AddState("Run", CharacterClips.Run());
        machine.AddState("Hop Up", ClimbClips.HopUp());
        return controller;
    }
}
