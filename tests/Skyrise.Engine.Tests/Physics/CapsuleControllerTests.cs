/*
 * Builds small physics scenes and checks where a capsule controller ends up, which flags it
 * reports and what it touches. Run takes a callback that fills the scene and hands back that scene
 * and a runner. Tests then either step frames, with the Walker component driving the controller,
 * or switch the Walker off and call Move directly. Expected positions are box faces less the
 * capsule's radius and skin, with Transform.Position at the feet. Shuttle supplies a moving
 * platform, and the allocation test counts the managed bytes that one Move takes.
 */
using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>The capsule controller walking a character (height 2, radius 0.3, skin 0.08) through small courses.</summary>
public sealed class CapsuleControllerTests
{
    /// <summary>
    /// Has to equal the skin width of the controller that Character creates, because the expected
    /// heights and wall distances are computed from it.
    /// </summary>
    private const float Skin = 0.08f;

    [Fact]
    public void Standing_on_the_floor_rests_a_skin_width_above_it_and_is_grounded()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            Character(scene, new Vector3(0, 1, 0));
        }, out var scene);

        // The character starts 1 m up, so these frames cover both the fall and the settling.
        runner.Frames(60);

        var controller = scene.FindComponent<CapsuleController>()!;
        Assert.True(controller.IsGrounded);
        MathAssert.Near(Skin, controller.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            // The near face is at z = 2.5 - 0.5 = 2, and the 20 m width keeps the character from
            // sliding past the wall's end.
            Box(scene, "wall", new Vector3(0, 1, 2.5f), new Vector3(20, 2, 1));
            Character(scene, new Vector3(0, 0, 0), walkVelocity: new Vector3(2, 0, 2));
        }, out var scene);

        runner.Frames(100);

        var controller = scene.FindComponent<CapsuleController>()!;
        var position = controller.Transform.Position;
        // The capsule's axis stops a radius and a skin width short of the face: 2 - 0.3 - 0.08 =
        // 1.62.
        MathAssert.Near(2 - 0.3f - Skin, position.Z, 2e-3f);
        // At 0.02 s a frame, 100 frames at 2 m/s along x would cover 4 m, so 3.5 allows for only a
        // small loss while sliding.
        Assert.True(position.X > 3.5f, $"slid only to x = {position.X}");
        Assert.Contains(scene.FindComponent<Walker>()!.hits, hit => hit.Collider.SceneObject.Name == "wall");
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void Steps_up_to_the_step_offset_are_climbed(float stepHeight, bool climbs)
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            // Centring the box at half its height puts its top at stepHeight; its front face is at
            // z = 12 - 10 = 2.
            Box(scene, "step", new Vector3(0, stepHeight / 2, 12), new Vector3(4, stepHeight, 20));
            Character(scene, new Vector3(0, 0, 0), walkVelocity: new Vector3(0, 0, 3));
        }, out var scene);

        runner.Frames(100);

        var position = scene.FindComponent<CapsuleController>()!.Transform.Position;
        if (climbs)
        {
            MathAssert.Near(stepHeight + Skin, position.Y, 0.01f);
            Assert.True(position.Z > 2.5f, $"stopped at z = {position.Z}");
        }
        else
        {
            // A refused step has to leave the character down on the floor and pressed against the
            // face, at z = 1.62.
            MathAssert.Near(Skin, position.Y, 0.01f);
            MathAssert.Near(2 - 0.3f - Skin, position.Z, 0.01f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Ramps_within_the_slope_limit_are_walked_up(float degrees, bool climbs)
    {
        // A 20 m slab turned about x so that its top rises towards +z from its foot at z = 2.
        var runner = Run(scene =>
        {
            Floor(scene);
            var angle = degrees * MathF.PI / 180;
            // A positive turn about x would tip the +z end downwards, hence the minus sign.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
            // From the foot at (0, 0, 2) this goes 10 m up the slope, half the slab's length, then
            // 0.5 m inwards against the top's normal, half its thickness. At 30° that gives y = 5
            // - 0.433 = 4.567 and z = 2 + 8.660 + 0.25 = 10.910.
            var center = new Vector3(0, (MathF.Sin(angle) * 10) - (MathF.Cos(angle) * 0.5f), 2 + (MathF.Cos(angle) * 10) + (MathF.Sin(angle) * 0.5f));
            Box(scene, "ramp", center, new Vector3(4, 1, 20), rotation: tilt);
            Character(scene, new Vector3(0, 0, 0), walkVelocity: new Vector3(0, 0, 3));
        }, out var scene);

        runner.Frames(100);

        var position = scene.FindComponent<CapsuleController>()!.Transform.Position;
        var height = position.Y;
        if (climbs)
        {
            // Standing on the slope: the feet are a skin width (along the normal) above the surface under them.
            var surface = (position.Z - 2) * MathF.Tan(degrees * MathF.PI / 180);
            Assert.True(position.Z > 5, $"walked only to z = {position.Z}");
            // The tolerance leaves room for the rounded bottom: its sphere's centre is (0.3 +
            // 0.08) / cos 30° = 0.439 m above the slope, which puts the feet 0.139 m above the
            // surface straight below them.
            MathAssert.Near(surface, height, 0.2f);
        }
        else
        {
            Assert.True(height < 0.3f, $"climbed to y = {height}");
        }
    }

    [Fact]
    public void Walking_off_an_edge_clears_grounded()
    {
        var runner = Run(scene =>
        {
            // The top is at y = 0 and ends at z = 2. There is no floor under it, so past the edge
            // nothing can ground the character again.
            Box(scene, "platform", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
            Character(scene, new Vector3(0, 0, 0), walkVelocity: new Vector3(0, 0, 3));
        }, out var scene);
        var controller = scene.FindComponent<CapsuleController>()!;

        // Ten frames at 3 m/s cover about 0.6 m, still well inside the platform, so grounded is
        // seen set before it is expected to clear.
        runner.Frames(10);
        Assert.True(controller.IsGrounded);
        runner.RunUntil(() => controller.Transform.Position.Z > 3, 100);

        Assert.False(controller.IsGrounded);
        Assert.True(controller.Velocity.Y < 0, $"velocity {controller.Velocity}");
    }

    [Fact]
    public void A_ceiling_stops_upward_motion()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            // The underside is at y = 3, which leaves a 2 m capsule a highest feet position of 3 -
            // 2 - 0.08 = 0.92.
            Box(scene, "ceiling", new Vector3(0, 3.5f, 0), new Vector3(4, 1, 4));
            Character(scene, new Vector3(0, 0, 0));
        }, out var scene);
        var controller = scene.FindComponent<CapsuleController>()!;
        // With the walker off, the upward moves below are not mixed with its walking.
        scene.FindComponent<Walker>()!.Enabled = false;

        var flags = CollisionFlags.None;
        for (var i = 0; i < 10; i++)
        {
            // Each call overwrites the flags, so the assertion sees those of the last move, made
            // with the head already at the ceiling: ten calls ask for 5 m where less than 1 m is
            // free.
            flags = controller.Move(new Vector3(0, 0.5f, 0));
        }

        Assert.Equal(CollisionFlags.Above, flags);
        MathAssert.Near(3 - 2 - Skin, controller.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_character_parented_to_a_moving_platform_stays_on_it()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            // The top starts at y = 2, so the character, placed at 2.1, begins 0.02 m above its
            // resting height.
            var platform = Box(scene, "platform", new Vector3(0, 1.5f, 0), new Vector3(3, 1, 3));
            platform.SceneObject.AddComponent<Shuttle>(s => s.velocity = new Vector3(1, 0.5f, 0));
            var character = Character(scene, new Vector3(0, 2.1f, 0));
            // The shuttle changes only the platform's own transform; parenting is what passes that
            // motion on to the character.
            character.Transform.SetParent(platform.Transform);
        }, out var scene);
        var controller = scene.FindComponent<CapsuleController>()!;

        runner.Frames(100);

        var platformTop = scene.FindComponent<Shuttle>()!.Transform.Position + new Vector3(0, 0.5f, 0);
        // Comparing the whole vector also catches sideways slipping, since the character started
        // over the platform's centre.
        MathAssert.Near(platformTop + new Vector3(0, Skin, 0), controller.Transform.Position, 0.01f);
        Assert.True(controller.IsGrounded);
    }

    [Fact]
    public void Walking_into_a_rigid_body_reports_it_in_the_controller_hit()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            // The crate's near face is at z = 1.5, so contact comes at about z = 1.5 - 0.38 =
            // 1.12, some 28 frames into the 40 at 2 m/s.
            DynamicBox(scene, "crate", new Vector3(0, 0.5f, 2), Vector3.One).Mass = 50;
            Character(scene, new Vector3(0, 0, 0), walkVelocity: new Vector3(0, 0, 2));
        }, out var scene);

        runner.Frames(40);

        var hits = scene.FindComponent<Walker>()!.hits.Where(h => h.Collider.SceneObject.Name == "crate").ToList();
        Assert.NotEmpty(hits);
        Assert.Same(scene.FindComponent<Rigidbody>(), hits[0].Rigidbody);
        // The normal points from the crate back towards the character, opposite to the direction
        // of the move.
        MathAssert.Near(-Vector3.UnitZ, hits[0].Normal, 1e-3f);
        MathAssert.Near(Vector3.UnitZ, hits[0].MoveDirection, 1e-3f);
    }

    /// <summary>
    /// A gap of 0.03 is less than the skin but not an overlap, so no push is expected. At -0.05 the
    /// capsule is 0.05 deep in the wall and has to come out by 0.05 + 0.08 = 0.13.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0f)]
    [InlineData(-0.05f, 0.05f + Skin)]
    public void Only_a_capsule_inside_a_wall_is_pushed_out_and_then_to_the_skin_width(float gap, float expectedPush)
    {
        // The wall's face is at x = 1; the capsule (radius 0.3) stands `gap` from it and walks along it.
        var runner = Run(scene =>
        {
            Floor(scene);
            Box(scene, "wall", new Vector3(1.5f, 1, 0), new Vector3(1, 2, 20));
            Character(scene, new Vector3(1 - 0.3f - gap, Skin, 0));
        }, out var scene);
        var controller = scene.FindComponent<CapsuleController>()!;
        scene.FindComponent<Walker>()!.Enabled = false;
        var start = controller.Transform.Position;

        controller.Move(new Vector3(0, 0, 0.1f));

        var moved = controller.Transform.Position - start;
        MathAssert.Near(0.1f, moved.Z, 1e-3f);
        MathAssert.Near(-expectedPush, moved.X, 2e-3f);
    }

    /// <summary>
    /// Starting heights run from the resting height down to 5 cm inside the floor, and the longest
    /// drop equals the capsule's own height, so a move that missed the floor would end far below
    /// it.
    /// </summary>
    [Theory]
    [InlineData(Skin, 0f, -0.5f)]
    [InlineData(Skin, 0f, -2f)]
    [InlineData(Skin, 0.1f, -0.5f)]
    [InlineData(0.01f, 0f, -2f)]
    [InlineData(0.004f, 0f, -2f)]
    [InlineData(0.001f, 0f, -2f)]
    [InlineData(0f, 0f, -2f)]
    [InlineData(-0.05f, 0.1f, -2f)]
    public void A_fast_fall_starting_on_or_in_the_floor_ends_a_skin_width_above_it(float feet, float across, float down)
    {
        Run(scene =>
        {
            Floor(scene);
            Character(scene, new Vector3(0, feet, 0));
        }, out var scene);
        var controller = scene.FindComponent<CapsuleController>()!;
        scene.FindComponent<Walker>()!.Enabled = false;

        // One call has to do everything: correct the starting height, stop the fall and set
        // grounded.
        controller.Move(new Vector3(across, down, 0));

        MathAssert.Near(Skin, controller.Transform.Position.Y, 1e-3f);
        Assert.True(controller.IsGrounded);
    }

    [Fact]
    public void A_disabled_controller_neither_moves_nor_is_found()
    {
        // The scene holds nothing but the character, so the rays below can hit only its capsule.
        Run(scene => Character(scene, Vector3.Zero), out var scene);
        var controller = scene.FindComponent<CapsuleController>()!;
        scene.FindComponent<Walker>()!.Enabled = false;
        // Shows that this ray does find the enabled capsule; without it, the miss at the end would
        // prove nothing.
        Assert.True(scene.Physics().Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out _, layerMask: LayerMask.Everything));

        controller.Enabled = false;

        Assert.Equal(CollisionFlags.None, controller.Move(Vector3.UnitX));
        Assert.Equal(Vector3.Zero, controller.Transform.Position);
        Assert.False(scene.Physics().Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out _, layerMask: LayerMask.Everything));
    }
}

