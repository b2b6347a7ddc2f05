/*
 * Measures foot slide on the yard's character for several gaits, for pushing a block and for
 * climbing a ladder. A test loads a yard, places the character, starts the movement through
 * scripted input and waits for it to become steady, and only then lets FootSlide step the frames
 * it measures. The order matters because landing, speeding up or grabbing would otherwise be part
 * of the median.
 */
using System.Numerics;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Yard;

/// <summary>Planted feet stay put: measured on the landed character moving steadily on open, flat ground.</summary>
public class FootSlideTests
{
    /// <summary>
    /// Metres per second, and shared by the ground and ladder tests.
    /// </summary>
    private const float MaxMedianSlide = 0.3f;

    /// <summary>
    /// A new gait needs its own InlineData row, and a case in StartMoving if it takes a button
    /// besides the axis.
    /// </summary>
    public enum Gait
    {
        Walk,
        Run,
        CrouchWalk,
        Crawl,
        StrafeForward,
        StrafeRight,
    }

    [Theory]
    [InlineData(Gait.Walk)]
    [InlineData(Gait.Run)]
    [InlineData(Gait.CrouchWalk)]
    [InlineData(Gait.Crawl)]
    [InlineData(Gait.StrafeForward)]
    [InlineData(Gait.StrafeRight)]
    public void A_planted_foot_slides_at_under_0_3_m_per_s(Gait gait)
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(-30f, 0.05f, -25f));
        StartMoving(yard, gait);
        // Gives the character time to land from 5 cm up and reach a steady pace before measuring.
        yard.Wait(1.5f);

        var slide = FootSlide.MedianWhilePlanted(yard, frames: 150);

        Assert.True(slide < MaxMedianSlide, $"{gait}: planted feet slide at a median {slide:0.000} m/s");
        Console.WriteLine($"foot slide {gait}: {slide:0.000} m/s");
    }

    [Fact]
    public void A_planted_foot_slides_at_under_0_3_m_per_s_while_pushing_a_block()
    {
        var yard = YardFixture.Load();
        var block = Skyrise.Content.Scenes.YardMovementCourse.LedgeBlockCentre;
        // Grab volumes entered in the game's first 0.1 s are not noticed (as within 0.1 s of a stop).
        yard.Wait(0.1f);
        yard.PlaceAt(new Vector3(block.X, 0.05f, block.Z - 1.4f));
        yard.Tap(ActionButton.Interact);
        yard.Wait(0.3f);
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        yard.Wait(0.4f);

        var slide = FootSlide.MedianWhilePlanted(yard, frames: 60);

        // Checked after the measurement, so a push that ended early cannot pass as a low slide.
        Assert.IsType<Kestrun.Abilities.PushAbility>(yard.Scheduler.CurrentAbility);
        Assert.True(slide < MaxMedianSlide, $"pushing: planted feet slide at a median {slide:0.000} m/s");
        Console.WriteLine($"foot slide Push: {slide:0.000} m/s");
    }

    [Fact]
    public void A_foot_held_on_a_ladder_rung_stays_there_while_climbing()
    {
        var yard = YardFixture.Load();
        var ladderFoot = new Vector3(Skyrise.Content.Scenes.YardMovementCourse.LadderWallX, 0.05f, Skyrise.Content.Scenes.YardMovementCourse.LadderZ - 1f);
        yard.PlaceAt(ladderFoot);
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        yard.Tap(ActionButton.Jump);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Kestrun.Abilities.ClimbLadderAbility, 1f, "grab the ladder");
        yard.Wait(0.5f);
        var startHeight = yard.Position.Y;

        // Uses the slower foot of each frame, because feet on a ladder have no common lowest
        // height to be planted at.
        var slide = FootSlide.MedianOfTheHeldFoot(yard, frames: 40);

        // A character hanging still would have no slide at all, so the climb itself must be shown
        // as well.
        Assert.True(yard.Position.Y - startHeight > 0.9f, $"climbed only {yard.Position.Y - startHeight:0.00} m");
        Assert.True(slide < MaxMedianSlide, $"a held foot moves at a median {slide:0.000} m/s");
        Console.WriteLine($"foot slide Ladder: {slide:0.000} m/s");
    }

    private static void StartMoving(YardFixture yard, Gait gait)
    {
        // Run has no case because it is what the axis alone gives. Crawl is tapped, while the
        // other buttons stay held during the measurement.
        switch (gait)
        {
            case Gait.Walk:
                yard.Runner.Input.Hold(ActionButton.Walk);
                break;
            case Gait.CrouchWalk:
                yard.Runner.Input.Hold(ActionButton.Crouch);
                break;
            case Gait.Crawl:
                yard.Tap(ActionButton.Crawl);
                break;
            case Gait.StrafeForward or Gait.StrafeRight:
                yard.Runner.Input.Hold(ActionButton.Zoom);
                break;
        }

        yard.Runner.Input.SetAxis(gait == Gait.StrafeRight ? InputAxis.Horizontal : InputAxis.Vertical, 1f);
    }
}
