using System.Numerics;
using Skyrise.Content.Flow;
using Skyrise.Content.Scenes;

namespace Skyrise.Content.Course;

/// <summary>
/// Checkpoints 24 to 30: the pirate ships in the sky — a ladder up a mast, a crate to push to the
/// quarterdeck and climb from, a cannonball blocking a gangway, cargo to climb, a sail to run along,
/// and the captain's deck at the top, reached from a jump pad's throw.
/// </summary>
internal static class PirateZone
{
    /// <summary>Higher than a jump lands on (1.2 m and a 0.3 m step), low enough to climb onto.</summary>
    public const float CrateSize = 1.45f;
    public const float CannonballRadius = 0.75f;

    private static readonly Engine.Rendering.Material Iron = new(new Engine.Maths.ColorRgba(40, 40, 44), "cannonball");

    public static readonly CourseSection[] Sections =
    [
        new("Mast", "climb an 8 m ladder up the mast and off at the top", "ladder",
            new Vector3(0f, 8f, 12f), Mast),
        new("Crate", "push a crate to the foot of the quarterdeck, climb onto it, and jump from it at the lip above", "push, short climb, ledge grab, climb up braced",
            new Vector3(0f, 3.6f, 17f), Crate),
        new("Cannonball", "shove a cannonball that fills the gangway off its end, then jump to the next ship", "pusher, running jump",
            new Vector3(0f, 0f, 22f), Cannonball),
        new("Cargo", "climb a stack of crates too high to jump, 1 m then 1.4 m and 1.4 m again", "short climb",
            new Vector3(0f, 3.8f, 16f), Cargo),
        new("Rigging", "run along a sail across a 6 m gap into the 2.8 m lip of the poop deck, hang from it and climb up", "wall run, ledge grab, climb up braced",
            new Vector3(0f, 2.8f, 19f), Rigging),
        new("Captain's deck", "let a jump pad throw you at a ledge on the captain's deck, hop up to its top edge and climb onto the finish", "jump pad, ledge grab, hop up, climb up braced",
            new Vector3(0f, 6f, 14f), CaptainsDeck),
    ];

    private static void Mast(SectionKit kit)
    {
        kit.Floor("deck", -3f, 3f, 2f, 6f, 0f);
        kit.Solid("forecastle", new Vector3(-3f, -3f, 6f), new Vector3(3f, 8f, 10f));
        kit.Ladder("ladder", new Vector3(0f, 0f, 5.9f), 8f, canClimbOnTop: true);
        kit.Deco("mast", new Vector3(-0.25f, 8f, 7.75f), new Vector3(0.25f, 16f, 8.25f), kit.Look.Wall);
        kit.Deco("sail", new Vector3(-3f, 10f, 8.3f), new Vector3(3f, 15f, 8.4f), kit.Look.Accent);
        Bulwarks(kit, 2f, 6f, 0f);
        kit.Coin(0.6f, 4f, 5.6f);
        kit.Coin(-2.4f, 9f, 9.4f);
        kit.Coin(2.4f, 9f, 6.6f);
    }

    /// <summary>A crate on the main deck, a quarterdeck wall 3.6 m high with a lip (out of a jump's reach from
    /// the deck, 2.15 m above the crate's top), bulwarks along both sides.</summary>
    private static void Crate(SectionKit kit)
    {
        kit.Floor("deck", -4f, 4f, 2f, 12f, 0f);
        kit.Climbable("quarterdeck", new Vector3(-4f, -3f, 12f), new Vector3(4f, 3.6f, 15f), LipEdges.Front);
        Bulwarks(kit, 2f, 12f, 0f, 4f);
        var crate = MovementPieces.PushBlock(kit.Scene, kit.Named("crate"), kit.At(0f, CrateSize / 2f, 4.5f), CrateSize, kit.Look.Climbable);
        MovementPieces.GrabSide(kit.Scene, crate, CrateSize, "back", 0f);
        kit.Hint("push", "Press {Interact} by a crate to take hold and push it; {Interact} again lets go. Jump at it to climb on.",
            new Vector3(-4f, 0f, 2f), new Vector3(4f, 3f, 4f));
        kit.Coin(3f, 1f, 8f);
        kit.Coin(0f, 2.9f, 11.2f);
    }

