using System.Numerics;
using Jitter2.LinearMath;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>
/// A walking controller keeps a loose box in the broad phase and moves inside it without telling
/// the tree: queries must still find the capsule where it stands, never where it stood, and its
/// bounds stay the capsule's own.
/// </summary>
public sealed class ControllerLooseBoxTests
{
    private static readonly LayerMask PlayerOnly = LayerMask.Of(Layers.Player);

    // 2 m/s: a few frames stay inside the loose box, the later ones have left the first one. A ray of
    // 5 km is too long for the grid of body shapes and looks in Jitter2's tree, which nothing else in
    // a scene without dynamic bodies brings up to date; a kinematic crate far off gives the tree a
    // branch to walk past.
    [Theory]
    [InlineData(3, 10f)]
    [InlineData(12, 10f)]
    [InlineData(40, 10f)]
    [InlineData(40, 5000f)]
    public void Rays_find_a_walking_controller_where_it_stands_and_not_where_it_stood(int frames, float rayLength)
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            Box(scene, "crate", new Vector3(30, 0.5f, 30), Vector3.One).SceneObject.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            Character(scene, Vector3.Zero, walkVelocity: new Vector3(2, 0, 0));
        }, out var scene);
        runner.Frames(frames);

        var controller = scene.FindComponent<CapsuleController>()!;
        var physics = scene.Physics();
        var waist = controller.Transform.Position + new Vector3(0, 1, 0);
        var before = new Vector3(0, 0, rayLength * 0.5f);

        Assert.True(physics.Raycast(waist - before, Vector3.UnitZ, out var hit, rayLength, PlayerOnly));
        Assert.Same(controller, hit.Collider);
        // 0.4 m behind the capsule's axis, past its 0.3 m radius: where it was a few frames ago.
        Assert.False(physics.Raycast(waist - new Vector3(0.4f, 0, 0) - before, Vector3.UnitZ, out _, rayLength, PlayerOnly));
    }

    // A box this far beside the capsule (radius 0.3): into it, or clear of it but well inside the
    // loose box, which reaches 0.5 m further.
    [Theory]
    [InlineData(-0.1f, true)]
    [InlineData(0.1f, false)]
    [InlineData(0.4f, false)]
    public void A_query_box_beside_a_walking_controller_lists_it_only_when_it_reaches_the_capsule(float gap, bool listed)
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            Character(scene, Vector3.Zero, walkVelocity: new Vector3(2, 0, 0));
        }, out var scene);
        runner.Frames(12);
        var controller = scene.FindComponent<CapsuleController>()!;
        var grid = new DynamicShapeGrid();
        grid.Place(controller.Shapes[0]);
        var sink = new CandidateSink();
        var side = controller.Transform.Position.ToJitter() + new JVector(0, 1, 0.3f + gap);

        Assert.True(grid.TryGather(ref sink, new JBoundingBox(side, side + new JVector(0.2f, 0.2f, 0.2f))));

        Assert.Equal(listed ? 1 : 0, sink.Count);
    }

    [Fact]
    public void A_walking_controllers_bounds_are_its_capsules_own()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            Character(scene, Vector3.Zero, walkVelocity: new Vector3(2, 0, 0));
        }, out var scene);
        runner.Frames(7);

        var controller = scene.FindComponent<CapsuleController>()!;
        var bounds = controller.Bounds;
        var feet = controller.Transform.Position;

        MathAssert.Near(feet + new Vector3(-0.3f, 0, -0.3f), bounds.Min, 1e-3f);
        MathAssert.Near(feet + new Vector3(0.3f, 2, 0.3f), bounds.Max, 1e-3f);
    }
}
