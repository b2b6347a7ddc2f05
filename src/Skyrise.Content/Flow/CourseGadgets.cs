using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Audio;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;

namespace Skyrise.Content.Flow;

/// <summary>
/// The gadgets a course is dressed with, each built where the caller says: jump pads, elevators,
/// shuttles, sky switches, digit signs and snowballs. Moving platforms are solid boxes carried by
/// the gadget's object, whose position is the middle of the platform's top.
/// </summary>
public static class CourseGadgets
{
    public static readonly Material Machine = new(new ColorRgba(90, 96, 110), "machine");
    public static readonly Material Pad = new(new ColorRgba(240, 120, 40), "jump pad");

    // Clips never change once made, so every pad and elevator of every scene shares one.
    private static readonly AudioClip PadSound = SynthesizedGadgetSounds.JumpPad();
    private static readonly AudioClip ElevatorSound = SynthesizedGadgetSounds.ElevatorStart();
    private static readonly AudioClip ShoveSound = SynthesizedGadgetSounds.BallShove();
    private static readonly AudioClip[] DigitSounds = [.. Enumerable.Range(0, 10).Select(SynthesizedGadgetSounds.DigitPad)];

    /// <summary>A pad lying on the floor at <paramref name="centre"/>: stepping on it jumps <paramref name="height"/> metres once.</summary>
    public static jumpbed JumpPad(Scene scene, AirControlAbility air, Vector3 centre, Vector2 size, float height, Material? look = null)
    {
        var pad = LevelBlocks.Visual(scene, "jump pad", centre + new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 0.06f, size.Y), Pad.Color);
        pad.GetComponent<MeshRenderer>()!.Material = look ?? Pad;
        var trigger = LevelBlocks.Trigger(scene, "jump pad volume", Tags.Untagged, centre + new Vector3(0f, 0.3f, 0f), new Vector3(size.X, 0.6f, size.Y));
        var sound = trigger.AddComponent<AudioSource>();
        return trigger.AddComponent<jumpbed>(j =>
        {
            j.AIR = air;
            j.jumpheight = height;
            j.aud = sound;
            j.clip = PadSound;
        });
    }

    /// <summary>An elevator whose platform (<paramref name="size"/>) rests with its top at <paramref name="bottom"/>
    /// and rises <paramref name="rise"/> metres. Its reference point lies <paramref name="reference"/> from the
    /// platform's centre, so it starts only once the character is within ride distance of that point.</summary>
    public static elevat Elevator(Scene scene, string name, Mover mover, Vector3 bottom, float rise, Vector3 size, Vector3 reference, float speed, Material? look = null)
    {
        var lower = scene.CreateObject($"{name} lower stop");
        lower.Transform.Position = bottom;
        var upper = scene.CreateObject($"{name} upper stop");
        upper.Transform.Position = bottom + new Vector3(0f, rise, 0f);

        var elevator = RideVolume(scene, name, bottom, size);
        MovingSolid(scene, elevator, $"{name} platform", size, look ?? Machine);
        var point = scene.CreateObject($"{name} reference", elevator.Transform);
        point.Transform.LocalPosition = reference;
        var sound = elevator.AddComponent<AudioSource>();
        return elevator.AddComponent<elevat>(e =>
        {
            e.mover = mover;
            e.target = upper.Transform;
            e.targetdown = lower.Transform;
            e.speed = speed;
            e.mypos = point;
            e.aud = sound;
            e.clip = ElevatorSound;
        });
    }

    /// <summary>A shuttle whose platform (<paramref name="size"/>) starts with its top at <paramref name="near"/>
    /// and travels to <paramref name="far"/> and back without pause, carrying the character within
    /// half its depth (plus 5 cm) of its centre.</summary>
    /// <param name="platformLayer">Climbable makes the platform a moving ledge as well.</param>
    public static pillow Shuttle(Scene scene, string name, Mover mover, Vector3 near, Vector3 far, Vector3 size, float speed, float delay,
        Material? look = null, int platformLayer = Layers.Ground)
    {
        var shuttle = RideVolume(scene, name, near, size);
        MovingSolid(scene, shuttle, $"{name} platform", size, look ?? Machine, platformLayer);
        return shuttle.AddComponent<pillow>(p =>
        {
            p.mover = mover;
            p.target = far;
            p.speed = speed;
            p.delay = delay;
            p.wanteddist = (MathF.Min(size.X, size.Z) / 2f) + 0.05f;
        });
    }

    /// <summary>A volume that switches the sky to <paramref name="sky"/> the first time the character enters it.</summary>
    public static ancient SkySwitch(Scene scene, string name, Vector3 centre, Vector3 size, SkyMaterial sky) =>
        LevelBlocks.Trigger(scene, name, Tags.Untagged, centre, size).AddComponent<ancient>(a => a.otherSkybox = sky);

    /// <summary>A sign in the world that starts with <paramref name="caption"/>.</summary>
    public static WorldText DigitSign(Scene scene, Vector3 place, string caption, float sizeMetres = 0.6f)
    {
        var sign = scene.CreateObject("digit sign");
        sign.Transform.Position = place;
        return sign.AddComponent<WorldText>(t =>
        {
            t.Text = caption;
            t.SizeMetres = sizeMetres;
            t.Color = new ColorRgba(250, 230, 120);
        });
    }

    /// <summary>A volume that appends <paramref name="digit"/> to <paramref name="sign"/> each time the character enters it.</summary>
    public static calculator DigitTrigger(Scene scene, WorldText sign, int digit, Vector3 centre, Vector3 size)
    {
        var trigger = LevelBlocks.Trigger(scene, $"digit {digit}", Tags.Untagged, centre, size);
        var sound = trigger.AddComponent<AudioSource>();
        return trigger.AddComponent<calculator>(c =>
        {
            c.txt = sign;
            c.num = digit;
            c.aud = sound;
            c.clip = DigitSounds[Math.Abs(digit) % DigitSounds.Length];
        });
    }

    /// <summary>Lets <paramref name="character"/> shove snowballs, with a bump at each new shove.</summary>
    public static moveableObject BallPusher(Scene scene, SceneObject character)
    {
        var sound = scene.CreateObject("shove sound", character.Transform).AddComponent<AudioSource>();
        return character.AddComponent<moveableObject>(m =>
        {
            m.pushForce = 0.5f;
            m.aud = sound;
            m.clip = ShoveSound;
        });
    }

    /// <summary>A rolling ball tagged "snowball" that the character's pusher shoves along.</summary>
    public static SceneObject Snowball(Scene scene, Vector3 centre, float radius, float mass, Material look)
    {
        var ball = scene.CreateObject("snowball");
        ball.Tag = Tags.Snowball;
        ball.Layer = Layers.Moveable;
        ball.Transform.Position = centre;
        ball.AddComponent<SphereCollider>(c => c.Radius = radius);
        ball.AddComponent<Rigidbody>(r =>
        {
            r.Mass = mass;
            r.Drag = 0.2f;
        });
        ball.AddComponent<MeshFilter>(f => f.Mesh = MeshShapes.Sphere(radius));
        ball.AddComponent<MeshRenderer>(r => r.Material = look);
        return ball;
    }

    /// <summary>The moving gadget's own object: a trigger 2 m tall above a platform of <paramref name="size"/>
    /// whose top lies at <paramref name="top"/>, 10 cm in from its sides, that raises the body's ride flag.</summary>
    private static SceneObject RideVolume(Scene scene, string name, Vector3 top, Vector3 size)
    {
        var gadget = scene.CreateObject(name);
        gadget.Transform.Position = top;
        gadget.Layer = Layers.Trigger;
        gadget.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.MovesInPlay = true;
            c.Center = new Vector3(0f, 1f, 0f);
            c.Size = new Vector3(size.X - 0.2f, 2f, size.Z - 0.2f);
        });
        return gadget;
    }

    /// <summary>A drawn, solid box carried by <paramref name="parent"/>; its top is level with the parent's position.</summary>
    public static SceneObject MovingSolid(Scene scene, SceneObject parent, string name, Vector3 size, Material look, int layer = Layers.Ground)
    {
        var solid = scene.CreateObject(name, parent.Transform);
        solid.Layer = layer;
        solid.Transform.LocalPosition = new Vector3(0f, -size.Y / 2f, 0f);
        solid.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.MovesInPlay = true;
        });
        solid.AddComponent<MeshFilter>(f => f.Mesh = MeshShapes.Box(size));
        solid.AddComponent<MeshRenderer>(r => r.Material = look);
        return solid;
    }
}