    /// <summary>A gangway 1.8 m wide between rails 1.6 m high, filled by a cannonball 1.5 m across: no way past
    /// it but to shove it along and off the end.</summary>
    private static void Cannonball(SectionKit kit)
    {
        kit.Floor("deck", -3f, 3f, 2f, 4f, 0f);
        kit.Floor("gangway", -0.9f, 0.9f, 4f, 14f, 0f, 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Solid("gangway rail", new Vector3(side > 0 ? 0.9f : -1.2f, 0f, 3.5f), new Vector3(side > 0 ? 1.2f : -0.9f, 1.6f, 14f));
            kit.Solid("deck rail", new Vector3(side > 0 ? 1.2f : -3f, 0f, 3.5f), new Vector3(side > 0 ? 3f : -1.2f, 1.6f, 3.8f));
        }

        CourseGadgets.Snowball(kit.Scene, kit.At(0f, CannonballRadius, 6f), CannonballRadius, 2f, Iron);
        kit.Floor("next ship", -3f, 3f, 16.5f, 20f, 0f);
        kit.Hint("cannonball", "Walk into the cannonball to shove it along.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 4f));
        kit.Coin(0f, 1.6f, 15.2f);
        kit.Coin(-2.5f, 1f, 19f);
    }

    private static void Cargo(SectionKit kit)
    {
        kit.Floor("deck", -3f, 3f, 2f, 6f, 0f);
        Box(kit, "low crate", new Vector3(-1f, -2f, 6f), new Vector3(1f, 1f, 8f));
        Box(kit, "high crate", new Vector3(-1f, -2f, 8f), new Vector3(1f, 2.4f, 10f));
        Box(kit, "cargo deck", new Vector3(-3f, -2f, 10f), new Vector3(3f, 3.8f, 14f));
        kit.Hint("climb on", "Jump at a crate up to chest high to climb onto it.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 6f));
        kit.Coin(0f, 2f, 7f);
        kit.Coin(0f, 3.4f, 9f);
        kit.Coin(2.5f, 4.8f, 13f);
    }

    /// <summary>As the station's wall run, mirrored: the sail is on the runner's right.</summary>
    private static void Rigging(SectionKit kit)
    {
        kit.Floor("deck", -3f, 3f, 2f, 6f, 0f);
        kit.Floor("landing", -3f, 3f, 12f, 15f, 0f);
        kit.Solid("sail wall", new Vector3(3f, -2f, 3f), new Vector3(3.3f, 5f, 15f), kit.Look.Accent);
        kit.Deco("yard", new Vector3(2.9f, 5f, 2.8f), new Vector3(3.4f, 5.3f, 15.2f), kit.Look.Wall);
        MovementPieces.WallRunMarker(kit.Scene, kit.Named("wall run"), kit.At(2.65f, 1.25f, 9f), new Vector3(0.7f, 2.5f, 8f),
            kit.At(3f, 2f, 9f), 270f, 0f, rightMove: false);
        kit.Climbable("poop deck", new Vector3(-3f, -2f, 15f), new Vector3(3f, 2.8f, 17f), LipEdges.Front);
        kit.Coin(2.6f, 1.4f, 9f);
    }

    /// <summary>A pad 3 m before the captain's deck: its throw reaches a ledge 5 m up on the deck's wall, a
    /// metre below the deck's lipped top edge.</summary>
    private static void CaptainsDeck(SectionKit kit)
    {
        kit.Floor("deck", -3f, 3f, 2f, 8.7f, 0f);
        kit.Solid("captain's deck", new Vector3(-4f, -3f, 9f), new Vector3(4f, 6f, 12f), kit.Look.Wall);
        kit.Climbable("top edge", new Vector3(-4f, 5.7f, 8.7f), new Vector3(4f, 6f, 9f), LipEdges.Front);
        kit.Climbable("ledge", new Vector3(-2f, 4.7f, 8.7f), new Vector3(2f, 5f, 9f), LipEdges.Front);
        // Thrown 3.6 m up, the hands reach the ledge at 5 m but not the top edge at 6 m.
        kit.JumpPad(0f, 5.7f, 0f, new Vector2(3f, 1.4f), 3.6f);
        Bulwarks(kit, 2f, 8.7f, 0f);
        kit.Coin(0f, 4f, 7.3f);
        // A ring of coins on the finish terrace, round the kiosks.
        foreach (var (x, z) in new[] { (-5f, 17f), (5f, 17f), (-5f, 22f), (5f, 22f), (0f, 24f) })
        {
            kit.Coin(x, 7f, z);
        }
    }

    /// <summary>Rails along both sides of a deck from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    private static void Bulwarks(SectionKit kit, float z0, float z1, float deck, float halfWidth = 3f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * halfWidth;
            kit.Solid("bulwark", new Vector3(x - 0.15f, deck, z0), new Vector3(x + 0.15f, deck + 1f, z1), kit.Look.Wall);
        }
    }

    /// <summary>A crate or deck on the default layer: climbed onto from a jump, never hung from.</summary>
    private static void Box(SectionKit kit, string name, Vector3 min, Vector3 max)
    {
        var box = kit.Solid(name, min, max, kit.Look.Climbable);
        box.Layer = Engine.Scenes.Layers.Default;
    }
}
