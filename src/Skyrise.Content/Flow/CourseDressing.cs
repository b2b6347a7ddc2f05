using System.Numerics;
using Kestrun.Tutorial;
using Skyrise.Content.Audio;
using Skyrise.Content.Scenes;
using Skyrise.Content.Screens;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;

namespace Skyrise.Content.Flow;

/// <summary>A course's coins, hint triggers and the restart and rate kiosks at its finish.</summary>
public static class CourseDressing
{
    // Made once and shared by every build, like every synthesized clip.
    private static readonly AudioClip CoinChime = SynthesizedSounds.Coin();
    private static readonly Material CoinLook = new(new ColorRgba(245, 200, 40), "coin");

    /// <summary>One coin at each place, numbered by its index.</summary>
    public static void Coins(Scene scene, SceneObject effect, IReadOnlyList<Vector3> places)
    {
        var sound = scene.CreateObject("coin sound").AddComponent<AudioSource>();
        for (var i = 0; i < places.Count; i++)
        {
            var coin = LevelBlocks.Trigger(scene, $"coin {i}", Tags.Coin, places[i], new Vector3(0.6f, 0.6f, 0.6f));
            coin.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, 45f, 0f));
            coin.AddComponent<MeshFilter>(f => f.Mesh = MeshShapes.Box(new Vector3(0.35f, 0.35f, 0.08f)));
            coin.AddComponent<MeshRenderer>(r => r.Material = CoinLook);
            var number = i;
            coin.AddComponent<coinscr>(c =>
            {
                c.num = number;
                c.aud = sound;
                c.clip = CoinChime;
                c.coinanim = effect;
            });
        }
    }

    /// <summary>A volume that shows the game's hint <paramref name="number"/> (0 camera, 1 jump, 2 checkpoint)
    /// once per start; hint 0's trigger also shows the joystick hint at the first starts.</summary>
    public static void Hint(Scene scene, int number, Vector3 centre, Vector3 size, CourseHud.Parts hud) =>
        LevelBlocks.Trigger(scene, $"hint {number}", Tags.Untagged, centre, size)
            .AddComponent<tutorials>(t =>
            {
                t.num = number;
                t.joyhand = hud.JoystickHint;
                t.camtuto = hud.CameraHint;
                t.jumptuto = hud.JumpHint;
                t.savetuto = hud.CheckpointHint;
            });

    /// <summary>A volume that shows <paramref name="hint"/> while the character is inside it.</summary>
    public static void HintVolume(Scene scene, string name, SceneObject hint, Vector3 centre, Vector3 size) =>
        LevelBlocks.Trigger(scene, name, Tags.Untagged, centre, size)
            .AddComponent<TutorialTrigger>(t => t.targetTutorial = hint);

    /// <summary>The Restart (red) and Rate (yellow) kiosks, <paramref name="apart"/> metres apart either side of <paramref name="centre"/>.</summary>
    public static void FinishKiosks(Scene scene, Vector3 centre, float apart)
    {
        Kiosk(scene, Tags.Restart, "Restart", centre - new Vector3(apart / 2f, 0f, 0f), new ColorRgba(200, 80, 70));
        Kiosk(scene, Tags.Rate, "Rate", centre + new Vector3(apart / 2f, 0f, 0f), new ColorRgba(240, 190, 50));
    }

    // A solid post with a sign on top: tapped (or clicked) once the course is complete, it opens its panel.
    private static void Kiosk(Scene scene, string tag, string caption, Vector3 place, ColorRgba color)
    {
        var kiosk = LevelBlocks.Solid(scene, $"{caption} kiosk", place + new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 1.2f), color);
        kiosk.Tag = tag;
        // An object of its own, not the post's child, so that the post stays a plain block a restart keeps.
        var sign = scene.CreateObject($"{caption} sign");
        sign.Transform.Position = kiosk.Transform.Position + new Vector3(0f, 1.5f, 0f);
        sign.AddComponent<WorldText>(t =>
        {
            t.Text = caption;
            t.SizeMetres = 0.5f;
        });
    }
}
