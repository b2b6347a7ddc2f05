/*
 * Steers the character through the station's sections by watching the game's state instead of
 * replaying fixed timings. Each script alternates between setting input and waiting for a
 * condition with a time limit, whose text names the step if it fails. The last run of a script
 * heads for the next checkpoint, and the driver's exception on reaching it ends the script.
 */
using Kestrun.Abilities;
using Skyrise.Engine.Input;
using Skyrise.Testing;

namespace Skyrise.CourseRecorder;

/// <summary>The station played through: checkpoints 17 to 24.</summary>
internal static class SciFiZoneScripts
{
    /// <summary>
    /// Order matters: CourseScripts.All joins the zones' arrays and takes the index as the starting
    /// checkpoint, so the first entry here is section 17 and the seventh is 23.
    /// </summary>
    public static readonly SectionScript[] Scripts =
    [
        new(40f, CodeDoor),
        new(40f, Shuttle),
        new(30f, WallRun),
        new(40f, Vents),
        new(30f, Shutter),
        new(60f, SlidingLedge),
        new(50f, ReactorLift),
    ];

    /// <summary>Pads 3, 1 and 4, each entered from the row's near side and left the same way.</summary>
    private static void CodeDoor(SectionDriver d)
    {
        // Sideways moves happen at z 3, in front of the row. Going from pad 3 at x 1 to pad 1 at x
        // -3 along z 5 would cross pad 2.
        foreach (var x in new[] { 1f, -3f, 3f })
        {
            d.RunTo(x, 3f);
            d.RunTo(x, 5f);
            d.RunTo(x, 3f);
        }

        // Out between pads 2 and 3, touching neither.
        d.RunTo(0f, 3f);
        d.RunTo(0f, 8f);
        d.RunTo(0f, 15f);
    }

    private static void Shuttle(SectionDriver d)
    {
        d.RunTo(0f, 4.5f);
        // Seeing the shuttle far off first means the next wait catches it arriving. The near check
        // alone could pass just as it was about to leave.
        d.Until(() => d.PlaceOf("shuttle").Z > 13.4f, 10f, "saw the shuttle at the far end");
        d.Until(() => d.PlaceOf("shuttle").Z < 6.8f, 10f, "saw the shuttle come back");
        d.RunOnto("shuttle");
        d.Until(() => d.PlaceOf("shuttle").Z > 13.2f, 10f, "rode the shuttle to the far end");
        d.RunTo(0f, 23f);
    }

    private static void WallRun(SectionDriver d)
    {
        d.RunTo(-2.6f, 2.5f);
        d.RunUntil(0f, 1f, () => d.Local.Z >= 5.4f, 5f, "ran to the gap");
        d.Press(ActionButton.Jump);
        // The full name means the ability type, as WallRun is also this method's name.
        d.Until(() => d.Ability is Kestrun.Abilities.WallRun, 1f, "started the wall run");
        d.Until(() => d.Grounded && d.Local.Z > 12.5f, 4f, "landed beyond the gap");
        d.RunTo(0f, 19f);
    }

    private static void Vents(SectionDriver d)
    {
        d.RunTo(0f, 4.3f);
        d.Hold(ActionButton.Crouch);
        d.RunUntil(0f, 1f, () => d.Local.Z >= 8.7f, 6f, "crouched under the duct");
        d.Release(ActionButton.Crouch);
        d.RunUntil(0f, 1f, () => d.Local.Z >= 9.3f, 3f, "came to the vent");
        d.Stick(0f, 0f);
        d.Press(ActionButton.Crawl);
        d.Until(() => d.Ability is Crawl, 2f, "went down on all fours");
        // Clear of the vent by a body's length, so a stand pressed a little early has room to stand.
        d.RunUntil(0f, 1f, () => d.Local.Z >= 15f, 12f, "crawled through the vent");
        d.Stick(0f, 0f);
        // Crawl works as a toggle here: the same button that put the character down stands it up,
        // unlike Crouch, which is held for the whole duct.
        d.Press(ActionButton.Crawl);
        d.Until(() => d.Ability is Locomotion, 3f, "stood up");
        d.RunTo(0f, 19f);
    }

    private static void Shutter(SectionDriver d)
    {
        d.RunUntil(0f, 1f, () => d.Local.Z >= 4.3f, 5f, "ran onto the plate");
        d.Press(ActionButton.Roll);
        // The roll must be seen to start first, since "not Roll" is already true before it begins
        // and the next wait would pass at once.
        d.Until(() => d.Ability is Roll, 0.5f, "rolled");
        d.Until(() => d.Ability is not Roll, 2f, "finished the roll");
        d.RunTo(0f, 15f);
    }

    private static void SlidingLedge(SectionDriver d)
    {
        d.RunAndGrab(3.4f);
        d.Shimmy(1f, 0f, () => d.Local.X >= 0.5f, 5f, "shimmied to the first ledge's end");
        d.Until(() => d.PlaceOf("moving ledge").X < 2.85f, 12f, "saw the moving ledge come close");
        d.Hop(1f, 0f);
        // The ledge's place is read again at each check because it moves: with the ledge at x 3
        // the shimmy ends at 3.6, and the mark travels on with it.
        d.Shimmy(1f, 0f, () => d.Local.X >= d.PlaceOf("moving ledge").X + 0.6f, 4f, "shimmied to the moving ledge's end");
        d.Until(() => d.PlaceOf("moving ledge").X > 7.6f, 12f, "rode the moving ledge to its far end");
        d.Hop(0f, 1f);
        d.Shimmy(1f, 0f, () => d.Local.X >= 9.3f, 5f, "shimmied to where the upper ledge can be climbed");
        d.ClimbUp();
        d.RunTo(10f, 12f);
    }

    private static void ReactorLift(SectionDriver d)
    {
        d.RunTo(0f, 7.5f);
        // The character stands still while the lift carries it, so its own height tells when to
        // step off.
        d.Until(() => d.Local.Y >= 6.9f, 10f, "rode the lift up");
        d.RunTo(0f, 12.5f);
        d.RunTo(-10f, 12.5f);
        d.RunTo(-10f, 15.5f);
        d.RunAndGrab(17f);
        d.ClimbUp();
        d.RunTo(-10f, 23f);
    }
}
