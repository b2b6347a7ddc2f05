using System.Numerics;
using Jitter2.LinearMath;
using Skyrise.Engine.Physics;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>The tree of static shapes finds exactly the shapes a box touches, however it was filled;
/// and a dynamic body meets a block kept there as it meets the same block in Jitter2's own tree.</summary>
public sealed class StaticShapeTreeTests
{
    /// <summary>Filled in steps, each checked against a test of every live shape: built in one go, with
    /// three shapes the size of the level among them (kept out of the tree); a few added after the
    /// build (looked at one by one); enough added to build again; most taken out (then built again
    /// with the empty slots packed, the survivors still removable by their slots).</summary>
    [Fact]
    public void Gathers_exactly_the_shapes_a_box_touches_through_additions_builds_and_removals()
    {
        var random = new Random(20261223);
        EmptyScene(out var scene);
        var tree = new StaticShapeTree();
        var live = new List<Collider>();

        Add(600, large: 3);
        AssertGathersExactly("built in one go");
        Add(20);
        AssertGathersExactly("a few added after the build");
        Add(400);
        AssertGathersExactly("built again");
        foreach (var collider in live.Where(_ => random.NextSingle() < 0.7f).ToList())
        {
            tree.Remove(collider.StaticSlot, collider.Shapes.Count);
            live.Remove(collider);
        }

        AssertGathersExactly("most taken out");
        Add(300);
        AssertGathersExactly("packed and built again");
        foreach (var collider in live.Take(live.Count / 2).ToList())
        {
            tree.Remove(collider.StaticSlot, collider.Shapes.Count);
            live.Remove(collider);
        }

        AssertGathersExactly("survivors taken out by their new slots");
        Assert.Equal(live.Count, tree.Count);

        void Add(int count, int large = 0)
        {
            for (var i = 0; i < count; i++)
            {
                var isLarge = i < large;
                // Inactive, so the scene's own physics never takes the collider: only this tree holds its shape.
                var box = scene.CreateObject($"box {live.Count}");
                box.SetActive(false);
                var collider = box.AddComponent<BoxCollider>();
                var size = isLarge
                    ? new JVector(30 + (random.NextSingle() * 60), 1, 30 + (random.NextSingle() * 60))
                    : new JVector(0.2f + random.NextSingle(), 0.2f + random.NextSingle(), 0.2f + random.NextSingle());
                var centre = new JVector((random.NextSingle() * 80) - 40, random.NextSingle() * 8, (random.NextSingle() * 80) - 40);
                var turn = JMatrix.CreateRotationY(random.NextSingle() * MathF.PI);
                collider.Shapes.Add(new ColliderBoxShape(collider, size, centre, turn));
                collider.StaticSlot = tree.Add(collider.Shapes);
                live.Add(collider);
            }
        }

        void AssertGathersExactly(string step)
        {
            var sink = new CandidateSink();
            var found = 0;
            foreach (var size in new[] { 0.1f, 2f, 30f })
            {
                for (var query = 0; query < 40; query++)
                {
                    var min = new Vector3((random.NextSingle() * 90) - 45, random.NextSingle() * 8, (random.NextSingle() * 90) - 45);
                    var box = new JBoundingBox(min.ToJitter(), (min + new Vector3(size)).ToJitter());
                    sink.Clear();
                    tree.Gather(ref sink, box);

                    var expected = live.Select(c => (Jitter2.Collision.IDynamicTreeProxy)c.Shapes[0]).Where(s => !JBoundingBox.Disjoint(s.WorldBoundingBox, box)).ToHashSet();
                    var gathered = sink.Items.Take(sink.Count).ToList();
                    Assert.True(gathered.Count == expected.Count && expected.SetEquals(gathered),
                        $"{step}: a {size} m query gathered {gathered.Count} shapes ({gathered.Distinct().Count()} different), {expected.Count} touch it");
                    found += gathered.Count;
                }
            }

            Assert.True(found > 0, $"{step}: no query touched anything");
        }
    }

    /// <summary>
    /// The same throw in two scenes: in the first the block stays as it was placed, so it lives in the
    /// static shape tree until the box comes near; in the second it was moved away and back before the
    /// throw, which puts it on a static body of its own in Jitter2's tree from then on. The box must end
    /// where it ends in the second, a fast approach from afar and a spin onto the block's edge included.
    /// </summary>
    [Theory]
    [InlineData("dropped beside it from 0.5 m", 0f, 0.5f, 0f, 0f)]
    [InlineData("dropped onto it from 8 m", 2f, 8f, 0f, 0f)]
    [InlineData("thrown at 25 m/s from 12 m away", -12f, 1.2f, 25f, 0f)]
    [InlineData("spun onto its edge", 1.4f, 2f, 0f, 9f)]
    public void A_dynamic_body_meets_a_block_of_the_static_tree_as_it_meets_one_in_Jitter(string throwing, float startX, float startY, float speed, float spin)
    {
        var inTree = Throw(moveBlockFirst: false);
        var inJitter = Throw(moveBlockFirst: true);

        Assert.True(Vector3.Distance(inTree, inJitter) < 1e-3f, $"{throwing}: ended at {inTree} beside the static tree's block, {inJitter} beside Jitter2's");
        // Met the block (its side or its top) rather than passing through it.
        Assert.True(inTree.X < 1.6f || inTree.Y > 1f, $"{throwing}: went through the block to {inTree}");

        Vector3 Throw(bool moveBlockFirst)
        {
            BoxCollider block = null!;
            var runner = Run(scene =>
            {
                Floor(scene);
                block = Box(scene, "block", new Vector3(2, 0.5f, 0), new Vector3(1, 1, 3));
            }, out var scene);

            // Each move is seen by a query before the next.
            var placed = block.Transform.Position;
            block.Transform.Position = moveBlockFirst ? placed + new Vector3(0, 5, 0) : placed;
            scene.Physics().Raycast(placed + new Vector3(0, 10, 0), -Vector3.UnitY, out _);
            block.Transform.Position = placed;
            runner.Frame();
            Assert.Equal(!moveBlockFirst, block.InStaticTree);

            var box = DynamicBox(scene, "thrown", new Vector3(startX, startY, 0), new Vector3(0.5f));
            box.Velocity = new Vector3(speed, 0, 0);
            box.AngularVelocity = new Vector3(0, 0, spin);
            runner.Frames(150);
            return box.Transform.Position;
        }
    }
}
