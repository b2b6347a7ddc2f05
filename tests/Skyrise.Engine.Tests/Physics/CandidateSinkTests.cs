using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Skyrise.Engine.Physics;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>The broad phase's own walk of Jitter2's tree lists what Jitter2's tree query lists, in the
/// same order: the order of equally near hits, and so which hit a probe takes first, rests on it.</summary>
public sealed class CandidateSinkTests
{
    [Theory]
    [InlineData(0.2f)]
    [InlineData(3f)]
    [InlineData(40f)]
    public void Gathers_the_candidates_of_the_tree_query_in_its_order(float querySize)
    {
        var random = new Random(20261224);
        var centres = new Vector3[300];
        Run(scene =>
        {
            for (var i = 0; i < centres.Length; i++)
            {
                var size = new Vector3(0.2f + random.NextSingle(), 0.2f + random.NextSingle(), 0.2f + random.NextSingle());
                centres[i] = new Vector3((random.NextSingle() * 60) - 30, random.NextSingle() * 6, (random.NextSingle() * 60) - 30);
                // Kinematic, so each box has a body in Jitter2's tree (static blocks live in a tree of their own).
                Box(scene, $"box {i}", centres[i], size).SceneObject.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            }
        }, out var scene);
        var tree = scene.Physics().JitterWorld.DynamicTree;
        var gathered = new CandidateSink();
        var listed = new ListSink([]);
        var found = 0;

        for (var query = 0; query < 50; query++)
        {
            // Every other query is placed on a box, so small ones find something too.
            var min = query % 2 == 0
                ? centres[random.Next(centres.Length)] - new Vector3(querySize * random.NextSingle())
                : new Vector3((random.NextSingle() * 70) - 35, random.NextSingle() * 6, (random.NextSingle() * 70) - 35);
            var box = new JBoundingBox(min.ToJitter(), (min + new Vector3(querySize)).ToJitter());
            listed.Items.Clear();
            tree.Query(ref listed, in box);

            gathered.Gather(tree, box);

            Assert.Equal(listed.Items, gathered.Items.Take(gathered.Count));
            found += gathered.Count;
        }

        Assert.True(found > 0, "no query found anything to compare");
    }

    private readonly struct ListSink(List<IDynamicTreeProxy> items) : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Items { get; } = items;

        public void Add(in IDynamicTreeProxy item) => Items.Add(item);
    }
}
