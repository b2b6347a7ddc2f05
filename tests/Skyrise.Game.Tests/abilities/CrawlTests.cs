/*
 * Checks when the crawl starts, holds and ends, on a bare floor or under a ceiling slab built by
 * PostureFixture. Two causes start it: a crawl press, which acts as a toggle, and a ceiling too
 * low for anything else. The tests step frames after each input, then read the scheduler's current
 * ability, the oncrawl flag and the capsule height. A jump is simulated by calling stoponjump
 * directly, and it takes effect only in the frames that follow.
 */
using System.Numerics;
using Kestrun.Abilities;

namespace Skyrise.Game.Tests.abilities;

public class CrawlTests
{
    /// <summary>
    /// The reach adds up to 1.03 m, so 1.02 forces the crawl and 1.04 does not; at the lower end
    /// 0.51 and 0.49 sit either side of the 0.5 m capsule.
    /// </summary>
    [Theory]
    // Forced above the crawling capsule's 0.5 m, within the cast's reach (0.75 m plus the 0.28 m radius).
    [InlineData(0.6f, true)]
    [InlineData(0.4f, false)]
    [InlineData(0.51f, true)]
    [InlineData(0.49f, false)]
    [InlineData(1.02f, true)]
    [InlineData(1.04f, false)]
    public void A_ceiling_forces_the_crawl_only_between_the_crawling_height_and_the_cast_reach(float ceiling, bool forced)
    {
        // The check is called directly after the character is moved, with no frame between, so
        // physics cannot shift the feet and blur the 1 cm margins.
        var fixture = PostureFixture.Build(PostureFixture.UnderCeiling, ceiling);
        fixture.Runner.Frames(2);
        // Measured from the feet exactly on the floor, under the ceiling's middle.
        fixture.Mover.SetPosition(PostureFixture.UnderCeiling);

        Assert.Equal(forced, fixture.Crawl().ForceCrawlByHeight());
    }

    [Fact]
    public void A_crawl_press_goes_down_with_a_half_metre_capsule_and_a_second_press_stands_up_again()
    {
        var fixture = PostureFixture.Build(PostureFixture.InTheOpen);
        fixture.Runner.Frames(5);

        fixture.PressCrawl();
        fixture.Runner.Frames(10);
        Assert.Same(fixture.Crawl(), fixture.Scheduler.CurrentAbility);
        Assert.True(fixture.Crawl().oncrawl);
        Assert.Equal(0.5f, fixture.Capsule.Height);

        // The same one-frame press now ends the crawl, since nothing overhead forces it to stay
        // down.
        fixture.PressCrawl();
        fixture.Runner.Frames(2);
        Assert.IsType<Locomotion>(fixture.Scheduler.CurrentAbility);
        Assert.False(fixture.Crawl().oncrawl);
        Assert.Equal(1.8f, fixture.Capsule.Height);
    }

    [Fact]
    public void Crawling_moves_at_the_crawl_speed()
    {
        var fixture = PostureFixture.Build(PostureFixture.InTheOpen);
        fixture.Runner.Frames(5);
        fixture.PressCrawl();
        // The press comes before the stick, so the whole run of 60 frames is spent crawling and
        // the speed has time to settle near 2 m/s.
        fixture.Actions.move = new Vector2(0f, 1f);
        fixture.Runner.Frames(60);

        Assert.InRange(fixture.Mover.GetVelocity().Z, 1.95f, 2.01f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Jump_stands_a_crawling_character_up_in_the_open_and_not_under_a_0_6_m_ceiling(bool underCeiling, bool standsUp)
    {
        var fixture = PostureFixture.Build(underCeiling ? PostureFixture.UnderCeiling : PostureFixture.InTheOpen, ceilingHeight: 0.6f);
        fixture.Runner.Frames(2);
        // Under the slab no press is needed: 0.6 m lies between 0.5 and 1.03, so the ceiling
        // starts the crawl.
        if (!underCeiling)
        {
            fixture.PressCrawl();
        }

        fixture.Runner.Frames(10);
        Assert.Same(fixture.Crawl(), fixture.Scheduler.CurrentAbility);

        fixture.Crawl().stoponjump();
        fixture.Runner.Frames(2);

        // Tests only that the crawl is over, whichever ability follows it.
        Assert.Equal(standsUp, fixture.Scheduler.CurrentAbility is not Crawl);
    }

    [Fact]
    public void Under_a_0_6_m_ceiling_the_crawl_starts_by_itself_and_a_press_cannot_end_it()
    {
        var fixture = PostureFixture.Build(PostureFixture.UnderCeiling, ceilingHeight: 0.6f);
        fixture.Runner.Frames(10);
        Assert.Same(fixture.Crawl(), fixture.Scheduler.CurrentAbility);

        fixture.PressCrawl();
        fixture.Runner.Frames(10);

        Assert.Same(fixture.Crawl(), fixture.Scheduler.CurrentAbility);
        Assert.Equal(0.5f, fixture.Capsule.Height);
    }

    [Fact]
    public void A_jump_after_the_crawl_has_ended_starts_no_stand_up()
    {
        var fixture = PostureFixture.Build(PostureFixture.InTheOpen);
        fixture.Runner.Frames(5);
        fixture.PressCrawl();
        fixture.Runner.Frames(10);
        fixture.PressCrawl();
        fixture.Runner.Frames(2);

        // This jump arrives while the character already stands. If it were remembered, it would
        // end the crawl started by the next press, so that crawl must still be running ten frames
        // later.
        fixture.Crawl().stoponjump();
        fixture.PressCrawl();
        fixture.Runner.Frames(10);

        Assert.Same(fixture.Crawl(), fixture.Scheduler.CurrentAbility);
        Assert.True(fixture.Crawl().oncrawl);
    }
}
