/*
 * Exercises the Ledge component without a character: its two closest-point lookups, the hiding of
 * meshes and the keeping of rotation. The lookup tests get a bare ledge from Build and usually
 * hang grab points on it with AddPoint, then compare the returned Transform with the one they
 * added. The last two tests load their own scene, because they set a field while the ledge is
 * being added. All of them step a frame before checking, so the component is running by then.
 */
using System.Numerics;
using Kestrun.Climbing;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>Ledge markers: the closest grab point a probe is given, hiding meshes, keeping the rotation.</summary>
public class LedgeTests
{
    [Fact]
    public void A_ledge_without_grab_points_answers_neither_lookup()
    {
        var ledge = Build(out _);

        Assert.Null(ledge.GetClosestPoint(Vector3.Zero));
        Assert.Null(ledge.GetClosestPoint(Vector3.Zero, Vector3.UnitZ));
    }

    /// <summary>
    /// The pair pins the near limit as inclusive: 0.25 m still answers, 0.26 m gives null.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.26f, false)]
    public void A_grab_point_within_0_25_m_answers_whatever_the_normal(float distance, bool answered)
    {
        var ledge = Build(out var scene);
        var point = AddPoint(scene, ledge, Vector3.Zero);

        // The probe's wall faces the same way as the grab point: only a near point answers.
        var found = ledge.GetClosestPoint(new Vector3(distance, 0f, 0f), point.Forward);

        Assert.Equal(answered ? point : null, found);
    }

    [Fact]
    public void A_LedgeLimit_point_answers_at_any_distance_and_normal()
    {
        var ledge = Build(out var scene);
        var limit = AddPoint(scene, ledge, Vector3.Zero, Tags.LedgeLimit);

        // At 5 m, with a normal equal to the point's forward (dot product 1), an untagged point
        // would give null, so the tag alone makes this one answer.
        Assert.Same(limit, ledge.GetClosestPoint(new Vector3(5f, 0f, 0f), limit.Forward));
    }

    [Fact]
    public void Without_a_normal_the_closest_point_answers_at_any_distance()
    {
        var ledge = Build(out var scene);
        var near = AddPoint(scene, ledge, new Vector3(3f, 0f, 0f));
        AddPoint(scene, ledge, new Vector3(6f, 0f, 0f));

        // Both points lie far beyond the 0.25 m limit, which therefore applies only when a normal
        // is passed.
        Assert.Same(near, ledge.GetClosestPoint(Vector3.Zero));
    }

    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.7001f, false)]
    public void A_far_point_facing_the_probes_normal_more_than_0_7_gives_nothing(float dot, bool answered)
    {
        var ledge = Build(out var scene);
        var point = AddPoint(scene, ledge, Vector3.Zero);
        // A unit vector whose dot product with the point's forward, +z as nothing is rotated, is
        // the wanted value: for 0.7, y is the root of 0.51, about 0.714.
        var normal = new Vector3(0f, MathF.Sqrt(1f - (dot * dot)), dot);

        // The probe is 1 m away, past the near limit, so the normal decides; exactly 0.7 is still
        // accepted.
        var found = ledge.GetClosestPoint(new Vector3(1f, 0f, 0f), normal);

        Assert.Equal(answered ? point : null, found);
    }

    [Fact]
    public void Of_two_points_at_the_same_distance_the_earlier_answers()
    {
        var ledge = Build(out var scene);
        // Both points are 1 m from the probe, so only their order in the list can decide; a later
        // point has to be strictly closer to win.
        var first = AddPoint(scene, ledge, new Vector3(-1f, 0f, 0f));
        AddPoint(scene, ledge, new Vector3(1f, 0f, 0f));

        Assert.Same(first, ledge.GetClosestPoint(Vector3.Zero));
    }

    [Fact]
    public void An_invisible_ledge_hides_its_meshes_once_when_it_is_created()
    {
        MeshRenderer own = null!;
        MeshRenderer child = null!;
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        var scene = runner.Load(s =>
        {
            var ledge = s.CreateObject("ledge");
            own = ledge.AddComponent<MeshRenderer>();
            child = s.CreateObject("trim", ledge.Transform).AddComponent<MeshRenderer>();
            // The flag is set while the component is being added, so it is already in place when
            // the first frame runs.
            ledge.AddComponent<Ledge>(l => l.invisible = true);
        });
        runner.Frame();
        // This renderer joins the ledge's children after the hiding has happened. It stays enabled
        // through another frame, which shows that the hiding is not repeated.
        var later = scene.CreateObject("added later", own.Transform).AddComponent<MeshRenderer>();
        runner.Frame();

        Assert.False(own.Enabled);
        Assert.False(child.Enabled);
        Assert.True(later.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ledge_that_keeps_its_rotation_follows_a_turning_parent_only_in_position(bool alwaysKeepRotation)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        SceneObject parent = null!;
        Ledge ledge = null!;
        runner.Load(s =>
        {
            parent = s.CreateObject("platform");
            var marker = s.CreateObject("ledge", parent.Transform);
            marker.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            ledge = marker.AddComponent<Ledge>(l => l.alwaysKeepRotation = alwaysKeepRotation);
        });
        // This frame runs before the parent turns, so the rotation to be kept is the unturned one.
        runner.Frame();

        parent.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, 90f, 0f));
        runner.Frame();

        // Turning the parent by 90 degrees carries the local offset (2, 0, 0) to (0, 0, -2) in
        // both cases; the flag changes only the yaw, 0 when kept and 90 when not.
        Assert.Equal(alwaysKeepRotation ? 0f : 90f, Rotations.Yaw(ledge.Transform.Forward), 3);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, -2f), ledge.Transform.Position), 4);
    }

    /// <summary>
    /// Hands out the scene as well, because AddPoint needs it to create objects after loading.
    /// </summary>
    private static Ledge Build(out Scene scene)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        Ledge ledge = null!;
        scene = runner.Load(s => ledge = s.CreateObject("ledge").AddComponent<Ledge>());
        runner.Frame();
        return ledge;
    }

    /// <summary>
    /// Places the point in world space and appends it to the ledge's list, so the order of calls is
    /// the order in which ties are settled.
    /// </summary>
    private static Transform AddPoint(Scene scene, Ledge ledge, Vector3 position, string tag = Tags.Untagged)
    {
        var point = scene.CreateObject("grab point", ledge.Transform);
        point.Tag = tag;
        point.Transform.Position = position;
        ledge.grabPoints.Add(point.Transform);
        return point.Transform;
    }
}
