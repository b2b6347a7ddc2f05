using System.Numerics;
using System.Runtime.CompilerServices;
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
/// <c>PhysicsWorld.HandStaticsToJitter</c>).
///
/// Shapes keep the slot they were added in, a collider's shapes side by side. The tree covers the
/// slots up to its last build; shapes added since are tested one by one until there are enough of
/// them (a quarter of the tree) to build again. A removed shape leaves an empty slot, and the slots
/// are packed again at a build once a quarter of them are empty.
/// </remarks>
internal sealed class StaticShapeTree
{
    /// <summary>Most shapes a leaf holds: with two, casts measured a little faster than with four.</summary>
    private const int LeafSize = 2;

    /// <summary>Shapes added since the last build that are tested one by one before the tree is built
    /// again, at the least.</summary>
    private const int UnbuiltAllowance = 32;

    /// <summary>A shape whose box is longer on some side than this share of the whole level's longest
    /// side stays out of the tree, up to <see cref="MostLarge"/> of them.</summary>
    private const float LargeShare = 1f / 8f;

    private const int MostLarge = 32;

    /// <summary>Cells along each axis of the curve that orders shapes for a build (10 bits of a key each).</summary>
    private const int MortonCells = 1024;

    private RigidBodyShape?[] _slots = new RigidBodyShape?[64];
    private int _slotCount;
    private int _emptySlots;

    // Slots below this are in the tree.
    private int _builtSlots;

    // The tree: nodes in build order (the root first), each leaf a run of the items, which copy their
    // shapes' boxes so that a build and a walk read memory in order rather than shape by shape.
    private Node[] _nodes = [];
    private int _nodeCount;
    private Item[] _items = [];
    private int[] _pending = new int[64];

    // Slots of shapes too big for the tree (a floor under the whole level would widen every node
    // above its leaf, and every query would walk down to it), looked at one by one.
    private readonly int[] _large = new int[MostLarge];
    private int _largeCount;

    // Scratch of a build.
    private Item[] _unsorted = [];
    private ulong[] _keys = [];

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

        for (var i = 0; i < _largeCount; i++)
        {
            TryAdd(ref sink, _slots[_large[i]], box);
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
                    ref readonly var item = ref _items[i];
                    if (!Vector3.LessThanAny(max, item.Min) && !Vector3.GreaterThanAny(min, item.Max) &&
                        _slots[item.Slot] is { RigidBody: null } shape)
                    {
                        sink.Add(shape);
                    }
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

    /// <summary>
    /// Builds the tree over every shape, packing the slots first when many are empty: the shapes in
    /// the order of a curve that visits space cell by cell (a Morton order of their centres), every
    /// run split where the curve crosses the largest cell boundary inside it until it fits a leaf,
    /// each node's box the union of its halves'.
    /// </summary>
    /// <remarks>One sort and one pass. Optimised from the start: a build runs once per level, too
    /// rarely for the runtime to optimise it later, and unoptimised it took several times as long.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Build()
    {
        if (_emptySlots * 4 > _slotCount)
        {
            Pack();
        }

        if (_items.Length < _slotCount)
        {
            _items = new Item[_slots.Length];
            _unsorted = new Item[_slots.Length];
            _keys = new ulong[_slots.Length];
            // A binary tree whose leaves each hold a shape or more has fewer than twice as many nodes.
            _nodes = new Node[2 * _slots.Length];
        }

        var all = 0;
        var levelMin = new Vector3(float.MaxValue);
        var levelMax = new Vector3(float.MinValue);
        for (var slot = 0; slot < _slotCount; slot++)
        {
            if (_slots[slot] is { } shape)
            {
                var bounds = shape.WorldBoundingBox;
                var item = new Item { Min = bounds.Min.ToNumerics(), Max = bounds.Max.ToNumerics(), Slot = slot };
                levelMin = Vector3.Min(levelMin, item.Min);
                levelMax = Vector3.Max(levelMax, item.Max);
                _unsorted[all++] = item;
            }
        }

        // The large ones out; centres doubled (min + max): only where they lie relative to each other matters.
        var largeSide = LongestSide(levelMax - levelMin) * LargeShare;
        var count = 0;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        _largeCount = 0;
        for (var i = 0; i < all; i++)
        {
            var item = _unsorted[i];
            if (_largeCount < MostLarge && LongestSide(item.Max - item.Min) > largeSide)
            {
                _large[_largeCount++] = item.Slot;
                continue;
            }

            low = Vector3.Min(low, item.Min + item.Max);
            high = Vector3.Max(high, item.Min + item.Max);
            _unsorted[count++] = item;
        }

        // Space in cubes, so that a flat level is split across its width and length, not its height;
        // a key holds the cube's place on the curve above the item's index.
        var last = new Vector3(MortonCells - 1);
        var perMetre = (MortonCells - 1) / MathF.Max(LongestSide(high - low), 1e-6f);
        for (var i = 0; i < count; i++)
        {
            var cell = Vector3.Clamp((_unsorted[i].Min + _unsorted[i].Max - low) * perMetre, Vector3.Zero, last);
            _keys[i] = (Morton((uint)cell.X, (uint)cell.Y, (uint)cell.Z) << 32) | (uint)i;
        }

        Array.Sort(_keys, 0, count);
        for (var i = 0; i < count; i++)
        {
            _items[i] = _unsorted[(int)(uint)_keys[i]];
        }

        _builtSlots = _slotCount;
        _nodeCount = 0;
        if (count > 0)
        {
            _nodeCount = 1;
            BuildNode(0, 0, count);
        }
    }

    /// <summary>Makes node <paramref name="index"/> of the items <c>[start, start + count)</c>: a leaf,
    /// or two new nodes of its two parts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildNode(int index, int start, int count)
    {
        if (count <= LeafSize)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = start; i < start + count; i++)
            {
                min = Vector3.Min(min, _items[i].Min);
                max = Vector3.Max(max, _items[i].Max);
            }

            _nodes[index] = new Node { Min = min, Max = max, Start = start, Count = count };
            return;
        }

