using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>
/// Every shape that is on a Jitter2 body (what Jitter2's broad-phase tree holds), filed by the
/// cells of a uniform grid its world box touches, for the queries to find their candidates in.
/// </summary>
/// <remarks>
/// A query used to walk Jitter2's tree from its root, and the tree deepens with every body: with
/// 200 capsule controllers far apart, each controller's move paid about 50 % more than alone,
/// almost all of it in that walk (without it, 6 %). Here a query looks only in the cells its box
/// touches; a box over too many cells (a long ray) still walks the tree, which prunes it well. Each shape is filed once per distinct bucket; a query reports it from the first cell
/// that both cover, so it comes once, in an order fixed by the cells and by when shapes were filed.
/// The world files a shape whenever its box may have changed (added, moved, resized, stepped).
/// </remarks>
internal sealed class DynamicShapeGrid
{
    /// <summary>Side of a cell, metres: a character's probes mostly fall in one to four cells.</summary>
    public const float CellMetres = 8f;

    // A shape over more cells than this (a moved level block the size of the level) is kept apart
    // and looked at by every query rather than filed in thousands of cells.
    private const int MostCellsFiled = 512;

    private const int BucketCount = 4096;
    private const int None = -1;

    // Each bucket is a chain of entries in one array, oldest first; freed entries are reused, so
    // filing allocates nothing once the array has reached the most entries a scene has had.
    private readonly int[] _first = new int[BucketCount];
    private readonly int[] _last = new int[BucketCount];
    private Entry[] _entries = new Entry[256];
    private int _used;
    private int _free = None;

    private readonly Dictionary<RigidBodyShape, Cells> _filed = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<RigidBodyShape> _oversized = new(8);

    public DynamicShapeGrid()
    {
        Array.Fill(_first, None);
        Array.Fill(_last, None);
    }

    /// <summary>Files <paramref name="shape"/> by its world box as it is now (moving it when it was filed elsewhere).</summary>
    public void Place(RigidBodyShape shape)
    {
        var cells = Cells.Of(shape.WorldBoundingBox);
        if (_filed.TryGetValue(shape, out var filed))
        {
            if (filed == cells)
            {
                return;
            }

            Unfile(shape, filed);
        }

        _filed[shape] = cells;
        if (cells.Count > MostCellsFiled)
        {
            _oversized.Add(shape);
            return;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var y = cells.MinY; y <= cells.MaxY; y++)
            {
                for (var z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    var bucket = Bucket(x, y, z);
                    if (Find(bucket, shape, out _) == None)
                    {
                        Append(bucket, new Entry(shape, cells, None));
                    }
                }
            }
        }
    }

    public void Remove(RigidBodyShape shape)
    {
        if (_filed.Remove(shape, out var filed))
        {
            Unfile(shape, filed);
        }
    }

    /// <summary>Adds to <paramref name="sink"/> every filed shape whose own box (see
    /// <see cref="ControllerCapsuleShape.TightBox"/>) touches <paramref name="box"/>.</summary>
    /// <returns>false, adding nothing, for a box over more cells than are worth walking (a long
    /// ray, a wide overlap): Jitter2's tree, which prunes such a box well, is the place to look.</returns>
    public bool TryGather(ref CandidateSink sink, in JBoundingBox box)
    {
        var query = Cells.Of(box);
        if (query.Count > MostCellsFiled)
        {
            return false;
        }

        for (var x = query.MinX; x <= query.MaxX; x++)
        {
            for (var y = query.MinY; y <= query.MaxY; y++)
            {
                for (var z = query.MinZ; z <= query.MaxZ; z++)
                {
                    for (var i = _first[Bucket(x, y, z)]; i != None; i = _entries[i].Next)
                    {
                        ref readonly var entry = ref _entries[i];
                        if (entry.Cells.FirstShared(query) == (x, y, z) && !JBoundingBox.Disjoint(ControllerCapsuleShape.TightBox(entry.Shape!), box))
                        {
                            sink.Add(entry.Shape!);
                        }
                    }
                }
            }
        }

        foreach (var shape in _oversized)
        {
            if (!JBoundingBox.Disjoint(ControllerCapsuleShape.TightBox(shape), box))
            {
                sink.Add(shape);
            }
        }

        return true;
    }

    private void Unfile(RigidBodyShape shape, in Cells cells)
    {
        if (cells.Count > MostCellsFiled)
        {
            _oversized.Remove(shape);
            return;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var y = cells.MinY; y <= cells.MaxY; y++)
            {
                for (var z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    var bucket = Bucket(x, y, z);
                    var index = Find(bucket, shape, out var previous);
                    if (index != None)
                    {
                        Unlink(bucket, index, previous);
                    }
                }
            }
        }
    }

    /// <returns>The entry of <paramref name="shape"/> in the bucket, or <see cref="None"/>, with the entry before it.</returns>
    private int Find(int bucket, RigidBodyShape shape, out int previous)
    {
        previous = None;
        for (var i = _first[bucket]; i != None; i = _entries[i].Next)
        {
            if (_entries[i].Shape == shape)
            {
                return i;
            }

            previous = i;
        }

        return None;
    }

    private void Append(int bucket, Entry entry)
    {
        int index;
        if (_free != None)
        {
            index = _free;
            _free = _entries[index].Next;
        }
        else
        {
            if (_used == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }

            index = _used++;
        }

        _entries[index] = entry;
        if (_last[bucket] == None)
        {
            _first[bucket] = index;
        }
        else
        {
            _entries[_last[bucket]].Next = index;
        }

        _last[bucket] = index;
    }

    private void Unlink(int bucket, int index, int previous)
    {
        var next = _entries[index].Next;
        if (previous == None)
        {
            _first[bucket] = next;
        }
        else
        {
            _entries[previous].Next = next;
        }

        if (_last[bucket] == index)
        {
            _last[bucket] = previous;
        }

        _entries[index] = new Entry(null, default, _free);
        _free = index;
    }

    private static int Bucket(int x, int y, int z) =>
        (int)((uint)((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) % BucketCount);

    private record struct Entry(RigidBodyShape? Shape, Cells Cells, int Next);

    /// <summary>The cells a box touches, inclusive on both ends.</summary>
    private readonly record struct Cells(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
    {
        public long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

        public static Cells Of(in JBoundingBox box) => new(
            CellOf(box.Min.X), CellOf(box.Min.Y), CellOf(box.Min.Z), CellOf(box.Max.X), CellOf(box.Max.Y), CellOf(box.Max.Z));

        /// <summary>The lowest cell in both ranges (assumed to overlap).</summary>
        public (int X, int Y, int Z) FirstShared(in Cells other) =>
            (Math.Max(MinX, other.MinX), Math.Max(MinY, other.MinY), Math.Max(MinZ, other.MinZ));

        private static int CellOf(float metres) => (int)Math.Clamp(MathF.Floor(metres / CellMetres), int.MinValue / 2, int.MaxValue / 2);
    }
}
