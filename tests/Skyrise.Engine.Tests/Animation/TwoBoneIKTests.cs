using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.LegRig;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>
/// Two-bone IK on its own, on <see cref="LegRig"/>'s straight leg (thigh 0.5 m, shin 0.4 m) with goals
/// whose solutions are worked out by hand: distances are measured from the hip joint, where the limb
/// starts, and the reach limits (0.9 m stretched, 0.1 m folded) are tried just inside and just outside.
/// </summary>
public class TwoBoneIKTests
{
    private const float Tolerance = 1e-4f;

    private static readonly Vector3 Down = -Vector3.UnitY;

    [Theory]
    // Knee by the law of cosines: cos(hip angle) = (0.5² + d² − 0.4²) / (2 · 0.5 · d).
    [InlineData(0.6f, 0.375f, 0.330719f)] // cos 0.75
    [InlineData(0.3f, 0.3f, 0.4f)] // cos 0.6: a 3-4-5 triangle
    [InlineData(0.899f, 0.499556f, 0.021078f)] // 1 mm inside full stretch: the knee is still bent
    [InlineData(0.101f, 0.496045f, 0.062770f)] // 1 mm outside the fold limit: the shin folds back up the thigh
    public void A_goal_straight_below_the_hip_is_reached_with_the_knee_where_the_triangle_puts_it(float distance, float kneeDrop, float kneeForward)
    {
        var solved = SolveLeg(Hip + (Down * distance), bendHint: Vector3.UnitZ);

        MathAssert.Near(Hip + (Down * distance), solved.Foot, Tolerance);
        MathAssert.Near(Hip + new Vector3(0f, -kneeDrop, kneeForward), solved.Knee, Tolerance);
    }

    [Fact]
    public void A_goal_off_the_axes_is_reached_with_the_knee_in_the_plane_of_the_goal_and_the_hint()
    {
        var direction = new Vector3(0.6f, -0.8f, 0f);

        var solved = SolveLeg(Hip + (direction * 0.7f), bendHint: Vector3.UnitZ);

        // cos(hip angle) = (0.25 + 0.49 − 0.16) / 0.7 = 0.828571, sin = 0.559883; the hint (+z) is across the goal.
        MathAssert.Near(Hip + (direction * 0.7f), solved.Foot, Tolerance);
        MathAssert.Near(Hip + new Vector3(0.248571f, -0.331429f, 0.279942f), solved.Knee, Tolerance);
    }

    [Theory]
    [InlineData(0.901f)] // 1 mm beyond full stretch
    [InlineData(1.5f)]
    public void A_goal_out_of_reach_leaves_the_leg_straight_and_pointing_at_it(float distance)
    {
        var direction = Vector3.Normalize(new Vector3(0f, -1f, 1f));

        var solved = SolveLeg(Hip + (direction * distance), bendHint: Vector3.UnitZ);

        // At full stretch the hip angle's cosine rounds to just under 1 in floats, which lifts the knee
        // off the line by about 0.2 mm; just inside the limit (0.899 m) it is 21 mm off.
        MathAssert.Near(Hip + (direction * (Thigh + Shin)), solved.Foot, Tolerance);
        MathAssert.Near(Hip + (direction * Thigh), solved.Knee, 1e-3f);
    }

