/*
 * Checks the crouch against a held button and against ceilings of different heights, using the
 * character that PostureFixture builds. Unlike the crawl, the crouch follows the level of its
 * action: it lasts while the action is true, or while a ceiling leaves no room to stand. Each test
 * sets the action or the ceiling, steps frames, and then reads the current ability, the capsule
 * height or the speed.
 */
using Kestrun.Abilities;

namespace Skyrise.Game.Tests.abilities;

public class CrouchTests
{
    [Theory]
    // Forced above the crouched capsule's 1 m, within the standing height's reach (1.8 m plus the
    // cast sphere's 0.28 m radius).
    [InlineData(1.5f, true)]
    [InlineData(0.9f, false)]
    [InlineData(1.01f, true)]
    [InlineData(0.99f, false)]
    [InlineData(2.07f, true)]
    [InlineData(2.09f, false)]
    public void A_ceiling_forces_the_crouch_only_between_the_crouched_height_and_the_standing_reach(float ceiling, bool forced)
    {
        // The upper limit is 1.8 + 0.28 = 2.08 m, which is why 2.07 forces the crouch and 2.09
        // does not.
        var fixture = PostureFixture.Build(PostureFixture.UnderCeiling, ceiling);
        fixture.Runner.Frames(2);
        // Measured from the feet exactly on the floor, under the ceiling's middle.
        fixture.Mover.SetPosition(PostureFixture.UnderCeiling);

        Assert.Equal(forced, fixture.Crouch().ForceCrouchByHeight());
    }

    [Fact]
    public void Holding_crouch_shrinks_the_capsule_to_1_m_and_letting_go_restores_it()
    {
        var fixture = PostureFixture.Build(PostureFixture.InTheOpen);
        fixture.Runner.Frames(5);

        fixture.Actions.crouch = true;
        fixture.Runner.Frames(10);
        Assert.Same(fixture.Crouch(), fixture.Scheduler.CurrentAbility);
        Assert.Equal(1f, fixture.Capsule.Height);

        fixture.Actions.crouch = false;
        fixture.Runner.Frames(2);
        Assert.IsType<Locomotion>(fixture.Scheduler.CurrentAbility);
        Assert.Equal(1.8f, fixture.Capsule.Height);
    }

    [Fact]
    public void A_crouch_started_at_a_run_slows_to_the_crouch_speed()
    {
        // Starting at z = −20 gives a long stretch for running along +z.
        var fixture = PostureFixture.Build(PostureFixture.InTheOpen with { Z = -20f });
        fixture.Actions.move = new System.Numerics.Vector2(0f, 1f);
        fixture.Runner.Frames(60);
        // Confirms a real run first; otherwise a character that had never got above 3 m/s would
        // also pass the final check.
        Assert.InRange(fixture.Mover.GetVelocity().Z, 5.2f, 5.4f);

        fixture.Actions.crouch = true;
        fixture.Runner.Frames(60);

        Assert.InRange(fixture.Mover.GetVelocity().Z, 2.9f, 3.01f);
    }

    [Fact]
    public void Under_a_1_5_m_ceiling_the_crouch_holds_after_the_button_is_released_until_the_character_is_out()
    {
        // The slab starts at z = 0, so the character stands half a metre inside it. No crouch
        // input is set in this test: 1.5 m lies between 1 and 2.08, so the ceiling alone starts
        // and holds the crouch.
        var fixture = PostureFixture.Build(PostureFixture.UnderCeiling with { Z = 0.5f }, ceilingHeight: 1.5f);
        fixture.Runner.Frames(2);
        Assert.Same(fixture.Crouch(), fixture.Scheduler.CurrentAbility);

        fixture.Runner.Frames(20);
        Assert.Same(fixture.Crouch(), fixture.Scheduler.CurrentAbility);

        // Walk out backwards (−z) with the button still up: standing again once clear of the slab.
        fixture.Actions.move = new System.Numerics.Vector2(0f, -1f);
        Assert.True(fixture.Runner.RunUntil(() => fixture.Scheduler.CurrentAbility is Locomotion, 100));
        // Standing up at a negative z shows the crouch lasted until the character's centre had
        // passed the slab's edge.
        Assert.True(fixture.Character.Transform.Position.Z < 0f, $"stood up at {fixture.Character.Transform.Position}");
        Assert.Equal(1.8f, fixture.Capsule.Height);
    }

    [Fact]
    public void In_the_air_the_button_does_not_crouch()
    {
        // From 3 m up the character is still falling after these six frames, so the button is
        // pressed with no ground beneath it.
        var fixture = PostureFixture.Build(PostureFixture.InTheOpen with { Y = 3f });
        fixture.Runner.Frames(3);
        fixture.Actions.crouch = true;
        fixture.Runner.Frames(3);

        Assert.IsType<AirControlAbility>(fixture.Scheduler.CurrentAbility);
    }
}
