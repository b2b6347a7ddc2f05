/*
 * Drives the character to a pushable block, takes hold of it, pushes it and lets go, using the
 * stick and buttons once PlaceAt has set the starting point. TakeHold is the shared opening: it
 * returns a yard in which PushAbility has started and has had half a second to settle. Tests then
 * read the block's rigid body, the character's position and the scheduler's current ability. The
 * Interact button both takes hold and lets go, so the number of taps decides the state.
 */
using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Input;
using Skyrise.Engine.Physics;
using Course = Skyrise.Content.Scenes.YardMovementCourse;

namespace Skyrise.Game.Tests.Yard;

/// <summary>The pushable blocks of the movement course, driven by input only.</summary>
public class YardPushScenarioTests
{
    /// <summary>
    /// Where the character's feet stand while holding the block at its starting place: half a block
    /// back from its centre to the near face, then the stand-off.
    /// </summary>
    private static float StandZ => Course.LedgeBlockCentre.Z - (Course.BlockSize / 2f) - MovementPieces.GrabStandOff;

    private static Rigidbody LedgeBlock(YardFixture yard) =>
        yard.Runner.Scene.Objects.Single(o => o.Name == "block to the ledge").GetComponent<Rigidbody>()!;

    /// <summary>Walks or runs up to the block's grab volume and takes hold, on a display at
    /// <paramref name="framesPerSecond"/> when given (else one 0.02 s step a frame).</summary>
    private static YardFixture TakeHold(float runUp, bool walk, float? framesPerSecond = null)
    {
        // With no rate given, the division yields null and Load falls back to one 0.02 s step a
        // frame; 144 gives frames of about 6.9 ms.
        var yard = YardFixture.Load(displayFrameSeconds: 1f / framesPerSecond);
        // The stick is let go 0.3 m short of StandZ, so runUp is the distance covered before that.
        // A runUp of 1 starts 1.3 m short.
        yard.PlaceAt(new Vector3(Course.LedgeBlockCentre.X, 0.05f, StandZ - 0.3f - runUp));
        if (walk)
        {
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        yard.RunUntil(() => yard.Position.Z >= StandZ - 0.3f, 5f, "reach the block");
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        yard.Runner.Input.Release(ActionButton.Walk);
        yard.Tap(ActionButton.Interact);
        Assert.IsType<PushAbility>(yard.Scheduler.CurrentAbility);
        // Leaves time for the ability to bring the character over the remaining distance and the
        // hands to the handles.
        yard.Wait(0.5f);
        return yard;
    }

    [Theory]
    [MemberData(nameof(YardPostureScenarioTests.Approaches), MemberType = typeof(YardPostureScenarioTests))]
    public void Taking_hold_walks_into_the_grab_placement_and_puts_both_hands_on_the_handles(float runUp, bool walk)
    {
        var yard = TakeHold(runUp, walk);

        Assert.Equal(StandZ, yard.Position.Z, 3);
        Assert.Equal(Course.LedgeBlockCentre.X, yard.Position.X, 3);
        // The block is a dynamic body only while held; letting go makes it kinematic again.
        Assert.False(LedgeBlock(yard).IsKinematic);
        var animator = yard.Character.GetComponent<Animator>()!;
        // The handles stick out 3 cm from the block's near face, 0.3 m to either side of its
        // centre.
        var handleZ = Course.LedgeBlockCentre.Z - (Course.BlockSize / 2f) - 0.03f;
        foreach (var (hand, x) in new[] { (HumanBone.LeftHand, -0.3f), (HumanBone.RightHand, 0.3f) })
        {
            var handle = new Vector3(Course.LedgeBlockCentre.X + x, MovementPieces.HandleHeight, handleZ);
            var reached = animator.GetBoneTransform(hand)!.Position;
            Assert.True(Vector3.Distance(reached, handle) < 0.02f, $"{hand} at {reached}, handle at {handle}");
        }
    }

    [Fact]
    public void Pushing_the_block_3_m_to_the_ledge_then_letting_go_leaves_it_kinematic_and_the_ledge_is_climbed_from_it()
    {
        var yard = TakeHold(1f, walk: false);
        var block = LedgeBlock(yard);
        var startZ = block.Transform.Position.Z;

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        yard.Wait(2.2f);
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        Assert.InRange(block.Transform.Position.Z - startZ, 2.9f, 3.05f);
        // The character must have kept its stand-off from the block during the push, to two
        // decimals.
        Assert.Equal(block.Transform.Position.Z - (Course.BlockSize / 2f) - MovementPieces.GrabStandOff, yard.Position.Z, 2);

        yard.Tap(ActionButton.Interact);
        yard.Wait(0.3f);
        Assert.IsType<Locomotion>(yard.Scheduler.CurrentAbility);
        Assert.True(block.IsKinematic);
        Assert.Equal(Vector3.Zero, block.Velocity);
        // Kept to check at the end that climbing over the block did not shift it.
        var restingZ = block.Transform.Position.Z;

        // Onto the block, then from its top onto the ledge.
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        yard.Tap(ActionButton.Jump);
        // Waiting for the climb first matters: just after the tap the ability may still be
        // Locomotion, and waiting for that alone could succeed before the climb starts.
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is ShortClimb, 1f, "climb onto the block");
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Locomotion, 3f, "stand on the block");
        Assert.InRange(yard.Position.Y, Course.BlockSize, Course.BlockSize + 0.12f);
        yard.Tap(ActionButton.Jump);
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is ShortClimb, 1f, "climb onto the ledge");
        yard.RunUntil(() => yard.Scheduler.CurrentAbility is Locomotion, 3f, "stand on the ledge");
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        yard.Wait(0.3f);

        Assert.InRange(yard.Position.Y, Course.PushLedgeHeight, Course.PushLedgeHeight + 0.12f);
        Assert.Equal(restingZ, block.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_push_moves_the_block_as_far_in_a_second_of_game_steps_at_every_display_rate()
    {
        // ToArray runs the four pushes once; a lazy query would repeat them at each use of
        // travels.
        var travels = new[] { 30f, 60f, 144f, 240f }.Select(rate =>
        {
            var yard = TakeHold(1f, walk: false, rate);
            var block = LedgeBlock(yard);
            yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
            // Lets the push get going, so that its start is left out of the measurement.
            yard.Wait(0.4f);
            // Counted in the game's own steps: where the push starts within a display frame
            // depends on the display, what a second of pushing does must not.
            var time = yard.Runner.Time;
            var (startStep, startZ) = (time.FrameCount, block.Transform.Position.Z);
            // A display frame may hold several game steps or none, so frames are run until at
            // least 60 steps have passed.
            while (time.FrameCount < startStep + 60)
            {
                yard.Runner.Frame();
            }

            var travel = block.Transform.Position.Z - startZ;
            yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
            return travel;
        }).ToArray();

        Assert.True(travels[0] > 1f, $"the block moved only {travels[0]} m");
        // Travels may differ from the one at 30 frames a second by 1%, for example 1.5 cm in 1.5
        // m.
        Assert.All(travels, travel => Assert.Equal(travels[0], travel, travels[0] * 0.01f));
    }

    [Fact]
    public void The_ledge_cannot_be_reached_from_the_ground_by_a_jump()
    {
        var yard = YardFixture.Load();
        // Starts 1.5 m to the side of the block's centre, so that the jump meets the ledge itself
        // and not the block.
        yard.PlaceAt(new Vector3(Course.LedgeBlockCentre.X + 1.5f, 0.05f, Course.PushLedgeNearZ - 1.5f));
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        yard.RunUntil(() => yard.Position.Z >= Course.PushLedgeNearZ - 0.9f, 3f, "reach the ledge");
        yard.Tap(ActionButton.Jump);
        yard.Wait(2f);

        Assert.True(yard.Position.Y < 0.2f, $"got up: {yard.Position}");
    }

    [Fact]
    public void Interact_in_the_air_over_the_grab_volume_does_not_take_hold_of_the_block()
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(Course.LedgeBlockCentre.X, 0.05f, StandZ - 1f));
        // A gentle push of the stick brings the character into the grab volume slowly, and it is
        // let go before the jump.
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0.3f);
        yard.RunUntil(() => yard.Position.Z >= StandZ - 0.1f, 3f, "walk into the grab volume");
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        yard.Tap(ActionButton.Jump);
        yard.Wait(0.1f);
        yard.Tap(ActionButton.Interact);

        // The jump goes on into a short climb onto the block; the hold never starts.
        Assert.IsNotType<PushAbility>(yard.Scheduler.CurrentAbility);
        Assert.True(LedgeBlock(yard).IsKinematic);
    }

    [Fact]
    public void Interact_within_0_1_s_of_letting_go_does_not_take_hold_again()
    {
        var yard = TakeHold(1f, walk: false);
        yard.Tap(ActionButton.Interact);
        Assert.IsNotType<PushAbility>(yard.Scheduler.CurrentAbility);

        // At 0.02 s a frame this press comes about 0.04 s after the one that let go, inside the
        // 0.1 s. After the wait, the third press falls well outside it and takes hold.
        yard.Tap(ActionButton.Interact);
        Assert.IsNotType<PushAbility>(yard.Scheduler.CurrentAbility);
        yard.Wait(0.1f);
        yard.Tap(ActionButton.Interact);
        Assert.IsType<PushAbility>(yard.Scheduler.CurrentAbility);
    }
}
