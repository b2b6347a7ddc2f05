using System.Numerics;
using Kestrun.Components;
using Kestrun.Tutorial;
using Skyrise.Content.Character;
using Skyrise.Content.Screens;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes;

/// <summary>
/// The test yard: a floor with the shapes that show what the character can and cannot do. From
/// the spawn, looking along +z: to the left (−x) a 30° ramp up to a 4 m deck and a 65° slope too
/// steep to climb, and a 50° one; to the right (+x) a run of 1 m high platforms with a 3 m gap
/// (cleared at a run) and a 6 m gap (not); stairs of 0.2 m steps up to a 3 m platform beside stairs
/// of 0.35 m steps that the body cannot step up; a long ramp to an 8 m tower with a bed below one
/// side; and a few coins to the left of the spawn.
/// A hint volume around the spawn shows the controls; the screen is <see cref="YardHud"/>.
/// </summary>
public static class YardScene
{
    public const string Name = "yard";

    public static readonly Vector3 SpawnPoint = new(0f, 0.05f, 0f);

    /// <summary>
    /// The deck at the top of the gentle ramp. It stands 4.29 m high so that running off its far (+z)
    /// edge is a 4 m fall: the body's ground check holds the character for its first 0.29 m down the
    /// edge at a run, and the fall is counted from where the air ability takes over.
    /// </summary>
    public static readonly Vector3 DeckTop = new(-8f, DeckHeight, 12f);

    public const float DeckHeight = 4.29f;

    /// <summary>Height above the feet of the point the follow camera looks for roofs from: inside
    /// the crawling capsule (0.5 m) and, with the cast's 0.1 m, clear of the floor.</summary>
    public const float CameraPivotHeight = 0.3f;

    /// <summary>The top of the 8 m tower; walking off its far (+z) edge falls 8 m.</summary>
    public static readonly Vector3 TowerTop = new(22f, 8f, 17f);

    /// <summary>Platform tops: the first, across the 3 m gap, and across the 6 m gap.</summary>
    public static readonly Vector3 FirstPlatformTop = new(8f, 1f, 4f);

    /// <summary>The middle of the spikes' damage volume, on the floor ahead and to the right of the spawn.</summary>
    public static readonly Vector3 SpikesCenter = new(3.5f, 0.5f, 12f);

    public const float LowStairsX = 14f;
    public const float HighStairsX = 17f;
    public const float StairsStartZ = 2f;
    public const float StepDepth = 0.35f;
    public const float LowStepMetres = 0.2f;
    public const float HighStepMetres = 0.35f;

    public const float ShortGapStartZ = 8f;
    public const float ShortGapMetres = 3f;
    public const float LongGapStartZ = 16f;
    public const float LongGapMetres = 6f;

    /// <summary>The tutorial volume: centred a little ahead of the spawn, which it contains.</summary>
    public static readonly Vector3 TutorialVolumeCenter = new(0f, 1f, 1f);
    public static readonly Vector3 TutorialVolumeSize = new(6f, 2f, 6f);

    private static readonly ColorRgba Grass = new(118, 150, 104);
    private static readonly ColorRgba Stone = new(172, 164, 150);
    private static readonly ColorRgba Brick = new(178, 104, 78);
    private static readonly ColorRgba Slate = new(96, 110, 132);
    private static readonly ColorRgba Sand = new(214, 196, 140);

    public static void Build(Scene scene)
    {
        scene.GetSystem<RenderSettings>().Sky = new SkyMaterial("yard sky");
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(50f, 30f, 0f));
        sun.AddComponent<DirectionalLight>();

        LevelBlocks.Solid(scene, "floor", new Vector3(0f, -0.5f, 10f), new Vector3(80f, 1f, 80f), Grass);
        BuildRamps(scene);
        BuildGaps(scene);
        BuildStairs(scene);
        BuildTower(scene);
        BuildCoins(scene);
        BuildSpikes(scene);
        YardMovementCourse.Build(scene);

