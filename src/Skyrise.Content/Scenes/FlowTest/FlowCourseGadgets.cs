using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Character;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Content.Scenes.FlowTest;

/// <summary>The flow test course's gadgets: jump pad, elevator, shuttle, sky switches, digit sign and snowball.</summary>
public static class FlowCourseGadgets
{
    private static readonly ColorRgba Machine = new(90, 96, 110);
    private static readonly ColorRgba Pad = new(240, 120, 40);

    /// <summary>The skies the switches and the game manager use, by zone.</summary>
    public sealed record Skies(SkyMaterial Temple, SkyMaterial SciFi, SkyMaterial Pirate);

    public sealed record Parts(elevat Elevator, pillow Shuttle, jumpbed JumpPad, calculator DigitSign, SceneObject Snowball);

    public static Parts Build(Scene scene, CharacterPrefab.Parts player, Skies skies)
    {
        var mover = player.Character.GetComponent<Mover>()!;
        var pad = BuildJumpPad(scene, player.Character.GetComponent<AirControlAbility>()!);
        var elevator = BuildElevator(scene, mover);
        var shuttle = BuildShuttle(scene, mover);
        SkySwitch(scene, TempleSwitchAfter, skies.Temple);
        SkySwitch(scene, SciFiSwitchAfter, skies.SciFi);
        SkySwitch(scene, PirateSwitchAfter, skies.Pirate);
        var sign = BuildDigitSign(scene);
        var snowball = BuildSnowball(scene);
        player.Character.AddComponent<moveableObject>(m => m.pushForce = 0.5f);
        return new Parts(elevator, shuttle, pad, sign, snowball);
    }

    private static jumpbed BuildJumpPad(Scene scene, AirControlAbility air)
    {
        var wallZ = CheckpointAt(JumpPadStretch + 1).Z - 4f;
        var centre = CheckpointAt(JumpPadStretch) with { Z = wallZ - JumpPadBeforeWall };
        LevelBlocks.Visual(scene, "jump pad", centre + new Vector3(0f, 0.03f, 0f), new Vector3(3f, 0.06f, 1.4f), Pad);
        var trigger = LevelBlocks.Trigger(scene, "jump pad volume", Tags.Untagged, centre + new Vector3(0f, 0.3f, 0f), new Vector3(3f, 0.6f, 1.4f));
        return trigger.AddComponent<jumpbed>(j =>
        {
            j.AIR = air;
            j.jumpheight = JumpPadHeight;
        });
    }

