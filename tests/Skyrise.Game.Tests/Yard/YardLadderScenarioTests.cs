/*
 * Drives a simulated character at the platform ladder and the wall ladder of the movement course
 * and checks when it grabs, climbs, holds, lets go and refuses. JumpOnto brings the tests that
 * need a hold to the same state: hanging, with the stick still forward. From there a test changes
 * the stick or taps a button, advances frames and reads the scheduler's current ability and the
 * character's position. The two refusal tests at the end load a yard of their own, since they must
 * not begin with a grab.
 */
using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Input;
using Course = Skyrise.Content.Scenes.YardMovementCourse;

namespace Skyrise.Game.Tests.Yard;

/// <summary>The two ladders of the movement course, driven by input only.</summary>
public class YardLadderScenarioTests
{
    /// <summary>Where a climber hangs: 0.3 m off the climbing line, on the climber's side.</summary>
    private const float HangingZ = Course.LadderZ - 0.3f;

    /// <summary>
    /// Starts runUp metres short of the jump point, which lies 0.7 m before the hanging line, and
    /// taps jump on reaching it. The yard is returned with the stick at 1 and, if walk is set, the
    /// walk button held, so a caller that does nothing more keeps climbing.
    /// </summary>
    private static YardFixture JumpOnto(float x, float runUp, bool walk)
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(x, 0.05f, HangingZ - 0.7f - runUp));
        if (walk)
        {
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        yard.RunUntil(() => yard.Position.Z >= HangingZ - 0.7f, 5f, "reach the ladder");
        yard.Tap(ActionButton.Jump);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is ClimbLadderAbility, 1f, "grab the ladder");
        yard.Wait(0.3f);
        // The blend puts the climber on its line; the run's last frame of velocity may still carry it up to the wall.
        Assert.InRange(yard.Position.Z, HangingZ - 0.01f, HangingZ + 0.06f);
        return yard;
    }

    [Theory]
    [MemberData(nameof(YardPostureScenarioTests.Approaches), MemberType = typeof(YardPostureScenarioTests))]
    public void Climbing_the_platform_ladder_up_ends_standing_on_the_platform(float runUp, bool walk)
    {
        var yard = JumpOnto(Course.LadderPlatformX, runUp, walk);

        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Locomotion, 6f, "climb up and off the top");
        // Let go of the stick once off the ladder, or the character would walk on across the
        // platform before its place is checked.
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        yard.Wait(0.5f);

        Assert.InRange(yard.Position.Y, Course.LadderPlatformHeight, Course.LadderPlatformHeight + 0.12f);
        Assert.True(yard.Position.Z > Course.LadderZ + 0.1f, $"ended at {yard.Position}");
    }

    [Fact]
    public void The_wall_ladder_holds_the_climber_at_its_top_and_climbing_down_ends_on_the_ground()
    {
        var yard = JumpOnto(Course.LadderWallX, 2f, walk: false);
        // The stick is still forward from JumpOnto, so this is 3 s of pushing upwards; the climber
        // must stay on the ladder at its top and not leave it.
        yard.Wait(3f);

        Assert.IsType<ClimbLadderAbility>(yard.Scheduler.CurrentAbility);
        // The capsule's top (1.8 m above the feet) stops at the ladder's top, give or take a frame.
        Assert.InRange(yard.Position.Y + 1.8f, Course.LadderWallHeight, Course.LadderWallHeight + 0.03f);

        yard.Runner.Input.SetAxis(InputAxis.Vertical, -1f);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Locomotion, 5f, "climb down to the ground");
        Assert.True(yard.Position.Y < 0.15f, $"ended at {yard.Position}");
    }

    [Fact]
    public void After_a_drop_the_same_ladder_is_not_grabbed_again_for_2_s()
    {
        var yard = JumpOnto(Course.LadderWallX, 1f, walk: false);
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        yard.Tap(ActionButton.Drop);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Locomotion, 2f, "fall back to the ground");

        // Stick and jump are the same input that grabbed the ladder before, so a refusal here
        // comes from the recent drop.
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        yard.Tap(ActionButton.Jump);
        var grabbed = false;
        for (var i = 0; i < 40; i++)
        {
            yard.Runner.Frame();
            // Gathered over the frames, so that a grab which starts and ends inside the window
            // still counts.
            grabbed |= yard.Scheduler.CurrentAbility is ClimbLadderAbility;
        }

        Assert.False(grabbed);
        // Together with the 40 frames above, this carries the clock past the 2 s; the same jump
        // must then work.
        yard.Wait(1.5f);
        yard.Tap(ActionButton.Jump);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is ClimbLadderAbility, 1f, "grab the ladder once 2 s have passed");
    }

    [Fact]
    public void Walking_into_a_ladder_without_jumping_never_grabs_it()
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(Course.LadderWallX, 0.05f, HangingZ - 2f));
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        var grabbed = false;
        for (var i = 0; i < 100; i++)
        {
            yard.Runner.Frame();
            grabbed |= yard.Scheduler.CurrentAbility is ClimbLadderAbility;
        }

        Assert.False(grabbed);
    }

    [Fact]
    public void Jumping_with_the_back_to_the_ladder_does_not_grab_it()
    {
        var yard = YardFixture.Load();
        // Starts 0.3 m before the hanging line, closer than the 0.7 m JumpOnto jumps from, so that
        // being too far off does not explain the missing grab.
        yard.PlaceAt(new Vector3(Course.LadderWallX, 0.05f, HangingZ - 0.3f));
        // Turn round to face away from the ladder, then jump straight up.
        yard.Runner.Input.SetAxis(InputAxis.Vertical, -0.2f);
        yard.Wait(0.6f);
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        yard.Tap(ActionButton.Jump);
        var grabbed = false;
        for (var i = 0; i < 60; i++)
        {
            yard.Runner.Frame();
            grabbed |= yard.Scheduler.CurrentAbility is ClimbLadderAbility;
        }

        Assert.False(grabbed);
    }
}
