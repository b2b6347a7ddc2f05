using System.Numerics;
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
