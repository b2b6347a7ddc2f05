using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Physics.PhysicsFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>Dynamic and kinematic rigid bodies under gravity, contacts and impulses.</summary>
public sealed class RigidbodyTests
{
    [Fact]
    public void A_box_dropped_on_the_floor_comes_to_rest_on_it()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            DynamicBox(scene, "crate", new Vector3(0, 3, 0), Vector3.One);
        }, out var scene);

        runner.Frames(200);

        var crate = scene.FindComponent<Rigidbody>()!;
        MathAssert.Near(0.5f, crate.Transform.Position.Y, 0.03f);
        Assert.True(crate.velocity.Length() < 0.05f, $"still moving at {crate.velocity}");
        MathAssert.Near(0.5f, crate.GetComponent<BoxCollider>()!.bounds.Center.Y, 0.03f);
    }

    [Fact]
    public void A_kinematic_body_stays_put_until_it_is_made_dynamic_and_then_falls()
    {
        var runner = Run(scene => DynamicBox(scene, "crate", new Vector3(0, 10, 0), Vector3.One).isKinematic = true, out var scene);
        var crate = scene.FindComponent<Rigidbody>()!;

        runner.Frames(50);
        Assert.Equal(10, crate.Transform.Position.Y);

        crate.isKinematic = false;
        runner.Frames(50);

        // One second of free fall at 9.81 m/s² drops about 4.9 m.
        MathAssert.Near(10 - 4.9f, crate.Transform.Position.Y, 0.3f);
        Assert.True(crate.velocity.Y < -9, $"velocity {crate.velocity}");
    }

    [Fact]
    public void An_impulse_sets_a_ball_rolling_at_impulse_over_mass()
    {
        var runner = Run(scene =>
        {
            var ball = scene.CreateObject("ball");
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>(b =>
            {
                b.mass = 2;
                b.useGravity = false;
            });
        }, out var scene);
        var ball = scene.FindComponent<Rigidbody>()!;

        ball.AddImpulse(new Vector3(3, 0, 0));
        MathAssert.Near(new Vector3(1.5f, 0, 0), ball.velocity, 1e-4f);
        runner.Frames(50);

        MathAssert.Near(1.5f, ball.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Gravity_can_be_changed_for_the_whole_scene()
    {
        var runner = Run(scene => DynamicBox(scene, "crate", Vector3.Zero, Vector3.One), out var scene);
        scene.Physics().gravity = new Vector3(0, -20, 0);

        runner.Frames(50);

        MathAssert.Near(-20, scene.FindComponent<Rigidbody>()!.velocity.Y, 0.5f);
    }

    [Fact]
    public void Drag_slows_a_body_exponentially()
    {
        var runner = Run(scene => DynamicBox(scene, "puck", Vector3.Zero, Vector3.One), out var scene);
        var puck = scene.FindComponent<Rigidbody>()!;
        puck.useGravity = false;
        puck.drag = 1;
        puck.velocity = new Vector3(4, 0, 0);

        runner.Frames(50);

        MathAssert.Near(4 * MathF.Exp(-1), puck.velocity.X, 0.05f);
    }
}
