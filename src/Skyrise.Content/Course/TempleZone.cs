using System.Numerics;

namespace Skyrise.Content.Course;

/// <summary>
/// Checkpoints 9 to 16: the temple, where the climbing moves come together over deep drops — down
/// a wall into a courtyard, up a shaft by the jump back, round an inner corner, along a moving
/// ledge, a zigzag of hops, a leap into a bed and a ladder out, pillars and a rail to vault, and a
/// jump pad that throws the player at a ledge hanging in the air.
/// </summary>
internal static class TempleZone
{
    public static readonly CourseSection[] Sections =
    [
        new("Temple descent", "lower yourself over the edge of a 5.5 m wall, drop from ledge to ledge down its face and let go into the courtyard", "drop to climb, drop to a ledge below, let go",
            new Vector3(0f, -5.5f, 14f), Descent),
        new("Shaft", "climb two ledges up a wall whose top is out of reach, leap back to the balcony behind you and climb onto it", "ledge grab, hop up, jump back, climb up braced",
            new Vector3(-5.5f, 3.6f, 14f), Shaft),
        new("Inner corner", "shimmy 5 m along a walled-off ledge over a deep pit into an inner corner, round it, and climb up on the side wall", "ledge grab, shimmy, inner corner, climb up braced",
            new Vector3(5.75f, 2.6f, 11f), InnerCorner),
        new("Moving ledge", "hop onto a ledge sliding along the wall, ride it across and hop off to the ledge beyond", "ledge grab, shimmy, hop right, moving ledge, climb up braced",
            new Vector3(12.5f, 2.6f, 11f), MovingLedge),
        new("Zigzag", "hop left, up and left again along a row of ledges over a drop to a ledge you can climb", "ledge grab, shimmy, hop left, hop up, climb up braced",
            new Vector3(-10.75f, 3.6f, 11f), Zigzag),
        new("Leap of faith", "jump 7 m down into a bed, then climb an 8 m ladder out of the courtyard", "bed, ladder",
            new Vector3(0f, 1f, 18f), LeapOfFaith),
        new("Pillars", "jump from pillar to pillar over a drop, then vault a rail under an arch too low to jump it", "running jump, vault",
            new Vector3(0f, 1.2f, 33f), Pillars),
        new("Gate to the stars", "let a jump pad throw you at a floating ledge, hang from it and climb up", "jump pad, ledge grab, climb up free",
            new Vector3(0f, 5f, 13f), GateToTheStars),
    ];

    private static void Descent(SectionKit kit)
    {
        kit.Floor("terrace", -3f, 3f, 2f, 6f, 0f);
        kit.Climbable("edge", new Vector3(-3f, -0.3f, 6f), new Vector3(3f, 0f, 6.3f), LipEdges.Back);
        kit.Solid("wall", new Vector3(-3f, -5.5f, 5f), new Vector3(3f, -0.6f, 6f));
        foreach (var top in new[] { -1f, -2f })
        {
            kit.Climbable($"ledge at {top}", new Vector3(-2f, top - 0.3f, 6f), new Vector3(2f, top, 6.3f), LipEdges.Back);
        }

        kit.Floor("courtyard", -3f, 3f, 6.3f, 12f, -5.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Solid("courtyard wall", new Vector3((side * 3f) - 0.3f, -5.5f, 6f), new Vector3((side * 3f) + 0.3f, -1f, 12f));
            kit.Column("column", new Vector3(side * 2.4f, -5.5f, 11.4f), 4f);
        }

        kit.Hint("lower", "Hold {Walk} and walk off the edge to lower yourself onto it.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 6f));
        kit.Hint("drop", "Press {Drop} to drop to the ledge below, or to let go.",
            new Vector3(-3f, -4f, 6.3f), new Vector3(3f, 0f, 8f));
        kit.Coin(0f, -1.5f, 6.7f);
        kit.Coin(2.3f, -4.5f, 9.5f);
    }

    /// <summary>Wall A ahead, its top out of reach; the balcony B behind, 3 m from A's hanging place and
    /// too high to grab from the floor; B leads round A to the next checkpoint.</summary>
    private static void Shaft(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 6f, 0f);
        kit.Solid("wall", new Vector3(-3f, 0f, 6f), new Vector3(3f, 7f, 10f));
        foreach (var top in new[] { 2.6f, 3.6f })
        {
            kit.Climbable($"ledge at {top}", new Vector3(-2f, top - 0.3f, 5.7f), new Vector3(2f, top, 6f), LipEdges.Front);
        }

        kit.Climbable("balcony", new Vector3(-7f, 2.4f, 0.3f), new Vector3(3f, 3.6f, 1.9f), LipEdges.Back);
        kit.Floor("walkway", -7f, -4f, 1.9f, 12f, 3.6f);
        kit.Column("column", new Vector3(-6.5f, 3.6f, 6f), 3f);
        kit.Hint("jump back", "Hold back and press {Jump} to leap to the ledge behind you.",
            new Vector3(-3f, 1f, 3f), new Vector3(3f, 5f, 6f));
        kit.Coin(0f, 2.5f, 3.8f);
        kit.Coin(-5.5f, 4.6f, 8f);
        kit.Coin(-6.5f, 4.6f, 1.1f);
    }

