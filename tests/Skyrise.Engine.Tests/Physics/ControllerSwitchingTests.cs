using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>
/// A character switches its controller off for every climb and on again after it: while off the
/// capsule is not there at all, and once on again it stands where its object now is, at the size
/// it was given meanwhile, and walls stop it again.
/// </summary>
public sealed class ControllerSwitchingTests
{
    private static readonly LayerMask PlayerOnly = LayerMask.Of(Layers.Player);

    [Fact]
    public void A_controller_switched_off_is_not_found_and_switched_on_stands_where_and_as_it_now_is()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            Character(scene, Vector3.Zero);
        }, out var scene);
        runner.Frames(3);
        var controller = scene.FindComponent<CapsuleController>()!;
        var physics = scene.Physics();

        controller.Enabled = false;
        runner.Frames(1);
        Assert.False(physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out _, 10f, PlayerOnly));

        // Moved and made shorter while off, as a climb leaves it on the ledge crouched.
        controller.Transform.Position = new Vector3(4, 0, 0);
        controller.Height = 1f;
        controller.Center = new Vector3(0, 0.5f, 0);
        controller.Enabled = true;
        runner.Frames(1);

        Assert.False(physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out _, 10f, PlayerOnly));
        Assert.True(physics.Raycast(new Vector3(4, 0.5f, -5), Vector3.UnitZ, out var hit, 10f, PlayerOnly));
        Assert.Same(controller, hit.Collider);
        Assert.False(physics.Raycast(new Vector3(4, 1.5f, -5), Vector3.UnitZ, out _, 10f, PlayerOnly));
    }

    [Fact]
    public void A_controller_switched_off_and_on_again_is_stopped_by_a_wall()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            Box(scene, "wall", new Vector3(0, 1, 2.5f), new Vector3(20, 2, 1));
            Character(scene, Vector3.Zero);
        }, out var scene);
        runner.Frames(3);
        var controller = scene.FindComponent<CapsuleController>()!;
        controller.Enabled = false;
        runner.Frames(2);
        controller.Enabled = true;
        runner.Frames(1);

        controller.Move(new Vector3(0, 0, 3));

        Assert.True(controller.Transform.Position.Z < 2 - 0.3f + 1e-3f, $"went through the wall to z = {controller.Transform.Position.Z}");
    }
}
