using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>
/// The shapes of the static colliders that stay where they were placed (a level's blocks), in a
/// bounding-volume tree of their own that is built in one pass, instead of in Jitter2's broad phase.
/// </summary>
/// <remarks>
/// Jitter2 inserts shapes one at a time, each insertion walking its tree twice (for a place and for
/// overlapping pairs); for a level of tens of thousands of blocks that was most of a restart's
/// frame. Queries look here as well as in Jitter2's tree, and a block is handed to Jitter2 only when
/// a simulated body comes near it, the one thing Jitter2 needs it for (see
/// <c>PhysicsWorld.AttachStaticsNearDynamicBodies</c>).
///
/// Shapes keep the slot they were added in, a collider's shapes side by side. The tree covers the
/// slots up to its last build; shapes added since are tested one by one until there are enough of
/// them (a quarter of the tree) to build again. A removed shape leaves an empty slot, and the slots
/// are packed again at a build once a quarter of them are empty.
/// </remarks>
internal sealed class StaticShapeTree
{
    /// <summary>Most shapes a leaf holds: testing four boxes costs less than descending further.</summary>
    private const int LeafSize = 4;

    /// <summary>Shapes added since the last build that are tested one by one before the tree is built
    /// again, at the least.</summary>
    private const int UnbuiltAllowance = 32;

    private RigidBodyShape?[] _slots = new RigidBodyShape?[64];
    private int _slotCount;
    private int _emptySlots;

    // Slots below this are in the tree.
    private int _builtSlots;

    // The tree: nodes in build order (the root first), each leaf a run of _order, which lists slots.
    private Node[] _nodes = [];
    private int _nodeCount;
    private int[] _order = [];
    private Vector3[] _centres = [];
    private int[] _pending = new int[64];

    /// <summary>Shapes in the tree or waiting for its next build.</summary>
    public int Count => _slotCount - _emptySlots;

    /// <summary>Adds a collider's shapes (their world boxes already worked out) side by side and
    /// returns the first one's slot.</summary>
    public int Add(in ShapeSet shapes)
    {
        var first = _slotCount;
        if (_slotCount + shapes.Count > _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(_slots.Length * 2, _slotCount + shapes.Count));
        }

        foreach (var shape in shapes)
        {
            _slots[_slotCount++] = shape;
        }

