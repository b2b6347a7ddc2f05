/*
 * Copies a crate and a character whose settings were changed after creation, then checks that the
 * copies carry those settings and that queries find the crate's copy at its new place.
 */
using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

public sealed class PhysicsCopyTests
{
    [Fact]
    public void A_copied_object_keeps_its_shape_and_body_settings_and_collides_where_it_was_placed()
    {
        Run(scene =>
        {
            var crate = DynamicBox(scene, "crate", Vector3.Zero, Vector3.One);
            crate.GetComponent<BoxCollider>()!.Size = new Vector3(2, 1, 1);
            crate.Mass = 5;
            crate.IsKinematic = true;
            var controller = Character(scene, new Vector3(10, 0, 0));
            controller.Height = 1.2f;
        }, out var scene);

        // The lookup runs before any copy exists, so it finds the source crate.
        var crateCopy = scene.Copy(scene.FindComponent<Rigidbody>()!.SceneObject, new Vector3(0, 0, 5), Quaternion.Identity);
        var characterCopy = scene.Copy(scene.FindComponent<CapsuleController>()!.SceneObject, new Vector3(20, 0, 0), Quaternion.Identity);

        Assert.Equal(new Vector3(2, 1, 1), crateCopy.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(5, crateCopy.GetComponent<Rigidbody>()!.Mass);
        Assert.True(crateCopy.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(1.2f, characterCopy.GetComponent<CapsuleController>()!.Height);
        // No frame runs between copying and casting. The ray at z = 5 passes clear of the source
        // crate at z = 0 and meets the 2 m wide copy at x = -1, after 4 m; a copy with the 1 m
        // size would give 4.5.
        Assert.True(scene.Physics().Raycast(new Vector3(-5, 0, 5), Vector3.UnitX, out var hit));
        Assert.Same(crateCopy, hit.Collider.SceneObject);
        MathAssert.Near(4, hit.Distance, 1e-4f);
    }
}
