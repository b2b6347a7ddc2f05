/*
 * Sends the character at the row of obstacles and checks which are vaulted, which are climbed
 * after a jump, and which stop it. RunAt does the approach and returns with the stick still
 * forward, so the character keeps pressing on until a test changes that. The vault needs no
 * button, while a short climb needs a jump close to the obstacle. Refusals are checked by position
 * as well as by ability, so getting past in some other way fails too.
 */
using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Input;
using Course = Skyrise.Content.Scenes.YardMovementCourse;

namespace Skyrise.Game.Tests.Yard;

/// <summary>The vault bar, the fence, the short-climb boxes and the high wall, driven by input only.</summary>
public class YardVaultAndClimbScenarioTests
{
    /// <summary>
    /// The run starts runUp metres before a point 0.5 m short of the obstacle row. No frame has run
    /// when it returns; callers advance time themselves.
    /// </summary>
    private static YardFixture RunAt(float x, float runUp, bool walk)
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(x, 0.05f, Course.ObstaclesZ - 0.5f - runUp));
        if (walk)
        {
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        return yard;
    }

    [Theory]
    [MemberData(nameof(YardPostureScenarioTests.Approaches), MemberType = typeof(YardPostureScenarioTests))]
    public void Running_at_the_bar_vaults_it_and_lands_half_a_metre_beyond_its_far_face(float runUp, bool walk)
    {
        var yard = RunAt(Course.VaultBarX, runUp, walk);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Vault, 5f, "start a vault");
        // Half a metre past the bar's far face, at ground level. The vault's own target is checked
        // against it first, then the path actually taken.
        var landing = new Vector3(Course.VaultBarX, 0f, Course.ObstaclesZ + Course.BarThickness + 0.5f);
        Assert.Equal(landing.Z, yard.Character.GetComponent<Vault>()!.LandingPosition.Z, 3);

        var closest = float.MaxValue;
        // Steps frame by frame and keeps the smallest distance, since the character runs on after
        // touching the landing point and its final position would say nothing. The frame limit
        // ends the loop if the vault does not, and the later checks then fail instead of the test
        // hanging.
        while (yard.Scheduler.CurrentAbility is Vault && yard.Runner.Time.FrameCount < 2000)
        {
            yard.Runner.Frame();
            closest = MathF.Min(closest, Vector3.Distance(yard.Position, landing));
        }

        Assert.True(closest < 0.01f, $"the vault passed {closest:0.000} m from the landing point");
        yard.Wait(0.5f);
        Assert.IsType<Locomotion>(yard.Scheduler.CurrentAbility);
        // The stick was forward all along, so after the landing the character must have carried on
        // beyond the point, on the ground.
        Assert.True(yard.Position.Z > landing.Z && yard.Position.Y < 0.2f, $"ended at {yard.Position}");
    }

    [Fact]
    public void Running_at_the_fence_does_not_vault_it()
    {
        var yard = RunAt(Course.FenceX, 4f, walk: false);
        yard.Wait(2f);

        Assert.IsType<Locomotion>(yard.Scheduler.CurrentAbility);
        Assert.True(yard.Position.Z < Course.ObstaclesZ, $"got past the fence: {yard.Position}");
    }

    [Theory]
    [InlineData(Course.LowBoxX, Course.LowBoxHeight, 1f, false)]
    [InlineData(Course.LowBoxX, Course.LowBoxHeight, 5f, false)]
    [InlineData(Course.LowBoxX, Course.LowBoxHeight, 1f, true)]
    [InlineData(Course.LowBoxX, Course.LowBoxHeight, 5f, true)]
    [InlineData(Course.HighBoxX, Course.HighBoxHeight, 1f, false)]
    [InlineData(Course.HighBoxX, Course.HighBoxHeight, 5f, false)]
    [InlineData(Course.HighBoxX, Course.HighBoxHeight, 5f, true)]
    public void A_jump_at_a_box_climbs_onto_it_and_stands_on_its_top(float x, float height, float runUp, bool walk)
    {
        var yard = RunAt(x, runUp, walk);
        // Jump is tapped 0.9 m before the obstacle row, the same distance as at the 3 m wall
        // below, so the outcome there turns on the height.
        yard.RunUntil(() => yard.Position.Z >= Course.ObstaclesZ - 0.9f, 6f, "reach the box");
        yard.Tap(ActionButton.Jump);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is ShortClimb, 1f, "start the short climb");
        // Released during the climb, or the character would run on over the box once it is up and
        // miss the check on its top.
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Locomotion, 3f, "finish the climb");
        yard.Wait(0.5f);

        Assert.InRange(yard.Position.Y, height, height + 0.12f);
        Assert.InRange(yard.Position.Z, Course.ObstaclesZ + 0.05f, Course.ObstaclesZ + Course.BoxSize);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void A_jump_at_the_3_m_wall_does_not_climb_it(float runUp)
    {
        var yard = RunAt(Course.HighWallX, runUp, walk: false);
        yard.RunUntil(() => yard.Position.Z >= Course.ObstaclesZ - 0.9f, 6f, "reach the wall");
        yard.Tap(ActionButton.Jump);
        var climbed = false;
        for (var i = 0; i < 100; i++)
        {
            yard.Runner.Frame();
            // Gathered over 100 frames, because a climb that began and broke off would not show in
            // the final ability.
            climbed |= yard.Scheduler.CurrentAbility is ShortClimb;
        }

        Assert.False(climbed);
        Assert.True(yard.Position.Y < 0.2f && yard.Position.Z < Course.ObstaclesZ, $"ended at {yard.Position}");
    }

    [Fact]
    public void Walking_into_the_low_box_without_jumping_does_not_climb_it()
    {
        // Walks against the box for most of the 2.5 s; without a jump, contact alone must not
        // start the climb.
        var yard = RunAt(Course.LowBoxX, 2f, walk: true);
        yard.Wait(2.5f);

        Assert.IsType<Locomotion>(yard.Scheduler.CurrentAbility);
        Assert.True(yard.Position.Y < 0.2f, $"ended at {yard.Position}");
    }
}
