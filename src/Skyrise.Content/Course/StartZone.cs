/*
 * Lays out the opening stretch of the course as a table of sections, each pairing its texts and an
 * end point with a builder method. A builder receives a SectionKit and places floors, ledges,
 * coins and hint areas through it, in coordinates local to its section, with the player advancing
 * towards larger z. Builders share no state beyond what the kit carries, so one section's geometry
 * can change without touching another's. The end point in the table repeats numbers from the
 * builder, so the two must be edited together.
 */
using System.Numerics;
using Skyrise.Content.Flow;

namespace Skyrise.Content.Course;

/// <summary>
/// Checkpoints 0 to 8, from the meadow up to the temple's gate: each section teaches one move, with
/// a hint on the screen while the player stands where it is needed, and low falls at first.
/// </summary>
internal static class StartZone
{
    /// <summary>
    /// Array order is course order, and the temple's numbering continues from it at 9, so inserting
    /// or removing a section shifts later checkpoints. Each vector lies 2 m past the far edge of
    /// the section's last piece, at the height of its top. In the shimmy, for example, the landing
    /// spans x 4 to 8, ends at z 9 and is 2.6 high, which gives (6, 2.6, 11).
    /// </summary>
    public static readonly CourseSection[] Sections =
    [
        new("First steps", "walk and run up three low steps; look around", "run",
            new Vector3(0f, 0.75f, 20f), FirstSteps),
        new("Gaps", "jump two gaps, 2 m and 3 m, each onto a slightly higher platform", "running jump",
            new Vector3(0f, 0.75f, 22f), Gaps),
        new("First ledge", "jump at a 2.8 m wall, grab its lip and climb up", "ledge grab, climb up braced",
            new Vector3(0f, 2.8f, 10f), FirstLedge),
        new("Shimmy", "grab a ledge along a tall wall and shimmy 5 m right, over a bed, to where it can be climbed", "ledge grab, shimmy, climb up braced",
            new Vector3(6f, 2.6f, 11f), Shimmy),
        new("Ledge stack", "grab the lowest of three ledges a metre apart, hop up them to the top and climb up", "ledge grab, hop up, climb up braced",
            new Vector3(0f, 5.4f, 11f), LedgeStack),
        new("Ledge row", "hop right across two 1.5 m gaps between ledges over a drop, then climb up", "ledge grab, shimmy, hop right, climb up braced",
            new Vector3(8f, 2.6f, 11f), LedgeRow),
        new("Round the tower", "hang on a tower whose top is walled off at the front, shimmy round its outer corner and climb up at the back", "ledge grab, shimmy, outer corner, climb up braced",
            new Vector3(0f, 2.8f, 13f), RoundTheTower),
        new("Jump pad", "run over a jump pad that throws you onto a 4 m wall", "jump pad",
            new Vector3(0f, 4f, 13f), JumpPad),
        new("Temple lift", "ride an elevator 6 m up to the temple's gate", "elevator",
            new Vector3(0f, 6f, 13f), TempleLift),
    ];

    private static void FirstSteps(SectionKit kit)
    {
        var meadow = kit.Meadow;
        // The last argument is the top's height less the meadow's, so the slab reaches down to the
        // meadow and leaves no open space beneath. The steps below follow the same rule with their
        // own tops.
        kit.Floor("path", -3f, 3f, 2f, 8f, 0f, -meadow);
        kit.Floor("step 1", -3f, 3f, 8f, 10f, 0.25f, 0.25f - meadow);
        kit.Floor("step 2", -3f, 3f, 10f, 12f, 0.5f, 0.5f - meadow);
        kit.Floor("upper path", -3f, 3f, 12f, 18f, 0.75f, 0.75f - meadow);
        // A rock beside the path, one jump up, with a coin on it.
        kit.Solid("rock", new Vector3(4.5f, meadow, 5f), new Vector3(6f, 0.6f, 6.5f));
        kit.Coin(5.25f, 1.6f, 5.75f);
        kit.Coin(0f, 1f, 5f);
        kit.Coin(0f, 1.5f, 10.5f);
        kit.Coin(0f, 1.9f, 15f);
        kit.Coin(-6f, 0.75f, 11f);
        // These hints are picked by index and take a centre and a size, unlike kit.Hint, which
        // takes two opposite corners. Hint 1 is used by the gaps section, so the indices don't
        // follow the order of play.
        CourseDressing.Hint(kit.Scene, 0, kit.At(0f, 1.5f, 2.5f), new Vector3(6f, 3f, 1f), kit.Flow.Hud);
        CourseDressing.Hint(kit.Scene, 2, kit.At(0f, 2.2f, 16f), new Vector3(6f, 3f, 1f), kit.Flow.Hud);
        FencePosts(kit, 2f, 18f);
    }

