/*
 * Measures the settled hanging pose on the bones themselves. One theory makes a standing jump at a
 * braced and a free-hanging ledge through GymFixture, then compares the wrists with the top edge
 * and the toe tips with the wall face.
 */
using System.Numerics;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>Where the hands and feet end up once the character hangs: the climb IK's job, measured on the bones.</summary>
public class HangingPoseTests
{
    private const float Tolerance = 0.03f;

    [Theory]
    [InlineData(ClimbingGymScene.BracedBlockX, true)]
    [InlineData(ClimbingGymScene.FreeHangX, false)]
    public void Both_hands_hold_the_top_edge_and_braced_feet_touch_the_wall(float stationX, bool braced)
    {
        var gym = GymFixture.Load();
        gym.PlaceAt(new Vector3(stationX, 0.05f, 6.5f));
        gym.Stick(0f, 1f);
        gym.Press(ActionButton.Jump);
        Assert.True(gym.WaitUntil(() => gym.IsHanging, 1f), $"never hung; at {gym.Position}");
        gym.Stick(0f, 0f);
        // Hanging only means that no tween or awaited animation is left, so another second lets
        // the pose settle before it is measured.
        gym.Wait(1f);

        Assert.Equal(braced ? 0f : 1f, gym.Climb.HangWeight, 2);
        foreach (var hand in new[] { HumanBone.LeftHand, HumanBone.RightHand })
        {
            var wrist = gym.Animator.GetBoneTransform(hand)!.Position;
            // X is left out, so a hand may hold the edge anywhere along its length.
            var fromEdge = new Vector2(wrist.Y - ClimbingGymScene.LedgeTop, wrist.Z - ClimbingGymScene.FrontZ).Length();
            Assert.True(fromEdge <= Tolerance, $"{hand} is {fromEdge:F3} m from the edge, at {wrist}");
        }

        foreach (var toes in new[] { HumanBone.LeftToes, HumanBone.RightToes })
        {
            var bone = gym.Animator.GetBoneTransform(toes)!;
            ref readonly var segment = ref gym.Animator.Rig!.Get(toes);
            // The tip lies one segment length beyond the toe joint, along the rig's segment
            // direction turned by the bone's rotation.
            var tip = bone.Position + Vector3.Transform(segment.SegmentDirection * segment.Length, bone.Rotation);
            var fromWall = ClimbingGymScene.FrontZ - tip.Z;
            // Positive means in front of the wall. Braced toes may be 3 cm off either way, free
            // ones must stay over 20 cm clear.
            Assert.True(braced ? MathF.Abs(fromWall) <= Tolerance : fromWall > 0.2f, $"{toes} tip is {fromWall:F3} m from the wall");
        }
    }
}
