using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyrise.Engine.Physics;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>
/// Queries find what is on bodies (rigid bodies, controllers, moved blocks) through a grid of
/// cells the world keeps up to date: where the body is after the physics step moved it, once
/// however many cells it covers, and along a ray too long for the grid.
/// </summary>
public sealed class BodyShapeQueryTests
{
    private static readonly RaycastHit[] Hits = new RaycastHit[16];

    [Fact]
    public void A_box_that_fell_across_cells_is_found_where_it_lies_and_not_where_it_fell_from()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            DynamicBox(scene, "crate", new Vector3(3, 20, 3), Vector3.One);
        }, out var scene);
        runner.Frames(200);
        var physics = scene.Physics();
        var crate = scene.FindComponent<Rigidbody>()!.GetComponent<BoxCollider>()!;

        Assert.True(physics.Raycast(new Vector3(3, 0.5f, -5), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(crate, hit.Collider);
        Assert.False(physics.Raycast(new Vector3(3, 20f, -5), Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void A_shape_over_many_cells_is_one_candidate_of_a_query_across_them()
    {
        var grid = new DynamicShapeGrid();
        var platform = new BoxShape(40f, 1f, 40f);
        platform.UpdateWorldBoundingBox();
        grid.Place(platform);
        var sink = new CandidateSink();

        var gathered = grid.TryGather(ref sink, new JBoundingBox(new JVector(-30f, -1f, -3f), new JVector(30f, 1f, 3f)));

        Assert.True(gathered);
        Assert.Equal(1, sink.Count);
        Assert.Same(platform, sink.Items[0]);
    }

    [Fact]
    public void A_ray_longer_than_the_grid_walks_finds_a_body_far_along_it()
    {
        var runner = Run(scene => DynamicBox(scene, "far crate", new Vector3(0, 0, 900), Vector3.One), out var scene);
        runner.Frames(1);

        Assert.True(scene.Physics().Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("far crate", hit.Collider.SceneObject.Name);
    }
}
