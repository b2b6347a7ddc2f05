/*
 * Places the character on or below gym ledges and drives it with stick and buttons, to check how
 * it gets onto an edge from above, lets go of it, and stays on one that moves. Waiting for a
 * condition with a time limit separates the phases, and the scheduler's current ability or the
 * animator's state tells which phase is running. Conditions that must hold throughout are sampled
 * while time runs, since a check at the end would miss a brief lapse.
 */
using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Climbing;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Input;
using Skyrise.Engine.Maths;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>Lowering oneself from a platform's edge, letting go of a ledge, and riding a moving one.</summary>
public class DropAndMovingLedgeTests
{
    /// <summary>Standing on the braced block a metre back from its front edge, facing away from it; the
    /// camera still looks along +z, so the stick pulled back walks towards the edge.</summary>
    private static GymFixture OnTheBlock()
    {
        var gym = GymFixture.Load();
        gym.PlaceAt(new Vector3(ClimbingGymScene.BracedBlockX, ClimbingGymScene.LedgeTop + 0.05f, ClimbingGymScene.FrontZ + 1f), 180f);
        return gym;
    }

    [Fact]
    public void Walking_to_a_platform_edge_with_the_walk_button_held_lowers_the_character_to_hang_from_it()
    {
        var gym = OnTheBlock();

        // Held before the stick moves, so the character walks from its first step; with the same
        // stick and no button it runs off the edge.
        gym.Runner.Input.Hold(ActionButton.Walk);
        gym.Stick(0f, -1f);
        Assert.True(gym.WaitUntil(() => gym.Scheduler.CurrentAbility is DropToClimb, 2f), $"never dropped; at {gym.Position}");
        // Both inputs are let go once the drop has begun, so they cannot act on the hanging
        // character afterwards.
        gym.Runner.Input.Release(ActionButton.Walk);
        gym.Stick(0f, 0f);
        Assert.True(gym.WaitUntil(() => gym.IsHanging, 3f), $"never hung; at {gym.Position} running {gym.Scheduler.CurrentAbility}");
        gym.Wait(0.5f);

        Assert.True(gym.IsHanging);
        Assert.Equal(ClimbingGymScene.FrontZ - ClimbSetupOffsets.X, gym.Position.Z, 2);
        Assert.Equal(ClimbingGymScene.LedgeTop + ClimbSetupOffsets.Y, gym.Position.Y, 2);
        // The character walked off at 180° and must now be at 0°, so the drop has turned it round
        // to face the wall.
        Assert.Equal(0f, Angles.DeltaAngle(0f, gym.Character.Transform.EulerAngles.Y), 0);
    }

    [Fact]
    public void Without_the_walk_button_the_character_runs_off_the_edge_instead()
    {
        var gym = OnTheBlock();

        gym.Stick(0f, -1f);
        var dropped = false;
        var landed = gym.WaitUntil(
            () =>
            {
                // Collected on every poll, because the ability could start and end before the wait
                // is over.
                dropped |= gym.Scheduler.CurrentAbility is DropToClimb;
                // The character is already grounded on top of the block, so the height below 1 m
                // is needed to tell a landing on the floor from the start.
                return gym.IsGrounded && gym.Position.Y < 1f;
            },
            2f);

        Assert.False(dropped);
        Assert.True(landed && gym.Position.Z < ClimbingGymScene.FrontZ, $"at {gym.Position}");
    }

    [Fact]
    public void Standing_at_the_edge_with_the_stick_at_rest_never_drops()
    {
        var gym = GymFixture.Load();
        // Half a metre from the edge, with the walk button held, so of the inputs that led to a
        // drop only the stick is missing.
        gym.PlaceAt(new Vector3(ClimbingGymScene.BracedBlockX, ClimbingGymScene.LedgeTop + 0.05f, ClimbingGymScene.FrontZ + 0.5f), 180f);
        gym.Runner.Input.Hold(ActionButton.Walk);

        Assert.True(gym.HoldsFor(() => gym.Scheduler.CurrentAbility is Locomotion, 1f));
    }

    /// <summary>With no ledge below (or hanging free, whatever is below) drop lets go; the ledge left is
    /// not caught again on the way down.</summary>
    [Theory]
    [InlineData(ClimbingGymScene.BracedBlockX, "Climb.Braced Drop")]
    [InlineData(ClimbingGymScene.FreeHangX, "Climb.Braced Drop")]
    public void Drop_lets_go_and_the_character_falls_to_the_ground(float stationX, string dropState)
    {
        var gym = ShimmyAndClimbUpTests.HangingAt(stationX);

        gym.Press(ActionButton.Drop);
        Assert.True(gym.WaitUntil(() => gym.Animator.GetCurrentStateInfo(0).IsName(dropState), 0.5f));
        // The drop animation starts while the character may still count as climbing, so the watch
        // for a second grab must begin only after it has let go.
        Assert.True(gym.WaitUntil(() => !gym.IsClimbing, 1f), "never let go");
        var caughtAgain = false;
        // Stops at the ground or after 100 frames, so a character that never lands fails the
        // checks below instead of looping forever.
        for (var i = 0; i < 100 && !gym.IsGrounded; i++)
        {
            gym.Runner.Frame();
            caughtAgain |= gym.IsClimbing;
        }

        Assert.False(caughtAgain);
        Assert.True(gym.IsGrounded, $"at {gym.Position}");
        Assert.InRange(gym.Position.Y, 0f, 0.1f);
    }

    [Fact]
    public void A_character_hanging_from_the_moving_platform_rides_it_for_5_s_without_slipping()
    {
        var gym = GymFixture.Load();
        var platform = gym.Runner.Scene.Objects.Single(o => o.Name == "moving ledge").Transform;
        // Puts the character on the floor under the platform, 0.6 m in front of the front face, so
        // that a jump on the spot reaches the ledge.
        gym.PlaceAt(platform.Position with { Y = 0.05f, Z = ClimbingGymScene.FrontZ - 0.6f });
        gym.Press(ActionButton.Jump);
        Assert.True(gym.WaitUntil(() => gym.IsHanging, 1.5f), $"never grabbed; at {gym.Position}");
        // Lets the grab settle first, as the offset measured next is the reference for the whole
        // ride.
        gym.Wait(0.2f);
        var offset = gym.Position - platform.Position;
        var travelled = 0f;
        var last = platform.Position.X;

        var held = gym.HoldsFor(
            () =>
            {
                // Adds up distances without sign, so travel back and forth does not cancel out:
                // 1.5 m right and 1.5 m left count as 3 m.
                travelled += MathF.Abs(platform.Position.X - last);
                last = platform.Position.X;
                // Compares with the offset from the start and not with the last frame, so a slow
                // slip adds up: 1 mm per frame would break the 5 cm limit after about 50 frames.
                return gym.IsHanging && Vector3.Distance(offset, gym.Position - platform.Position) < 0.05f;
            },
            5f);

        Assert.True(held, $"slipped: at {gym.Position}, platform at {platform.Position}, offset was {offset}");
        // Without enough travel the hold above would prove nothing, as a platform at rest is easy
        // to hang from.
        Assert.True(travelled > 2f, $"the platform moved only {travelled} m");
    }
}
