/*
 * Runs small scenes for a set number of frames and compares the bodies with simple mechanics
 * worked out by hand. A frame advances 0.02 s, so 50 frames are one second, and the expected
 * values depend on that. Settings such as gravity, drag or an impulse are applied after the scene
 * is built and before the frames that should show them. Tolerances leave room for stepwise
 * integration and for contacts settling.
 */
using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.SceneFixtures;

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

        // The 2.5 m fall takes about 0.7 s, which leaves over 3 s of the 4 s run for the crate to
        // settle.
        runner.Frames(200);

        var crate = scene.FindComponent<Rigidbody>()!;
        MathAssert.Near(0.5f, crate.Transform.Position.Y, 0.03f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
        // The collider's bounds are read as well, because they must follow the body and not stay
        // where the crate was created.
        MathAssert.Near(0.5f, crate.GetComponent<BoxCollider>()!.Bounds.Center.Y, 0.03f);
    }

    [Theory]
    [InlineData("floor", 0f)]
    [InlineData("crate", 1f)]
    [InlineData("character", 2.08f)]
    public void A_falling_box_lands_on_what_is_under_it(string support, float supportTop)
    {
        // A 0.5 m box dropped onto the floor, onto a 1 m crate standing on it, or onto a character.
        var runner = Run(scene =>
        {
            Floor(scene);
            if (support == "crate")
            {
                DynamicBox(scene, "crate", new Vector3(0, 0.5f, 0), Vector3.One).Mass = 5;
            }
            else if (support == "character")
            {
                // With its Walker off, nothing moves the character, so it stands as a fixed
                // support. Its top is expected at 2.08, and the box's centre 0.25 above that.
                Character(scene, new Vector3(0, 0.08f, 0)).GetComponent<Walker>()!.Enabled = false;
            }

            DynamicBox(scene, "box", new Vector3(0, 4, 0), new Vector3(0.5f));
        }, out var scene);

        runner.Frames(150);

        // The box is looked up by name because in the crate case the scene holds two rigid bodies.
        var box = scene.Objects.First(o => o.Name == "box").Transform.Position;
        MathAssert.Near(supportTop + 0.25f, box.Y, 0.05f);
    }

    [Fact]
    public void A_kinematic_body_stays_put_until_it_is_made_dynamic_and_then_falls()
    {
        var runner = Run(scene => DynamicBox(scene, "crate", new Vector3(0, 10, 0), Vector3.One).IsKinematic = true, out var scene);
        var crate = scene.FindComponent<Rigidbody>()!;

        runner.Frames(50);
        // The comparison is exact: a kinematic body must not drift at all under gravity.
        Assert.Equal(10, crate.Transform.Position.Y);

        crate.IsKinematic = false;
        runner.Frames(50);

        // One second of free fall at 9.81 m/s² drops about 4.9 m.
        MathAssert.Near(10 - 4.9f, crate.Transform.Position.Y, 0.3f);
        Assert.True(crate.Velocity.Y < -9, $"velocity {crate.Velocity}");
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
                b.Mass = 2;
                b.UseGravity = false;
            });
        }, out var scene);
        var ball = scene.FindComponent<Rigidbody>()!;

        ball.AddImpulse(new Vector3(3, 0, 0));
        // Read before any frame runs, so the impulse must change the velocity at once: 3 / 2 = 1.5
        // m/s, which then covers 1.5 m in a second.
        MathAssert.Near(new Vector3(1.5f, 0, 0), ball.Velocity, 1e-4f);
        runner.Frames(50);

        MathAssert.Near(1.5f, ball.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Gravity_can_be_changed_for_the_whole_scene()
    {
        var runner = Run(scene => DynamicBox(scene, "crate", Vector3.Zero, Vector3.One), out var scene);
        scene.Physics().Gravity = new Vector3(0, -20, 0);

        runner.Frames(50);

        // From rest, one second at 20 m/s² gives -20 m/s, so the existing body must have picked up
        // the new value.
        MathAssert.Near(-20, scene.FindComponent<Rigidbody>()!.Velocity.Y, 0.5f);
    }

    [Fact]
    public void Drag_slows_a_body_exponentially()
    {
        var runner = Run(scene => DynamicBox(scene, "puck", Vector3.Zero, Vector3.One), out var scene);
        var puck = scene.FindComponent<Rigidbody>()!;
        puck.UseGravity = false;
        puck.Drag = 1;
        puck.Velocity = new Vector3(4, 0, 0);

        runner.Frames(50);

        // Expected is 4 / e, about 1.47 m/s. Losing 2 % in each of 50 steps gives about 1.46, well
        // within the tolerance.
        MathAssert.Near(4 * MathF.Exp(-1), puck.Velocity.X, 0.05f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void A_force_through_the_centre_pushes_and_one_off_centre_also_turns(float offset, bool turns)
    {
        var runner = Run(scene => DynamicBox(scene, "puck", Vector3.Zero, Vector3.One).UseGravity = false, out var scene);
        var puck = scene.FindComponent<Rigidbody>()!;

        // The force acts along x at a point offset in y, so 0.5 m gives a torque of 5 N·m. On a 1
        // kg, 1 m cube (inertia 1/6) one step yields about 0.6 rad/s, clear of the 0.1 threshold.
        puck.AddForceAtPosition(new Vector3(10, 0, 0), new Vector3(0, offset, 0));
        // Three steps run although the force counts for one; if it persisted, the speed would
        // reach 0.6 m/s instead of 0.2.
        runner.Frames(3);

        // 10 N on 1 kg for one 0.02 s step, once.
        MathAssert.Near(0.2f, puck.Velocity.X, 1e-3f);
        Assert.Equal(turns, puck.AngularVelocity.Length() > 0.1f);
    }
}