    /// <summary>The front ledge is walled off on top; the side wall's top is open. The floor stops 5 m short of
    /// the corner, out of a jump's reach, over a pit deep enough to kill.</summary>
    private static void InnerCorner(SectionKit kit)
    {
        kit.Floor("floor", -3f, -0.5f, 2f, 5f, 0f);
        kit.Climbable("front block", new Vector3(-3f, -6f, 5f), new Vector3(4f, 2.6f, 8f), LipEdges.Front);
        kit.Solid("parapet", new Vector3(-3f, 2.6f, 5.3f), new Vector3(4f, 4.6f, 8f));
        kit.Climbable("side block", new Vector3(4f, -6f, 1f), new Vector3(7.5f, 2.6f, 9f), LipEdges.Left);
        kit.Floor("pit floor", -0.5f, 4f, 1f, 5f, -6f, 0.4f);
        kit.Spikes("pit spikes", -0.5f, 4f, 1f, 5f, -6f);
        kit.Hint("inner corner", "Shimmy into a corner to turn it.",
            new Vector3(-3f, 0f, 2f), new Vector3(-0.5f, 3f, 5f));
        kit.Coin(1.5f, 1.7f, 4.6f);
        kit.Coin(5.75f, 3.6f, 6f);
    }

    /// <summary>A ledge slides 6 m along the wall and back every 10 s between two fixed ones, leaving
    /// gaps of 0.5 m and 1 m at its ends.</summary>
    private static void MovingLedge(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 5f, 0f);
        kit.Solid("wall", new Vector3(-3f, -6f, 5.3f), new Vector3(11f, 5f, 6f));
        kit.Climbable("first ledge", new Vector3(-2f, 2.3f, 5f), new Vector3(1f, 2.6f, 5.3f), LipEdges.Front | LipEdges.Right);
        kit.MovingLedge("moving ledge", new Vector3(1.5f, 2.3f, 5f), new Vector3(4f, 2.6f, 5.3f), LipEdges.Front | LipEdges.Left | LipEdges.Right,
            new Vector3(6f, 0f, 0f), 10f);
        kit.Climbable("last ledge", new Vector3(11f, -6f, 5f), new Vector3(14f, 2.6f, 9f), LipEdges.Front | LipEdges.Left);
        kit.Coin(6f, 1.7f, 4.6f);
    }

    private static void Zigzag(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 5f, 0f);
        kit.Solid("wall", new Vector3(-9.5f, -6f, 5.3f), new Vector3(3f, 6f, 6f));
        kit.Climbable("first ledge", new Vector3(-1f, 2.3f, 5f), new Vector3(1f, 2.6f, 5.3f), LipEdges.Front | LipEdges.Left);
        kit.Climbable("second ledge", new Vector3(-4.5f, 2.3f, 5f), new Vector3(-2.5f, 2.6f, 5.3f), LipEdges.Front | LipEdges.Left | LipEdges.Right);
        kit.Climbable("third ledge", new Vector3(-4.5f, 3.3f, 5f), new Vector3(-2.5f, 3.6f, 5.3f), LipEdges.Front | LipEdges.Left | LipEdges.Right);
        kit.Climbable("fourth ledge", new Vector3(-8f, 3.3f, 5f), new Vector3(-6f, 3.6f, 5.3f), LipEdges.Front | LipEdges.Left | LipEdges.Right);
        kit.Climbable("landing", new Vector3(-12f, -6f, 5f), new Vector3(-9.5f, 3.6f, 9f), LipEdges.Front | LipEdges.Right);
        kit.Coin(-1.75f, 1.7f, 4.6f);
        kit.Coin(-5.25f, 2.7f, 4.6f);
        kit.Coin(-8.75f, 2.7f, 4.6f);
    }

    /// <summary>A courtyard 7 m down, a fall that kills except into the bed that fills it; its one way out
    /// is the ladder up the far wall, whose top is a metre above where the leap began.</summary>
    private static void LeapOfFaith(SectionKit kit)
    {
        kit.Floor("terrace", -3f, 3f, 2f, 6f, 0f);
        kit.Floor("courtyard", -3f, 3f, 6f, 14f, -7f);
        kit.Bed("bed", -3f, 3f, 7f, 13f, -7f);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Solid("courtyard wall", new Vector3((side * 3f) - 0.3f, -7f, 6f), new Vector3((side * 3f) + 0.3f, 0f, 16f));
        }

        kit.Solid("ladder wall", new Vector3(-3f, -7f, 14f), new Vector3(3f, 1f, 16f));
        kit.Ladder("ladder", new Vector3(0f, -7f, 13.9f), 8f, canClimbOnTop: true);
        kit.Hint("leap", "A bed catches any fall: jump into the one below.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 6f));
        kit.Hint("ladder", "Jump at a ladder to take hold, then push up to climb.",
            new Vector3(-3f, -7f, 11f), new Vector3(3f, -4f, 14f));
        kit.Coin(0f, -3f, 9f);
        kit.Coin(2.4f, -6f, 13.4f);
    }

    /// <summary>Three pillars 2.5 m apart, each a little higher, then a terrace across which a 0.85 m rail
    /// stands under an arch 2.2 m high: the arch leaves no room to jump the rail.</summary>
    /// <summary>
    /// Three pillars 3 m long with 2.5 m gaps, each 0.3 m above the last, then a terrace with a rail
    /// under an arch. A running jump carries about 4.4 m, so one from near a pillar's far edge lands
    /// with about a metre still to run on the next (a quarter of a second to jump again): with 2 m
    /// pillars the landing came where the next jump had to be pressed, in the very step.
    /// </summary>
    private static void Pillars(SectionKit kit)
    {
        kit.Floor("run-up", -3f, 3f, 2f, 5f, 0f);
        var top = 0f;
        foreach (var near in new[] { 7.5f, 13f, 18.5f })
        {
            top += 0.3f;
            kit.Solid("pillar", new Vector3(-1f, -8f, near), new Vector3(1f, top, near + 3f), kit.Look.Floor);
            kit.Coin(0f, top + 1.3f, near - 1.25f);
        }

        kit.Solid("side pillar", new Vector3(3.5f, -8f, 12f), new Vector3(5f, 0.6f, 14f), kit.Look.Floor);
        kit.Coin(4.25f, 1.6f, 13f);
        kit.Floor("terrace", -3f, 3f, 24f, 31f, 1.2f);
        // The arch over the rail leaves no room to jump it: only a vault gets across.
        kit.VaultBar("rail", new Vector3(-3f, 1.2f, 27f), new Vector3(3f, 2.05f, 27.3f));
        kit.Solid("arch", new Vector3(-3.3f, 3.4f, 25.5f), new Vector3(3.3f, 4f, 29f));
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Column("arch column", new Vector3(side * 2.9f, 1.2f, 25.8f), 2.2f, 0.5f);
        }

        kit.Spikes("spikes", -3f, 3f, 5f, 24f, -8f);
        kit.Hint("vault", "Run at a bar to vault over it.",
            new Vector3(-3f, 1.2f, 24f), new Vector3(3f, 4f, 27f));
    }

    /// <summary>A pad 3 m before a platform floating 4.5 m up, nothing below its edge: the pad's throw
    /// carries the hands to the edge.</summary>
    private static void GateToTheStars(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 9f, 0f);
        kit.JumpPad(0f, 5f, 0f, new Vector2(3f, 1.4f), 4.5f);
        kit.Climbable("floating platform", new Vector3(-2f, 4.5f, 8f), new Vector3(2f, 5f, 11f), LipEdges.Front, ZoneLooks.SciFi.Climbable);
        kit.Deco("gate post", new Vector3(-3f, 0f, 10.5f), new Vector3(-2.6f, 9f, 11f), ZoneLooks.SciFi.Trim);
        kit.Deco("gate post", new Vector3(2.6f, 0f, 10.5f), new Vector3(3f, 9f, 11f), ZoneLooks.SciFi.Trim);
        kit.Deco("gate lintel", new Vector3(-3f, 8.6f, 10.5f), new Vector3(3f, 9f, 11f), ZoneLooks.SciFi.Accent);
        kit.Hint("pad and ledge", "Let the pad throw you at the ledge above, and grab it.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 4f));
        kit.Coin(0f, 4f, 6.5f);
    }
}
