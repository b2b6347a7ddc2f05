using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.LegRig;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>Local pose to model space, checked against poses worked out by hand on <see cref="LegRig"/>.</summary>
public class ForwardKinematicsTests
{
    private const float Tolerance = 1e-5f;

    [Fact]
    public void The_rest_pose_chains_the_rest_offsets()
    {
        var (positions, rotations) = Solve(Create(), new PoseBuffer());

        MathAssert.Near(new Vector3(0f, 1f, 0f), positions[(int)HumanBone.Hips], Tolerance);
        MathAssert.Near(Hip, positions[(int)HumanBone.RightUpperLeg], Tolerance);
        MathAssert.Near(new Vector3(0.1f, 0.5f, 0f), positions[(int)HumanBone.RightLowerLeg], Tolerance);
        MathAssert.Near(new Vector3(0.1f, 0.1f, 0f), positions[(int)HumanBone.RightFoot], Tolerance);
        MathAssert.SameRotation(Quaternion.Identity, rotations[(int)HumanBone.RightFoot]);
    }

    [Fact]
    public void A_hips_offset_and_turn_carry_the_whole_leg()
    {
        var pose = new PoseBuffer { HipsOffset = new Vector3(0f, -0.1f, 0.2f) };
        pose.Rotations[(int)HumanBone.Hips] = Degrees(Vector3.UnitY, 90f);

        var (positions, rotations) = Solve(Create(), pose);

        // A quarter turn about +y takes +x to −z, so the hip joint moves from the hips' right to behind them.
        MathAssert.Near(new Vector3(0f, 0.9f, 0.2f), positions[(int)HumanBone.Hips], Tolerance);
        MathAssert.Near(new Vector3(0f, 0.9f, 0.1f), positions[(int)HumanBone.RightUpperLeg], Tolerance);
        MathAssert.Near(new Vector3(0f, 0.4f, 0.1f), positions[(int)HumanBone.RightLowerLeg], Tolerance);
        MathAssert.Near(new Vector3(0f, 0f, 0.1f), positions[(int)HumanBone.RightFoot], Tolerance);
        MathAssert.SameRotation(Degrees(Vector3.UnitY, 90f), rotations[(int)HumanBone.RightFoot]);
    }

    [Fact]
    public void A_bent_knee_turns_the_shin_about_the_thigh_s_end()
    {
        var pose = new PoseBuffer();
        pose.Rotations[(int)HumanBone.RightUpperLeg] = Degrees(Vector3.UnitX, -90f);
        pose.Rotations[(int)HumanBone.RightLowerLeg] = Degrees(Vector3.UnitX, 90f);

        var (positions, rotations) = Solve(Create(), pose);

        // The thigh swings forward to horizontal (−y to +z); the knee's own quarter turn hangs the shin straight down again.
        MathAssert.Near(new Vector3(0.1f, 1f, 0.5f), positions[(int)HumanBone.RightLowerLeg], Tolerance);
        MathAssert.Near(new Vector3(0.1f, 0.6f, 0.5f), positions[(int)HumanBone.RightFoot], Tolerance);
        MathAssert.SameRotation(Quaternion.Identity, rotations[(int)HumanBone.RightLowerLeg]);
    }

    [Fact]
    public void A_bone_s_rest_rotation_comes_before_its_posed_rotation()
    {
        var pose = new PoseBuffer();
        pose.Rotations[(int)HumanBone.RightLowerLeg] = Degrees(Vector3.UnitY, 90f);

        var (positions, rotations) = Solve(Create(kneeRest: Degrees(Vector3.UnitX, 90f)), pose);

        // Local = rest × pose: the pose turns about the shin's own y, which leaves the shin along −y,
        // and the rest turn then swings it to −z; the other order would carry it on to −x.
        var local = Degrees(Vector3.UnitX, 90f) * Degrees(Vector3.UnitY, 90f);
        MathAssert.SameRotation(local, rotations[(int)HumanBone.RightLowerLeg]);
        MathAssert.Near(new Vector3(0.1f, 0.5f, -0.4f), positions[(int)HumanBone.RightFoot], Tolerance);
    }

    [Fact]
    public void Entries_of_bones_the_rig_lacks_are_left_as_they_were()
    {
        var positions = new Vector3[HumanBones.Count];
        var rotations = new Quaternion[HumanBones.Count];
        Array.Fill(positions, new Vector3(7f));
        Array.Fill(rotations, new Quaternion(0f, 0f, 1f, 0f));

        ForwardKinematics.Solve(Create(), new PoseBuffer(), positions, rotations);

        Assert.Equal(new Vector3(7f), positions[(int)HumanBone.LeftFoot]);
        Assert.Equal(new Quaternion(0f, 0f, 1f, 0f), rotations[(int)HumanBone.Head]);
        MathAssert.Near(new Vector3(0.1f, 0.1f, 0f), positions[(int)HumanBone.RightFoot], Tolerance);
    }
}
