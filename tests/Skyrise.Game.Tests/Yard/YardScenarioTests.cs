/*
 * Tries the yard's slopes, gaps, drops, stairs and spikes against the limits of the character's
 * movement and health. A test loads a fresh yard, places the character, gives it input or a fall,
 * and then reads its height, position or health. Many cases come in pairs on either side of a
 * limit, so a change to movement or damage tuning shows up as one side failing. Full health is 100
 * in these checks, and the drop and spike tests count in halves of it.
 */
using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Yard;

public class YardScenarioTests
{
    [Fact]
    public void The_30_degree_ramp_is_run_up_to_the_deck()
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(-8f, 0.05f, 0f));

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        // The runner's own RunUntil reports by its return value whether the condition was met
        // within 200 frames; the result is asserted below with the height, so running past beneath
        // the deck does not count.
        var reachedDeck = yard.Runner.RunUntil(() => yard.Position.Z >= 9.5f, 200);

        Assert.True(reachedDeck && yard.Position.Y > 3.8f, $"ended at {yard.Position}");
    }

    [Theory]
    [InlineData(-15f)]
    [InlineData(-22f)]
    public void The_65_and_50_degree_slopes_cannot_be_run_up(float slopeX)
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(slopeX, 0.05f, 0f));

        yard.RunForward(3f);

        // The character may get a little way up the foot of the slope, so the limit is 1 m and not
        // ground level.
        Assert.True(yard.Position.Y < 1f, $"ended at {yard.Position}");
    }

    [Fact]
    public void A_running_jump_clears_the_3_m_gap_but_not_the_6_m_one()
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(YardScene.FirstPlatformTop + new Vector3(0f, 0.05f, -3f));

        // Takes off 0.4 m before the edge. The second jump goes on from where this one landed, so
        // the order matters: falling into the short gap would spoil the long one.
        yard.RunAndJumpAt(YardScene.ShortGapStartZ - 0.4f, 0.9f);
        Assert.True(yard.Position.Y > 0.9f && yard.Position.Z > YardScene.ShortGapStartZ + YardScene.ShortGapMetres,
            $"fell into the short gap: {yard.Position}");

        yard.RunAndJumpAt(YardScene.LongGapStartZ - 0.4f, 1.2f);
        Assert.True(yard.Position.Y < 0.3f, $"crossed the long gap: {yard.Position}");
    }

    [Fact]
    public void A_4_m_drop_deals_50_damage_and_a_second_one_kills_then_the_yard_restarts_after_3_s()
    {
        var yard = YardFixture.Load();
        var deaths = 0;
        // Subscribed to the first character's health, before the first drop, so the count covers
        // both drops.
        yard.Health.OnDead += () => deaths++;

        yard.PlaceAt(YardScene.DeckTop + new Vector3(0f, 0.05f, -1f));
        yard.RunForward(1.8f);
        yard.Wait(2f);
        Assert.Equal(50, yard.Health.CurrentHP);
        // The cast gives null for another ability, so this says that the character is no longer in
        // the air, two seconds after the drop.
        Assert.Null(yard.Scheduler.CurrentAbility as AirControlAbility);

        // Health is not restored in between: the first drop left 50, and the same drop takes the
        // rest.
        yard.PlaceAt(YardScene.DeckTop + new Vector3(0f, 0.05f, -1f));
        yard.RunForward(1.8f);
        Assert.Equal(0, yard.Health.CurrentHP);
        Assert.Equal(1, deaths);

        var deadCharacter = yard.Character;
        // The death came during the run above, so the restart is already counting. After 2.5 s
        // more the old character must still be there, and 1 s later a new one with full health
        // must have replaced it.
        yard.Wait(2.5f);
        Assert.Same(deadCharacter, yard.Character);
        yard.Wait(1f);
        Assert.NotSame(deadCharacter, yard.Character);
        Assert.Equal(100, yard.Health.CurrentHP);
    }

    /// <summary>The fall counts from where the air ability takes over, a little below the feet
    /// at the start, so a standing drop of 3 m is still soft and one of 5 m leaves a few points.</summary>
    [Theory]
    [InlineData(3.0f, false, false)]
    [InlineData(3.3f, true, false)]
    [InlineData(5.0f, true, false)]
    [InlineData(5.3f, true, true)]
    public void A_standing_drop_hurts_from_just_over_3_m_and_kills_from_just_over_5_m(float dropMetres, bool hurt, bool dead)
    {
        var yard = YardFixture.Load();
        var overClearFloor = new Vector3(0f, dropMetres, -10f);

        // Only the height is given and the stick is not touched, so the fall is straight down onto
        // floor at Y 0.
        yard.Character.GetComponent<Kestrun.Components.IMover>()!.SetPosition(overClearFloor);
        yard.Wait(1.5f);

        // Both answers are compared as a pair: 3.3 m must hurt without killing, while 5.3 m must
        // do both.
        Assert.Equal((hurt, dead), (yard.Health.CurrentHP < 100, yard.Health.CurrentHP == 0));
    }

    [Fact]
    public void An_8_m_drop_kills_at_once()
    {
        var yard = YardFixture.Load();

        yard.PlaceAt(YardScene.TowerTop + new Vector3(0f, 0.05f, -1f));
        yard.RunForward(2f);

        Assert.Equal(0, yard.Health.CurrentHP);
    }

    [Theory]
    [InlineData(YardScene.LowStairsX, true, 1.5f, false)]
    [InlineData(YardScene.LowStairsX, true, 1.5f, true)]
    [InlineData(YardScene.LowStairsX, true, 6f, false)]
    [InlineData(YardScene.LowStairsX, true, 6f, true)]
    [InlineData(YardScene.HighStairsX, false, 1.5f, false)]
    [InlineData(YardScene.HighStairsX, false, 1.5f, true)]
    [InlineData(YardScene.HighStairsX, false, 6f, false)]
    [InlineData(YardScene.HighStairsX, false, 6f, true)]
    public void Steps_of_0_2_m_are_climbed_to_the_3_m_platform_and_steps_of_0_35_m_are_not(float stairsX, bool climbs, float runUp, bool walking)
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(stairsX, 0.05f, YardScene.StairsStartZ - runUp));

        if (walking)
        {
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        // Fifteen steps of 0.2 m make the 3 m of height; the mark is 1 m beyond the last of them,
        // on the platform.
        var platformZ = YardScene.StairsStartZ + (15 * YardScene.StepDepth) + 1f;
        // The result is not used, because on the high steps the mark should not be reached and the
        // run simply ends after 600 frames.
        yard.Runner.RunUntil(() => yard.Position.Z >= platformZ, 600);

        Assert.True(climbs == yard.Position.Y > 2.9f, $"ended at {yard.Position}");
        // Closes the gap the line above leaves for the high steps: ending at Y 1 would pass there,
        // being below 2.9, but fails here because more than one step was climbed.
        Assert.True(climbs || yard.Position.Y < 0.5f, $"ended at {yard.Position}");
    }

    [Fact]
    public void Walking_into_the_spikes_costs_50_health_once()
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(YardScene.SpikesCenter with { Y = 0.05f, Z = YardScene.SpikesCenter.Z - 3f });

        yard.RunForward(0.8f);

        // Exactly 50 also shows that the damage came once; a second hit of the same size would
        // leave 0.
        Assert.Equal(50, yard.Health.CurrentHP);
    }
}