    /// <summary>
    /// Floor edges set the gaps: z 5 to 7 is 2 m and z 11 to 14 is 3 m, with rises of 0.35 m and
    /// 0.4 m. The first two coins hang midway over them, at z 6 and 12.5, and mark the line of the
    /// jump.
    /// </summary>
    private static void Gaps(SectionKit kit)
    {
        var meadow = kit.Meadow;
        kit.Floor("run-up", -3f, 3f, 2f, 5f, 0f, -meadow);
        kit.Floor("middle platform", -3f, 3f, 7f, 11f, 0.35f, 0.35f - meadow);
        kit.Floor("far platform", -3f, 3f, 14f, 20f, 0.75f, 0.75f - meadow);
        CourseDressing.Hint(kit.Scene, 1, kit.At(0f, 1.5f, 2.5f), new Vector3(6f, 3f, 1f), kit.Flow.Hud);
        kit.Coin(0f, 1.6f, 6f);
        kit.Coin(0f, 2f, 12.5f);
        kit.Coin(2f, 1.4f, 17f);
    }

    private static void FirstLedge(SectionKit kit)
    {
        kit.Floor("run-up", -3f, 3f, 2f, 6f, 0f, -kit.Meadow);
        // The wall starts at z 6, exactly where the run-up ends, so no gap opens at its foot.
        kit.Climbable("wall", new Vector3(-3f, kit.Meadow, 6f), new Vector3(3f, 2.8f, 8f), LipEdges.Front);
        kit.Hint("ledge", "Jump at a ledge with a bright lip to grab it. Press {Jump} again to climb up.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 2.5f, 6f));
        kit.Coin(0f, 3.8f, 7f);
        kit.Coin(-5f, kit.Meadow + 1f, 4f);
    }

    /// <summary>The ledge runs along a wall too tall to climb; only its right end, past a drop onto a
    /// bed, has room on top. The floor stops 3.5 m short of that end, too far to jump.</summary>
    private static void Shimmy(SectionKit kit)
    {
        var meadow = kit.Meadow;
        kit.Floor("floor", -3f, 0.5f, 2f, 5f, 0f);
        kit.Solid("tall wall", new Vector3(-3f, meadow, 5.3f), new Vector3(4f, 5f, 6f));
        // One collider all the way: a shimmy follows the ledge it holds and never passes onto another.
        kit.Climbable("ledge", new Vector3(-2f, 2.3f, 5f), new Vector3(8f, 2.6f, 5.3f), LipEdges.Front | LipEdges.Right);
        // Flush with the ledge's top at 2.6 and starting where the tall wall ends, at x 4, this
        // gives the climb somewhere to finish.
        kit.Floor("landing", 4f, 8f, 5.3f, 9f, 2.6f, 2.6f - meadow);
        kit.Bed("bed", 0.6f, 4f, 2f, 5f, meadow);
        kit.Hint("shimmy", "Hold left or right while hanging to shimmy along the ledge.",
            new Vector3(-3f, 0f, 2f), new Vector3(0.5f, 3f, 5f));
        kit.Coin(2f, 1.7f, 4.6f);
    }

    /// <summary>Three ledges a metre apart on the face of a 5.4 m block; a lip along its top to finish.</summary>
    private static void LedgeStack(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 5f, 0f);
        kit.Solid("block", new Vector3(-3f, kit.Meadow, 5.3f), new Vector3(3f, 5.4f, 9f));
        kit.Climbable("top edge", new Vector3(-3f, 5.1f, 5f), new Vector3(3f, 5.4f, 5.3f), LipEdges.Front);
        // With the top edge at 5.4, these heights keep every hop at 1 m. Changing one alters the
        // reach needed both below and above it.
        foreach (var top in new[] { 2.4f, 3.4f, 4.4f })
        {
            kit.Climbable($"ledge at {top}", new Vector3(-1.5f, top - 0.3f, 5f), new Vector3(1.5f, top, 5.3f), LipEdges.Front);
        }

        kit.Hint("hop up", "While hanging, hold up and press {Jump} to hop to the ledge above.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 6f, 5f));
        kit.Coin(0f, 2.5f, 4.6f);
        kit.Coin(0f, 3.5f, 4.6f);
    }

    /// <summary>
    /// Ledges end at x 1 and 4.5 and the next ones begin at 2.5 and 6, so both gaps are 1.5 m, with
    /// a coin at each midpoint. They must stay separate colliders, or the player could shimmy
    /// across without hopping.
    /// </summary>
    private static void LedgeRow(SectionKit kit)
    {
        kit.Floor("floor", -3f, 1.5f, 2f, 5f, 0f);
        kit.Solid("tall wall", new Vector3(-3f, kit.Meadow, 5.3f), new Vector3(6f, 5f, 6f));
        kit.Climbable("first ledge", new Vector3(-1f, 2.3f, 5f), new Vector3(1f, 2.6f, 5.3f), LipEdges.Front | LipEdges.Left | LipEdges.Right);
        kit.Climbable("second ledge", new Vector3(2.5f, 2.3f, 5f), new Vector3(4.5f, 2.6f, 5.3f), LipEdges.Front | LipEdges.Left | LipEdges.Right);
        kit.Climbable("landing", new Vector3(6f, kit.Meadow, 5f), new Vector3(10f, 2.6f, 9f), LipEdges.Front | LipEdges.Left);
        kit.Hint("hop across", "Hold left or right and press {Jump} to hop to the next ledge.",
            new Vector3(-3f, 0f, 2f), new Vector3(1.5f, 3f, 5f));
        kit.Coin(1.75f, 1.7f, 4.6f);
        kit.Coin(5.25f, 1.7f, 4.6f);
    }

    /// <summary>A tower whose top is walled off over its front half; its right face leads round to the open back half.</summary>
    private static void RoundTheTower(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 5f, 0f);
        kit.Climbable("tower", new Vector3(-2f, kit.Meadow, 5f), new Vector3(2f, 2.8f, 9f), LipEdges.Front | LipEdges.Right);
        // Starting 0.3 m behind the front face, the parapet leaves the lip free to grab but no
        // room to climb onto. It ends at z 7, so the right face can be climbed from there to z 9.
        kit.Solid("parapet", new Vector3(-2f, 2.8f, 5.3f), new Vector3(2f, 4.3f, 7f));
        kit.Floor("bridge", -1f, 2f, 9f, 11f, 2.8f);
        kit.Hint("corner", "Keep shimmying round a corner to reach the other side.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 5f));
        kit.Coin(2.4f, 1.9f, 6.5f);
        kit.Coin(0f, 3.8f, 8f);
    }

    private static void JumpPad(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 9f, 0f);
        kit.Solid("wall", new Vector3(-3f, -4f, 9f), new Vector3(3f, 4f, 11f));
        kit.JumpPad(0f, 4.5f, 0f, new Vector2(3f, 1.4f), 5f);
        // The hint area stops at z 3.6, just short of the pad, so the text is read during the
        // approach.
        kit.Hint("jump pad", "Orange pads throw you high: run straight onto one.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 3.6f));
        kit.Coin(0f, 4.5f, 7f);
        kit.Coin(2.5f, 5f, 12f);
    }

    private static void TempleLift(SectionKit kit)
    {
        kit.Floor("floor", -3f, 3f, 2f, 5f, 0f);
        kit.Solid("gate wall", new Vector3(-3f, -4f, 9f), new Vector3(3f, 6f, 11f), ZoneLooks.Temple.Wall);
        // The 4 m platform centred on z 7 fills the space between the floor's end at z 5 and the
        // gate wall at z 9. Its 6 m of travel must match the wall's top.
        kit.Elevator("elevator", new Vector3(0f, 0f, 7f), 6f, new Vector3(4f, 0.5f, 4f), new Vector3(0f, 0f, 1f), 2f);
        kit.Hint("lift", "Stand on a lift to ride it up.",
            new Vector3(-3f, 0f, 2f), new Vector3(3f, 3f, 5f));
        kit.Coin(0f, 1f, 3.5f);
    }

    private static void FencePosts(SectionKit kit, float fromZ, float toZ)
    {
        // Both ends are included: 2 to 18 in steps of 4 gives five rows, so ten posts. They stand
        // 0.3 m outside the path's edges at x -3 and 3, and their tops stay at 1.6 while the path
        // rises.
        for (var z = fromZ; z <= toZ; z += 4f)
        {
            foreach (var x in new[] { -3.3f, 3.3f })
            {
                kit.Deco("fence post", new Vector3(x - 0.08f, kit.Meadow, z - 0.08f), new Vector3(x + 0.08f, 1.6f, z + 0.08f), kit.Look.Trim);
            }
        }
    }
}
