/*
 * Runs the character into the elevator, the shuttle and the jump pad, starting from the checkpoint
 * just before each. StartAt saves that checkpoint in one launch and plays from it in a second. The
 * scenarios then alternate between running forward, which releases the stick when its condition is
 * met, and waiting while the gadget does the carrying. Conditions passed to these waits double as
 * per-frame probes that record hard landings or the greatest height.
 */
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Input;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Game.Tests.Flow;

/// <summary>The flow test course's gadgets, met by running along the course from a saved checkpoint.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowGadgetScenarioTests
{
    /// <summary>
    /// The checkpoint goes through the preference file because the launch places the character from
    /// what was saved.
    /// </summary>
    private static FlowFixture StartAt(int checkpoint)
    {
        var folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder);
        setup.Preferences.SetInt(PreferenceKeys.Checkpoint, checkpoint);
        setup.Quit();
        var game = FlowFixture.Launch(folder);
        game.Play();
        return game;
    }

    private static bool LandedHard(FlowFixture game) => game.Character.GetComponent<AirControlAbility>()!.IsHardLanding;

    [Fact]
    public void The_elevator_carries_the_character_up_the_wall_without_a_hard_landing_and_sinks_once_it_steps_off()
    {
        var game = StartAt(ElevatorStretch);
        var elevator = game.Find<elevat>();
        var hard = false;
        // Hands its argument back unchanged, so it can wrap a wait condition and look for a hard
        // landing each time that condition is evaluated. The result is accumulated, so one bad
        // frame is remembered after the flag drops again.
        bool Note(bool done)
        {
            hard |= LandedHard(game);
            return done;
        }

        var bottom = CheckpointAt(ElevatorStretch);

        // Boarding shows as the character becoming a child of the platform. The stick is then back
        // at 0, so the character stands still during the ride.
        Assert.True(game.RunForwardUntil(() => game.Character.Transform.Parent == elevator.Transform, 5f), $"never boarded the elevator: {game.Position}");
        Assert.True(game.WaitUntil(() => Note(elevator.Transform.Position.Y >= bottom.Y + ElevatorRise - 1e-3f), 6f), "the elevator did not reach the top");
        // The target lies 3.2 m beyond the elevator's far edge, so the character is well clear of
        // the platform when its parent is checked.
        Assert.True(game.RunForwardUntil(() => Note(game.Position.Z > bottom.Z + ElevatorNearEdge + ElevatorDepth + 3.2f), 3f));
        game.Wait(0.5f);

        Assert.False(hard, "the ride ended in a hard landing");
        Assert.Equal(100, game.Character.GetComponent<Health>()!.CurrentHP);
        Assert.Null(game.Character.Transform.Parent);
        Assert.InRange(game.Position.Y, HeightAt(ElevatorStretch + 1) - 0.1f, HeightAt(ElevatorStretch + 1) + 0.2f);
        Assert.True(elevator.Godown, "the elevator did not head down once left");
        Assert.True(game.WaitUntil(() => elevator.Transform.Position.Y <= bottom.Y + 1e-3f, 4f), "the elevator did not sink back");
    }

    [Fact]
    public void The_shuttle_carries_the_character_across_the_gap_without_a_hard_landing()
    {
        var game = StartAt(ShuttleStretch);
        var shuttle = game.Find<pillow>();
        var start = CheckpointAt(ShuttleStretch);
        // Set off while the platform comes back towards the near edge, so it is there on arrival.
        Assert.True(game.WaitUntil(() => shuttle.currenttarget == shuttle.firstpos && shuttle.Transform.Position.Z - shuttle.firstpos.Z < 1.2f, 8f));
        var hard = false;
        bool Note(bool done)
        {
            hard |= LandedHard(game);
            return done;
        }

        Assert.True(game.RunForwardUntil(() => game.Character.Transform.Parent == shuttle.Transform, 3f), $"never boarded the shuttle: {game.Position}");
        // The shuttle turns back the moment it arrives: set off as it comes in, as a player would.
        Assert.True(game.WaitUntil(() => Note(shuttle.Transform.Position.Z >= shuttle.target.Z - 1f), 6f), "the shuttle did not near the far side");
        Assert.True(game.RunForwardUntil(() => Note(game.Preferences.GetInt(PreferenceKeys.Checkpoint) == ShuttleStretch + 1), 4f),
            $"checkpoint {ShuttleStretch + 1} not reached: {game.Position}");

        Assert.False(hard);
        Assert.Equal(100, game.Character.GetComponent<Health>()!.CurrentHP);
        Assert.Null(game.Character.Transform.Parent);
        Assert.True(game.Position.Z > start.Z + ShuttleGapStart + ShuttleGapMetres);
    }

    [Fact]
    public void The_jump_pad_launches_with_its_own_height_onto_the_wall_and_the_next_jump_is_a_normal_one()
    {
        var game = StartAt(JumpPadStretch);
        var air = game.Character.GetComponent<AirControlAbility>()!;
        // A height unlike the normal one shows that the pad sets the jump height to
        // NormalJumpHeight afterwards and does not put back the 2.5 m it found.
        air.jumpHeight = 2.5f;
        var floor = HeightAt(JumpPadStretch);
        var highest = floor;
        // The peak is updated before the landing test, so the whole flight is sampled. Being
        // grounded is not enough to stop, since the character is also grounded before the pad; it
        // must be within 2 m of the next checkpoint or past it.
        Assert.True(game.RunForwardUntil(() =>
        {
            highest = MathF.Max(highest, game.Position.Y);
            return game.Position.Z > CheckpointAt(JumpPadStretch + 1).Z - 2f && game.Character.GetComponent<IMover>()!.IsGrounded();
        }, 6f), $"did not land on the wall: {game.Position}");

        Assert.InRange(highest - floor, JumpPadHeight - 0.25f, JumpPadHeight + 0.1f);
        Assert.Equal(jumpbed.NormalJumpHeight, air.jumpHeight);
        var top = game.Position.Y;
        game.Wait(0.5f);
        // The button is held for a single frame, which makes one tap and one jump.
        game.Runner.Input.Hold(ActionButton.Jump);
        game.Runner.Frame();
        game.Runner.Input.Release(ActionButton.Jump);
        highest = top;
        // The condition is not meant to come true: the peak starts at the wall's height and can
        // only grow. The wait thus lasts its full 1.2 s and serves to record the top of the jump,
        // where a leftover 2.5 m would miss the range below.
        game.WaitUntil(() => (highest = MathF.Max(highest, game.Position.Y)) < 0f, 1.2f);
        Assert.InRange(highest - top, 1.1f, 1.3f);
    }
}
