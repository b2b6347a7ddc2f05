using System.Numerics;
using Skyrise.Content.Audio;
using Skyrise.Content.Screens;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Content.Scenes.FlowTest;

/// <summary>The course's coins, hint triggers and the restart and rate kiosks at the finish.</summary>
internal static class FlowCourseDressing
{
    public static void Build(Scene scene, CourseHud.Parts hud)
    {
        BuildCoins(scene, hud.CoinEffect);
        Hint(scene, 0, CheckpointAt(0) + new Vector3(0f, 1.5f, 3f), hud);
        Hint(scene, 2, CheckpointAt(1) + new Vector3(0f, 1.3f, -3f), hud);
        Hint(scene, 1, CheckpointAt(GapStretch) + new Vector3(0f, 1.6f, 1.5f), hud);
        Kiosk(scene, Tags.Restart, "Restart", new Vector3(-2.2f, 0f, 7f), new ColorRgba(200, 80, 70));
        Kiosk(scene, Tags.Rate, "Rate", new Vector3(2.2f, 0f, 7f), new ColorRgba(240, 190, 50));
    }

    private static void BuildCoins(Scene scene, SceneObject effect)
    {
        var sound = scene.CreateObject("coin sound").AddComponent<AudioSource>();
        var clip = SynthesizedSounds.Coin();
        for (var i = 0; i < Coins.Length; i++)
        {
            var coin = LevelBlocks.Trigger(scene, $"coin {i}", Tags.Coin, Coins[i], new Vector3(0.6f, 0.6f, 0.6f));
            coin.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, 45f, 0f));
            coin.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Box(new Vector3(0.35f, 0.35f, 0.08f)));
            coin.AddComponent<MeshRenderer>(r => r.material = new Material(new ColorRgba(245, 200, 40), "coin"));
            var number = i;
            coin.AddComponent<coinscr>(c =>
            {
                c.num = number;
                c.aud = sound;
                c.clip = clip;
                c.coinanim = effect;
            });
        }
    }

    private static void Hint(Scene scene, int number, Vector3 place, CourseHud.Parts hud) =>
        LevelBlocks.Trigger(scene, $"hint {number}", Tags.Untagged, place, new Vector3(PathWidth, 3f, 1f))
            .AddComponent<tutorials>(t =>
            {
                t.num = number;
                t.joyhand = hud.JoystickHint;
                t.camtuto = hud.CameraHint;
                t.jumptuto = hud.JumpHint;
                t.savetuto = hud.CheckpointHint;
            });

    // A solid post with a sign on top: tapped (or clicked) once the course is complete, it opens its panel.
    private static void Kiosk(Scene scene, string tag, string caption, Vector3 offset, ColorRgba color)
    {
        var place = CheckpointAt(LastCheckpoint) + offset;
        var kiosk = LevelBlocks.Solid(scene, $"{caption} kiosk", place + new Vector3(0f, 1f, 0f), new Vector3(1.2f, 2f, 1.2f), color);
        kiosk.Tag = tag;
        var sign = scene.CreateObject($"{caption} sign", kiosk.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        sign.AddComponent<WorldText>(t =>
        {
            t.text = caption;
            t.sizeMetres = 0.5f;
        });
    }
}