        return first;
    }

    /// <summary>Takes out the <paramref name="count"/> shapes that <see cref="Add"/> put from <paramref name="first"/> on.</summary>
    public void Remove(int first, int count)
    {
        for (var slot = first; slot < first + count; slot++)
        {
            if (_slots[slot] is not null)
            {
                _slots[slot] = null;
                _emptySlots++;
            }
        }
    }

    /// <summary>Appends to <paramref name="sink"/> every shape whose world box touches
    /// <paramref name="box"/>, apart from those handed to Jitter2 (its own tree lists them).</summary>
    public void Gather(ref CandidateSink sink, in JBoundingBox box)
    {
        var unbuilt = _slotCount - _builtSlots;
        if (unbuilt > UnbuiltAllowance && unbuilt * 4 > _builtSlots)
        {
            Build();
        }

        if (_nodeCount > 0)
        {
            GatherBuilt(ref sink, box);
        }

        for (var slot = _builtSlots; slot < _slotCount; slot++)
        {
            TryAdd(ref sink, _slots[slot], box);
        }
    }

    private void GatherBuilt(ref CandidateSink sink, in JBoundingBox box)
    {
        var min = box.Min.ToNumerics();
        var max = box.Max.ToNumerics();
        var pending = 0;
        _pending[pending++] = 0;
        while (pending > 0)
        {
            ref readonly var node = ref _nodes[_pending[--pending]];
            if (Vector3.LessThanAny(max, node.Min) || Vector3.GreaterThanAny(min, node.Max))
            {
                continue;
            }

            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    TryAdd(ref sink, _slots[_order[i]], box);
                }

                continue;
            }

            if (pending + 2 > _pending.Length)
            {
                Array.Resize(ref _pending, _pending.Length * 2);
            }

            _pending[pending++] = node.Start + 1;
            _pending[pending++] = node.Start;
        }
    }

    private static void TryAdd(ref CandidateSink sink, RigidBodyShape? shape, in JBoundingBox box)
    {
        if (shape is { RigidBody: null } && !JBoundingBox.Disjoint(shape.WorldBoundingBox, box))
        {
            sink.Add(shape);
        }
    }

    /// <summary>Builds the tree over every shape, packing the slots first when many are empty.</summary>
    private void Build()
    {
        if (_emptySlots * 4 > _slotCount)
        {
            Pack();
        }

        var count = 0;
        if (_order.Length < _slotCount)
        {
            _order = new int[_slots.Length];
            _centres = new Vector3[_slots.Length];
            // A tree of leaves holding at least one shape has fewer than twice as many nodes as shapes.
            _nodes = new Node[2 * _slots.Length];
        }

        for (var slot = 0; slot < _slotCount; slot++)
        {
            if (_slots[slot] is { } shape)
            {
                var bounds = shape.WorldBoundingBox;
                _centres[slot] = (bounds.Min.ToNumerics() + bounds.Max.ToNumerics()) * 0.5f;
                _order[count++] = slot;
            }
        }

        _builtSlots = _slotCount;
        _nodeCount = 0;
        if (count > 0)
        {
            _nodeCount = 1;
            BuildNode(0, 0, count);
        }
    }

    /// <summary>Splits <c>_order[start..start+count)</c> at its median along the widest spread of the
    /// shapes' centres, the halves becoming two new nodes, until a run fits a leaf.</summary>
    private void BuildNode(int index, int start, int count)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var centreMin = min;
        var centreMax = max;
        for (var i = start; i < start + count; i++)
        {
            var slot = _order[i];
            var bounds = _slots[slot]!.WorldBoundingBox;
            min = Vector3.Min(min, bounds.Min.ToNumerics());
            max = Vector3.Max(max, bounds.Max.ToNumerics());
            centreMin = Vector3.Min(centreMin, _centres[slot]);
            centreMax = Vector3.Max(centreMax, _centres[slot]);
        }

        ref var node = ref _nodes[index];
        node.Min = min;
        node.Max = max;
        if (count <= LeafSize)
        {
            node.Start = start;
            node.Count = count;
            return;
        }

        var spread = centreMax - centreMin;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        var half = count / 2;
        SelectMedian(start, start + count - 1, start + half, axis);

        var children = _nodeCount;
        _nodeCount += 2;
        node.Start = children;
        node.Count = 0;
        BuildNode(children, start, half);
        BuildNode(children + 1, start + half, count - half);
    }

    /// <summary>Reorders <c>_order[low..high]</c> so the slot at <paramref name="nth"/> is the one a
    /// sort by centre along <paramref name="axis"/> would put there, smaller ones before it and larger after.</summary>
    private void SelectMedian(int low, int high, int nth, int axis)
    {
        while (low < high)
        {
            var pivot = _centres[_order[(low + high) >>> 1]][axis];
            var i = low;
            var j = high;
            while (i <= j)
            {
                while (_centres[_order[i]][axis] < pivot)
                {
                    i++;
                }

                while (_centres[_order[j]][axis] > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (_order[i], _order[j]) = (_order[j], _order[i]);
                    i++;
                    j--;
                }
            }

            if (nth <= j)
            {
                high = j;
            }
            else if (nth >= i)
            {
                low = i;
            }
            else
            {
                return;
            }
        }
    }

    /// <summary>Moves every shape down over the empty slots, keeping their order, and tells each
    /// collider where its shapes now start.</summary>
    private void Pack()
    {
        var next = 0;
        for (var slot = 0; slot < _slotCount; slot++)
        {
            if (_slots[slot] is not { } shape)
            {
                continue;
            }

            var collider = ((IColliderShape)shape).Collider;
            if (collider.StaticSlot == slot)
            {
                collider.StaticSlot = next;
            }

            _slots[next++] = shape;
        }

        Array.Clear(_slots, next, _slotCount - next);
        _slotCount = next;
        _emptySlots = 0;
    }

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;

        /// <summary>A leaf's first place in the order; an inner node's first child (the second follows it).</summary>
        public int Start;

        /// <summary>Shapes in a leaf; 0 for an inner node.</summary>
        public int Count;
    }
}
