/*
 * Checks the roll's speed, direction, length and capsule height on open ground in the yard. Every
 * test starts from OpenGround, presses roll through the input, and reads the result from the
 * scheduler, the mover and the transform. The cases cover a roll from rest, one steered by the
 * stick, one cut short by a jump, and one begun at a walk or a run. Velocity and facing are
 * checked separately, because the body turns gradually while the movement takes its direction at
 * once.
 */
using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Character;
using Skyrise.Engine.Input;
using Skyrise.Game.Tests.Yard;

namespace Skyrise.Game.Tests.abilities;

/// <summary>The roll on the yard's character, from standing and from every run-up.</summary>
public class RollTests
{
    /// <summary>
    /// Drops the vertical part, so that gravity does not count towards the roll's speed.
    /// </summary>
    private static Vector3 Horizontal(Vector3 v) => v with { Y = 0f };

    private static YardFixture OpenGround()
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(-30f, 0.05f, -25f));
        return yard;
    }

    [Fact]
    public void A_roll_without_input_goes_straight_ahead_at_7_m_per_s_with_a_1_m_capsule_for_the_roll_clips_length()
    {
        var yard = OpenGround();
        var start = yard.Position;
        var mover = yard.Character.GetComponent<IMover>()!;

        yard.Tap(ActionButton.Roll);
        Assert.IsType<Roll>(yard.Scheduler.CurrentAbility);
        Assert.Equal(1f, yard.CapsuleHeight);
        // Starts at 1 because the frame that began the roll has already run by the time the tap
        // returns.
        var rolled = 1;
        // The limit of 200 keeps a roll that never ends from hanging the test; the duration check
        // below then decides.
        while (yard.Scheduler.CurrentAbility is Roll && rolled < 200)
        {
            Assert.Equal(7f, Horizontal(mover.GetVelocity()).Length(), 3);
            yard.Runner.Frame();
            rolled++;
        }

        // The clip plays from the start of its fade in and the roll ends 95 % through it.
        var seconds = rolled * yard.Runner.FrameSeconds;
        // With frames of 0.02 s this allows one frame less or two more than 95 % of the clip.
        Assert.InRange(seconds, (0.95f * MovementClips.RollSeconds) - 0.02f, (0.95f * MovementClips.RollSeconds) + 0.04f);
        var travel = yard.Position - start;
        Assert.InRange(travel.Z, 7f * (seconds - 0.06f), 7f * (seconds + 0.02f));
        Assert.InRange(MathF.Abs(travel.X), 0f, 0.01f);
        Assert.Equal(1.8f, yard.CapsuleHeight);
    }

    [Fact]
    public void A_roll_with_the_stick_right_and_the_camera_north_rolls_east_closing_a_tenth_of_the_turn_each_frame()
    {
        var yard = OpenGround();
        var mover = yard.Character.GetComponent<IMover>()!;
        yard.Runner.Input.SetAxis(InputAxis.Horizontal, 1f);
        // Held rather than tapped, so that the test steps each frame itself and can read the yaw
        // after exactly one and two.
        yard.Runner.Input.Hold(ActionButton.Roll);
        yard.Runner.Frame();
        Assert.IsType<Roll>(yard.Scheduler.CurrentAbility);
        var afterOne = yard.Character.Transform.EulerAngles.Y;
        yard.Runner.Frame();
        var afterTwo = yard.Character.Transform.EulerAngles.Y;

        // The target is 90°. The first frame closes a tenth of it, 9°; the second closes a tenth
        // of the remaining 81°, 8.1°, which makes 17.1°.
        Assert.Equal(9f, afterOne, 1);
        Assert.Equal(17.1f, afterTwo, 1);
        var direction = Vector3.Normalize(Horizontal(mover.GetVelocity()));
        // The movement already points fully east while the body has turned only 17.1°, so velocity
        // does not follow facing.
        Assert.Equal(1f, direction.X, 3);
    }

    [Fact]
    public void A_jump_during_the_roll_takes_over_and_the_capsule_stands_up_again()
    {
        var yard = OpenGround();
        yard.Tap(ActionButton.Roll);
        yard.Wait(0.2f);

        yard.Tap(ActionButton.Jump);

        Assert.IsType<AirControlAbility>(yard.Scheduler.CurrentAbility);
        Assert.Equal(1.8f, yard.CapsuleHeight);
    }

    [Theory]
    [MemberData(nameof(YardPostureScenarioTests.Approaches), MemberType = typeof(YardPostureScenarioTests))]
    public void A_roll_from_a_walk_or_a_run_goes_on_at_7_m_per_s_in_the_running_direction(float runUp, bool walk)
    {
        var yard = OpenGround();
        var mover = yard.Character.GetComponent<IMover>()!;
        if (walk)
        {
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        var start = yard.Position.Z;
        yard.RunUntil(() => yard.Position.Z >= start + runUp, 5f, "run up");
        yard.Tap(ActionButton.Roll);
        yard.Wait(0.3f);

        Assert.IsType<Roll>(yard.Scheduler.CurrentAbility);
        // The walk button is still down in the walking cases, so this also shows that it does not
        // slow the roll.
        Assert.Equal(7f, mover.GetVelocity().Z, 3);
    }
}
