using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Tests;

/// <summary>The scene builders the game tests share: every test runs 0.02 s frames (one physics step
/// each) over a floor, a player object and whatever geometry its case needs.</summary>
internal static class SceneFixtures
{
    public const float FrameSeconds = 0.02f;

    /// <summary>A content scene (the yard, the climbing gym) loaded headless and settled for two
    /// frames. By default each frame is one step of <see cref="FrameSeconds"/>; given
    /// <paramref name="displayFrameSeconds"/>, the scene steps at the game's own rate under frames
    /// of that length, as on a display running at that rate.</summary>
    public static HeadlessRunner LoadContentScene(string name, Action<Scene> build, PreferenceStore? preferences = null, float? displayFrameSeconds = null)
    {
        var runner = displayFrameSeconds is { } frame
            ? new HeadlessRunner(preferences, frameSeconds: frame, stepSeconds: Engine.Timing.Time.DefaultStepSeconds)
            : new HeadlessRunner(preferences, frameSeconds: FrameSeconds);
        runner.Director.Register(name, build);
        runner.Director.LoadScene(name);
        runner.Frames(2);
        return runner;
    }

    public static SceneObject AddBox(Scene scene, string name, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var box = scene.CreateObject(name);
        box.Layer = Layers.Ground;
        box.Transform.SetPositionAndRotation(position, rotation);
        box.AddComponent<BoxCollider>(b => b.Size = size);
        return box;
    }

    /// <summary>A 60 m square floor whose top is at y = 0.</summary>
    public static SceneObject AddFloor(Scene scene) =>
        AddBox(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), Quaternion.Identity);

    /// <summary>An empty object tagged and layered as the player, feet at <paramref name="start"/>; the case adds its body.</summary>
    public static SceneObject AddPlayer(Scene scene, Vector3 start)
    {
        var character = scene.CreateObject("character");
        character.Tag = Tags.Player;
        character.Layer = Layers.Player;
        character.Transform.Position = start;
        return character;
    }

    /// <summary>A screen-space UI canvas for the case's widgets.</summary>
    public static SceneObject AddCanvas(Scene scene)
    {
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<UiCanvas>();
        return canvas;
    }

    /// <summary>A box trigger on the trigger layer: cubes of <paramref name="size"/> metres centred at <paramref name="position"/>.</summary>
    public static SceneObject AddTriggerVolume(Scene scene, Vector3 position, float size)
    {
        var volume = scene.CreateObject("volume");
        volume.Layer = Layers.Trigger;
        volume.Transform.Position = position;
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(size);
            c.IsTrigger = true;
        });
        return volume;
    }
}

/// <summary>A headless character on a floor: capsule, body, scheduler and locomotion, no animator.</summary>
internal sealed class CharacterFixture
{
    public required HeadlessRunner Runner { get; init; }
    public required Scene Scene { get; init; }
    public required SceneObject Character { get; init; }
    public required Mover Mover { get; init; }
    public required CapsuleController Capsule { get; init; }
    public required AbilityScheduler Scheduler { get; init; }

    public CharacterActions Actions => Scheduler.characterActions;

    /// <summary>Builds the yard; <paramref name="addGeometry"/> adds more colliders and
    /// <paramref name="addAbilities"/> more abilities (before the scheduler collects them).</summary>
    public static CharacterFixture Build(Vector3 start, Action<Scene>? addGeometry = null, bool withLocomotion = true,
        Action<SceneObject>? addAbilities = null)
    {
        var runner = new HeadlessRunner(frameSeconds: SceneFixtures.FrameSeconds);
        SceneObject character = null!;
        var scene = runner.Load(s =>
        {
            SceneFixtures.AddFloor(s);
            addGeometry?.Invoke(s);
            character = SceneFixtures.AddPlayer(s, start);
            character.AddComponent<CapsuleController>(c =>
            {
                c.Height = 1.8f;
                c.Radius = 0.28f;
                c.Center = new Vector3(0, 0.9f, 0);
            });
            character.AddComponent<Mover>(m => m._speed1 = 1f);
            if (withLocomotion)
            {
                character.AddComponent<Locomotion>();
            }

            addAbilities?.Invoke(character);

            character.AddComponent<AbilityScheduler>();
        });
        return new CharacterFixture
        {
            Runner = runner,
            Scene = scene,
            Character = character,
            Mover = character.GetComponent<Mover>()!,
            Capsule = character.GetComponent<CapsuleController>()!,
            Scheduler = character.GetComponent<AbilityScheduler>()!,
        };
    }
}

/// <summary>A trigger volume at the origin and a box-shaped walker outside it that the test moves in and out.</summary>
internal sealed class VolumeFixture
{
    private static readonly Vector3 Outside = new(10f, 0f, 0f);

    private VolumeFixture(HeadlessRunner runner, SceneObject volume, SceneObject walker)
    {
        Runner = runner;
        Volume = volume;
        Walker = walker;
    }

    public HeadlessRunner Runner { get; }

    public SceneObject Volume { get; }

    public SceneObject Walker { get; }

    /// <param name="setUpVolume">Adds components to the volume.</param>
    /// <param name="setUpWalker">Adds components to the walker (tagged <paramref name="walkerTag"/>).</param>
    public static VolumeFixture Build(Action<Scene, SceneObject> setUpVolume, Action<SceneObject>? setUpWalker = null, string walkerTag = Tags.Player)
    {
        var runner = new HeadlessRunner(frameSeconds: SceneFixtures.FrameSeconds);
        SceneObject volume = null!;
        SceneObject walker = null!;
        runner.Load(scene =>
        {
            volume = SceneFixtures.AddTriggerVolume(scene, Vector3.Zero, 2f);
            setUpVolume(scene, volume);

            walker = scene.CreateObject("walker");
            walker.Tag = walkerTag;
            walker.Transform.Position = Outside;
            walker.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));
            setUpWalker?.Invoke(walker);
        });
        runner.Frames(2);
        return new VolumeFixture(runner, volume, walker);
    }

    public void Enter()
    {
        Walker.Transform.Position = Vector3.Zero;
        Runner.Frames(2);
    }

    public void Leave()
    {
        Walker.Transform.Position = Outside;
        Runner.Frames(2);
    }
}
