using Kestrun.Abilities;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;
using Skyrise.Testing;

namespace Skyrise.CourseRecorder;

/// <summary>The pirate ships played through: checkpoints 24 to 30, the finish.</summary>
internal static class PirateZoneScripts
{
    /// <summary>
    /// The position in this array, after those of the earlier zones, decides which checkpoint a
    /// script starts from, so entries cannot be reordered freely.
    /// </summary>
    public static readonly SectionScript[] Scripts =
    [
        new(40f, Mast),
        new(50f, Crate),
        new(30f, Cannonball),
        new(30f, Cargo),
        new(40f, Rigging),
        new(40f, CaptainsDeck),
    ];

    private static void Mast(SectionDriver d)
    {
        d.RunTo(0f, 4.8f);
        d.Stick(0f, 1f);
        d.Press(ActionButton.Jump);
        d.Until(() => d.Ability is ClimbLadderAbility, 2f, "took hold of the ladder");
        // Both halves are needed: the player is grounded before the climb as well, and height
        // alone could be met while still on the ladder.
        d.Until(() => d.Grounded && d.Local.Y > 7.9f, 15f, "climbed off the top of the mast");
        d.RunTo(0f, 13f);
    }

    /// <summary>
    /// Every press comes while the character stands still or leans on something, with a pause
    /// around it, so a press a few frames early or late does the same: the crate goes all the way
    /// to the quarterdeck, whose wall stops it; the character jumps onto it from against its face
    /// and at the lip from against the wall.
    /// </summary>
    private static void Crate(SectionDriver d)
    {
        d.RunTo(0f, 3.33f, within: 0.2f);
        d.Wait(0.2f);
        d.Press(ActionButton.Interact);
        d.Until(() => d.Ability is PushAbility push && !push.IsMatchingTarget, 2f, "took hold of the crate");
        d.Wait(0.2f);
        d.RunUntil(0f, 1f, () => d.PlaceOf("crate").Z >= 11.25f, 8f, "pushed the crate against the quarterdeck");
        d.Wait(0.3f);
        d.Stick(0f, 0f);
        d.Wait(0.2f);
        d.Press(ActionButton.Interact);
        d.Until(() => d.Ability is Locomotion, 2f, "let go of the crate");
        d.Wait(0.3f);
        d.Stick(0f, 1f);
        d.Wait(0.3f);
        d.Press(ActionButton.Jump);
        d.Until(() => d.Grounded && d.Local.Y > 1.35f, 3f, "climbed onto the crate");
        d.Until(() => d.Local.Z >= 11.4f, 2f, "walked to the quarterdeck's wall");
        d.Wait(0.3f);
        d.JumpToHang();
        d.ClimbUp();
        d.RunTo(0f, 18f);
    }

    /// <summary>
    /// The ball is shoved most of the way and rolls off the gangway's end by itself; the jump
    /// comes from a run-up once it has fallen. Jumped at with the ball still in front, a jump
    /// turns into a climb onto the falling ball.
    /// </summary>
    private static void Cannonball(SectionDriver d)
    {
        d.RunTo(0f, 2.5f);
        d.RunUntil(0f, 1f, () => d.Local.Z >= 10.5f, 10f, "shoved the cannonball down the gangway");
        d.Stick(0f, 0f);
        d.Until(() => d.PlaceOfTagged(Tags.Snowball).Y < -1f, 4f, "saw the cannonball roll off the gangway");
        d.RunTo(0f, 10.5f);
        d.RunUntil(0f, 1f, () => d.Local.Z >= 13f, 3f, "ran at the gap");
        d.Press(ActionButton.Jump);
        d.Until(() => d.Grounded && d.Local.Z > 16.5f, 3f, "jumped to the next ship");
        d.RunTo(0f, 23f);
    }

    private static void Cargo(SectionDriver d)
    {
        d.Stick(0f, 1f);
        foreach (var (face, top) in new[] { (6f, 1f), (8f, 2.4f), (10f, 3.8f) })
        {
            // The jump comes 0.9 before the face: at 5.1, 7.1 and 9.1. The landing heights of 0.9,
            // 2.3 and 3.7 each lie above the previous top, so standing there does not count as the
            // next landing.
            d.Until(() => d.Local.Z >= face - 0.9f, 6f, $"ran at the crate at {face}");
            d.Press(ActionButton.Jump);
            d.Until(() => d.Grounded && d.Local.Y > top - 0.1f, 3f, $"climbed onto the top at {top}");
        }

        d.RunTo(0f, 17f);
    }

    private static void Rigging(SectionDriver d)
    {
        d.RunTo(2.6f, 2.5f);
        d.RunUntil(0f, 1f, () => d.Local.Z >= 5.4f, 5f, "ran to the gap");
        d.Press(ActionButton.Jump);
        d.Until(() => d.Ability is WallRun, 1f, "started the wall run");
        // The run ends close enough to the poop deck for the hands to find its lip.
        d.Until(() => d.Hanging, 4f, "caught the poop deck's lip at the end of the run");
        d.ClimbUp();
        d.RunTo(0f, 20f);
    }

    private static void CaptainsDeck(SectionDriver d)
    {
        d.RunUntil(0f, 1f, () => d.Hanging, 6f, "hung from the ledge on the captain's deck");
        d.Hop(0f, 1f);
        d.ClimbUp();
        d.RunTo(0f, 15f);
    }
}
