/*
 * Tests the mover built on the capsule controller, together with the Locomotion ability that
 * steers it. Tests of the body alone build the fixture without locomotion, so that gravity, slopes
 * and direct calls are the only influences; the last two keep it to check running and target
 * speed. Most expected values follow from the 0.02 s frame, gravity of -15 and the default capsule
 * of height 1.8 and radius 0.28.
 */
using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Maths;

namespace Skyrise.Game.Tests.controller.Components.Bodies;

public class MoverTests
{
    [Fact]
    public void Standing_on_flat_ground_keeps_the_body_pressed_down_and_grounded()
    {
        var yard = CharacterFixture.Build(new Vector3(0, 0.05f, 0), withLocomotion: false);

        yard.Runner.Frames(30);

        Assert.True(yard.Mover.Grounded);
        Assert.True(yard.Capsule.IsGrounded);
        // On the ground the fall speed is held at -5 and one frame of gravity is added: -5 - 0.3 =
        // -5.3. It does not grow over the 30 frames.
        Assert.Equal(-5f + (-15f * 0.02f), yard.Mover._velocity.Y, 4);
        // The capsule rests within its skin width above the floor.
        Assert.InRange(yard.Character.Transform.Position.Y, 0f, yard.Capsule.SkinWidth + 0.01f);
    }

    [Fact]
    public void On_a_slope_too_steep_to_stand_on_the_body_is_not_grounded_and_slides_down()
    {
        // A 65° face: its normal's dot with up is cos 65° ≈ 0.42, below the 0.5 limit.
        var yard = CharacterFixture.Build(new Vector3(0, 4f, 0.5f), scene =>
            SceneFixtures.AddBox(scene, "steep", new Vector3(0, 1.5f, 0), new Vector3(4, 0.5f, 8),
                Rotations.FromEulerDegrees(new Vector3(-65, 0, 0))), withLocomotion: false);
        var grounded = 0;
        var onSlope = 0;

        var trace = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            yard.Runner.Frame();
            // Near the foot of the slope the floor comes within the probe's reach and counts as ground.
            grounded += yard.Mover.Grounded && yard.Character.Transform.Position.Y > 1.5f ? 1 : 0;
            // Contacts count only above 1.5, so touching the floor at the foot is not taken for
            // touching the slope.
            onSlope += yard.Capsule.CollisionFlags != Skyrise.Engine.Physics.CollisionFlags.None && yard.Character.Transform.Position.Y > 1.5f ? 1 : 0;
            // Each entry is the height, then G if the mover is grounded and c if the capsule is;
            // it is used only in the failure messages.
            trace.Add($"{yard.Character.Transform.Position.Y:0.00}{(yard.Mover.Grounded ? "G" : "")}{(yard.Capsule.IsGrounded ? "c" : "")}");
        }

