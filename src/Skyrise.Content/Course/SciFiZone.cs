using System.Numerics;
using Skyrise.Content.Audio;
using Skyrise.Content.Flow;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Course;

/// <summary>
/// Checkpoints 17 to 23: the station in the sky — a door opened by a code entered on floor pads, a
/// shuttle over the void, a wall run across a gap, vents to crouch and crawl through, a shutter
/// only a roll beats, a sliding ledge, and a lift to a last jump and grab.
/// </summary>
internal static class SciFiZone
{
    /// <summary>The code the station's first door opens to, entered on the pads numbered 1 to 4.</summary>
    public const string DoorCode = "314";

    // Made once and shared by every build, like every synthesized clip.
    private static readonly AudioClip DoorOpen = SynthesizedGadgetSounds.DoorOpen();
    private static readonly AudioClip ShutterOpen = SynthesizedGadgetSounds.ShutterOpen();

    public static readonly CourseSection[] Sections =
    [
        new("Code door", "read the code above a locked door and step on the numbered floor pads in its order to open it", "digit sign",
            new Vector3(0f, 0f, 14f), CodeDoorRoom),
        new("Shuttle", "ride a shuttle that climbs 2 m across 8 m of void", "shuttle",
            new Vector3(0f, 2f, 22f), Shuttle),
        new("Wall run", "run along a marked wall across a 6 m gap no jump clears", "wall run",
            new Vector3(0f, 0f, 18f), WallRun),
        new("Vents", "duck under a low duct, then crawl through a vent and stand up", "crouch, crawl",
            new Vector3(0f, 0f, 18f), Vents),
        new("Shutter", "step on a plate that opens a shutter 5 m ahead for 0.8 s, and roll through before it shuts", "roll",
            new Vector3(0f, 0f, 14f), Shutter),
        new("Sliding ledge", "hop onto a ledge sliding along the wall, ride it and hop up to a ledge above its far end", "ledge grab, shimmy, hop right, moving ledge, hop up, climb up braced",
            new Vector3(10f, 3.6f, 11f), SlidingLedge),
        new("Reactor lift", "ride a lift 7 m up, then jump a 1.5 m gap at a ledge 2 m above and climb up", "elevator, running jump, ledge grab, climb up braced",
            new Vector3(-10f, 9f, 22f), ReactorLift),
    ];

    /// <summary>A walled room: four pads in a row, the code over the door, the sign the pads write to beside it.</summary>
    private static void CodeDoorRoom(SectionKit kit)
    {
        kit.Floor("room floor", -4f, 4f, 2f, 12f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Solid("room wall", new Vector3((side * 4f) - 0.2f, 0f, 2f), new Vector3((side * 4f) + 0.2f, 4f, 12f));
            kit.Solid("door wall", new Vector3(side > 0 ? 1f : -4.2f, 0f, 10f), new Vector3(side > 0 ? 4.2f : -1f, 4f, 10.4f));
        }

        kit.Solid("door lintel", new Vector3(-1f, 2.6f, 10f), new Vector3(1f, 4f, 10.4f));
        var door = kit.SwitchedSolid("door", new Vector3(-1f, 0f, 10.05f), new Vector3(1f, 2.6f, 10.35f), kit.Look.Accent);
        var sign = CourseGadgets.DigitSign(kit.Scene, kit.At(-2.5f, 3f, 9.9f), "Code ", 0.45f);
        Label(kit, "door code", $"DOOR {string.Join(' ', DoorCode.ToCharArray())}", new Vector3(1.2f, 3.3f, 9.9f), kit.Look.Lip.Color);
        for (var digit = 1; digit <= 4; digit++)
        {
            var x = -5f + (2f * digit);
            kit.Deco($"pad {digit}", new Vector3(x - 0.7f, 0f, 4.3f), new Vector3(x + 0.7f, 0.04f, 5.7f), kit.Look.Lip);
            Label(kit, $"pad {digit} number", digit.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(x, 0.6f, 5f), ColorRgba.White);
            CourseGadgets.DigitTrigger(kit.Scene, sign, digit, kit.At(x, 0.75f, 5f), new Vector3(1.2f, 1.5f, 1.2f));
        }

        var doorGadget = kit.Scene.CreateObject(kit.Named("code door"));
        var doorSound = doorGadget.AddComponent<AudioSource>();
        doorGadget.AddComponent<CodeDoor>(c =>
        {
            c.sign = sign;
            c.code = DoorCode;
            c.door = door;
            c.aud = doorSound;
            c.clip = DoorOpen;
        });
        kit.Hint("code", "Step on the numbered pads in the order the door shows.",
            new Vector3(-4f, 0f, 2f), new Vector3(4f, 3f, 4f));
        kit.Coin(-3f, 1f, 8f);
        kit.Coin(3f, 1f, 8f);
    }

