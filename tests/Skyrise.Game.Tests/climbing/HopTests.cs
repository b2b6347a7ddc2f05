using System.Numerics;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Input;
using Skyrise.Engine.Maths;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>Ledge-to-ledge jumps in the gym: hops up, down and sideways, the jump back and the free hop into the air.</summary>
public class HopTests
{
    private static float HangingHeight(float top) => top + ClimbSetupOffsets.Y;

    [Fact]
    public void Jump_with_the_stick_forward_hops_up_to_the_ledge_a_metre_above_and_again()
    {
        var gym = ShimmyAndClimbUpTests.HangingAt(ClimbingGymScene.StackX);
        Assert.Equal(HangingHeight(ClimbingGymScene.StackTops[0]), gym.Position.Y, 2);

        foreach (var top in ClimbingGymScene.StackTops[1..])
        {
            Jump(gym, 0f, 1f, "Climb.Hop Up");
            Assert.True(gym.IsHanging, $"not hanging after the hop to {top}; at {gym.Position}");
            Assert.Equal(HangingHeight(top), gym.Position.Y, 2);
        }
    }

    [Fact]
    public void Drop_while_braced_hops_down_to_the_ledge_a_metre_below()
    {
        var gym = ShimmyAndClimbUpTests.HangingAt(ClimbingGymScene.StackX);
        Jump(gym, 0f, 1f, "Climb.Hop Up");

        gym.Press(ActionButton.Drop);
        Assert.True(gym.WaitUntil(() => gym.Animator.GetCurrentStateInfo(0).IsName("Climb.Hop Drop"), 0.5f));
        Assert.True(gym.WaitUntil(() => gym.IsHanging && gym.Climb._context.CurrentClimbState == gym.Climb._context.Idle, 1f));
        gym.Wait(0.3f);

        Assert.True(gym.IsHanging);
        Assert.Equal(HangingHeight(ClimbingGymScene.StackTops[0]), gym.Position.Y, 2);
    }

    /// <summary>A braced hop reaches 2.25 m: the next ledge 1.5 m away is reached from near the end of the
    /// first, the one 2.5 m away is not, and the character stays where it hangs.</summary>
    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(1, -1f, true)]
    [InlineData(1, 1f, false)]
    public void Jump_with_the_stick_sideways_hops_across_a_short_gap_but_not_a_long_one(int ledge, float side, bool hops)
    {
        var startX = ClimbingGymScene.HopRowStartX[ledge];
        var nearEnd = side > 0f ? startX + ClimbingGymScene.HopRowLength - 0.6f : startX + 0.6f;
        var gym = ShimmyAndClimbUpTests.HangingAt(nearEnd);
        gym.Stick(side, 0f);
        gym.Wait(1.5f);
        var before = gym.Position;

        gym.Press(ActionButton.Jump);
        gym.Wait(1f);
        gym.Stick(0f, 0f);
        gym.Wait(0.3f);

        Assert.True(gym.IsHanging, $"not hanging; at {gym.Position}");
        var target = ClimbingGymScene.HopRowStartX[ledge + (side > 0f ? 1 : -1)];
        var onNext = gym.Position.X >= target - 0.01f && gym.Position.X <= target + ClimbingGymScene.HopRowLength + 0.01f;
        Assert.Equal(hops, onNext);
        if (!hops)
        {
            Assert.Equal(0f, Vector3.Distance(before, gym.Position), 2);
        }
    }

    [Fact]
    public void Jump_with_the_stick_back_while_braced_jumps_to_the_ledge_3_m_behind_and_hangs_facing_it()
    {
        var gym = ShimmyAndClimbUpTests.HangingAt(ClimbingGymScene.JumpBackX);

        gym.Stick(0f, -1f);
        gym.Wait(0.1f);
        gym.Press(ActionButton.Jump);
        Assert.True(gym.WaitUntil(() => gym.Animator.GetCurrentStateInfo(0).IsName("Climb.Jump From Wall"), 0.5f));
        gym.Stick(0f, 0f);
        Assert.True(gym.WaitUntil(() => gym.Position.Z < ClimbingGymScene.FrontZ - 2f && gym.IsHanging, 3f), $"never reached the back ledge; at {gym.Position}");
        gym.Wait(0.5f);

        Assert.True(gym.IsHanging);
        Assert.Equal(ClimbingGymScene.JumpBackFaceZ + ClimbSetupOffsets.X, gym.Position.Z, 2);
        Assert.Equal(HangingHeight(ClimbingGymScene.LedgeTop), gym.Position.Y, 2);
        Assert.Equal(180f, Angles.NormalizeDegrees(gym.Character.Transform.EulerAngles.Y), 0);
    }

    /// <summary>On a ledge with no top to stand on (a climb up is asked for first and refused).</summary>
    [Fact]
    public void Jump_with_the_stick_back_and_nothing_behind_pushes_off_the_wall_into_the_air()
    {
        var (startX, length) = ClimbingGymScene.Ledges[2];
        var gym = ShimmyAndClimbUpTests.HangingAt(startX + (length / 2f));

        gym.Stick(0f, -1f);
        gym.Wait(0.1f);
        gym.Press(ActionButton.Jump);
        gym.Stick(0f, 0f);
        Assert.True(gym.WaitUntil(() => !gym.IsClimbing, 2f), $"still climbing at {gym.Position}");
        Assert.True(gym.WaitUntil(() => gym.IsGrounded, 3f));

        Assert.True(gym.Position.Z < ClimbingGymScene.FrontZ - 2f, $"landed at {gym.Position}");
    }

    /// <summary>At the ledge's left end, where no part of it (nor any other ledge) lies further left.</summary>
    [Fact]
    public void Off_a_ledge_that_allows_it_a_sideways_jump_with_nothing_in_reach_hops_into_the_air()
    {
        var gym = ShimmyAndClimbUpTests.HangingAt(ClimbingGymScene.MarkedLedgeX + 1f);
        gym.Stick(-1f, 0f);
        gym.Wait(3f);

        gym.Press(ActionButton.Jump);
        Assert.True(gym.WaitUntil(() => gym.Animator.GetCurrentStateInfo(0).IsName("Climb.Hop Side"), 0.5f));
        gym.Stick(0f, 0f);
        Assert.True(gym.WaitUntil(() => !gym.IsClimbing, 2f), $"still climbing at {gym.Position}");
        Assert.True(gym.Animator.GetBool("Mirror"));
        Assert.True(gym.WaitUntil(() => gym.IsGrounded, 3f));

        Assert.True(gym.Position.X < ClimbingGymScene.MarkedLedgeX, $"landed at {gym.Position}");
    }

    /// <summary>Holds the stick at (<paramref name="x"/>, <paramref name="y"/>), presses jump, and waits for
    /// <paramref name="state"/> to play and the character to hang still again.</summary>
    private static void Jump(GymFixture gym, float x, float y, string state)
    {
        gym.Stick(x, y);
        gym.Wait(0.1f);
        gym.Press(ActionButton.Jump);
        Assert.True(gym.WaitUntil(() => gym.Animator.GetCurrentStateInfo(0).IsName(state), 0.5f), $"{state} never played");
        gym.Stick(0f, 0f);
        Assert.True(gym.WaitUntil(() => gym.IsHanging && gym.Climb._context.CurrentClimbState == gym.Climb._context.Idle, 1.5f));
        gym.Wait(0.3f);
    }
}
