/*
 * Plays the first nine sections, from plain running to jumps, ledges and a lift. The scripts give
 * a SectionDriver positions local to the section and wait for the player to get there before the
 * next input. Most ledge sections share one pattern: run and grab, shimmy or hop along, climb up,
 * then run on to the next checkpoint.
 */
using Skyrise.Engine.Input;
using Skyrise.Testing;

namespace Skyrise.CourseRecorder;

/// <summary>The start zone played through: checkpoints 0 to 9.</summary>
internal static class StartZoneScripts
{
    /// <summary>
    /// The index is the starting checkpoint, as this zone comes first in the course.
    /// </summary>
    public static readonly SectionScript[] Scripts =
    [
        new(30f, d => d.RunTo(0f, 21f, seconds: 20f)),
        new(30f, Gaps),
        new(30f, FirstLedge),
        new(40f, Shimmy),
        new(40f, LedgeStack),
        new(40f, LedgeRow),
        new(40f, RoundTheTower),
        new(30f, d => d.RunTo(0f, 14f, seconds: 20f)),
        new(40f, TempleLift),
    ];

    private static void Gaps(SectionDriver d)
    {
        d.RunUntil(0f, 1f, () => d.Local.Z >= 4.4f, 5f, "reached the first gap");
        d.Press(ActionButton.Jump);
        d.Until(() => d.Grounded && d.Local.Z > 7.5f, 3f, "landed beyond the first gap");
        // No new stick input is given after landing; the forward push from the first run carries
        // the player to the second gap.
        d.Until(() => d.Local.Z >= 10.4f, 5f, "reached the second gap");
        d.Press(ActionButton.Jump);
        d.Until(() => d.Grounded && d.Local.Z > 14.5f, 3f, "landed beyond the second gap");
        d.RunTo(0f, 23f);
    }

    private static void FirstLedge(SectionDriver d)
    {
        d.RunAndGrab(4.4f);
        d.ClimbUp();
        d.RunTo(0f, 11f);
    }

    private static void Shimmy(SectionDriver d)
    {
        d.RunAndGrab(3.4f);
        d.Shimmy(1f, 0f, () => d.Local.X >= 4.8f, 15f, "shimmied to the climbable end");
        d.ClimbUp();
        d.RunTo(6f, 12f);
    }

    private static void LedgeStack(SectionDriver d)
    {
        d.RunAndGrab(3.4f);
        for (var i = 0; i < 3; i++)
        {
            d.Hop(0f, 1f);
        }

        d.ClimbUp();
        d.RunTo(0f, 12f);
    }

    private static void LedgeRow(SectionDriver d)
    {
        d.RunAndGrab(3.4f);
        // The shimmy has to bring the player near the ledge's end before the hop to the next
        // ledge.
        d.Shimmy(1f, 0f, () => d.Local.X >= 0.6f, 5f, "shimmied to the first ledge's end");
        d.Hop(1f, 0f);
        d.Shimmy(1f, 0f, () => d.Local.X >= 4.1f, 8f, "shimmied to the second ledge's end");
        d.Hop(1f, 0f);
        d.Shimmy(1f, 0f, () => d.Local.X >= 6.8f, 5f, "shimmied onto the landing's edge");
        d.ClimbUp();
        d.RunTo(8f, 12f);
    }

    private static void RoundTheTower(SectionDriver d)
    {
        d.RunAndGrab(3.4f);
        d.Shimmy(1f, 0f, () => d.Local.X >= 2.2f, 12f, "turned the corner");
        // Past the corner the way along the ledge runs forward, so the stick changes from +X to
        // +Z.
        d.Shimmy(0f, 1f, () => d.Local.Z >= 8f, 12f, "shimmied to the back half");
        d.ClimbUp();
        d.RunTo(0f, 14f);
    }

    private static void TempleLift(SectionDriver d)
    {
        d.RunTo(0f, 7.5f);
        // Stands still on the lift until the height is reached, since running on earlier would
        // leave it too low.
        d.Until(() => d.Local.Y >= 5.9f, 10f, "rode the elevator up");
        d.RunTo(0f, 14f);
    }
}
