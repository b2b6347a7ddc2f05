/*
 * Builds small scenes of boxes and checks them from outside, mostly by casting a ray straight down
 * and comparing the height it meets. Each test lets a query or some frames see the scene, changes
 * a collider or its object, then asks again, so an answer left over from the earlier state shows
 * up as a wrong height. Boxes stand far enough apart along x for one ray to meet one box, and
 * where there is no floor a miss reads as NaN. Two tests also count allocated bytes and one counts
 * Jitter2's bodies, since switching and moving blocks must not cost memory or pile up bodies.
 */
using System.Numerics;
using Skyrise.Engine.Physics;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>Colliders without a rigid body: found where they stand, whichever of them stay as placed,
/// move, change or switch off, and they trigger one another like any other collider.</summary>
public sealed class StaticColliderTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>Top of whatever a ray straight down at <paramref name="x"/> meets, or NaN.</summary>
    private static float TopAt(PhysicsWorld physics, float x) =>
        physics.Raycast(new Vector3(x, 10, 0), -Vector3.UnitY, out var hit) ? hit.point.Y : float.NaN;

    /// <summary>
    /// The three numbers are the tops expected at x = 0, 3 and 6 after the change. For "one
    /// resized, then object raised" the first box grows to 3 m tall, top 1.5, and rises by 1 to
    /// 2.5, while the second goes from 1 to 2. NaN means the ray must meet nothing, and
    /// Assert.Equal accepts NaN against NaN. The neighbour belongs to another object, so it stays
    /// at 0.5 throughout.
    /// </summary>
    [Theory]
    [InlineData("nothing", 0.5f, 1f, 0.5f)]
    [InlineData("one resized", 1.5f, 1f, 0.5f)]
    [InlineData("object raised", 1.5f, 2f, 0.5f)]
    [InlineData("object raised twice", 2.5f, 3f, 0.5f)]
    [InlineData("one resized, then object raised", 2.5f, 2f, 0.5f)]
    [InlineData("one switched off", float.NaN, 1f, 0.5f)]
    [InlineData("one switched off and on", 0.5f, 1f, 0.5f)]
    [InlineData("object raised, one switched off and on", 1.5f, 2f, 0.5f)]
    [InlineData("one switched off, object raised", float.NaN, 2f, 0.5f)]
    [InlineData("one switched off, resized and on", 1.5f, 1f, 0.5f)]
    [InlineData("one switched off, object raised, one on", 1.5f, 2f, 0.5f)]
    [InlineData("one switched off and on, object raised", 1.5f, 2f, 0.5f)]
    public void Two_colliders_of_one_object_and_a_neighbour_are_found_where_they_stand(string change, float topOfFirst, float topOfSecond, float topOfNeighbour)
    {
        Run(scene =>
        {
            // Both colliders hang on one object, so moving it moves both, while size and Enabled
            // act on one alone. The second is 2 m tall, which puts its top at 1 rather than 0.5.
            var pair = Box(scene, "pair", Vector3.Zero, Vector3.One).SceneObject;
            pair.AddComponent<BoxCollider>(c =>
            {
                c.Center = new Vector3(3, 0, 0);
                c.Size = new Vector3(1, 2, 1);
            });
            Box(scene, "neighbour", new Vector3(6, 0, 0), Vector3.One);
        }, out var scene);
        var physics = scene.Physics();
        var first = scene.FindComponent<BoxCollider>()!;
        var pairTransform = first.Transform;
        // Asked before the change, so that what follows alters colliders a query has already found
        // in place.
        Assert.Equal(0.5f, TopAt(physics, 0), Tolerance);

        switch (change)
        {
            case "nothing": break;
            case "one resized": first.Size = new Vector3(1, 3, 1); break;
            case "object raised": pairTransform.Position = new Vector3(0, 1, 0); break;
            case "object raised twice":
                pairTransform.Position = new Vector3(0, 1, 0);
                // The query between the two moves makes the second one start from a position
                // already seen, not merge with the first into a single move.
                Assert.Equal(1.5f, TopAt(physics, 0), Tolerance);
                pairTransform.Position = new Vector3(0, 2, 0);
                break;
            case "one resized, then object raised":
                first.Size = new Vector3(1, 3, 1);
                Assert.Equal(1.5f, TopAt(physics, 0), Tolerance);
                pairTransform.Position = new Vector3(0, 1, 0);
                break;
            case "one switched off": first.Enabled = false; break;
            case "one switched off and on":
                first.Enabled = false;
                Assert.True(float.IsNaN(TopAt(physics, 0)));
                first.Enabled = true;
                break;
            case "object raised, one switched off and on":
                pairTransform.Position = new Vector3(0, 1, 0);
                Assert.Equal(1.5f, TopAt(physics, 0), Tolerance);
                // No query comes between off and on here, unlike the case above, so the collider
                // must return at the raised height without its absence having been observed.
                first.Enabled = false;
                first.Enabled = true;
                break;
            case "one switched off, object raised":
                first.Enabled = false;
                pairTransform.Position = new Vector3(0, 1, 0);
                break;
            case "one switched off, resized and on":
                first.Enabled = false;
                first.Size = new Vector3(1, 3, 1);
                first.Enabled = true;
                break;
            case "one switched off, object raised, one on":
                first.Enabled = false;
                pairTransform.Position = new Vector3(0, 1, 0);
                // Looks at the second collider while the first is off: it must have moved with the
                // object already. The first then has to come back at the new height, 1.5, and not
                // where it was switched off.
                Assert.Equal(2f, TopAt(physics, 3), Tolerance);
                first.Enabled = true;
                break;
            // Runs for "one switched off and on, object raised". A misspelt case name would land
            // here too, so a new case needs its own label above.
            default:
                first.Enabled = false;
                Assert.True(float.IsNaN(TopAt(physics, 0)));
                first.Enabled = true;
                pairTransform.Position = new Vector3(0, 1, 0);
                break;
        }

        Assert.Equal(topOfFirst, TopAt(physics, 0), Tolerance);
        Assert.Equal(topOfSecond, TopAt(physics, 3), Tolerance);
        Assert.Equal(topOfNeighbour, TopAt(physics, 6), Tolerance);
    }

    /// <summary>A shutter's block switched on again where it was switched off takes back the shapes it
    /// had, so switching it allocates nothing once one block has been switched.</summary>
    [Fact]
    public void A_block_switched_off_and_on_again_where_it_stood_allocates_nothing()
    {
        Run(scene =>
        {
            Box(scene, "warm-up", Vector3.Zero, Vector3.One);
            Box(scene, "shutter", new Vector3(3, 0, 0), Vector3.One);
        }, out var scene);
        var physics = scene.Physics();
        var blocks = new List<BoxCollider>();
        scene.FindComponents(blocks);
        // Allocated before measuring and filled by each call, so the results can be asserted after
        // the byte count is read; an assertion inside the measured stretch could allocate by
        // itself.
        var tops = new float[2];
        void Switch(int block)
        {
            // Read from the block itself, so the test does not depend on which of the two is
            // listed first.
            var x = blocks[block].Transform.Position.X;
            blocks[block].SceneObject.SetActive(false);
            tops[0] = TopAt(physics, x);
            blocks[block].SceneObject.SetActive(true);
            tops[1] = TopAt(physics, x);
        }

        // Pays the one-off costs, such as compiling the code on first use, outside the measured
        // stretch. The second call then overwrites both entries of tops, so the assertions below
        // concern the measured block.
        Switch(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Switch(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(float.IsNaN(tops[0]), "the block switched off is still found");
        Assert.Equal(0.5f, tops[1], Tolerance);
        Assert.Equal(0, allocated);
    }

    /// <summary>A lift's platform, marked as moved in play, stands on a body of its own from the
    /// start: its first move allocates nothing, once one such block has moved, and it is found where
    /// it moved to.</summary>
    [Fact]
    public void A_block_that_moves_in_play_allocates_nothing_the_first_time_it_moves()
    {
        Run(scene =>
        {
            // Set while the scene is being built, so the mark is there before the first move.
            Box(scene, "warm-up", Vector3.Zero, Vector3.One).MovesInPlay = true;
            Box(scene, "lift", new Vector3(3, 0, 0), Vector3.One).MovesInPlay = true;
        }, out var scene);
        var physics = scene.Physics();
        var blocks = new List<BoxCollider>();
        scene.FindComponents(blocks);
        var tops = new float[2];
        void Raise(int block)
        {
            var transform = blocks[block].Transform;
            transform.Position += Vector3.UnitY;
            tops[block] = TopAt(physics, transform.Position.X);
        }

        Raise(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Raise(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Each block starts with its top at 0.5 and rises by 1. Here tops has one entry per block,
        // so the warm-up's move is checked as well.
        Assert.Equal([1.5f, 1.5f], tops);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_collider_added_beside_a_still_one_moves_with_it()
    {
        Run(scene => Box(scene, "block", Vector3.Zero, Vector3.One), out var scene);
        var physics = scene.Physics();
        var block = scene.FindComponent<BoxCollider>()!;
        // Finds the block alone first, so the second collider joins an object whose first one has
        // already been queried.
        Assert.Equal(0.5f, TopAt(physics, 0), Tolerance);

        block.SceneObject.AddComponent<BoxCollider>(c => c.Center = new Vector3(3, 0, 0));
        Assert.Equal(0.5f, TopAt(physics, 3), Tolerance);
        block.Transform.Position = new Vector3(0, 1, 0);

        Assert.Equal(1.5f, TopAt(physics, 0), Tolerance);
        Assert.Equal(1.5f, TopAt(physics, 3), Tolerance);
    }

    [Fact]
    public void Many_blocks_switched_off_and_on_again_and_again_are_all_found_and_leave_no_bodies_behind()
    {
        // Blocks are 1 m wide and 2 m apart, so the ray at i * 2 can meet only block i.
        const int Blocks = 600;
        Run(scene =>
        {
            for (var i = 0; i < Blocks; i++)
            {
                Box(scene, $"block {i}", new Vector3(i * 2, 0, 0), Vector3.One);
            }
        }, out var scene);
        var physics = scene.Physics();
        var blocks = new List<BoxCollider>();
        scene.FindComponents(blocks);
        var bodiesAtStart = physics.JitterWorld.RigidBodies.Count;

        for (var round = 0; round < 4; round++)
        {
            // Off from the last, on from the first, and every third one twice.
            for (var i = blocks.Count - 1; i >= 0; i--)
            {
                blocks[i].Enabled = false;
            }

            Assert.True(float.IsNaN(TopAt(physics, 0)));
            foreach (var block in blocks)
            {
                block.Enabled = true;
            }

            for (var i = 0; i < blocks.Count; i += 3)
            {
                blocks[i].Enabled = false;
                blocks[i].Enabled = true;
            }
        }

        for (var i = 0; i < Blocks; i++)
        {
            Assert.True(physics.Raycast(new Vector3(i * 2, 10, 0), -Vector3.UnitY, out var hit));
            // Needs FindComponents to list the blocks in the order they were created, as the index
            // serves both as position and as identity.
            Assert.Same(blocks[i], hit.Collider);
        }

        // The four rounds switch blocks on 3200 times, 600 plus 200 in each, so even a rare
        // leftover body per switch would break the upper bound of one extra.
        Assert.InRange(physics.JitterWorld.RigidBodies.Count, bodiesAtStart - 3, bodiesAtStart + 1);
    }

    [Fact]
    public void A_trigger_that_never_moves_reports_the_still_blocks_it_overlaps_and_no_others()
    {
        var runner = Run(scene =>
        {
            Trigger(scene, "zone", Vector3.Zero, new Vector3(2)).SceneObject.AddComponent<TriggerLog>();
            Box(scene, "inside", new Vector3(0.5f, 0, 0), Vector3.One);
            Box(scene, "outside", new Vector3(3, 0, 0), Vector3.One);
        }, out var scene);

        runner.Frames(2);

        // The zone reaches x = 1; "inside" spans 0 to 1 and "outside" starts at 2.5. Comparing the
        // whole list also shows that the second frame does not report the same entry again.
        Assert.Equal(["enter inside"], scene.FindComponent<TriggerLog>()!.events);
    }

    [Fact]
    public void A_box_whose_rigid_body_is_switched_off_stays_where_it_fell_and_can_be_moved()
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            DynamicBox(scene, "crate", new Vector3(0, 2, 0), Vector3.One);
        }, out var scene);
        var physics = scene.Physics();
        runner.Frames(100);
        var body = scene.FindComponent<Rigidbody>()!;
        // The crate's centre comes to rest at 0.5 on a floor whose top is 0, so its top is 1. The
        // wider tolerance leaves room for how the simulation settles.
        Assert.Equal(1f, TopAt(physics, 0), 0.02f);

        body.Enabled = false;
        runner.Frames(20);
        Assert.Equal(1f, TopAt(physics, 0), 0.02f);
        // With its body off the crate counts as a collider without one, so the move below goes
        // through its transform alone.
        Assert.Null(body.GetComponent<BoxCollider>()!.AttachedRigidbody);

        body.Transform.Position = new Vector3(0, 3, 0);
        runner.Frames(1);
        // Centre 3 plus half a metre, with the tight tolerance again, since nothing should pull it
        // down any more. The ray at x = 5 passes beside the crate and must still meet the floor.
        Assert.Equal(3.5f, TopAt(physics, 0), Tolerance);
        Assert.Equal(0f, TopAt(physics, 5), Tolerance);
    }
}
