/*
 * Shimmies a hanging character along gym ledges until it turns a corner, then checks where it
 * hangs and which way it faces. Each test holds the stick until the animator enters the expected
 * corner state, lets go so that the character does not shimmy on, and waits for it to settle
 * before measuring. Expected positions are built from the gym's own dimensions plus the climb
 * offsets, so they follow changes to the gym.
 */
using Skyrise.Content.Scenes;
using Skyrise.Engine.Maths;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>Turning corners while shimmying: round the outer corner of a pillar, into an inner corner.</summary>
public class CornerTests
{
    [Fact]
    public void Shimmying_right_round_a_pillar_turns_the_outer_corner_onto_its_side_face()
    {
        // The start is the middle of the pillar's front face, so the corner lies half a pillar
        // size to the right.
        var gym = ShimmyAndClimbUpTests.HangingAt(ClimbingGymScene.OuterCornerX);

        gym.Stick(1f, 0f);
        Assert.True(gym.WaitUntil(() => gym.Animator.GetCurrentStateInfo(0).IsName("Climb.Right Corner Out"), 4f), $"never turned; at {gym.Position}");
        gym.Stick(0f, 0f);
        Assert.True(gym.WaitUntil(() => gym.IsHanging, 1f));
        gym.Wait(0.5f);

        Assert.True(gym.IsHanging, $"let go at {gym.Position}");
        // The side face is at the pillar's centre plus half its size, and the character hangs the
        // horizontal offset further out, hence both are added.
        Assert.Equal(ClimbingGymScene.OuterCornerX + (ClimbingGymScene.PillarSize / 2f) + ClimbSetupOffsets.X, gym.Position.X, 2);
        Assert.InRange(gym.Position.Z, ClimbingGymScene.FrontZ, ClimbingGymScene.FrontZ + ClimbingGymScene.PillarSize);
        // A yaw of 270° looks along −x, into the right-hand side face; precision 0 compares whole
        // degrees.
        Assert.Equal(270f, Angles.NormalizeDegrees(gym.Character.Transform.EulerAngles.Y), 0);
        Assert.Equal(0f, gym.Climb.HangWeight, 1);
    }

    [Fact]
    public void Shimmying_right_into_an_inner_corner_turns_onto_the_side_wall()
    {
        // Starts 2.5 m to the left of the corner, so there is ledge to shimmy along first.
        var gym = ShimmyAndClimbUpTests.HangingAt(ClimbingGymScene.InnerCornerX - 2.5f);

        gym.Stick(1f, 0f);
        Assert.True(gym.WaitUntil(() => gym.Animator.GetCurrentStateInfo(0).IsName("Climb.Hop Right"), 4f), $"never turned; at {gym.Position}");
        gym.Stick(0f, 0f);
        Assert.True(gym.WaitUntil(() => gym.IsHanging, 1f));
        gym.Wait(0.5f);

        Assert.True(gym.IsHanging, $"let go at {gym.Position}");
        // The side wall faces back towards the start, so here the offset is subtracted: the
        // character hangs short of the wall, facing +x at 90°.
        Assert.Equal(ClimbingGymScene.InnerCornerX - ClimbSetupOffsets.X, gym.Position.X, 1);
        Assert.True(gym.Position.Z < ClimbingGymScene.FrontZ, $"at {gym.Position}");
        Assert.Equal(90f, Angles.NormalizeDegrees(gym.Character.Transform.EulerAngles.Y), 0);
    }

    /// <summary>The camera still looks along +z, so on the side face (facing −x) the character's left, towards
    /// the corner, is the stick pulled back.</summary>
    [Fact]
    public void Turning_the_outer_corner_back_left_returns_to_the_front_face()
    {
        var gym = ShimmyAndClimbUpTests.HangingAt(ClimbingGymScene.OuterCornerX);
        gym.Stick(1f, 0f);
        Assert.True(gym.WaitUntil(() => gym.Animator.GetCurrentStateInfo(0).IsName("Climb.Right Corner Out"), 4f));
        gym.Stick(0f, 0f);
        // The first turn has to be over before the stick is pulled back, or the pull would fall
        // into the turn itself.
        gym.Wait(1f);

        gym.Stick(0f, -1f);
        Assert.True(gym.WaitUntil(() => gym.Animator.GetCurrentStateInfo(0).IsName("Climb.Left Corner Out"), 6f), $"never turned back; at {gym.Position}");
        gym.Stick(0f, 0f);
        gym.Wait(1f);

        Assert.True(gym.IsHanging, $"let go at {gym.Position}");
        Assert.Equal(ClimbingGymScene.FrontZ - ClimbSetupOffsets.X, gym.Position.Z, 2);
        // Takes the shortest angle to 0, so a yaw of 359.9° counts as 0.1° off and not as a full
        // turn.
        Assert.Equal(0f, Angles.DeltaAngle(0f, gym.Character.Transform.EulerAngles.Y), 0);
    }
}
