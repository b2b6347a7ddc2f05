using System.Numerics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Tests.Physics;

namespace Skyrise.Engine.Tests;

/// <summary>The scene builders the engine tests share: a runner stepping 0.02 s frames (one physics
/// step each) over a scene of boxes, triggers and character-sized controllers.</summary>
internal static class SceneFixtures
{
    /// <summary>A runner over a scene built by <paramref name="build"/>.</summary>
    public static HeadlessRunner Run(Action<Scene> build, out Scene scene)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        scene = runner.Load(build);
        return runner;
    }

    /// <summary>A runner with one empty scene loaded.</summary>
    public static HeadlessRunner EmptyScene(out Scene scene) => Run(_ => { }, out scene);

    public static BoxCollider Box(Scene scene, string name, Vector3 center, Vector3 size, int layer = Layers.Default, Quaternion? rotation = null)
    {
        var box = scene.CreateObject(name);
        box.Layer = layer;
        box.Transform.Position = center;
        box.Transform.Rotation = rotation ?? Quaternion.Identity;
        return box.AddComponent<BoxCollider>(c => c.Size = size);
    }

    public static BoxCollider Trigger(Scene scene, string name, Vector3 center, Vector3 size)
    {
        var trigger = Box(scene, name, center, size);
        trigger.IsTrigger = true;
        return trigger;
    }

    /// <summary>A large floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(Scene scene) => Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    /// <summary>A character-sized controller (height 2, radius 0.3) standing with its feet at <paramref name="feet"/>,
    /// walked by a <see cref="Walker"/>.</summary>
    public static CapsuleController Character(Scene scene, Vector3 feet, Vector3 walkVelocity = default)
    {
        var character = scene.CreateObject("character");
        character.Layer = Layers.Player;
        character.Transform.Position = feet;
        var controller = character.AddComponent<CapsuleController>(c => c.Radius = 0.3f);
        character.AddComponent<Walker>(w => w.walkVelocity = walkVelocity);
        return controller;
    }

    public static Rigidbody DynamicBox(Scene scene, string name, Vector3 center, Vector3 size)
    {
        var box = Box(scene, name, center, size);
        return box.SceneObject.AddComponent<Rigidbody>();
    }
}

/// <summary>Writes every hook it receives into a shared log as "name:Hook".</summary>
internal class Recorder : Component
{
    public List<string> log = [];
    public string label = "";

    protected internal override void OnCreated() => log.Add($"{label}:Created");

    protected internal override void OnEnabled() => log.Add($"{label}:Enabled");

    protected internal override void OnDisabled() => log.Add($"{label}:Disabled");

    protected internal override void OnFirstFrame() => log.Add($"{label}:FirstFrame");

    protected internal override void OnPhysicsStep() => log.Add($"{label}:PhysicsStep");

    protected internal override void OnFrame() => log.Add($"{label}:Frame");

    protected internal override void OnAfterFrame() => log.Add($"{label}:AfterFrame");

    protected internal override void OnDestroyed() => log.Add($"{label}:Destroyed");
}

[UpdateOrder(-5)]
internal sealed class EarlyRecorder : Recorder;

[UpdateOrder(10)]
internal sealed class LateRecorder : Recorder;

/// <summary>Takes only the frame hook.</summary>
internal sealed class FrameCounter : Component
{
    public int frames;

    protected internal override void OnFrame() => frames++;
}
