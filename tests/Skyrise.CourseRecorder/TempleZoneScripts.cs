/*
 * Steers the character through the temple, mostly by hanging from ledges: grab, shimmy to an end,
 * hop, climb up. Each step waits for a position or state before the next input, because a hop or
 * drop made from the wrong place would miss its ledge. Conditions often pair a state with a
 * coordinate, since the state alone may already hold when the button is pressed.
 */
using Skyrise.Engine.Input;
using Skyrise.Testing;

namespace Skyrise.CourseRecorder;

/// <summary>The temple played through: checkpoints 9 to 17.</summary>
internal static class TempleZoneScripts
{
    /// <summary>
    /// The position in this array sets the starting checkpoint once CourseScripts.All has joined
    /// the zones: Descent is section 9 and GateToTheStars is 16.
    /// </summary>
    public static readonly SectionScript[] Scripts =
    [
        new(40f, Descent),
        new(40f, Shaft),
        new(50f, InnerCorner),
        new(60f, MovingLedge),
        new(60f, Zigzag),
        new(50f, LeapOfFaith),
        new(40f, Pillars),
        new(30f, GateToTheStars),
    ];

    private static void Descent(SectionDriver d)
    {
        d.Hold(ActionButton.Walk);
        d.RunUntil(0f, 1f, () => d.Hanging, 8f, "lowered itself onto the edge");
        d.Release(ActionButton.Walk);
        d.Stick(0f, 0f);
        for (var ledge = 0; ledge < 2; ledge++)
        {
            // Hanging is still true when Drop is pressed, so only the lost height proves a new
            // ledge was caught: from y -1 the hang counts once y is below -1.5.
            var before = d.Local.Y;
            d.Wait(0.3f);
            d.Press(ActionButton.Drop);
            d.Until(() => d.Hanging && d.Local.Y < before - 0.5f, 3f, "dropped to the ledge below");
        }

        d.Wait(0.3f);
        // The third drop has no ledge to catch and ends on the ground, so the wait is for Grounded
        // below -5 instead of Hanging.
        d.Press(ActionButton.Drop);
        d.Until(() => d.Grounded && d.Local.Y < -5f, 4f, "let go into the courtyard");
        d.RunTo(0f, 15f);
    }

    private static void Shaft(SectionDriver d)
    {
        d.RunAndGrab(4.1f);
        d.Hop(0f, 1f);
        // This hop pulls the stick back toward -z, and the climb has to follow it: the way on
        // starts at z 1.1, not beyond the wall first grabbed.
        d.Hop(0f, -1f, 4f);
        d.ClimbUp();
        d.RunTo(-5.5f, 1.1f);
        d.RunTo(-5.5f, 15f);
    }

    private static void InnerCorner(SectionDriver d)
    {
        d.RunTo(-1.5f, 2.5f);
        d.RunAndGrab(3.4f);
        // The yaw check holds the stick at +x until the body has turned the corner: 84 degrees is
        // still too early, 86 passes.
        d.Shimmy(1f, 0f, () => d.Local.X >= 3.4f && MathF.Abs(d.Yaw - 90f) < 5f, 15f, "turned into the side wall");
        // The stick follows the course's axes, not the body. Facing +x on the side wall, moving on
        // to the right means -z.
        d.Shimmy(0f, -1f, () => d.Local.Z <= 2.5f, 10f, "shimmied along the side wall");
        d.ClimbUp();
        d.RunTo(5.75f, 12f);
    }

    private static void MovingLedge(SectionDriver d)
    {
        d.RunAndGrab(3.4f);
        d.Shimmy(1f, 0f, () => d.Local.X >= 0.5f, 5f, "shimmied to the first ledge's end");
        d.Until(() => d.PlaceOf("moving ledge").X < 2.85f, 12f, "saw the moving ledge come close");
        d.Hop(1f, 0f);
        // Along the moving ledge to its leading end while it travels, then off at the far end.
        d.Shimmy(1f, 0f, () => d.Local.X >= d.PlaceOf("moving ledge").X + 0.6f, 4f, "shimmied to the moving ledge's end");
        // The hop has to wait for the far end, as the last ledge is only within reach there.
        d.Until(() => d.PlaceOf("moving ledge").X > 8.6f, 12f, "rode the moving ledge to its far end");
        d.Hop(1f, 0f);
        d.Shimmy(1f, 0f, () => d.Local.X >= 11.6f, 4f, "shimmied onto the last ledge");
        d.ClimbUp();
        d.RunTo(12.5f, 12f);
    }

    private static void Zigzag(SectionDriver d)
    {
        d.RunAndGrab(3.4f);
        // The shimmies bring the character to the end each sideways hop leaves from: x -0.6, -4.1
        // and -7.6, 3.5 apart. The hop up to the third ledge follows straight after landing on the
        // second.
        d.Shimmy(-1f, 0f, () => d.Local.X <= -0.6f, 5f, "shimmied to the first ledge's end");
        d.Hop(-1f, 0f);
        d.Hop(0f, 1f);
        d.Shimmy(-1f, 0f, () => d.Local.X <= -4.1f, 5f, "shimmied to the third ledge's end");
        d.Hop(-1f, 0f);
        d.Shimmy(-1f, 0f, () => d.Local.X <= -7.6f, 5f, "shimmied to the fourth ledge's end");
        d.Hop(-1f, 0f);
        d.Shimmy(-1f, 0f, () => d.Local.X <= -10.2f, 5f, "shimmied onto the landing's edge");
        d.ClimbUp();
        d.RunTo(-10.75f, 12f);
    }

    private static void LeapOfFaith(SectionDriver d)
    {
        // The start is grounded too, so the depth is what tells the landing from the ledge above.
        d.RunUntil(0f, 1f, () => d.Grounded && d.Local.Y < -6f, 6f, "landed in the bed");
        d.RunTo(0f, 12.8f);
        d.Stick(0f, 1f);
        d.Press(ActionButton.Jump);
        d.Until(() => d.Ability is Kestrun.Abilities.ClimbLadderAbility, 2f, "took hold of the ladder");
        d.Until(() => d.Grounded && d.Local.Y > 0.9f, 15f, "climbed off the top of the ladder");
        d.RunTo(0f, 19f);
    }

    private static void Pillars(SectionDriver d)
    {
        d.Stick(0f, 1f);
        // The stick stays forward across all the gaps. For the edge at 5 the jump comes at z 4.4,
        // and a landing counts only past z 7, so still standing on the near side does not pass.
        foreach (var edge in new[] { 5f, 10.5f, 16f, 21.5f })
        {
            d.Until(() => d.Local.Z >= edge - 0.6f, 6f, $"ran to the edge at {edge}");
            d.Press(ActionButton.Jump);
            d.Until(() => d.Grounded && d.Local.Z > edge + 2f, 3f, $"landed beyond the edge at {edge}");
        }

        d.RunTo(0f, 34f, seconds: 15f);
    }

    private static void GateToTheStars(SectionDriver d)
    {
        // No jump is pressed: running forward is enough to end in the hang.
        d.RunUntil(0f, 1f, () => d.Hanging, 6f, "hung from the floating platform");
        d.ClimbUp();
        d.RunTo(0f, 14f);
    }
}
