/*
 * Checks which ceilings the standing, crouching and crawling character fits under, and that it
 * stays low until there is room to stand. StartBefore sets up the approach, then each test steers
 * with stick and buttons and reads position, current ability and capsule height. The ceilings work
 * in pairs: one posture gets in where the next higher one is stopped. Approaches also feeds
 * theories in other test classes of this namespace, so a row changed here changes their cases too.
 */
using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Input;
using Course = Skyrise.Content.Scenes.YardMovementCourse;

namespace Skyrise.Game.Tests.Yard;

/// <summary>The low ceilings and the crawl tunnel of the yard's movement course, driven by input only.</summary>
public class YardPostureScenarioTests
{
    /// <summary>Run-up before the obstacle (metres) and the walk button: every approach a player uses.</summary>
    public static TheoryData<float, bool> Approaches => new()
    {
        { 1f, false },
        { 6f, false },
        { 1f, true },
        { 6f, true },
    };

    /// <summary>
    /// Places the character runUp metres before z and pushes the stick forward, without advancing a
    /// frame. The caller may therefore still change the input before the character takes a step.
    /// </summary>
    private static YardFixture StartBefore(float x, float z, float runUp, bool walk)
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(x, 0.05f, z - runUp));
        if (walk)
        {
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        return yard;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void Crouching_under_the_1_5_m_ceiling_holds_the_crouch_until_the_character_is_out(float runUp, bool walk)
    {
        var yard = StartBefore(Course.CrouchCeilingX, Course.CeilingsStartZ - 0.6f, runUp, walk);
        yard.RunUntil(() => yard.Position.Z >= Course.CeilingsStartZ - 0.6f, 5f, "reach the ceiling");
        yard.Runner.Input.Hold(ActionButton.Crouch);
        yard.RunUntil(() => yard.Position.Z >= Course.CeilingsStartZ + 1.5f, 3f, "crouch in under the ceiling");

        // The button is released 1.5 m inside, where there is no headroom; the crouch must outlast
        // it, with the capsule still 1 m high.
        yard.Runner.Input.Release(ActionButton.Crouch);
        yard.Wait(0.2f);
        Assert.IsType<Crouch>(yard.Scheduler.CurrentAbility);
        Assert.Equal(1f, yard.CapsuleHeight);

        // No further input is given: the stick is still forward, so the character walks out and
        // has to stand up by itself.
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Locomotion, 3f, "stand up once out");
        // Standing up is allowed beyond the far edge alone; a position short of it means the
        // character rose under the ceiling.
        Assert.True(yard.Position.Z > Course.CeilingsStartZ + Course.CeilingDepth, $"stood up at {yard.Position}");
        Assert.Equal(1.8f, yard.CapsuleHeight);
    }

    [Theory]
    [InlineData(Course.CrouchCeilingX, false)]
    [InlineData(Course.CrouchSlotX, true)]
    public void A_standing_character_is_stopped_by_the_1_5_m_ceiling_and_a_crouching_one_by_the_0_9_m_one(float x, bool crouch)
    {
        var yard = StartBefore(x, Course.CeilingsStartZ, 2f, walk: false);
        if (crouch)
        {
            yard.Runner.Input.Hold(ActionButton.Crouch);
        }

        yard.Wait(2.5f);

        Assert.True(yard.Position.Z < Course.CeilingsStartZ, $"got in under the ceiling: {yard.Position}");
        // The posture is checked too, so that being stopped does not come from having changed into
        // another ability on the way.
        Assert.Equal(crouch ? typeof(Crouch) : typeof(Locomotion), yard.Scheduler.CurrentAbility?.GetType());
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void Crawling_through_the_bent_tunnel_and_standing_up_at_its_end(float runUp, bool walk)
    {
        var entrance = Course.TunnelEntrance;
        var yard = StartBefore(entrance.X, entrance.Z - 0.7f, runUp, walk);
        yard.RunUntil(() => yard.Position.Z >= entrance.Z - 0.7f, 5f, "reach the tunnel");
        yard.Tap(ActionButton.Crawl);
        // Middle line of the second leg: the far end of the first leg, less half the tunnel's
        // width. The character turns about here, and the later check keeps it within 0.6 m of this
        // line.
        var bendZ = entrance.Z + Course.TunnelLegLength - (Course.TunnelWidth / 2f);
        yard.RunUntil(() => yard.Position.Z >= bendZ - 0.1f, 8f, "crawl to the bend");

        // In the tunnel neither the crawl button nor jump can stand the character up.
        yard.Tap(ActionButton.Crawl);
        yard.Tap(ActionButton.Jump);
        Assert.IsType<Crawl>(yard.Scheduler.CurrentAbility);

        // The stick goes from straight ahead to fully sideways, so the crawl leaves along X while
        // Z should hardly change.
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        yard.Runner.Input.SetAxis(InputAxis.Horizontal, 1f);
        yard.RunUntil(() => yard.Position.X >= Course.TunnelExitX + 0.6f, 8f, "crawl round the bend and out");
        Assert.True(yard.Position.Z > bendZ - 0.6f && yard.Position.Z < bendZ + 0.6f, $"left the tunnel's line: {yard.Position}");

        // Out in the open either stands up: the crawl button, or jump through the controller's hook.
        yard.Tap(walk ? ActionButton.Jump : ActionButton.Crawl);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Locomotion, 2f, "stand up at the exit");
        Assert.Equal(1.8f, yard.CapsuleHeight);
    }

    [Theory]
    [InlineData(Course.CrawlCeilingX, true)]
    [InlineData(Course.LowSlotX, false)]
    public void A_crawl_gets_in_under_the_0_6_m_ceiling_and_not_under_the_0_4_m_one(float x, bool getsIn)
    {
        var yard = StartBefore(x, Course.CeilingsStartZ - 0.7f, 0f, walk: false);
        // StartBefore left the stick forward; it is zeroed so that the crawl begins at the
        // starting point, 0.7 m before the ceiling, and not on the move.
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        yard.Tap(ActionButton.Crawl);
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        yard.Wait(2.5f);

        // One comparison serves both rows: the crawler must be more than 0.5 m inside under the
        // 0.6 m ceiling, and must not be under the 0.4 m one.
        Assert.Equal(getsIn, yard.Position.Z > Course.CeilingsStartZ + 0.5f);
        // Under the 0.6 m ceiling a press cannot end the crawl; before the 0.4 m one it can.
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        yard.Tap(ActionButton.Crawl);
        yard.Wait(1.5f);
        // Still crawling is expected exactly where the character got in, because there the press
        // finds no room to stand.
        Assert.Equal(getsIn, yard.Scheduler.CurrentAbility is Crawl);
    }
}
