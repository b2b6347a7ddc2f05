/*
 * Checks Transform's conventions and its handling of parents: yaw direction, Euler ranges,
 * conversion between local and world space, reparenting, change versions, and allocation when
 * children move. Each test builds its objects in an empty scene from NewScene and writes and reads
 * transforms directly. No frame is run, so a read has to reflect the writes before it by itself.
 * Vectors are mostly compared through AssertClose, because rotations leave small rounding errors.
 */
using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// The largest distance between two vectors that AssertClose still accepts, in scene units.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Forward is (sin yaw, 0, cos yaw), so 90° gives (1, 0, 0) and 270° gives (-1, 0, 0).
    /// </summary>
    public static TheoryData<float, Vector3> YawToForward => new()
    {
        { 0f, new Vector3(0, 0, 1) },
        { 90f, new Vector3(1, 0, 0) },
        { 180f, new Vector3(0, 0, -1) },
        { 270f, new Vector3(-1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(YawToForward))]
    public void A_positive_yaw_turns_forward_from_plus_z_towards_plus_x(float yawDegrees, Vector3 expectedForward)
    {
        var t = NewScene().CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0, yawDegrees, 0);

        AssertClose(expectedForward, t.Forward);
        Assert.Equal(yawDegrees, t.EulerAngles.Y, 3);
    }

    [Fact]
    public void Euler_angles_read_back_in_0_to_360()
    {
        var t = NewScene().CreateObject("t").Transform;
        // Negative angles come back with a full turn added: -30 reads as 330, -90 as 270 and -10
        // as 350.
        t.LocalEulerAngles = new Vector3(-30, -90, -10);

        var euler = t.LocalEulerAngles;
        Assert.Equal(330f, euler.X, 3);
        Assert.Equal(270f, euler.Y, 3);
        Assert.Equal(350f, euler.Z, 3);
    }

    [Fact]
    public void A_child_follows_its_parent_and_points_convert_both_ways()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("parent").Transform;
        var child = scene.CreateObject("child", parent).Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(0, 1, 1);

        // Scale, then rotation, then position: (0, 1, 1) doubles to (0, 2, 2), the 90° yaw turns
        // that to (2, 2, 0), and adding (10, 0, 0) gives (12, 2, 0).
        AssertClose(new Vector3(12, 2, 0), child.Position);
        AssertClose(new Vector3(1, 0, 0), child.Forward);
        AssertClose(new Vector3(0, 1, 1), parent.InverseTransformPoint(child.Position));
        // Turning right by 90° takes left (-x) to forward (+z).
        AssertClose(new Vector3(0, 0, 1), parent.TransformDirection(new Vector3(-1, 0, 0)));
        AssertClose(new Vector3(-1, 0, 0), parent.InverseTransformDirection(new Vector3(0, 0, 1)));
        // Unlike TransformDirection, TransformVector applies the scale, so the unit vector comes
        // out with length 2.
        AssertClose(new Vector3(2, 0, 0), parent.TransformVector(new Vector3(0, 0, 1)));

        // Writing a world position solves for the local one: (0, 4, 0) from the parent, divided by
        // the scale of 2, is (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_pose_or_the_local_pose(bool keepWorldPose)
    {
        var scene = NewScene();
        var platform = scene.CreateObject("platform").Transform;
        platform.Position = new Vector3(0, 5, 0);
        platform.EulerAngles = new Vector3(0, 180, 0);
        var rider = scene.CreateObject("rider").Transform;
        rider.Position = new Vector3(1, 6, 2);
        var version = rider.ChangeVersion;

        rider.SetParent(platform, keepWorldPose);

        // The version must change in both cases, even where the world pose stays the same, because
        // the local pose or the world pose has been replaced.
        Assert.NotEqual(version, rider.ChangeVersion);
        if (keepWorldPose)
        {
            AssertClose(new Vector3(1, 6, 2), rider.Position);
            // The offset from the platform is (1, 1, 2); undoing its half turn negates x and z.
            AssertClose(new Vector3(-1, 1, -2), rider.LocalPosition);
            AssertClose(new Vector3(0, 0, 1), rider.Forward);
        }
        else
        {
            AssertClose(new Vector3(1, 6, 2), rider.LocalPosition);
            // The kept local position is turned to (-1, 6, -2) and then raised by the platform's
            // 5.
            AssertClose(new Vector3(-1, 11, -2), rider.Position);
        }

        // Moving the platform afterwards shows that the rider really hangs from it: y goes from 6
        // to 7, or from 11 to 12.
        platform.Position += new Vector3(0, 1, 0);
        Assert.Equal(keepWorldPose ? 7f : 12f, rider.Position.Y, 4);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var scene = NewScene();
        var top = scene.CreateObject("top").Transform;
        var below = scene.CreateObject("below", top).Transform;

        Assert.Throws<InvalidOperationException>(() => top.SetParent(below));
        // The refused call must leave the hierarchy as it was.
        Assert.Same(top, below.Parent);
    }

    private static Scene NewScene()
    {
        // The returned runner is dropped, since these tests need the scene alone.
        SceneFixtures.EmptyScene(out var scene);
        return scene;
    }

    [Theory]
    [InlineData("the grandparent twice")]
    [InlineData("the parent, then the grandparent")]
    [InlineData("the grandparent, then the parent")]
    [InlineData("the child, then the grandparent")]
    public void Writes_above_a_transform_that_was_not_read_in_between_all_reach_it(string writes)
    {
        var scene = NewScene();
        var grandparent = scene.CreateObject("grandparent").Transform;
        var parent = scene.CreateObject("parent", grandparent).Transform;
        var child = scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // This read brings the child's world pose up to date, so the writes below start from a
        // transform that has been read. Reading the child between those writes would defeat the
        // test.
        AssertClose(new Vector3(0, 0, 1), child.Position);
        var version = child.ChangeVersion;

        // Each case ends with the child at (2, 0, 1): the second write replaces the first (5, then
        // 2), the offsets of parent and grandparent add up (1 + 1), or the child's own offset
        // supplies the 2.
        switch (writes)
        {
            case "the grandparent twice":
                grandparent.Position = new Vector3(5, 0, 0);
                grandparent.Position = new Vector3(2, 0, 0);
                break;
            case "the parent, then the grandparent":
                parent.LocalPosition = new Vector3(1, 0, 0);
                grandparent.Position = new Vector3(1, 0, 0);
                break;
            case "the grandparent, then the parent":
                grandparent.Position = new Vector3(1, 0, 0);
                parent.LocalPosition = new Vector3(1, 0, 0);
                break;
            default:
                child.LocalPosition = new Vector3(2, 0, 1);
                grandparent.Position = new Vector3(0, 0, 0);
                break;
        }

        Assert.NotEqual(version, child.ChangeVersion);
        AssertClose(new Vector3(2, 0, 1), child.Position);

        // Read once, the next write above it counts as a change again: half a turn of the grandparent
        // takes the child to the far side of it.
        version = child.ChangeVersion;
        // The offset depends on the case: (0, 0, 1) when the grandparent stands at x = 2, but (1,
        // 0, 1) when it stands at x = 1. The expected position is therefore computed from it, with
        // x and z negated by the half turn.
        var offset = child.Position - grandparent.Position;
        grandparent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.NotEqual(version, child.ChangeVersion);
        AssertClose(grandparent.Position + new Vector3(-offset.X, offset.Y, -offset.Z), child.Position);
    }

    /// <summary>A climb's hand targets go from ledge to ledge (blocks with no other child) all
    /// through a run: once warm, moving them onto ledges they have never been on allocates nothing,
    /// and each ledge lists only what is on it.</summary>
    [Fact]
    public void Moving_children_onto_parents_that_never_had_one_allocates_nothing()
    {
        var scene = NewScene();
        var ledges = Enumerable.Range(0, 104).Select(i => scene.CreateObject($"ledge {i}").Transform).ToArray();
        var target = scene.CreateObject("hand target").Transform;
        var follower = scene.CreateObject("character target").Transform;
        void Climb(Transform ledge)
        {
            target.SetParent(ledge);
            follower.SetParent(ledge);
        }

        // Four climbs warm up the code before measuring; the other 100 ledges have had no child
        // when the counter is read.
        for (var i = 0; i < 4; i++)
        {
            Climb(ledges[i]);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 4; i < ledges.Length; i++)
        {
            Climb(ledges[i]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Children are listed in the order they were attached, and the earlier ledges must have
        // let go of theirs.
        Assert.Equal([target, follower], ledges[^1].Children);
        Assert.All(ledges[..^1], ledge => Assert.Equal(0, ledge.ChildCount));
    }

    /// <summary>A parent built with children of its own (a moving ledge and its parts) takes a climb's
    /// targets in play without its list growing, however many children the build gave it.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_parent_built_with_children_takes_a_climbs_targets_in_play_without_allocating(int builtChildren)
    {
        var scene = NewScene();
        Transform ledge;
        // The ledge and its parts are created within one deferred scope, which ends before the
        // targets join, so those arrive after the build.
        using (scene.DeferCreation())
        {
            ledge = scene.CreateObject("moving ledge").Transform;
            for (var i = 0; i < builtChildren; i++)
            {
                scene.CreateObject($"part {i}", ledge);
            }
        }

        // Creating objects allocates, so the targets exist before the counter is read. With 3
        // built children, the three targets bring the count to 6; 4 and 8 are counts at which a
        // list that doubles its capacity from 4 is exactly full.
        var targets = Enumerable.Range(0, 3).Select(i => scene.CreateObject($"climb target {i}").Transform).ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var target in targets)
        {
            target.SetParent(ledge);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(builtChildren + targets.Length, ledge.ChildCount);
    }

    /// <summary>
    /// Compares by the length of the difference, so errors in x, y and z count together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
