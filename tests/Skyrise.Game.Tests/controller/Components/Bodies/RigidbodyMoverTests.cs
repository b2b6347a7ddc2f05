/*
 * Tests the mover that drives a dynamic rigid body: steering speed, grounding, root motion,
 * placing, resizing and collision. RigidbodyCharacterFixture builds the scene, SteerWith makes a
 * component call Move every frame, and PhysicsStepVelocity records the velocity between the
 * mover's physics step and the simulation. Many tests float the body at height 5 without gravity,
 * so that friction and contacts cannot blur the numbers. Frames last 0.02 s, which the expected
 * speeds and distances rely on.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Components.Bodies;

public class RigidbodyMoverTests
{
    [Fact]
    public void Creating_the_body_sets_gravity_for_every_dynamic_body_in_the_scene()
    {
        Rigidbody ball = null!;
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 0.02f, 0), addToScene: scene =>
        {
            var loose = scene.CreateObject("ball");
            // High and far from the character: in the 15 frames run here it falls well under a
            // metre, so it meets nothing.
            loose.Transform.Position = new Vector3(20, 30, 0);
            loose.AddComponent<SphereCollider>(s => s.Radius = 0.2f);
            ball = loose.AddComponent<Rigidbody>();
        });

        yard.Runner.Frames(5);
        var before = ball.Velocity.Y;
        yard.Runner.Frames(10);

        Assert.Equal(new Vector3(0, -15, 0), yard.Scene.Physics().Gravity);
        // Ten frames are 0.2 s, so the ball must gain -3 m/s. Nothing here sets gravity for the
        // ball itself, so it comes from the scene.
        Assert.Equal(-15f * 0.2f, ball.Velocity.Y - before, 2);
    }

    [Theory]
    // Running at the target and easing the stick to half: inside the ±0.1 band the speed stays the full target.
    [InlineData(5.3f, 0.5f, 5.3f, 5.3f)]
    // From rest with the stick at half the speed settles at half the target.
    [InlineData(0f, 0.5f, 5.3f, 2.65f)]
    [InlineData(0f, 1f, 5.3f, 5.3f)]
    [InlineData(0f, 1f, 2f, 2f)]
    // Letting go: the speed decays and snaps to 0 inside the band.
    [InlineData(5.3f, 0f, 5.3f, 0f)]
    public void Steering_speed_follows_the_band_rule(float startSpeed, float stick, float targetSpeed, float settledSpeed)
    {
        // Floating without gravity, so no contact or friction changes the speed between frames.
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 5, 0), useGravity: false);
        // The band compares the current speed with the full target, not with the eased one.
        // Starting at 5.3 it is already inside and stays there; starting at 0 it eases towards 0.5
        // × 5.3 = 2.65, which never comes within 0.1 of 5.3.
        yard.Body.Velocity = new Vector3(0, 0, startSpeed);
        yard.SteerWith(new Vector2(0, stick), targetSpeed);

        yard.Runner.Frames(120);

        // The mover's own speed and the body's real velocity must agree, since one is written from
        // the other.
        Assert.InRange(yard.Mover._speed, settledSpeed - 0.005f, settledSpeed + 0.005f);
        Assert.InRange(yard.Body.Velocity.Z, settledSpeed - 0.005f, settledSpeed + 0.005f);
        Assert.Equal(0f, yard.Body.Velocity.X, 3);
    }

    [Fact]
    public void The_speed_stays_at_the_target_while_the_stick_is_eased_at_full_speed()
    {
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 5, 0), useGravity: false);
        yard.Body.Velocity = new Vector3(0, 0, 5.3f);
        yard.SteerWith(new Vector2(0, 0.5f), 5.3f);

        for (var frame = 0; frame < 20; frame++)
        {
            yard.Runner.Frame();
            // Compared without tolerance: inside the band the speed is set to the target, not
            // eased towards it.
            Assert.Equal(5.3f, yard.Mover._speed);
        }

        // The animation blend follows the target itself, not the eased stick.
        Assert.InRange(yard.Mover._animationBlend, 5.0f, 5.3f);
    }

    [Fact]
    public void Steering_on_the_floor_runs_the_body_along_the_input_and_turns_it_that_way()
    {
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 0.02f, 0));
        // Lets the body settle on the floor before steering starts.
        yard.Runner.Frames(10);
        // The camera looks along +z, so stick right means world +x, which is a yaw of 90°.
        yard.SteerWith(new Vector2(1, 0), 5.3f);

        yard.Runner.Frames(100);

        Assert.True(yard.Mover.Grounded);
        // Floor friction takes a little off each step, so the eased speed settles just below the target.
        Assert.InRange(yard.Mover._speed, 5.0f, 5.3f);
        Assert.True(yard.Character.Transform.Position.X > 8f, $"ended at {yard.Character.Transform.Position}");
        Assert.Equal(90f, yard.Character.Transform.EulerAngles.Y, 0);
        // Resting on the floor within the solver's allowed penetration.
        Assert.InRange(yard.Character.Transform.Position.Y, -0.02f, 0.05f);
    }

    /// <summary>
    /// Only the first row is clamped, to -2. The others stay as set: a slower fall, a rising body,
    /// gravity switched off, and a body 3 m up that is not grounded.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true, -8f, -2f)]
    [InlineData(0.1f, true, -1.5f, -1.5f)]
    [InlineData(0.1f, true, 3f, 3f)]
    [InlineData(0.1f, false, -8f, -8f)]
    [InlineData(3f, true, -8f, -8f)]
    public void A_grounded_body_is_slowed_to_two_metres_per_second_of_fall_at_the_next_physics_step(
        float height, bool useGravity, float verticalSpeed, float expected)
    {
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, height, 0), useGravity);
        yard.Body.Velocity = new Vector3(0, verticalSpeed, 0);

        yard.Runner.Frame();

        // Read before the simulation adds this step's gravity; afterwards the clamped value would
        // already be -2.3.
        Assert.Equal(expected, yard.StepVelocity.lastVelocity.Y, 4);
        // A height below 1 marks the rows near the floor. Being grounded does not depend on
        // gravity, only the clamp does.
        Assert.Equal(height < 1f, yard.Mover.IsGrounded());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_root_motion_steering_turns_and_sets_the_animator_but_the_animation_sets_the_velocity(bool rotationFromAnimation)
    {
        // The root travels 1.2 m along +z in a looping clip of 1 s, so the animation alone gives
        // 1.2 m/s.
        var walkForward = new ClipBuilder("Walk", 1f, loop: true)
            .Pose(0f, new BodyPose())
            .RootMotion(0f, Vector3.Zero)
            .RootMotion(1f, new Vector3(0, 0, 1.2f))
            .Build();
        var controller = new AnimatorController("test").AddFloat("Speed").AddFloat("Motion Speed");
        controller.AddLayer("Base").StateMachine.AddState("Walk", walkForward);
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 5, 0), useGravity: false, animatorController: controller);
        var animator = yard.Character.GetComponent<Animator>()!;
        yard.Mover.ApplyRootMotion(Vector3.One, rotationFromAnimation);
        // Steering right while the clip walks forward makes it visible which of the two sets
        // heading and speed.
        yard.SteerWith(new Vector2(1, 0), 5.3f);

        yard.Runner.Frames(40);

        var velocity = yard.Body.Velocity;
        Assert.Equal(1.2f, new Vector2(velocity.X, velocity.Z).Length(), 2);
        Assert.Equal(1f, animator.GetFloat("Motion Speed"));
        // The parameter follows the steering target of 5.3, although the body itself moves at only
        // 1.2.
        Assert.True(animator.GetFloat("Speed") > 5f);
        var yaw = yard.Character.Transform.EulerAngles.Y;
        if (rotationFromAnimation)
        {
            // The clip contains no turn, so the body keeps facing +z and walks that way.
            Assert.Equal(0f, yaw, 1);
            Assert.Equal(1.2f, velocity.Z, 2);
        }
        else
        {
            // Steering turns the body to +x, and the clip's forward motion turns with it.
            Assert.Equal(90f, yaw, 0);
            Assert.Equal(1.2f, velocity.X, 2);
        }

        // Leaving root motion hands the velocity back to steering.
        yard.Mover.StopRootMotion();
        // The steering component has stayed enabled, so its next calls bring the velocity back up
        // to 5.3.
        yard.Runner.Frames(60);
        Assert.Equal(5.3f, new Vector2(yard.Body.Velocity.X, yard.Body.Velocity.Z).Length(), 2);
    }

    [Fact]
    public void Under_root_motion_steering_never_writes_the_velocity()
    {
        // No animator: nothing replaces the velocity, so any write by steering would show.
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 5, 0), useGravity: false);
        yard.Mover.ApplyRootMotion(Vector3.One, applyRotation: false);
        // A small speed across the steering direction: a write by steering would change x, z or
        // both.
        yard.Body.Velocity = new Vector3(0, 0, 0.7f);
        yard.SteerWith(new Vector2(1, 0), 5.3f);

        yard.Runner.Frames(40);

        Assert.Equal(0.7f, yard.Body.Velocity.Z, 4);
        Assert.Equal(0f, yard.Body.Velocity.X, 4);
        // Turning still works, which shows that steering was running and only its velocity was
        // held back.
        Assert.Equal(90f, yard.Character.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void Placing_the_body_puts_it_one_physics_step_ahead_along_its_velocity()
    {
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 5, 0), useGravity: false);
        yard.Mover.SetVelocity(new Vector3(1, 0, 2));

        yard.Mover.SetPosition(new Vector3(3, 4, 5));

        // One step of 0.02 s along (1, 0, 2) adds 0.02 to x and 0.04 to z; the velocity itself is
        // unchanged.
        Assert.Equal(new Vector3(3.02f, 4f, 5.04f), yard.Character.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 2), yard.Mover.GetVelocity());
    }

    [Fact]
    public void Setting_a_velocity_with_gravity_on_keeps_the_current_vertical_speed()
    {
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 5, 0), useGravity: false);
        // The fall speed is set by hand and no frame runs, so exactly -3 must survive the move
        // below.
        yard.Mover.SetVelocity(new Vector3(0, -3, 0));
        yard.Mover.EnableGravity();

        yard.Mover.Move(new Vector3(1, 9, 2));
        Assert.Equal(new Vector3(1, -3, 2), yard.Mover.GetVelocity());

        yard.Mover.DisableGravity();
        yard.Mover.Move(new Vector3(1, 9, 2));
        Assert.Equal(new Vector3(1, 9, 2), yard.Mover.GetVelocity());
        Assert.False(yard.Body.UseGravity);
    }

    [Fact]
    public void Resizing_the_capsule_keeps_its_bottom_at_the_feet_and_the_radius_within_half_the_height()
    {
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 0.02f, 0));

        // The radius is cut to half the height, 0.5, and the centre drops to 0.5 so that the
        // capsule still starts at the feet.
        yard.Mover.SetCapsuleSize(1f, 0.7f);

        Assert.Equal((1f, 0.5f), (yard.Mover.GetCapsuleHeight(), yard.Mover.GetCapsuleRadius()));
        Assert.Equal(new Vector3(0, 0.5f, 0), yard.Capsule.Center);
        yard.Mover.ResetCapsuleSize();
        Assert.Equal((1.8f, 0.28f), (yard.Mover.GetCapsuleHeight(), yard.Mover.GetCapsuleRadius()));
        Assert.Equal(new Vector3(0, 0.9f, 0), yard.Capsule.Center);
    }

    [Fact]
    public void The_ground_collider_is_the_floor_under_a_standing_body_and_none_in_the_air()
    {
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 0.02f, 0));
        yard.Runner.Frames(5);
        Assert.Equal("floor", yard.Mover.GetGroundCollider()?.SceneObject.Name);

        // Without gravity the body stays at height 4 during the next frame, and that frame lets
        // the mover look for ground again.
        yard.Mover.DisableGravity();
        yard.Mover.SetPosition(new Vector3(0, 4, 0));
        yard.Runner.Frame();

        Assert.False(yard.Mover.IsGrounded());
        Assert.Null(yard.Mover.GetGroundCollider());
    }

    [Fact]
    public void Stopping_zeroes_velocity_speed_and_the_speed_parameters_but_keeps_the_blend()
    {
        var controller = new AnimatorController("test").AddFloat("Speed").AddFloat("Motion Speed");
        controller.AddLayer("Base").StateMachine.AddState("Idle", new ClipBuilder("Idle", 1f, loop: true).Pose(0f, new BodyPose()).Build());
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 5, 0), useGravity: false, animatorController: controller);
        var animator = yard.Character.GetComponent<Animator>()!;
        yard.SteerWith(new Vector2(0, 1), 5.3f);
        yard.Runner.Frames(30);
        // Steering is switched off first, so that no later Move call can overwrite what the stop
        // has set.
        yard.Steer.Enabled = false;
        var blend = yard.Mover._animationBlend;

        yard.Mover.StopMovement();

        Assert.Equal(Vector3.Zero, yard.Body.Velocity);
        Assert.Equal(0f, yard.Mover._speed);
        Assert.Equal((0f, 0f), (animator.GetFloat("Speed"), animator.GetFloat("Motion Speed")));
        // Shows that the blend was well above zero, so the equality below does not merely compare
        // two zeros.
        Assert.True(blend > 5f);
        Assert.Equal(blend, yard.Mover._animationBlend);
    }

    [Fact]
    public void Switching_collision_off_takes_the_capsule_out_of_the_world()
    {
        var yard = RigidbodyCharacterFixture.Build(new Vector3(0, 0.02f, 0));
        // At 0.9 the ray passes through the middle of the capsule, and its 6 m reach from x = -3
        // to x = 3.
        var probeFrom = new Vector3(-3, 0.9f, 0);

        // Proves that the ray does hit the capsule, without which the miss further down would mean
        // nothing.
        Assert.True(yard.Scene.Physics().Raycast(probeFrom, Vector3.UnitX, out var hit, 6f, LayerMask.Everything));
        Assert.Same(yard.Capsule, hit.Collider);

        yard.Mover.DisableCollision();
        // Limited to the player layer, so that nothing on another layer can be hit in the
        // capsule's place.
        Assert.False(yard.Scene.Physics().Raycast(probeFrom, Vector3.UnitX, out _, 6f, LayerMask.Of(Layers.Player)));
        yard.Mover.EnableCollision();
        Assert.True(yard.Capsule.Enabled);
    }
}