    private static void Shuttle(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 5f, 0f);
        // At the far end the shuttle docks into a notch of the floor, so stepping off as it turns
        // back never meets a gap.
        kit.Shuttle("shuttle", new Vector3(0f, 0f, 6.5f), new Vector3(0f, 2f, 14.5f), new Vector3(3f, 0.5f, 3f), 2f, 0f);
        kit.Floor("dock", -3f, -1.6f, 14.5f, 16.2f, 2f);
        kit.Floor("dock", 1.6f, 3f, 14.5f, 16.2f, 2f);
        kit.Floor("far floor", -3f, 3f, 16.2f, 20f, 2f);
        kit.Hint("shuttle", "Step onto the shuttle when it comes, and off at the far end.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 5f));
        kit.Coin(0f, 2.5f, 10f);
        kit.Coin(2.3f, 3f, 15.3f);
    }

    /// <summary>A 6 m gap with a wall along its left side, marked for runs along +z from 1 m before the
    /// gap to 1 m after it, like the yard's.</summary>
    private static void WallRun(SectionKit kit)
    {
        kit.Floor("run-up", -3f, 3f, 2f, 6f, 0f);
        kit.Floor("landing", -3f, 3f, 12f, 16f, 0f);
        kit.Solid("run wall", new Vector3(-3.3f, -2f, 3f), new Vector3(-3f, 4f, 15f));
        for (var z = 5f; z <= 13f; z += 1f)
        {
            kit.Deco("run stripe", new Vector3(-3.01f, 0.5f, z - 0.05f), new Vector3(-2.99f, 2.5f, z + 0.05f), kit.Look.Accent);
        }

        MovementPieces.WallRunMarker(kit.Scene, kit.Named("wall run"), kit.At(-2.65f, 1.25f, 9f), new Vector3(0.7f, 2.5f, 8f),
            kit.At(-3f, 2f, 9f), 90f, 0f, rightMove: true);
        kit.Hint("wall run", "Run along a striped wall and jump at the gap to run along the wall.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 5.5f));
        kit.Coin(-2.6f, 1.4f, 9f);
        kit.Coin(2.5f, 1f, 15f);
    }

    /// <summary>A block of station as wide as the floor, with a duct 1.5 m high to crouch under and a vent
    /// 0.72 m high (low enough to force the crawl) to crawl through, and standing room between them.</summary>
    private static void Vents(SectionKit kit)
    {
        const float feet = 0.08f;
        kit.Floor("floor", -3f, 3f, 2f, 16f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Solid("duct wall", new Vector3(side > 0 ? 1f : -3f, 0f, 5f), new Vector3(side > 0 ? 3f : -1f, 3f, 10f));
            kit.Solid("vent wall", new Vector3(side > 0 ? 0.5f : -3f, 0f, 10f), new Vector3(side > 0 ? 3f : -0.5f, 3f, 14f));
        }

        kit.Solid("duct roof", new Vector3(-1f, 1.5f + feet, 5f), new Vector3(1f, 3f, 8f));
        // The vent's roof is a thin plate with air above it under a second ceiling: the point the
        // camera follows, 1.5 m above the feet, stays in that air instead of inside a wall (the
        // camera itself is brought down under the roof, behind the crawling body), and nobody can
        // climb into it (no room to stand, and a crouch cannot jump).
        kit.Solid("vent roof", new Vector3(-0.5f, 0.72f + feet, 10f), new Vector3(0.5f, 0.87f + feet, 14f));
        kit.Solid("vent ceiling", new Vector3(-0.5f, 2.3f, 10f), new Vector3(0.5f, 3f, 14f));
        kit.Solid("room roof", new Vector3(-1f, 2.6f, 8f), new Vector3(1f, 3f, 10f));
        kit.Deco("duct stripe", new Vector3(-1f, 1.45f + feet, 4.98f), new Vector3(1f, 1.5f + feet, 5f), kit.Look.Hazard);
        kit.Hint("crouch", "Hold {Crouch} to duck under a low ceiling.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 5f));
        kit.Hint("crawl", "Press {Crawl} to crawl through the vent; at its end press {Crawl} or {Jump} to stand.",
            new Vector3(-1f, 0f, 8f), new Vector3(1f, 2.5f, 10f));
        kit.Coin(0f, 0.8f, 6.5f);
        kit.Coin(0f, 0.35f, 12f);
    }

    /// <summary>
    /// A wall across the way with a shutter in it, 5 m past a pressure plate that opens it for 0.8 s:
    /// running (5.3 m/s) or jumping (6 m/s) from the plate comes too late, a roll (7 m/s) is in time.
    /// </summary>
    private static void Shutter(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 12f, 0f);
        kit.Solid("wall", new Vector3(-3f, 0f, 9.2f), new Vector3(-1f, 4f, 9.5f));
        kit.Solid("wall", new Vector3(1f, 0f, 9.2f), new Vector3(3f, 4f, 9.5f));
        kit.Solid("lintel", new Vector3(-1f, 2.5f, 9.2f), new Vector3(1f, 4f, 9.5f));
        var shutter = kit.SwitchedSolid("shutter", new Vector3(-1f, 0f, 9.25f), new Vector3(1f, 2.5f, 9.45f), kit.Look.Hazard);
        kit.Deco("plate", new Vector3(-3f, 0f, 4f), new Vector3(3f, 0.04f, 5f), kit.Look.Accent);
        var plate = LevelBlocks.Trigger(kit.Scene, kit.Named("plate volume"), Tags.Untagged, kit.At(0f, 0.75f, 4.5f), new Vector3(6f, 1.5f, 1f));
        var plateSound = plate.AddComponent<AudioSource>();
        plate.AddComponent<TimedShutter>(t =>
        {
            t.shutter = shutter;
            t.openSeconds = 0.8f;
            t.aud = plateSound;
            t.clip = ShutterOpen;
        });
        kit.Hint("roll", "The plate opens the shutter for a moment: press {Roll} on it to dash through in time.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 4f));
        kit.Coin(0f, 0.6f, 7f);
    }

    /// <summary>As the temple's moving ledge, but longer, and the way on is a ledge a metre above its far end.</summary>
    private static void SlidingLedge(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 5f, 0f);
        kit.Solid("wall", new Vector3(-3f, -6f, 5.3f), new Vector3(8.5f, 6f, 6f));
        kit.Climbable("first ledge", new Vector3(-2f, 2.3f, 5f), new Vector3(1f, 2.6f, 5.3f), LipEdges.Front | LipEdges.Right);
        kit.MovingLedge("moving ledge", new Vector3(1.5f, 2.3f, 5f), new Vector3(4f, 2.6f, 5.3f), LipEdges.Front | LipEdges.Left | LipEdges.Right,
            new Vector3(5f, 0f, 0f), 9f);
        kit.Climbable("upper ledge", new Vector3(6.5f, 3.3f, 5f), new Vector3(11f, 3.6f, 5.3f), LipEdges.Front | LipEdges.Left);
        kit.Floor("landing", 8.5f, 12f, 5.3f, 9f, 3.6f);
        kit.Solid("landing wall", new Vector3(8.5f, -6f, 5.3f), new Vector3(12f, 3f, 6f));
        kit.Coin(5f, 1.7f, 4.6f);
    }

    /// <summary>A lift in a shaft 7 m up to a walkway; 1.5 m beyond the walkway's end and 2 m above it, the next platform's lip.</summary>
    private static void ReactorLift(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 5f, 0f);
        kit.Elevator("lift", new Vector3(0f, 0f, 7f), 7f, new Vector3(4f, 0.5f, 4f), new Vector3(0f, 0f, 1f), 2.5f);
        kit.Solid("shaft back", new Vector3(-3f, -4f, 9f), new Vector3(3f, 7f, 11f));
        kit.Floor("walkway", -10f, 3f, 11f, 14f, 7f);
        kit.Floor("walkway turn", -12f, -8f, 14f, 17.5f, 7f);
        kit.Climbable("far platform", new Vector3(-12f, 4f, 19f), new Vector3(-8f, 9f, 20f), LipEdges.Front);
        for (var y = 1f; y < 7f; y += 2f)
        {
            kit.Deco("reactor ring", new Vector3(-3.2f, y, 4.8f), new Vector3(3.2f, y + 0.25f, 5f), kit.Look.Accent);
        }

        kit.Coin(0f, 4f, 7f);
        kit.Coin(-10f, 8f, 18.5f);
        kit.Coin(2.5f, 8f, 12.5f);
    }

    private static void Label(SectionKit kit, string name, string text, Vector3 local, ColorRgba color)
    {
        var label = kit.Scene.CreateObject(kit.Named(name));
        label.Transform.Position = kit.At(local);
        label.AddComponent<WorldText>(t =>
        {
            t.Text = text;
            t.SizeMetres = 0.45f;
            t.Color = color;
        });
    }
}
