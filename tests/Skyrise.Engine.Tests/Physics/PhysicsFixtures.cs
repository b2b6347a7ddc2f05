using System.Numerics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>Builders for small physics scenes, and components that record what physics tells them.</summary>
internal static class PhysicsFixtures
{
    /// <summary>A runner stepping 0.02 s frames (one physics step each) over a scene built by <paramref name="build"/>.</summary>
    public static HeadlessRunner Run(Action<Scene> build, out Scene scene)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        scene = runner.Load(build);
        return runner;
    }

    public static BoxCollider Box(Scene scene, string name, Vector3 center, Vector3 size, int layer = Layers.Default, Quaternion? rotation = null)
    {
        var box = scene.CreateObject(name);
        box.Layer = layer;
        box.Transform.Position = center;
        box.Transform.Rotation = rotation ?? Quaternion.Identity;
        return box.AddComponent<BoxCollider>(c => c.size = size);
    }

    public static BoxCollider Trigger(Scene scene, string name, Vector3 center, Vector3 size)
    {
        var trigger = Box(scene, name, center, size);
        trigger.isTrigger = true;
        return trigger;
    }

    /// <summary>A large floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(Scene scene) => Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    /// <summary>A character-sized controller (height 2, radius 0.3) standing with its feet at <paramref name="feet"/>.</summary>
    public static CapsuleController Character(Scene scene, Vector3 feet, Vector3 walkVelocity = default)
    {
        var character = scene.CreateObject("character");
        character.Layer = Layers.Player;
        character.Transform.Position = feet;
        var controller = character.AddComponent<CapsuleController>(c => c.radius = 0.3f);
        character.AddComponent<Walker>(w => w.walkVelocity = walkVelocity);
        return controller;
    }

    public static Rigidbody DynamicBox(Scene scene, string name, Vector3 center, Vector3 size)
    {
        var box = Box(scene, name, center, size);
        return box.SceneObject.AddComponent<Rigidbody>();
    }
}

/// <summary>Moves its controller each frame by a walking velocity plus gravity, as a character body would.</summary>
internal sealed class Walker : Component
{
    public Vector3 walkVelocity;
    public float gravity = -10;
    public bool useGravity = true;
    public float verticalSpeed;
    public List<ControllerHit> hits = [];

    /// <summary>The most any one move went further horizontally than it was asked to, metres.</summary>
    public float largestHorizontalExcess;

    /// <summary>The highest the feet have been, metres.</summary>
    public float highestFeet = float.NegativeInfinity;

    protected internal override void OnFrame()
    {
        var controller = GetComponent<CapsuleController>()!;
        verticalSpeed = useGravity ? (controller.isGrounded ? -2 : verticalSpeed + (gravity * Time.DeltaTime)) : 0;
        var asked = walkVelocity * Time.DeltaTime;
        var before = controller.Transform.Position;
        controller.Move(asked + new Vector3(0, verticalSpeed * Time.DeltaTime, 0));
        var after = controller.Transform.Position;
        var applied = (after - before) with { Y = 0 };
        largestHorizontalExcess = MathF.Max(largestHorizontalExcess, applied.Length() - (asked with { Y = 0 }).Length());
        highestFeet = MathF.Max(highestFeet, after.Y);
    }

    protected internal override void OnControllerHit(ControllerHit hit) => hits.Add(hit);
}

/// <summary>Logs trigger events as "enter other" / "exit other".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> events = [];

    protected internal override void OnTriggerEnter(Collider other) => events.Add($"enter {other.SceneObject.Name}");

    protected internal override void OnTriggerExit(Collider other) => events.Add($"exit {other.SceneObject.Name}");
}