    // The platform fills the gap in the walkway, flush with it at the bottom; its reference point
    // lies 1 m towards the wall, so the lift starts only once the character stands on it.
    private static elevat BuildElevator(Scene scene, Mover mover)
    {
        var bottom = CheckpointAt(ElevatorStretch);
        var centreZ = bottom.Z + ElevatorNearEdge + (ElevatorDepth / 2f);
        var lower = scene.CreateObject("elevator lower stop");
        lower.Transform.Position = new Vector3(0f, bottom.Y, centreZ);
        var upper = scene.CreateObject("elevator upper stop");
        upper.Transform.Position = new Vector3(0f, bottom.Y + ElevatorRise, centreZ);

        var elevator = scene.CreateObject("elevator");
        elevator.Transform.Position = lower.Transform.Position;
        elevator.Layer = Layers.Trigger;
        elevator.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.center = new Vector3(0f, 1f, 0f);
            c.size = new Vector3(PathWidth - 0.2f, 2f, ElevatorDepth - 0.2f);
        });
        MovingSolid(scene, elevator, "elevator platform", new Vector3(PathWidth, 0.5f, ElevatorDepth), Machine);
        var reference = scene.CreateObject("elevator reference", elevator.Transform);
        reference.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        return elevator.AddComponent<elevat>(e =>
        {
            e.mover = mover;
            e.target = upper.Transform;
            e.targetdown = lower.Transform;
            e.speed = 2f;
            e.mypos = reference;
        });
    }

    private static pillow BuildShuttle(Scene scene, Mover mover)
    {
        var start = CheckpointAt(ShuttleStretch);
        var nearZ = start.Z + ShuttleGapStart + (ShuttleDepth / 2f);
        var farZ = start.Z + ShuttleGapStart + ShuttleGapMetres - (ShuttleDepth / 2f);
        var shuttle = scene.CreateObject("shuttle");
        shuttle.Transform.Position = new Vector3(0f, start.Y, nearZ);
        shuttle.Layer = Layers.Trigger;
        shuttle.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.center = new Vector3(0f, 1f, 0f);
            c.size = new Vector3(PathWidth - 1.2f, 2f, ShuttleDepth - 0.2f);
        });
        MovingSolid(scene, shuttle, "shuttle platform", new Vector3(PathWidth - 1f, 0.5f, ShuttleDepth), Machine);
        return shuttle.AddComponent<pillow>(p =>
        {
            p.mover = mover;
            p.target = new Vector3(0f, start.Y, farZ);
            p.speed = 1.5f;
            p.delay = 0.5f;
            p.wanteddist = (ShuttleDepth / 2f) + 0.05f;
        });
    }

    private static void SkySwitch(Scene scene, int after, SkyMaterial sky)
    {
        var place = CheckpointAt(after) + new Vector3(0f, 1.5f, 3f);
        LevelBlocks.Trigger(scene, $"sky switch {after}", Tags.Untagged, place, new Vector3(PathWidth, 3f, 1f))
            .AddComponent<ancient>(a => a.otherSkybox = sky);
    }

    private static calculator BuildDigitSign(Scene scene)
    {
        var start = CheckpointAt(DigitStretch);
        var sign = scene.CreateObject("digit sign");
        sign.Transform.Position = start + new Vector3(-PathWidth / 2f - 0.6f, 3f, 6f);
        var text = sign.AddComponent<WorldText>(t =>
        {
            t.text = "Code ";
            t.sizeMetres = 0.6f;
            t.color = new ColorRgba(250, 230, 120);
        });
        calculator last = null!;
        for (var digit = 1; digit <= 3; digit++)
        {
            var place = start + new Vector3(0f, 1.5f + (StretchRise * (2f + (2f * digit)) / Spacing), 2f + (2f * digit));
            last = LevelBlocks.Trigger(scene, $"digit {digit}", Tags.Untagged, place, new Vector3(PathWidth, 3f, 0.6f))
                .AddComponent<calculator>(c =>
                {
                    c.txt = text;
                    c.num = digit;
                });
        }

        return last;
    }

    private static SceneObject BuildSnowball(Scene scene)
    {
        var place = CheckpointAt(SnowballStretch) + new Vector3(1.4f, SnowballRadius + 0.2f, 4f);
        var ball = scene.CreateObject("snowball");
        ball.Tag = Tags.Snowball;
        ball.Layer = Layers.Moveable;
        ball.Transform.Position = place;
        ball.AddComponent<SphereCollider>(c => c.radius = SnowballRadius);
        ball.AddComponent<Rigidbody>(r =>
        {
            r.mass = 2f;
            r.drag = 0.2f;
        });
        ball.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Sphere(SnowballRadius));
        ball.AddComponent<MeshRenderer>(r => r.material = new Material(new ColorRgba(240, 245, 250), "snow"));
        return ball;
    }

    /// <summary>A drawn, solid box carried by <paramref name="parent"/>; its top is level with the parent's position.</summary>
    private static void MovingSolid(Scene scene, SceneObject parent, string name, Vector3 size, ColorRgba color)
    {
        var solid = scene.CreateObject(name, parent.Transform);
        solid.Layer = Layers.Ground;
        solid.Transform.LocalPosition = new Vector3(0f, -size.Y / 2f, 0f);
        solid.AddComponent<BoxCollider>(c => c.size = size);
        solid.AddComponent<MeshFilter>(f => f.mesh = MeshShapes.Box(size));
        solid.AddComponent<MeshRenderer>(r => r.material = new Material(color, name));
    }
}
