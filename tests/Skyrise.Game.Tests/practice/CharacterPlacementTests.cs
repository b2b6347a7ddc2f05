/*
 * Plays the climbing gym through simulated input and checks that a practice point puts the
 * character back exactly, standing or hanging, without leftover motion. Each test loads its own
 * gym, builds a CharacterPlacement for its character and camera, takes a point, moves the
 * character away and calls PutAt. One frame must then run before the position is compared, since
 * the return has to hold through the game's own update. HoldsFor afterwards catches a character
 * that arrives correctly but drifts, falls or lets go.
 */
using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Input;
using Skyrise.Engine.Rendering;
using Skyrise.Game.Practice;
using Skyrise.Game.Tests.Climbing;

namespace Skyrise.Game.Tests.Practice;

/// <summary>Points taken where the character stands or hangs in the climbing gym, and the character put back at them.</summary>
public class CharacterPlacementTests
{
    /// <summary>
    /// The scene must have a main camera, but its FollowCamera may be absent; the placement then
    /// gets null for both target and camera.
    /// </summary>
    private static CharacterPlacement PlacementOf(GymFixture gym)
    {
        var camera = gym.Runner.Scene.MainCamera!.GetComponent<FollowCamera>();
        return new CharacterPlacement(gym.Character, camera?.Target, camera);
    }

    /// <summary>Hanging braced from the block's ledge, after a running jump at it.</summary>
    private static GymFixture HangingOnTheBlock()
    {
        var gym = GymFixture.Load();
        // Starts 3 m in front of the block to gain speed, then jumps once 1.6 m or less remain.
        // The stick stays forward until the ledge is grabbed or the wait runs out.
        gym.PlaceAt(new Vector3(ClimbingGymScene.BracedBlockX, 0.05f, ClimbingGymScene.FrontZ - 3f));
        gym.Stick(0f, 1f);
        Assert.True(gym.WaitUntil(() => gym.Position.Z >= ClimbingGymScene.FrontZ - 1.6f, 3f), $"never came near, at {gym.Position}");
        gym.Press(ActionButton.Jump);
        // The result is kept so that the stick is released before the check. The pause after it
        // lets the hang settle before a test takes a point from it.
        var grabbed = gym.WaitUntil(() => gym.IsHanging, 1.5f);
        gym.Stick(0f, 0f);
        Assert.True(grabbed, $"never grabbed; at {gym.Position}");
        gym.Wait(0.5f);
        return gym;
    }

    [Fact]
    public void A_point_taken_hanging_puts_the_character_back_on_its_ledge_after_a_drop_and_it_hangs_there_still()
    {
        var gym = HangingOnTheBlock();
        var placement = PlacementOf(gym);
        Assert.True(placement.CanTakePoint, "a hanging character cannot take a point");
        var point = placement.TakePoint();
        Assert.True(point.Hanging);

        // Let go: the drop also keeps the ledge from being grabbed again for a while.
        gym.Press(ActionButton.Drop);
        // The character must be more than 1 m below the point first, or the return would prove
        // nothing.
        Assert.True(gym.WaitUntil(() => gym.Position.Y < point.Position.Y - 1f, 2f), $"did not drop: {gym.Position}");
        placement.PutAt(point);
        gym.Runner.Frame();

        Assert.True(Vector3.Distance(gym.Position, point.Position) < 0.01f, $"one frame later it is {Vector3.Distance(gym.Position, point.Position) * 100f:0.0} cm from its point");
        Assert.True(gym.WaitUntil(() => gym.IsHanging, 0.5f), $"not hanging again; running {gym.Scheduler.CurrentAbility}");
        // Allows 2 cm over a whole second, against 1 cm right after the return, since a hanging
        // pose may shift slightly.
        Assert.True(gym.HoldsFor(() => gym.IsHanging && Vector3.Distance(gym.Position, point.Position) < 0.02f, 1f),
            $"did not hang still at its point: {gym.Position} against {point.Position}");
    }

    [Fact]
    public void A_return_just_after_a_jump_takes_the_jump_back_at_once()
    {
        var gym = GymFixture.Load();
        gym.PlaceAt(ClimbingGymScene.SpawnPoint);
        var placement = PlacementOf(gym);
        var point = placement.TakePoint();
        gym.Stick(0f, 1f);
        // Running first gives the jump forward speed and takes it away from the point, so speed
        // that survives the return would show.
        gym.Wait(0.3f);
        gym.Press(ActionButton.Jump);
        gym.Runner.Frame();
        gym.Stick(0f, 0f);
        Assert.IsType<AirControlAbility>(gym.Scheduler.CurrentAbility);

        placement.PutAt(point);
        gym.Runner.Frame();

        Assert.True(Vector3.Distance(gym.Position, point.Position) < 0.01f, $"one frame later it is at {gym.Position}, not {point.Position}");
        // A single frame could hide a jump that is still going on; a full second on the ground
        // within 1 cm cannot.
        Assert.True(gym.HoldsFor(() => gym.IsGrounded && Vector3.Distance(gym.Position, point.Position) < 0.01f, 1f), $"did not stay put: {gym.Position}");
        Assert.IsType<Locomotion>(gym.Scheduler.CurrentAbility);
    }

    [Fact]
    public void No_point_is_taken_in_the_air_and_a_point_taken_standing_is_a_standing_one()
    {
        var gym = GymFixture.Load();
        gym.PlaceAt(ClimbingGymScene.SpawnPoint);
        var placement = PlacementOf(gym);
        Assert.True(placement.CanTakePoint, "a standing character cannot take a point");
        Assert.False(placement.TakePoint().Hanging);

        gym.Press(ActionButton.Jump);
        gym.Wait(0.15f);
        // Makes sure the character is really in the air, as the next check would mean nothing
        // otherwise.
        Assert.False(gym.IsGrounded, "the jump did not leave the ground");
        Assert.False(placement.CanTakePoint, "a point was offered in the air");
    }
}
