/*
 * Checks jump presses that miss the ground by a short time, with the forgiving settings on and
 * off. Yard loads a settled character at 60 frames per second and sets both forgiveness fields or
 * leaves both as loaded. Each test brings the character into the air, taps jump at a chosen moment
 * and lets HighestWithin decide from the height reached whether a jump happened. The two theories
 * expect the outcome to equal the forgiving flag, so each also proves that the press fails without
 * it.
 */
using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Yard;

/// <summary>The forgiving jump timing, by input: off, the design's jump rules hold exactly; on, a
/// jump a little early for a landing or a little late off an edge still jumps.</summary>
public class JumpForgivenessTests
{
    /// <summary>
    /// Seconds by which a press misses the ground, used both before a landing and after an edge. At
    /// 60 frames per second it is 4.8 frames.
    /// </summary>
    private const float Early = 0.08f;

    private static YardFixture Yard(bool forgiving)
    {
        var yard = YardFixture.Load(displayFrameSeconds: 1f / 60f);
        if (forgiving)
        {
            yard.Character.GetComponent<PlayerController>()!.jumpBufferSeconds = JumpForgiveness.BufferSeconds;
            yard.Character.GetComponent<AirControlAbility>()!.edgeGraceSeconds = JumpForgiveness.EdgeGraceSeconds;
        }

        yard.Wait(0.5f);
        return yard;
    }

    private static void DropFromAMetre(YardFixture yard) =>
        yard.Character.GetComponent<IMover>()!.SetPosition(new Vector3(-3f, 1f, -6f));

    /// <summary>How many frames a drop of a metre takes to land, from a run without any press.</summary>
    private static int FramesToLand()
    {
        var yard = Yard(forgiving: false);
        DropFromAMetre(yard);
        var frames = 0;
        // One frame runs before the first grounded check, so the answer reflects the new position.
        // It is not counted, so the result is one less than the frames run.
        yard.Runner.Frame();
        // The cap ends the loop if the character never lands; the method then returns 200.
        while (!yard.Character.GetComponent<IMover>()!.IsGrounded() && frames < 200)
        {
            yard.Runner.Frame();
            frames++;
        }

        return frames;
    }

    /// <summary>The highest the feet reach over the next <paramref name="seconds"/>.</summary>
    private static float HighestWithin(YardFixture yard, float seconds)
    {
        var highest = yard.Position.Y;
        for (var i = 0; i < yard.Frames(seconds); i++)
        {
            yard.Runner.Frame();
            highest = MathF.Max(highest, yard.Position.Y);
        }

        return highest;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_pressed_a_little_before_landing_jumps_on_landing_only_when_forgiving(bool forgiving)
    {
        // Timed in a separate yard, so the measured drop leaves the tested character untouched.
        var landsAfter = FramesToLand();
        var yard = Yard(forgiving);
        DropFromAMetre(yard);
        yard.Runner.Frames(landsAfter - yard.Frames(Early));
        Assert.False(yard.Character.GetComponent<IMover>()!.IsGrounded(), "landed before the press");

        yard.Tap(ActionButton.Jump);
        var highest = HighestWithin(yard, 1f);

        // At the press the feet are already down to roughly a third of a metre, so only a new jump
        // can pass 0.8 m.
        Assert.Equal(forgiving, highest > 0.8f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_pressed_a_little_after_walking_off_an_edge_jumps_only_when_forgiving(bool forgiving)
    {
        var yard = Yard(forgiving);
        yard.PlaceAt(YardScene.DeckTop);
        var input = yard.Runner.Input;
        input.Hold(ActionButton.Walk);
        input.SetAxis(InputAxis.Vertical, 1f);
        // The switch to the air ability marks the moment of leaving the edge, from which the delay
        // is counted.
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is AirControlAbility, 6f, "walk off the deck");
        yard.Runner.Frames(yard.Frames(Early) - 1);

        yard.Tap(ActionButton.Jump);
        var highest = HighestWithin(yard, 0.6f);
        input.SetAxis(InputAxis.Vertical, 0f);
        input.Release(ActionButton.Walk);

        Assert.Equal(forgiving, highest > YardScene.DeckHeight + 0.5f);
    }

    [Fact]
    public void Forgiveness_gives_no_second_jump_in_the_air_after_a_jump()
    {
        var yard = Yard(forgiving: true);
        yard.Tap(ActionButton.Jump);
        yard.Wait(Early);
        var rising = yard.Position.Y;
        yard.Tap(ActionButton.Jump);

        Assert.True(HighestWithin(yard, 1f) < 1.3f, "jumped again in the air");
        // Height taken just before the second tap, proving that this press came in mid-air.
        Assert.True(rising > 0.2f, "the first jump never left the ground");
    }
}
