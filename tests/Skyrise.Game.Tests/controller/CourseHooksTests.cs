/*
 * Checks how the player controller handles the saved course timer, the end of an elevator ride and
 * a jump during a crawl. The timer and elevator tests launch a full game from a new installation
 * folder through FlowFixture, then read its preferences, controller and character. The jump test
 * loads one bare character into a headless scene instead, with a counting ability where the
 * controller looks for the crawl.
 */
using Kestrun.Abilities;
using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Game.Tests.Flow;

namespace Skyrise.Game.Tests.controller;

/// <summary>The player controller's course hooks: the timer, the end of a ride and the crawl stand-up on jump.</summary>
[Collection(OneGameAtATime.Name)]
public class CourseHooksTests
{
    /// <summary>Stands in for the crawl ability: found by its class name, told by its stand-up operation.</summary>
    private sealed class Crawl : AbstractAbility
    {
        public int standUps;

        public void stoponjump() => standUps++;

        /// <summary>
        /// Never being ready keeps the ability from offering itself to run, so the count comes from
        /// the controller's jump handling.
        /// </summary>
        public override bool ReadyToRun() => false;

        public override void OnStartAbility()
        {
        }

        public override void UpdateAbility()
        {
        }
    }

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
        // The first launch serves to store the progress, and the second reads it back from the
        // same folder at its start, so the first has to quit before it.
        setup.Quit();
        var game = FlowFixture.Launch(folder);
        // 125 seconds are 2 minutes and 5 seconds; one second of play makes 126, shown as 02:06
        // and split into 2 and 6.
        Assert.Equal("02:05", game.Manager.timertxt!.text);
        game.Play();
        game.Wait(1f);

        var timer = game.Preferences.GetFloat(PreferenceKeys.Timer);
        if (runs)
        {
            Assert.InRange(timer, 125.9f, 126.1f);
            Assert.Equal("02:06", game.Controller.timertxt!.text);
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
        elevator.ascend = true;
        elevator.Godown = false;
        game.Character.Transform.SetParent(elevator.Transform, keepWorldPose: true);
        game.Character.GetComponent<Mover>()!.elevat = true;
        // Taken after the parenting, so the comparison below measures what setparent does and
        // nothing earlier.
        var placed = game.Position;

        game.Controller.setparent();

        Assert.Null(game.Character.Transform.Parent);
        Assert.Equal(placed, game.Position);
        Assert.False(game.Character.GetComponent<Mover>()!.elevat);
        Assert.All(game.Controller.elevators, e => Assert.True(e.Godown && !e.ascend));
        // Assert.All passes on an empty list, so this shows that the elevator set up above was
        // really among those checked.
        Assert.Contains(elevator, game.Controller.elevators);
    }

    [Fact]
    public void Jump_makes_the_crawl_ability_found_on_the_character_stand_up_and_still_jumps()
    {
        var runner = new Engine.Hosting.HeadlessRunner();
        Crawl crawl = null!;
        CSPlayerController controller = null!;
        runner.Load(scene =>
        {
            var character = scene.CreateObject("character");
            character.AddComponent<Engine.Physics.CapsuleController>();
            character.AddComponent<Mover>();
            crawl = character.AddComponent<Crawl>();
            character.AddComponent<AbilityScheduler>();
            controller = character.AddComponent<CSPlayerController>(c => c.hideCursor = false);
        });

        Assert.Same(crawl, controller.crawlin);
        controller.OnJump(true);
        // The release must not count: press and release give 1, and the next press gives 2.
        controller.OnJump(false);
        Assert.Equal(1, crawl.standUps);
        controller.OnJump(true);
        Assert.True(controller.Jump);
        Assert.Equal(2, crawl.standUps);
    }
}
