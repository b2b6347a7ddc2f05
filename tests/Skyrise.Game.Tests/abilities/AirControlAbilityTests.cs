using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Input;
using Skyrise.Game.Tests.Yard;

namespace Skyrise.Game.Tests.abilities;

public class AirControlAbilityTests
{
    private static AirControlAbility Air(YardFixture yard) => yard.Character.GetComponent<AirControlAbility>()!;

    private static Mover Body(YardFixture yard) => yard.Character.GetComponent<Mover>()!;

    [Fact]
    public void A_jump_of_1_2_m_under_gravity_minus_15_leaves_the_ground_at_6_m_per_s()
    {
        var yard = YardFixture.Load();
        yard.Runner.Input.Hold(ActionButton.Jump);

        yard.Runner.Frame();

        Assert.IsType<AirControlAbility>(yard.Scheduler.CurrentAbility);
        // The jump sets 6 m/s; the body then adds one frame of gravity before moving.
        Assert.Equal(6f + (-15f * 0.02f), Body(yard).GetVelocity().Y, 3);
    }

    [Theory]
    [InlineData(3f, 0)]
    [InlineData(5f, 100)]
    [InlineData(7f, 200)]
    [InlineData(9f, 300)]
    [InlineData(4.99f, 99)]
    public void Fall_damage_grows_linearly_from_the_hard_landing_height(float fall, int expected)
    {
        var yard = YardFixture.Load();

        Assert.Equal(expected, Air(yard).FallDamage(fall));
    }

    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.0f, true)]
    public void A_landing_from_2_9_m_is_soft_and_from_3_m_is_hard_with_no_damage(float fall, bool hard)
    {
        var yard = YardFixture.Load();
        var restY = yard.Position.Y;
        var landings = 0;
        Air(yard).OnLanded.AddListener(() => landings++);

        // Lifted off the ground for a frame, so that the air ability takes over in the next one
        // exactly where it is then placed: the fall is counted from there to the resting height.
        Body(yard).SetPosition(new Vector3(0f, restY + fall + 1f, 0f));
        yard.Runner.Frame();
        Body(yard).SetPosition(new Vector3(0f, restY + fall + 0.001f, 0f));
        var landedHard = false;
        for (var i = 0; i < 80; i++)
        {
            yard.Runner.Frame();
            landedHard |= Air(yard).IsHardLanding;
        }

        Assert.Equal(hard, landedHard);
        Assert.Equal(100, yard.Health.CurrentHP);
        // A hard landing raises the landing event once; a soft one at this speed (below −3 m/s) once too.
        Assert.Equal(1, landings);
    }

    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 2f)]
    public void Running_off_an_edge_carries_on_at_air_speed_and_walking_off_keeps_its_own(bool walk, float expectedSpeed)
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(Skyrise.Content.Scenes.YardScene.DeckTop + new Vector3(0f, 0.05f, 1f));
        if (walk)
        {
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        Assert.True(yard.Runner.RunUntil(() => yard.Scheduler.CurrentAbility is AirControlAbility, 300));
        yard.Runner.Frames(20);

        Assert.IsType<AirControlAbility>(yard.Scheduler.CurrentAbility);
        var velocity = Body(yard).GetVelocity();
        Assert.InRange(new Vector2(velocity.X, velocity.Z).Length(), expectedSpeed - 0.1f, expectedSpeed + 0.01f);
    }
}