/// <summary>Moves its object at a constant velocity each frame, as a moving platform does.</summary>
internal sealed class Shuttle : Component
{
    /// <summary>
    /// In metres per second; OnFrame scales it by the frame's time, so (1, 0.5, 0) over 0.02 s
    /// moves the object by (0.02, 0.01, 0).
    /// </summary>
    public Vector3 velocity;

    protected internal override void OnFrame() => Transform.Position += velocity * Time.DeltaTime;
}

/// <summary>What a move costs the heap.</summary>
public sealed class CapsuleControllerAllocationTests
{
    [Fact]
    public void A_first_move_that_touches_every_side_of_a_closet_allocates_nothing()
    {
        CapsuleController warmUp = null!, measured = null!;
        Run(scene =>
        {
            // The two closets stand 10 m apart and reach 1.5 m from their centres, so neither
            // capsule can touch the other's walls.
            warmUp = Closet(scene, new Vector3(0, 0, 0), "warm-up");
            measured = Closet(scene, new Vector3(10, 0, 0), "measured");
        }, out _);
        var cramped = new Vector3(0.4f, 0.6f, 0.3f);
        // One-time costs such as JIT compilation are paid here, on another controller, so the
        // measured one still makes its very first move inside the count.
        warmUp.Move(cramped);
        warmUp.Move(-cramped);

        // The counter is per thread, so allocations by tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        measured.Move(cramped);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that the move met the ceiling and the walls, so the zero is not that of an
        // unobstructed move. The message string is built after the second reading and is not
        // counted.
        Assert.True(measured.CollisionFlags == (CollisionFlags.Above | CollisionFlags.Sides), $"touched only {measured.CollisionFlags}");
        Assert.Equal(0, allocated);
    }

