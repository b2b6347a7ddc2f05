using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>Grabbing a ledge in the gym from the approaches a player uses, and the ledges that must not be grabbed.</summary>
public class GrabTests
{
    /// <summary>
    /// Approaches to the braced block's edge: the stick's direction (x right, y forward, the camera
    /// looking along +z), where the run starts (metres before the face, and to the side), whether the walk button is
    /// held, and how far from the face (along z) jump is pressed.
    /// </summary>
    [Theory]
    [InlineData("standing jump, head-on", 0f, 1f, 0.9f, 0f, false, 0.9f)]
    [InlineData("walk, short run-up", 0f, 1f, 3f, 0f, true, 0.8f)]
    [InlineData("walk, long run-up", 0f, 1f, 8f, 0f, true, 0.8f)]
    [InlineData("run, short run-up", 0f, 1f, 3f, 0f, false, 1.6f)]
    [InlineData("run, long run-up", 0f, 1f, 10f, 0f, false, 1.6f)]
    [InlineData("run at 30 degrees", 0.5f, 0.866f, 5f, -1.5f, false, 1.3f)]
    [InlineData("run at 60 degrees, from the side", 0.866f, 0.5f, 3f, -3.2f, false, 0.8f)]
    [InlineData("walk at 45 degrees", -0.707f, 0.707f, 3f, 1.5f, true, 0.7f)]
    public void Jumping_at_a_ledge_grabs_it_and_hangs_braced(string approach, float stickX, float stickY, float runUp, float sideways, bool walk, float jumpAt)
    {
        var gym = GymFixture.Load();
        gym.PlaceAt(new Vector3(ClimbingGymScene.BracedBlockX + sideways, 0.05f, ClimbingGymScene.FrontZ - runUp));

        if (walk)
        {
            gym.Runner.Input.Hold(ActionButton.Walk);
        }

        gym.Stick(stickX, stickY);
        Assert.True(gym.WaitUntil(() => gym.Position.Z >= ClimbingGymScene.FrontZ - jumpAt, 6f), $"{approach}: never came near, at {gym.Position}");
        gym.Press(ActionButton.Jump);
        var grabbed = gym.WaitUntil(() => gym.IsHanging, 1.5f);
        gym.Runner.Input.Release(ActionButton.Walk);
        gym.Stick(0f, 0f);

        Assert.True(grabbed, $"{approach}: never grabbed; at {gym.Position} running {gym.Scheduler.CurrentAbility}");
        gym.Wait(0.5f);
        Assert.True(gym.IsHanging, $"{approach}: let go again");
        Assert.Equal(0f, gym.Climb.HangWeight, 2);
        Assert.Equal(ClimbingGymScene.LedgeTop + ClimbSetupOffsets.Y, gym.Position.Y, 2);
        Assert.Equal(ClimbingGymScene.FrontZ - ClimbSetupOffsets.X, gym.Position.Z, 2);
    }

    [Fact]
    public void A_ledge_with_nothing_below_is_held_hanging_free()
    {
        var gym = GymFixture.Load();
        gym.PlaceAt(new Vector3(ClimbingGymScene.FreeHangX, 0.05f, ClimbingGymScene.FrontZ - 3f));

        gym.Stick(0f, 1f);
        Assert.True(gym.WaitUntil(() => gym.Position.Z >= ClimbingGymScene.FrontZ - 1.6f, 3f));
        gym.Press(ActionButton.Jump);
        Assert.True(gym.WaitUntil(() => gym.IsHanging, 1.5f), $"never grabbed; at {gym.Position}");
        gym.Stick(0f, 0f);
        gym.Wait(1f);

        Assert.True(gym.IsHanging);
        Assert.Equal(1f, gym.Climb.HangWeight, 2);
    }

    /// <summary>Each of these is jumped at head-on from a run; none may be held at any moment of the jump.</summary>
    [Theory]
    [InlineData("a ledge whose hanging position an obstacle fills", ClimbingGymScene.BlockedLedgeX)]
    [InlineData("a thin pole tagged Unclimbable", ClimbingGymScene.PoleX)]
    [InlineData("a roof edge sloping at 65 degrees", ClimbingGymScene.RoofX)]
    public void Some_edges_are_never_grabbed(string edge, float stationX)
    {
        var gym = GymFixture.Load();
        gym.PlaceAt(new Vector3(stationX, 0.05f, ClimbingGymScene.FrontZ - 4f));

        gym.Stick(0f, 1f);
        Assert.True(gym.WaitUntil(() => gym.Position.Z >= ClimbingGymScene.FrontZ - 1.6f, 3f));
        gym.Press(ActionButton.Jump);

        Assert.True(gym.HoldsFor(() => !gym.IsClimbing, 2f), $"{edge} was grabbed; at {gym.Position}");
        Assert.True(gym.IsGrounded, $"{edge}: not back on the ground; at {gym.Position}");
    }

    [Fact]
    public void A_grounded_character_never_starts_climbing_even_with_a_ledge_in_reach()
    {
        var gym = GymFixture.Load();
        gym.PlaceAt(new Vector3(ClimbingGymScene.StackX, 0.05f, ClimbingGymScene.FrontZ - 0.4f));

        Assert.True(gym.Climb.HasLedge(), "the lowest stack ledge is within reach of the hands");
        Assert.True(gym.HoldsFor(() => gym.Scheduler.CurrentAbility is Locomotion, 1f));
    }
}