        var spawn = CharacterPrefab.Spawn(scene, SpawnPoint);
        var player = CharacterPrefab.Build(scene, spawn, CharacterLook.Runner);
        AddFollowCamera(scene, player.CameraTarget, player.Character);
        var level = scene.CreateObject("level controller").AddComponent<LevelController>(l => l.player = player.Character);
        var hud = YardHud.Build(scene, player, level, Name);
        AddTutorialVolume(scene, hud.TutorialHint);
    }

    /// <summary>The hint volume around the spawn: the controls hint shows until the player walks out.</summary>
    private static void AddTutorialVolume(Scene scene, SceneObject hint)
    {
        var volume = LevelBlocks.Trigger(scene, "tutorial volume", Tags.Untagged, SpawnPoint + TutorialVolumeCenter, TutorialVolumeSize);
        volume.AddComponent<TutorialTrigger>(t => t.targetTutorial = hint);
    }

    /// <summary>The gameplay camera, following the character's camera target, its exposure lifted in dark places.</summary>
    public static SceneObject AddFollowCamera(Scene scene, SceneObject target, SceneObject character)
    {
        var camera = scene.CreateObject("main camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = target.Transform.Position - new Vector3(0f, 0f, 4f);
        camera.AddComponent<Camera>(c => c.FarClipPlane = 300f);
        // Low in the body, clear of the floor even when crawling.
        var pivot = scene.CreateObject("camera pivot", character.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, CameraPivotHeight, 0f);
        camera.AddComponent<FollowCamera>(f =>
        {
            f.Target = target.Transform;
            f.HideWhenClose = character;
            f.Pivot = pivot.Transform;
        });
        camera.AddComponent<AutoExposure>(e => e.Probe = target.Transform);
        return camera;
    }

    private static void BuildRamps(Scene scene)
    {
        // 30°: 8.8 m along the slope rises to the deck, which starts where the ramp ends (z 9.6).
        Ramp(scene, "30° ramp", new Vector3(-8f, 0f, 2f), 30f, DeckHeight * 2f, 4f, Stone);
        LevelBlocks.Solid(scene, "deck", new Vector3(-8f, DeckHeight - 0.5f, 12.1f), new Vector3(4f, 1f, 5f), Brick);
        Ramp(scene, "65° slope", new Vector3(-15f, 0f, 2f), 65f, 6f, 4f, Slate);
        Ramp(scene, "50° slope", new Vector3(-22f, 0f, 2f), 50f, 6f, 4f, Slate);
    }

    private static void BuildStairs(Scene scene)
    {
        // Steps of 0.2 m climb to a 3 m platform; steps of 0.35 m are higher than the body steps.
        for (var step = 1; step <= 15; step++)
        {
            var height = step * LowStepMetres;
            LevelBlocks.Solid(scene, $"low step {step}", new Vector3(LowStairsX, height / 2f, StairsStartZ + ((step - 0.5f) * StepDepth)),
                new Vector3(2f, height, StepDepth), step % 2 == 0 ? Stone : Sand);
        }

        LevelBlocks.Solid(scene, "platform (3 m)", new Vector3(LowStairsX, 1.5f, StairsStartZ + (15 * StepDepth) + 2f), new Vector3(2f, 3f, 4f), Brick);
        for (var step = 1; step <= 4; step++)
        {
            var height = step * HighStepMetres;
            LevelBlocks.Solid(scene, $"high step {step}", new Vector3(HighStairsX, height / 2f, StairsStartZ + ((step - 0.5f) * StepDepth)),
                new Vector3(2f, height, StepDepth), step % 2 == 0 ? Stone : Slate);
        }
    }

    /// <summary>A patch of spikes: a damage volume that takes 50 points from whoever walks in.</summary>
    private static void BuildSpikes(Scene scene)
    {
        LevelBlocks.Visual(scene, "spikes", SpikesCenter with { Y = 0.1f }, new Vector3(2f, 0.2f, 2f), new ColorRgba(160, 30, 40));
        var volume = LevelBlocks.Trigger(scene, "spikes volume", Tags.Untagged, SpikesCenter, new Vector3(2f, 1f, 2f));
        volume.AddComponent<DamageTrigger>();
    }

    private static void BuildCoins(Scene scene)
    {
        for (var i = 0; i < 3; i++)
        {
            // The coin's look sits on its trigger object (and is not batched), so it hides with it.
            var coin = LevelBlocks.Trigger(scene, $"coin {i}", Tags.Coin, new Vector3(-3f, 1f, 4f + (i * 2f)), new Vector3(0.6f, 0.6f, 0.6f));
            coin.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, 45f, 0f));
            coin.AddComponent<MeshFilter>(f => f.Mesh = MeshShapes.Box(new Vector3(0.35f, 0.35f, 0.08f)));
            coin.AddComponent<MeshRenderer>(r => r.Material = new Material(new ColorRgba(245, 200, 40), "coin"));
        }
    }

    private static void BuildGaps(Scene scene)
    {
        Ramp(scene, "step up", new Vector3(8f, 0f, -2.5f), 20f, 2.92f, 3f, Stone);
        LevelBlocks.Solid(scene, "platform A", new Vector3(8f, 0.5f, 4f), new Vector3(3f, 1f, 8f), Sand);
        LevelBlocks.Solid(scene, "platform B", new Vector3(8f, 0.5f, 13.5f), new Vector3(3f, 1f, 5f), Sand);
        LevelBlocks.Solid(scene, "platform C", new Vector3(8f, 0.5f, 26f), new Vector3(3f, 1f, 8f), Sand);
    }

    private static void BuildTower(Scene scene)
    {
        Ramp(scene, "tower ramp", new Vector3(22f, 0f, -2f), 30f, 16f, 3f, Stone);
        LevelBlocks.Solid(scene, "tower (8 m)", new Vector3(22f, 4f, 15.3f), new Vector3(3f, 8f, 4f), Brick);
        LevelBlocks.Visual(scene, "bed", new Vector3(26f, 0.25f, 15.3f), new Vector3(3f, 0.5f, 4f), new ColorRgba(120, 170, 220));
        LevelBlocks.Trigger(scene, "bed volume", Tags.Bed, new Vector3(26f, 1f, 15.3f), new Vector3(3f, 2f, 4f));
    }

    /// <summary>A plank rising along +z from <paramref name="foot"/> (on the floor) at <paramref name="degrees"/>.</summary>
    private static void Ramp(Scene scene, string name, Vector3 foot, float degrees, float length, float width, ColorRgba color)
    {
        const float thickness = 0.5f;
        var radians = degrees * (MathF.PI / 180f);
        var along = new Vector3(0f, MathF.Sin(radians), MathF.Cos(radians));
        var up = new Vector3(0f, MathF.Cos(radians), -MathF.Sin(radians));
        var center = foot + (along * (length / 2f)) - (up * (thickness / 2f));
        LevelBlocks.Solid(scene, name, center, new Vector3(width, thickness, length), color,
            Rotations.FromEulerDegrees(new Vector3(-degrees, 0f, 0f)));
    }
}
