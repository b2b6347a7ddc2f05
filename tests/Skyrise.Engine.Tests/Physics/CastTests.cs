/*
 * Checks ray, sphere and capsule casts against boxes whose contact points, normals and distances
 * follow from plain geometry. Most tests get their world from UnitBoxWorld, cast once and compare
 * the hit. The last two change a collider between queries, so their first raycast matters: it
 * makes the physics world answer for the old state before the change is made.
 */
using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>Casts against a 2 m box centred on the origin (faces at ±1), with answers worked out by hand.</summary>
public sealed class CastTests
{
    private const float Tolerance = 1e-4f;
    private static readonly float Sqrt2 = MathF.Sqrt(2);
    private static readonly float Sqrt3 = MathF.Sqrt(3);

    private static PhysicsWorld UnitBoxWorld()
    {
        Run(scene => Box(scene, "box", Vector3.Zero, new Vector3(2)), out var scene);
        return scene.Physics();
    }

    /// <summary>
    /// Columns are feature, origin, direction, expected point and expected distance. The slanted
    /// directions are not unit vectors, yet distances are in metres: from (5, 0.2, -5) the ray
    /// covers 4 m on both x and z, so it travels 4√2, not 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float> RayCases => new()
    {
        { "face", new Vector3(0.3f, 0.2f, -5), Vector3.UnitZ, new Vector3(0.3f, 0.2f, -1), 4 },
        { "edge", new Vector3(5, 0.2f, -5), new Vector3(-1, 0, 1), new Vector3(1, 0.2f, -1), 4 * Sqrt2 },
        { "corner", new Vector3(5, 5, -5), new Vector3(-1, -1, 1), new Vector3(1, 1, -1), 4 * Sqrt3 },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Ray_hits_the_box_where_geometry_says(string feature, Vector3 origin, Vector3 direction, Vector3 point, float distance)
    {
        var physics = UnitBoxWorld();

        Assert.True(physics.Raycast(origin, direction, out var hit), feature);

        MathAssert.Near(point, hit.point, Tolerance);
        MathAssert.Near(distance, hit.Distance, Tolerance);
        MathAssert.Near(1, hit.normal.Length(), Tolerance);
        // At an edge or corner more than one face normal would do, so only unit length and facing
        // the ray are required; the face case has a single answer.
        Assert.True(Vector3.Dot(hit.normal, Vector3.Normalize(direction)) < 0, $"normal {hit.normal} faces the ray");
        if (feature == "face")
        {
            MathAssert.Near(-Vector3.UnitZ, hit.normal, Tolerance);
        }
    }

    /// <summary>
    /// Columns are feature, origin, point, normal and distance, for a sphere of radius 0.5. In the
    /// edge case the centre passes 0.25 beside the edge, so it touches when still √(0.25 - 0.0625)
    /// = 0.433 short of z = -1: distance 3.567, normal (0.25, 0, -0.433) / 0.5. The corner has 0.25
    /// on two axes, leaving √0.125 = 0.354.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float> SphereCases => new()
    {
        { "face", new Vector3(0, 0, -5), new Vector3(0, 0, -1), new Vector3(0, 0, -1), 3.5f },
        { "edge", new Vector3(1.25f, 0, -5), new Vector3(1, 0, -1), new Vector3(0.5f, 0, -MathF.Sqrt(0.75f)), 4 - MathF.Sqrt(0.1875f) },
        { "corner", new Vector3(1.25f, 1.25f, -5), new Vector3(1, 1, -1), new Vector3(0.5f, 0.5f, -MathF.Sqrt(0.5f)), 4 - MathF.Sqrt(0.125f) },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void Sphere_cast_touches_face_edge_and_corner_exactly(string feature, Vector3 origin, Vector3 point, Vector3 normal, float distance)
    {
        var physics = UnitBoxWorld();

        Assert.True(physics.SphereCast(origin, 0.5f, Vector3.UnitZ, out var hit), feature);

        MathAssert.Near(point, hit.point, Tolerance);
        MathAssert.Near(normal, hit.normal, Tolerance);
        MathAssert.Near(distance, hit.Distance, Tolerance);
        Assert.Equal("box", hit.Collider.SceneObject.Name);
    }

    /// <summary>
    /// At height 1.3 the axis is 0.3 above the top edge, so contact comes √(0.25 - 0.09) = 0.4
    /// before z = -1. That gives 4 - 0.4 = 3.6 and the normal (0, 0.3, -0.4) / 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 3.5f)]
    [InlineData(1.3f, 0.6f, -0.8f, 3.6f)]
    public void Capsule_cast_meets_face_or_edge(float height, float normalY, float normalZ, float distance)
    {
        // A capsule lying along x, at the box's middle (face contact) or 0.3 above its top (edge contact).
        var physics = UnitBoxWorld();

        Assert.True(physics.CapsuleCast(new Vector3(-0.5f, height, -5), new Vector3(0.5f, height, -5), 0.5f, Vector3.UnitZ, out var hit));

        MathAssert.Near(new Vector3(0, normalY, normalZ), hit.normal, Tolerance);
        MathAssert.Near(distance, hit.Distance, Tolerance);
        // The contact is on the axis's own level for the face, and on the top edge at y = 1 for
        // the higher capsule.
        MathAssert.Near(MathF.Min(height, 1), hit.point.Y, Tolerance);
        MathAssert.Near(-1, hit.point.Z, Tolerance);
        // The capsule touches along a whole line, so any x within its segment is a right answer.
        Assert.InRange(hit.point.X, -0.5f - Tolerance, 0.5f + Tolerance);
    }

    [Fact]
    public void Nothing_in_the_way_or_out_of_reach_is_no_hit()
    {
        var physics = UnitBoxWorld();

        Assert.False(physics.Raycast(new Vector3(0, 0, -5), -Vector3.UnitZ, out _));
        // Contact is at 3.5, so this reach falls a centimetre short and the next one is a
        // centimetre enough.
        Assert.False(physics.SphereCast(new Vector3(0, 0, -5), 0.5f, Vector3.UnitZ, out _, maxDistance: 3.49f));
        Assert.True(physics.SphereCast(new Vector3(0, 0, -5), 0.5f, Vector3.UnitZ, out _, maxDistance: 3.51f));
        // A zero direction has to give a plain miss, even though it cannot be normalized.
        Assert.False(physics.Raycast(new Vector3(0, 0, -5), Vector3.Zero, out _));
    }

    [Fact]
    public void A_box_turned_on_its_object_is_hit_on_its_turned_face()
    {
        // Turned +30° about y, the box's -z face faces (-sin 30°, 0, -cos 30°) and lies 1 m from its centre.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6);
        Run(scene => Box(scene, "turned", Vector3.Zero, new Vector3(2), rotation: turn), out var scene);

        Assert.True(scene.Physics().Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));

        MathAssert.Near(new Vector3(-0.5f, 0, -MathF.Sqrt(0.75f)), hit.normal, Tolerance);
        // The ray meets the turned face where z cos 30° = -1, so 1 / 0.866 = 1.155 m before the
        // centre: 5 - 1.155 = 3.845.
        MathAssert.Near(5 - (1 / MathF.Sqrt(0.75f)), hit.Distance, Tolerance);
    }

    /// <summary>
    /// Each distance is the near side's z plus 5. With the parent moved, the box keeps its local -1
    /// and sits at 3 - 1 = 2, near face at 1, distance 6. Re-parented, the same -1 under a mount at
    /// -1 gives -2 and a distance of 2. Turned by 45°, an edge leads at 3 - √2 = 1.5858.
    /// </summary>
    [Theory]
    [InlineData("moved", 7f)]
    [InlineData("moved twice", 7f)]
    [InlineData("parent moved", 6f)]
    [InlineData("moved, then its parent", 8f)]
    [InlineData("re-parented", 2f)]
    [InlineData("resized", 4.5f)]
    [InlineData("scaled", 1f)]
    [InlineData("moved, then turned in place", 6.5858f)]
    [InlineData("turned, then moved without turning", 6.5858f)]
    public void A_collider_follows_its_transform_and_settings_at_the_next_query(string change, float distance)
    {
        Run(scene =>
        {
            scene.CreateObject("mount").Transform.Position = new Vector3(0, 0, 1);
            scene.CreateObject("other mount").Transform.Position = new Vector3(0, 0, -1);
            Box(scene, "box", Vector3.Zero, new Vector3(2));
        }, out var scene);
        var box = scene.FindComponent<BoxCollider>()!;
        var mount = scene.Objects.First(o => o.Name == "mount").Transform;
        // Keeping the world pose leaves the box at the origin with a local z of -1 under the mount
        // at 1; the parent cases count on that offset.
        box.Transform.SetParent(mount, keepWorldPose: true);
        // Queries the old pose first, so that the later ray shows whether a change reaches a world
        // that has already answered once.
        Assert.True(scene.Physics().Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var before));
        MathAssert.Near(4, before.Distance, Tolerance);

        switch (change)
        {
            case "moved": box.Transform.Position = new Vector3(0, 0, 3); break;
            case "moved twice":
                box.Transform.Position = new Vector3(0, 0, 9);
                box.Transform.Position = new Vector3(0, 0, 3);
                break;
            case "parent moved": mount.Position = new Vector3(0, 0, 3); break;
            case "moved, then its parent":
                box.Transform.Position = new Vector3(0, 0, 2);
                mount.Position = new Vector3(0, 0, 3);
                break;
            case "re-parented": box.Transform.SetParent(scene.Objects.First(o => o.Name == "other mount").Transform, keepWorldPose: false); break;
            case "resized": box.Size = new Vector3(1); break;
            case "moved, then turned in place":
                // Each change seen by a query of its own: the second changes only the rotation.
                box.Transform.Position = new Vector3(0, 0, 3);
                scene.Physics().Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _);
                box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
                break;
            // Here the second change is only to the position; losing the turn would give 7 instead
            // of 6.5858.
            case "turned, then moved without turning":
                box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
                scene.Physics().Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _);
                box.Transform.Position = new Vector3(0, 0, 3);
                break;
            // The "scaled" case: a scale of 4 on a size of 2 puts the near face at z = -4, a
            // distance of 1.
            default: box.Transform.LocalScale = new Vector3(4); break;
        }

        Assert.True(scene.Physics().Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var after), change);
        MathAssert.Near(distance, after.Distance, Tolerance);
        // The ray meets the box at its lowest z in each case, so Bounds must have followed the
        // change as well.
        MathAssert.Near(after.point.Z, box.Bounds.Min.Z, Tolerance);
    }

    [Fact]
    public void A_collider_moved_and_then_switched_off_before_the_next_query_is_not_found()
    {
        Run(scene => Box(scene, "box", Vector3.Zero, new Vector3(2)), out var scene);
        var box = scene.FindComponent<BoxCollider>()!;
        Assert.True(scene.Physics().Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));

        // The move and the switch-off both fall between two queries, so the next one has to deal
        // with a moved collider that is no longer there.
        box.Transform.Position = new Vector3(0, 0, 3);
        box.Enabled = false;

        Assert.False(scene.Physics().Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
        box.Enabled = true;
        Assert.True(scene.Physics().Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        // Once enabled again, the box must be found where it was moved to: near face at 2, so 7
        // from the origin of the ray, not the former 4.
        MathAssert.Near(7, hit.Distance, Tolerance);
    }
}