    /// <summary>A character hemmed in by a floor, a ceiling just over its head and walls all round.</summary>
    private static CapsuleController Closet(Scene scene, Vector3 at, string name)
    {
        Box(scene, $"{name} floor", at + new Vector3(0, -0.5f, 0), new Vector3(3, 1, 3));
        // The underside is at y = 2.1 and the head at 0.08 + 2 = 2.08, a gap already smaller than
        // the skin.
        Box(scene, $"{name} ceiling", at + new Vector3(0, 2.6f, 0), new Vector3(3, 1, 3));
        // Each wall's inner face is 0.95 - 0.5 = 0.45 m from the centre, which leaves 0.07 m of
        // travel after the radius and skin.
        Box(scene, $"{name} east", at + new Vector3(0.95f, 1, 0), new Vector3(1, 2, 3));
        Box(scene, $"{name} west", at + new Vector3(-0.95f, 1, 0), new Vector3(1, 2, 3));
        Box(scene, $"{name} north", at + new Vector3(0, 1, 0.95f), new Vector3(3, 2, 1));
        Box(scene, $"{name} south", at + new Vector3(0, 1, -0.95f), new Vector3(3, 2, 1));
        var character = Character(scene, at + new Vector3(0, 0.08f, 0));
        character.GetComponent<Walker>()!.Enabled = false;
        return character;
    }
}