    [Theory]
    [InlineData(0.099f)] // 1 mm inside the fold limit
    [InlineData(0.02f)]
    public void A_goal_closer_than_the_leg_folds_is_met_as_far_as_it_folds(float distance)
    {
        var solved = SolveLeg(Hip + (Down * distance), bendHint: Vector3.UnitZ);

        var folded = Vector3.Distance(Hip, solved.Foot);
        MathAssert.Near(Thigh - Shin, folded, Tolerance);
        MathAssert.Near(Hip + (Down * folded), solved.Foot, Tolerance);
        MathAssert.Near(Thigh, Vector3.Distance(Hip, solved.Knee), Tolerance);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-0.6f, 0f, 0.8f)]
    public void A_straight_leg_bends_towards_its_hint(float x, float y, float z)
    {
        var hint = new Vector3(x, y, z);

        var solved = SolveLeg(Hip + (Down * 0.6f), bendHint: hint);

        // 0.330719 m off the hip-to-goal line, all of it along the hint.
        MathAssert.Near(Hip + new Vector3(0f, -0.375f, 0f) + (hint * 0.330719f), solved.Knee, Tolerance);
    }

    [Fact]
    public void A_leg_already_bent_keeps_its_bend_against_the_hint()
    {
        var pose = new PoseBuffer();
        pose.Rotations[(int)HumanBone.RightUpperLeg] = Degrees(Vector3.UnitX, 20f);
        pose.Rotations[(int)HumanBone.RightLowerLeg] = Degrees(Vector3.UnitX, -40f);

        // Animated, the knee sits behind the hip-to-ankle line (−z); the hint asks for forward (+z).
        var solved = SolveLeg(Hip + (Down * 0.6f), bendHint: Vector3.UnitZ, pose);

        MathAssert.Near(Hip + (Down * 0.6f), solved.Foot, Tolerance);
        Assert.True(solved.Knee.Z < -0.3f, $"the knee at {solved.Knee} left its animated bend");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void A_partial_weight_reaches_that_share_of_the_way_from_the_animated_foot(float weight)
    {
        var goal = Hip + new Vector3(0f, -0.6f, 0.2f);

        var solved = SolveLeg(goal, bendHint: Vector3.UnitZ, positionWeight: weight);

        MathAssert.Near(Vector3.Lerp(new Vector3(0.1f, 0.1f, 0f), goal, weight), solved.Foot, Tolerance);
    }

    [Fact]
    public void The_solved_leg_is_written_back_to_the_pose()
    {
        var goalRotation = Degrees(Vector3.UnitY, 30f);
        var solved = SolveLeg(Hip + new Vector3(0.1f, -0.5f, 0.3f), bendHint: Vector3.UnitZ, rotationWeight: 1f, goalRotation: goalRotation);

        var (positions, rotations) = Solve(solved.Rig, solved.Pose);

        MathAssert.Near(solved.Knee, positions[(int)HumanBone.RightLowerLeg], Tolerance);
        MathAssert.Near(solved.Foot, positions[(int)HumanBone.RightFoot], Tolerance);
        MathAssert.SameRotation(goalRotation, rotations[(int)HumanBone.RightFoot], Tolerance);
    }

    [Fact]
    public void A_half_rotation_weight_turns_the_foot_half_way_and_leaves_the_leg_where_it_was()
    {
        var solved = SolveLeg(Hip + (Down * 0.6f), bendHint: Vector3.UnitZ, positionWeight: 0f, rotationWeight: 0.5f,
            goalRotation: Degrees(Vector3.UnitY, 60f));

        MathAssert.SameRotation(Degrees(Vector3.UnitY, 30f), solved.FootRotation, Tolerance);
        MathAssert.Near(new Vector3(0.1f, 0.1f, 0f), solved.Foot, Tolerance);
        MathAssert.Near(new Vector3(0.1f, 0.5f, 0f), solved.Knee, Tolerance);
    }

    [Fact]
    public void Zero_weights_change_nothing()
    {
        var rig = Create();
        var pose = new PoseBuffer();
        pose.Rotations[(int)HumanBone.RightLowerLeg] = Degrees(Vector3.UnitX, 30f);
        var (positions, rotations) = Solve(rig, pose);
        Vector3[] positionsBefore = [.. positions];
        Quaternion[] rotationsBefore = [.. rotations];
        Quaternion[] poseBefore = [.. pose.Rotations];

        TwoBoneIK.Solve(rig, pose, positions, rotations, in Leg, Hip + new Vector3(0.3f, -0.2f, 0.4f), 0f,
            Degrees(Vector3.UnitX, 45f), 0f, Vector3.UnitZ);

        Assert.Equal(positionsBefore, positions);
        Assert.Equal(rotationsBefore, rotations);
        Assert.Equal(poseBefore, pose.Rotations);
    }

    [Fact]
    public void A_rig_without_the_limb_s_bones_is_left_alone()
    {
        var rig = new RigDefinition("hips only",
            [new RigBone("hips", HumanBone.Hips, null, new Vector3(0f, 1f, 0f), Quaternion.Identity, Vector3.UnitY, 0.1f)]);
        var pose = new PoseBuffer();
        var (positions, rotations) = Solve(rig, pose);

        TwoBoneIK.Solve(rig, pose, positions, rotations, in Leg, Hip + (Down * 0.6f), 1f, Quaternion.Identity, 1f, Vector3.UnitZ);

        Assert.All(pose.Rotations, rotation => Assert.Equal(Quaternion.Identity, rotation));
        Assert.Equal(Vector3.Zero, positions[(int)HumanBone.RightFoot]);
    }

    private static SolvedLeg SolveLeg(Vector3 goal, Vector3 bendHint, PoseBuffer? pose = null, float positionWeight = 1f,
        float rotationWeight = 0f, Quaternion? goalRotation = null)
    {
        var rig = Create();
        pose ??= new PoseBuffer();
        var (positions, rotations) = Solve(rig, pose);
        TwoBoneIK.Solve(rig, pose, positions, rotations, in Leg, goal, positionWeight, goalRotation ?? Quaternion.Identity,
            rotationWeight, bendHint);
        return new SolvedLeg(rig, pose, positions[(int)HumanBone.RightLowerLeg], positions[(int)HumanBone.RightFoot],
            rotations[(int)HumanBone.RightFoot]);
    }

    private sealed record SolvedLeg(RigDefinition Rig, PoseBuffer Pose, Vector3 Knee, Vector3 Foot, Quaternion FootRotation);
}