        var half = SplitPoint(start, count);
        var children = _nodeCount;
        _nodeCount += 2;
        BuildNode(children, start, half);
        BuildNode(children + 1, start + half, count - half);
        ref readonly var first = ref _nodes[children];
        ref readonly var second = ref _nodes[children + 1];
        _nodes[index] = new Node { Min = Vector3.Min(first.Min, second.Min), Max = Vector3.Max(first.Max, second.Max), Start = children };
    }

    /// <summary>How many of the items <c>[start, start + count)</c> go in the first half: those before
    /// the first whose place on the curve differs from the first item's in the highest bit where the
    /// run's first and last differ, so halves are split along a cell boundary; the middle when the
    /// whole run shares one cell.</summary>
    private int SplitPoint(int start, int count)
    {
        var first = _keys[start] >> 32;
        var last = _keys[start + count - 1] >> 32;
        if (first == last)
        {
            return count / 2;
        }

        // Keys are sorted, so items with that bit set all follow those without.
        var bit = 1UL << (63 - BitOperations.LeadingZeroCount(first ^ last));
        int low = start + 1, high = start + count - 1;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (((_keys[middle] >> 32) & bit) != 0)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }

        return low - start;
    }

    private static float LongestSide(Vector3 size) => MathF.Max(size.X, MathF.Max(size.Y, size.Z));

    /// <summary>Interleaves the bits of three 10-bit cell coordinates: x in bit 0, y in bit 1, z in bit 2, and so on up.</summary>
    private static ulong Morton(uint x, uint y, uint z) => Spread(x) | (Spread(y) << 1) | (Spread(z) << 2);

    /// <summary>Spaces the low 10 bits of <paramref name="value"/> two zero bits apart.</summary>
    private static ulong Spread(uint value)
    {
        ulong bits = value & 0x3ff;
        bits = (bits | (bits << 16)) & 0x30000ff;
        bits = (bits | (bits << 8)) & 0x300f00f;
        bits = (bits | (bits << 4)) & 0x30c30c3;
        bits = (bits | (bits << 2)) & 0x9249249;
        return bits;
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

    /// <summary>A shape's slot and its world box as it was at the build.</summary>
    private struct Item
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Slot;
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
