/*
 * Drives the yard's character with stick, walk and jump input alone and watches which ability the
 * scheduler makes current while it crosses, or misses, the gap beside the run wall. JumpAtTheGap
 * gives the two +x tests the same approach, so the distance from the wall is what separates a wall
 * run from a fall. The return test builds its own approach, because it starts beyond the gap and
 * runs towards −x. The order is fixed: place the character, push the stick, wait for the take-off
 * point, then tap jump.
 */
using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Input;
using Course = Skyrise.Content.Scenes.YardMovementCourse;

namespace Skyrise.Game.Tests.Yard;

/// <summary>The wall-run gap of the movement course, driven by input only.</summary>
public class YardWallRunScenarioTests
{
    /// <summary>Runs along the start platform towards the gap (+x) at <paramref name="z"/> and jumps 0.6 m before it.</summary>
    private static YardFixture JumpAtTheGap(float z, float runUp, bool walk)
    {
        // The start lies runUp metres behind the take-off point: a run-up of 4 starts 4.6 m before
        // the gap and jumps with 0.6 m left.
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(Course.RunGapStartX - 0.6f - runUp, Course.RunPlatformHeight + 0.05f, z));
        if (walk)
        {
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        // The stick is not released afterwards, so it still pushes towards +x during the jump and
        // whatever follows.
        yard.Runner.Input.SetAxis(InputAxis.Horizontal, 1f);
        yard.RunUntil(() => yard.Position.X >= Course.RunGapStartX - 0.6f, 5f, "reach the gap");
        yard.Tap(ActionButton.Jump);
        return yard;
    }

    [Theory]
    [MemberData(nameof(YardPostureScenarioTests.Approaches), MemberType = typeof(YardPostureScenarioTests))]
    public void A_jump_along_the_wall_runs_across_the_gap_and_lands_on_the_far_platform(float runUp, bool walk)
    {
        var yard = JumpAtTheGap(Course.RunWallZ - 0.4f, runUp, walk);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is WallRun, 0.5f, "start the wall run");
        // Taken as soon as the wall run is current, so the later comparison shows the run neither
        // climbs nor sinks over 0.3 s.
        var startHeight = yard.Position.Y;
        Assert.True(yard.Character.GetComponent<Animator>()!.GetBool("Mirror"), "the wall is on the left, so the run is mirrored");
        yard.Wait(0.3f);
        // On the running line, off the wall by the scene's offset, at the height the run began.
        Assert.Equal(Course.RunWallZ - Skyrise.Content.Character.MovementAbilities.WallRunOffset, yard.Position.Z, 2);
        Assert.Equal(startHeight, yard.Position.Y, 3);

        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Locomotion, 3f, "land after the run");
        Assert.True(yard.Position.X > Course.RunGapEndX && yard.Position.Y > Course.RunPlatformHeight, $"ended at {yard.Position}");
    }

    [Fact]
    public void The_same_jump_away_from_the_wall_falls_into_the_gap()
    {
        var yard = JumpAtTheGap(Course.RunPlatformNearZ + 0.5f, 4f, walk: false);
        // Latched over the whole loop, because a wall run that began and ended within the 100
        // frames would not show in a single check at the end.
        var ranTheWall = false;
        for (var i = 0; i < 100; i++)
        {
            yard.Runner.Frame();
            ranTheWall |= yard.Scheduler.CurrentAbility is WallRun;
        }

        Assert.False(ranTheWall);
        Assert.True(yard.Position.Y < 0.2f, $"crossed the gap: {yard.Position}");
    }

    [Fact]
    public void Running_back_the_other_way_uses_the_other_marker_unmirrored()
    {
        var yard = YardFixture.Load();
        // The start is 3 m past the gap's far edge, so the character covers 2.4 m before jumping
        // at 0.6 m, with the wall now on its right.
        yard.PlaceAt(new Vector3(Course.RunGapEndX + 3f, Course.RunPlatformHeight + 0.05f, Course.RunWallZ - 0.4f));
        yard.Runner.Input.SetAxis(InputAxis.Horizontal, -1f);
        yard.RunUntil(() => yard.Position.X <= Course.RunGapEndX + 0.6f, 5f, "reach the gap");
        yard.Tap(ActionButton.Jump);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is WallRun, 0.5f, "start the wall run");

        Assert.False(yard.Character.GetComponent<Animator>()!.GetBool("Mirror"));
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Locomotion, 3f, "land after the run");
        Assert.True(yard.Position.X < Course.RunGapStartX && yard.Position.Y > Course.RunPlatformHeight, $"ended at {yard.Position}");
    }
}
