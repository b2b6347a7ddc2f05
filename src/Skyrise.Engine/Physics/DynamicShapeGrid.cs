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

    private readonly List<Entry>[] _buckets = new List<Entry>[BucketCount];
    private readonly Dictionary<RigidBodyShape, Cells> _filed = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidBodyShape> _oversized = [];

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
                    var bucket = _buckets[Bucket(x, y, z)] ??= new List<Entry>(4);
                    if (!Holds(bucket, shape))
                    {
                        bucket.Add(new Entry(shape, cells));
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

    /// <summary>Adds to <paramref name="sink"/> every filed shape whose world box touches <paramref name="box"/>.</summary>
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
                    if (_buckets[Bucket(x, y, z)] is not { } bucket)
                    {
                        continue;
                    }

                    for (var i = 0; i < bucket.Count; i++)
                    {
                        var entry = bucket[i];
                        if (entry.Cells.FirstShared(query) == (x, y, z) && !JBoundingBox.Disjoint(entry.Shape.WorldBoundingBox, box))
                        {
                            sink.Add(entry.Shape);
                        }
                    }
                }
            }
        }

        foreach (var shape in _oversized)
        {
            if (!JBoundingBox.Disjoint(shape.WorldBoundingBox, box))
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
                    var bucket = _buckets[Bucket(x, y, z)]!;
                    for (var i = 0; i < bucket.Count; i++)
                    {
                        if (bucket[i].Shape == shape)
                        {
                            bucket.RemoveAt(i);
                            break;
                        }
                    }
                }
            }
        }
    }

    private static bool Holds(List<Entry> bucket, RigidBodyShape shape)
    {
        for (var i = 0; i < bucket.Count; i++)
        {
            if (bucket[i].Shape == shape)
            {
                return true;
            }
        }

        return false;
    }

    private static int Bucket(int x, int y, int z) =>
        (int)((uint)((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) % BucketCount);

    private readonly record struct Entry(RigidBodyShape Shape, Cells Cells);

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
