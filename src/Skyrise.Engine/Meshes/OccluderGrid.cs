using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Meshes;

/// <summary>
/// A level's boxes sorted into a grid of cubic cells, to find the few that stand near a surface
/// when the light in its corners is baked. A box is listed in every cell its world bounds touch.
/// Read-only once built, so faces can be baked on several threads at once.
/// </summary>
public sealed class OccluderGrid
{
    private readonly Dictionary<(int X, int Y, int Z), List<int>> _cells = [];
    private readonly float _cellMetres;

    /// <param name="cellMetres">Side of a cell: about the reach of the baked darkening, so a
    /// query looks at a few cells.</param>
    public OccluderGrid(IReadOnlyList<LevelBox> boxes, float cellMetres = 4f)
    {
        Boxes = boxes;
        _cellMetres = cellMetres;
        Bounds = Bounds.Empty;
        var worldBounds = new Bounds[boxes.Count];
        WorldBounds = worldBounds;
        for (var i = 0; i < boxes.Count; i++)
        {
            var bounds = worldBounds[i] = boxes[i].WorldBounds;
            Bounds = Bounds.Encapsulate(bounds);
            var (low, high) = (Cell(bounds.Min), Cell(bounds.Max));
            for (var x = low.X; x <= high.X; x++)
            {
                for (var y = low.Y; y <= high.Y; y++)
                {
                    for (var z = low.Z; z <= high.Z; z++)
                    {
                        if (!_cells.TryGetValue((x, y, z), out var list))
                        {
                            _cells[(x, y, z)] = list = [];
                        }

                        list.Add(i);
                    }
                }
            }
        }
    }

    public IReadOnlyList<LevelBox> Boxes { get; }

    /// <summary>Each box's world bounds, by the same index.</summary>
    public IReadOnlyList<Bounds> WorldBounds { get; }

    /// <summary>The world bounds of every box.</summary>
    public Bounds Bounds { get; }

    /// <summary>Fills <paramref name="into"/> with every box whose world bounds meet
    /// <paramref name="area"/>, each once, in index order.</summary>
    public void Near(Bounds area, List<int> into)
    {
        into.Clear();
        if (Boxes.Count == 0)
        {
            return;
        }

        var (low, high) = (Cell(Vector3.Max(area.Min, Bounds.Min)), Cell(Vector3.Min(area.Max, Bounds.Max)));
        for (var x = low.X; x <= high.X; x++)
        {
            for (var y = low.Y; y <= high.Y; y++)
            {
                for (var z = low.Z; z <= high.Z; z++)
                {
                    if (_cells.TryGetValue((x, y, z), out var list))
                    {
                        into.AddRange(list);
                    }
                }
            }
        }

        into.Sort();
        var kept = 0;
        for (var i = 0; i < into.Count; i++)
        {
            if ((i == 0 || into[i] != into[i - 1]) && Overlaps(WorldBounds[into[i]], area))
            {
                into[kept++] = into[i];
            }
        }

        into.RemoveRange(kept, into.Count - kept);
    }

    private (int X, int Y, int Z) Cell(Vector3 point) =>
        ((int)MathF.Floor(point.X / _cellMetres), (int)MathF.Floor(point.Y / _cellMetres), (int)MathF.Floor(point.Z / _cellMetres));

    private static bool Overlaps(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
