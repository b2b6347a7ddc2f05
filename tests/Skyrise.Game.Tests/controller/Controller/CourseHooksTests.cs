/*
 * Checks the parts of the player controller that belong to the course, partly in the full game and
 * partly in a small scene. The timer and elevator tests launch an installation through
 * FlowFixture, and the timer test launches it twice so that the second run starts from saved
 * preferences. The jump test needs no game flow and builds only a floor and a character with its
 * abilities.
 */
using Kestrun.Abilities;
using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Game.Tests.Flow;

namespace Skyrise.Game.Tests.controller.Controller;

/// <summary>The player controller's course hooks: the timer, the end of a ride and the crawl stand-up on jump.</summary>
[Collection(OneGameAtATime.Name)]
public class CourseHooksTests
{
    /// <summary>
    /// The course counts as complete at checkpoint 30: 29 still runs the timer, 30 leaves the saved
    /// value alone.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(0, true)]
    [InlineData(30, false)]
    public void The_play_timer_runs_and_is_saved_only_while_the_course_is_not_complete(int checkpoint, bool runs)
    {
        var folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder);
        setup.Preferences.SetInt(PreferenceKeys.Checkpoint, checkpoint);
        setup.Preferences.SetFloat(PreferenceKeys.Timer, 125f);
        // Quitting ends the first run, and the second launch on the same folder then finds the
        // checkpoint and timer that were set here.
        setup.Quit();
        var game = FlowFixture.Launch(folder);
        // 125 s is 2 min 5 s. One second of play makes it 126 s, shown as 02:06 and split into
        // timermin 2 and timersec 6.
        Assert.Equal("02:05", game.Manager.timertxt!.Content);
        game.Play();
        game.Wait(1f);

        var timer = game.Preferences.GetFloat(PreferenceKeys.Timer);
        if (runs)
        {
            Assert.InRange(timer, 125.9f, 126.1f);
            Assert.Equal("02:06", game.Controller.timertxt!.Content);
            Assert.Equal(2f, game.Controller.timermin);
            Assert.Equal(6f, game.Controller.timersec);
        }
        else
        {
            Assert.Equal(125f, timer);
        }
    }

    [Fact]
    public void Ending_a_ride_puts_the_character_back_under_its_parent_and_sends_every_elevator_down()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        var elevator = game.Find<elevat>();
        // Set to the opposite of what is expected afterwards, so the elevator has to be changed by
        // setparent to pass.
        elevator.ascend = true;
        elevator.Godown = false;
        // The world pose is kept here and must be kept again on release, so the character may not
        // jump when its parent changes.
        game.Character.Transform.SetParent(elevator.Transform, keepWorldPose: true);
        game.Character.GetComponent<Mover>()!.elevat = true;
        var placed = game.Position;

        game.Controller.setparent();

        Assert.Null(game.Character.Transform.Parent);
        Assert.Equal(placed, game.Position);
        Assert.False(game.Character.GetComponent<Mover>()!.elevat);
        Assert.All(game.Controller.elevators, e => Assert.True(e.Godown && !e.ascend));
        // Assert.All also passes on an empty list, so this makes sure that the elevator prepared
        // above was among those checked.
        Assert.Contains(elevator, game.Controller.elevators);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Jump_stands_a_crawling_character_up_and_still_sets_the_jump(bool crawling)
    {
        var runner = new Engine.Hosting.HeadlessRunner(frameSeconds: 0.02f);
        Crawl crawl = null!;
        CSPlayerController controller = null!;
        AbilityScheduler scheduler = null!;
        runner.Load(scene =>
        {
            var floor = scene.CreateObject("floor");
            // The box is 1 high and centred at -0.5, so its top lies at height 0, where the
            // character's feet are.
            floor.Transform.Position = new System.Numerics.Vector3(0f, -0.5f, 0f);
            floor.AddComponent<Engine.Physics.BoxCollider>(b => b.Size = new System.Numerics.Vector3(20f, 1f, 20f));
            var character = scene.CreateObject("character");
            character.Layer = Engine.Scenes.Layers.Player;
            character.AddComponent<Engine.Physics.CapsuleController>(c =>
            {
                c.Height = 1.8f;
                c.Radius = 0.28f;
                c.Center = new System.Numerics.Vector3(0f, 0.9f, 0f);
            });
            character.AddComponent<Mover>(m => m._speed1 = 1f);
            character.AddComponent<Locomotion>();
            crawl = character.AddComponent<Crawl>(c => c.abilityPriority = 30);
            // Added after Locomotion and Crawl, because the scheduler collects its abilities when
            // it is created.
            scheduler = character.AddComponent<AbilityScheduler>();
            controller = character.AddComponent<CSPlayerController>(c => c.hideCursor = false);
        });
        runner.Frames(5);
        if (crawling)
        {
            controller.OnCrawl(true);
            runner.Frames(10);
            Assert.Same(crawl, scheduler.CurrentAbility);
        }

        Assert.Same(crawl, controller.crawlin);
        controller.OnJump(true);
        // Read before the next frame, since the jump flag lasts for one frame only.
        Assert.True(controller.Jump);
        runner.Frames(10);

        Assert.IsType<Locomotion>(scheduler.CurrentAbility);
        Assert.False(crawl.oncrawl);
    }
}
