/*
 * Drives a hanging character sideways along a ledge, and up onto its top where there is one to
 * stand on. Each test starts from HangingAt, which other test classes also use, then sets the
 * stick or presses jump and steps game time through GymFixture. Where the character should end up
 * is worked out from the scene's own constants, so the tests follow changes to the gym's layout.
 */
using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>Shimmying along a ledge to its ends, and climbing up onto the top.</summary>
public class ShimmyAndClimbUpTests
{
    /// <summary>The shimmy stops once less than half the 0.5 m probe range of ledge is left beside the hands.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Shimmying_runs_to_the_end_of_the_3_m_ledge_and_stops_there(float side)
    {
        var (startX, length) = ClimbingGymScene.Ledges[1];
        var gym = HangingAt(startX + (length / 2f));
        var end = side > 0f ? startX + length : startX;

        var hangingX = gym.Position.X;
        gym.Stick(side, 0f);
        gym.Wait(1f);
        // Multiplying by the side makes travel positive in both directions, and after a one-second
        // wait the distance is also the speed in metres per second.
        var speed = side * (gym.Position.X - hangingX);
        Assert.InRange(speed, 0.4f, 0.7f);
        // Even at 0.4 m/s, five seconds cover 2 m, more than the 1.5 m from the middle to either
        // end.
        gym.Wait(5f);
        var stoppedAt = gym.Position.X;
        // The stick is still held here, so an unchanged position means the ledge's end stopped the
        // character.
        gym.Wait(1f);

        Assert.True(gym.IsHanging, $"let go at {gym.Position}");
        Assert.Equal(stoppedAt, gym.Position.X, 3);
        // Positive while the hands are short of the end, negative once past it, whichever side is
        // tested.
        var handsFromEnd = side * (end - gym.Climb.grabReference.Position.X);
        Assert.InRange(handsFromEnd, 0f, 0.3f);
        Assert.Equal(0f, gym.Animator.GetFloat("Horizontal"));
    }

    [Fact]
    public void A_hanging_character_shimmies_back_from_an_end_it_stopped_at()
    {
        var (startX, length) = ClimbingGymScene.Ledges[1];
        // Only 0.6 m from the right end, so two seconds of shimmying are enough to reach the stop.
        var gym = HangingAt(startX + length - 0.6f);
        gym.Stick(1f, 0f);
        gym.Wait(2f);
        var atEnd = gym.Position.X;

        gym.Stick(-1f, 0f);
        gym.Wait(1f);

        Assert.True(gym.Position.X < atEnd - 0.3f, $"stuck at {gym.Position}");
        Assert.True(gym.IsHanging);
    }

    [Theory]
    [InlineData(ClimbingGymScene.BracedBlockX, "Climb.Climb up")]
    [InlineData(ClimbingGymScene.FreeHangX, "Climb.Hang Climb Up - End")]
    public void Jump_with_the_stick_centred_climbs_up_and_ends_standing_on_top(float stationX, string climbUpState)
    {
        var gym = HangingAt(stationX);

        gym.Press(ActionButton.Jump);
        // The state is awaited first because leaving the climb alone would not show which climb-up
        // played; braced and free ledges use different ones.
        Assert.True(gym.WaitUntil(() => gym.Animator.GetCurrentStateInfo(0).IsName(climbUpState), 2f), "the climb-up never played");
        Assert.True(gym.WaitUntil(() => !gym.IsClimbing, 4f), $"still climbing at {gym.Position}");
        gym.Wait(1f);

        Assert.True(gym.IsGrounded, $"not standing; at {gym.Position}");
        Assert.IsType<Locomotion>(gym.Scheduler.CurrentAbility);
        Assert.InRange(gym.Position.Y, ClimbingGymScene.LedgeTop, ClimbingGymScene.LedgeTop + 0.1f);
        // Standing 0.3 to 1.5 m behind the face means the character was carried onto the top, not
        // left at its edge.
        Assert.InRange(gym.Position.Z, ClimbingGymScene.FrontZ + 0.3f, ClimbingGymScene.FrontZ + 1.5f);
    }

    [Fact]
    public void Jump_towards_a_wall_without_a_top_to_stand_on_stays_hanging()
    {
        var (startX, length) = ClimbingGymScene.Ledges[1];
        var gym = HangingAt(startX + (length / 2f));
        var hanging = gym.Position;

        gym.Press(ActionButton.Jump);
        gym.Wait(1f);

        Assert.True(gym.IsHanging);
        Assert.Equal(0f, Vector3.Distance(hanging, gym.Position), 2);
    }

    /// <summary>A standing jump at the ledge above at <paramref name="x"/>, from just before its face; waits until hanging still.</summary>
    internal static GymFixture HangingAt(float x)
    {
        var gym = GymFixture.Load();
        gym.PlaceAt(new Vector3(x, 0.05f, ClimbingGymScene.FrontZ - 0.6f));
        gym.Press(ActionButton.Jump);
        Assert.True(gym.WaitUntil(() => gym.IsHanging, 1.5f), $"never grabbed at x = {x}; at {gym.Position}");
        // Half a second more brings the character to rest, so callers can take its position as a
        // fixed starting point.
        gym.Wait(0.5f);
        return gym;
    }
}
