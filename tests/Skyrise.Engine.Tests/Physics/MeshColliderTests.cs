/*
 * Checks that a mesh used as a static collider follows its object's scale, is solid from outside
 * only, and can carry a character. MeshBoxScene supplies the shape for the ray and sweep tests,
 * while the walking test builds its own floor. The mesh reaches the collider in two ways: through
 * the MeshFilter on the same object, or by direct assignment.
 */
using System.Numerics;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>A static triangle mesh: the 2 m box mesh, scaled by 2 on its object at z = 10.</summary>
public sealed class MeshColliderTests
{
    private static Scene MeshBoxScene()
    {
        Run(scene =>
        {
            var shell = scene.CreateObject("shell");
            shell.Transform.Position = new Vector3(0, 0, 10);
            shell.Transform.LocalScale = new Vector3(2);
            // The collider is given no mesh of its own and uses the filter's. Scaled by 2, the 2 m
            // box becomes 4 m wide, so its near face stands at z = 10 - 2 = 8.
            shell.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(new Vector3(2));
            shell.AddComponent<MeshCollider>();
        }, out var scene);
        return scene;
    }

    [Fact]
    public void Rays_and_casts_meet_the_outside_of_the_mesh_where_its_scaled_faces_are()
    {
        // The ray runs exactly along the diagonal shared by the near face's two triangles.
        var physics = MeshBoxScene().Physics();

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var ray));
        // The sphere stops one radius short of the face: 8 - 0.5 = 7.5.
        Assert.True(physics.SphereCast(new Vector3(0.5f, 0.5f, 0), 0.5f, Vector3.UnitZ, out var sphere));

        MathAssert.Near(new Vector3(0, 0, 8), ray.point, 1e-4f);
        MathAssert.Near(-Vector3.UnitZ, ray.normal, 1e-4f);
        MathAssert.Near(7.5f, sphere.Distance, 1e-4f);
        Assert.Equal("shell", sphere.Collider.SceneObject.Name);
    }

    [Fact]
    public void A_ray_from_inside_passes_through_the_back_faces()
    {
        // The ray starts inside the box and leaves through the face at z = 12, which does not
        // count because triangles are met only from their front.
        Assert.False(MeshBoxScene().Physics().Raycast(new Vector3(0.3f, 0.2f, 10), Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_character_walks_on_a_mesh_floor()
    {
        var runner = Run(scene =>
        {
            var floor = scene.CreateObject("mesh floor");
            floor.Transform.Position = new Vector3(0, -1, 0);
            floor.AddComponent<MeshCollider>().Mesh = MeshShapes.Box(new Vector3(20, 2, 20));
            Character(scene, new Vector3(0, 0.5f, 0), walkVelocity: new Vector3(0, 0, 2));
        }, out var scene);

        // At 0.02 s a frame, 100 frames make 2 s, and 2 m/s gives 4 m along z. The character
        // starts at 0.5 m, so it must first drop onto the floor, whose top is at y = 0.
        runner.Frames(100);

        var controller = scene.FindComponent<CapsuleController>()!;
        Assert.True(controller.IsGrounded);
        MathAssert.Near(new Vector3(0, 0.08f, 4), controller.Transform.Position, 0.05f);
    }
}