        Assert.True(onSlope >= 3, $"touched the slope on {onSlope} frames: {string.Join(' ', trace)}");
        Assert.True(grounded < 5, $"grounded on {grounded} of 40 frames: {string.Join(' ', trace)}");
        Assert.True(yard.Character.Transform.Position.Y < 2.5f, $"ended at {yard.Character.Transform.Position}");
    }

    [Fact]
    public void The_push_off_a_steep_slope_is_three_skin_widths_down_and_away_from_it()
    {
        var slope = Rotations.FromEulerDegrees(new Vector3(-65, 0, 0));
        var yard = CharacterFixture.Build(new Vector3(0, 4f, 0.5f), scene =>
            SceneFixtures.AddBox(scene, "steep", new Vector3(0, 1.5f, 0), new Vector3(4, 0.5f, 8), slope), withLocomotion: false);
        // Let it come to rest against the slope, then hand the body to (absent) root motion, so that
        // nothing but the push moves it.
        Assert.True(yard.Runner.RunUntil(() => yard.Capsule.CollisionFlags != Skyrise.Engine.Physics.CollisionFlags.None, 100));
        // Without an animator no root motion arrives, so neither steering nor animation moves the
        // body from here on.
        yard.Mover.ApplyRootMotion(Vector3.One, applyRotation: false);
        var moved = Vector3.Zero;
        // Stops at the first frame with any movement, so that one push is measured and not a sum
        // of several.
        for (var i = 0; i < 10 && moved == Vector3.Zero; i++)
        {
            var before = yard.Character.Transform.Position;
            yard.Runner.Frame();
            moved = yard.Character.Transform.Position - before;
        }

        var normal = Vector3.Transform(Vector3.UnitY, slope);
        // The sideways part of the normal is kept and its vertical part replaced by -1. For 65°
        // the sideways part is about 0.91 long, so the direction points down and outwards at a
        // little over 45° before it is scaled to three skin widths.
        var expected = Vector3.Normalize(new Vector3(normal.X, -1f, normal.Z)) * yard.Capsule.SkinWidth * 3f;
        Assert.False(yard.Mover.Grounded);
        Assert.True(Vector3.Distance(expected, moved) < 1e-3f, $"expected {expected}, moved {moved}");
    }

    [Fact]
    public void Resizing_the_capsule_keeps_its_bottom_at_the_feet_and_the_radius_within_half_the_height()
    {
        var yard = CharacterFixture.Build(Vector3.Zero, withLocomotion: false);

        // A radius of 0.7 does not fit a height of 1, so it is cut to 0.5; the centre moves to
        // half the height to keep the bottom at the feet.
        yard.Mover.SetCapsuleSize(1f, 0.7f);

        Assert.Equal(0.5f, yard.Mover.GetCapsuleRadius());
        Assert.Equal(1f, yard.Mover.GetCapsuleHeight());
        Assert.Equal(new Vector3(0, 0.5f, 0), yard.Capsule.Center);
        yard.Mover.ResetCapsuleSize();
        Assert.Equal((1.8f, 0.28f), (yard.Mover.GetCapsuleHeight(), yard.Mover.GetCapsuleRadius()));
    }

    [Fact]
    public void Setting_a_velocity_with_gravity_on_keeps_the_current_vertical_speed()
    {
        var yard = CharacterFixture.Build(new Vector3(0, 0.05f, 0), withLocomotion: false);
        yard.Runner.Frames(5);
        var vertical = yard.Mover._velocity.Y;

        // The 9 is dropped because gravity owns the vertical speed; with gravity off, below, the
        // whole vector is taken.
        yard.Mover.Move(new Vector3(1, 9, 2));
        Assert.Equal(new Vector3(1, vertical, 2), yard.Mover._velocity);

        yard.Mover.DisableGravity();
        yard.Mover.Move(new Vector3(1, 9, 2));
        Assert.Equal(new Vector3(1, 9, 2), yard.Mover._velocity);
    }

    [Fact]
    public void Locomotion_runs_forward_at_the_sprint_speed_and_the_values_reset_half_a_second_after_the_last_steer()
    {
        var yard = CharacterFixture.Build(new Vector3(0, 0.05f, 0));
        yard.Actions.move = new Vector2(0, 1);
        yard.Runner.Frames(100);

        Assert.IsType<Locomotion>(yard.Scheduler.CurrentAbility);
        Assert.Equal(5.3f, yard.Mover._speed, 2);
        Assert.Equal(5.3f, yard.Capsule.Velocity.Z, 1);
        // 100 frames are 2 s, at most 10.6 m at 5.3 m/s; the lower limit leaves room for speeding
        // up.
        Assert.True(yard.Character.Transform.Position.Z > 8f);

        // Steering stops (no ability updates the body): after 0.5 s the speed resets, the velocity stays.
        yard.Scheduler.StopScheduler();
        // 30 frames are 0.6 s, just past the half second after which the speed resets.
        yard.Runner.Frames(30);
        Assert.Equal(0f, yard.Mover._speed);
        Assert.Equal(5.3f, yard.Mover._velocity.Z, 2);
    }

    /// <summary>
    /// The two hold styles mirror each other: the button gives 2.0 in one and 5.3 in the other.
    /// DoNothing keeps 5.3 with the button held, and a value that matches no style gives 0.
    /// </summary>
    [Theory]
    [InlineData(MovementStyle.HoldToWalk, false, 5.3f)]
    [InlineData(MovementStyle.HoldToWalk, true, 2.0f)]
    [InlineData(MovementStyle.HoldToRun, false, 2.0f)]
    [InlineData(MovementStyle.HoldToRun, true, 5.3f)]
    [InlineData(MovementStyle.DoNothing, true, 5.3f)]
    [InlineData((MovementStyle)7, false, 0f)]
    public void The_walk_button_chooses_the_target_speed_by_movement_style(MovementStyle style, bool walk, float expected)
    {
        var yard = CharacterFixture.Build(new Vector3(0, 0.05f, 0));
        var locomotion = yard.Character.GetComponent<Locomotion>()!;
        locomotion.movementByKey = style;
        yard.Actions.walk = walk;

        // Called directly without running a frame, so the result depends only on the style and the
        // button state set above.
        Assert.Equal(expected, locomotion.TargetSpeed());
    }
}
