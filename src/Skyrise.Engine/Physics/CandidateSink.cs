using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>Collects broad-phase candidates into a reused array that grows as needed, so queries
/// allocate nothing once it has reached the scene's busiest query.</summary>
internal struct CandidateSink()
{
    public IDynamicTreeProxy[] Items = new IDynamicTreeProxy[64];
    public int Count;

    /// <summary>Tree nodes still to visit in the walk of <see cref="Gather"/>.</summary>
    private int[] _pending = new int[64];

    /// <summary>
    /// Replaces the candidates with every proxy of <paramref name="tree"/> whose box touches
    /// <paramref name="box"/>, in the order Jitter2's own box query lists them: a depth-first walk
    /// that takes a node's right branch before its left. The walk is done here, over the tree's
    /// nodes, because Jitter2's query pays several times over for its shared per-thread stack; a
    /// character's probes ask dozens of small queries a frame.
    /// </summary>
    public void Gather(DynamicTree tree, in JBoundingBox box)
    {
        Clear();
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
        {
            return;
        }

        var nodes = tree.Nodes;
        var query = new TreeBox(box);
        var pending = 0;
        _pending[pending++] = root;
        while (pending > 0)
        {
            ref readonly var node = ref nodes[_pending[--pending]];
            if (node.Proxy is { } proxy)
            {
                if (!JBoundingBox.Disjoint(proxy.WorldBoundingBox, box))
                {
                    Add(proxy);
                }

                continue;
            }

            if (pending + 2 > _pending.Length)
            {
                Array.Resize(ref _pending, _pending.Length * 2);
            }

            if (!TreeBox.Disjoint(nodes[node.Left].ExpandedBox, query))
            {
                _pending[pending++] = node.Left;
            }

            if (!TreeBox.Disjoint(nodes[node.Right].ExpandedBox, query))
            {
                _pending[pending++] = node.Right;
            }
        }
    }

    /// <summary>Forgets the previous query's candidates (and lets go of their references).</summary>
    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }

    public void Add(IDynamicTreeProxy item)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
        }

        Items[Count++] = item;
    }
}
