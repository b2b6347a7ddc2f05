using System.Numerics;
using System.Runtime.CompilerServices;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Meshes;

/// <summary>
/// Turns a signed distance (negative inside, positive outside) into a closed, smooth-shaded mesh
/// of its zero surface: the distance is sampled on a grid of cubes, every cube the surface passes
/// through gets one vertex (at the mean of the points where the surface crosses its edges), and
/// every grid edge the surface crosses joins the four cubes round it with a quad. Normals follow
/// the distance's gradient. The grid is first sampled four cubes apart and only filled in where
/// the surface can be near, so a body the grid barely covers costs little more than its skin.
/// </summary>
public static class SurfaceNets
{
    private const int CoarseStep = 4;

    /// <param name="distance">The signed distance at a point; it may underestimate but not exceed
    /// the true distance by more than half (a smooth union of rounded shapes does neither).</param>
    /// <param name="bounds">The box sampled: the surface must lie inside it.</param>
    /// <param name="cellMetres">Side of a grid cube: about the distance between vertices.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh Polygonize(Func<Vector3, float> distance, Bounds bounds, float cellMetres, string name = "surface")
    {
        var (nx, ny, nz) = (Points(bounds.Size.X, cellMetres), Points(bounds.Size.Y, cellMetres), Points(bounds.Size.Z, cellMetres));
        var origin = bounds.Min;
        Vector3 At(int x, int y, int z) => origin + (new Vector3(x, y, z) * cellMetres);
        var values = Sample(distance, (nx, ny, nz), At, cellMetres);

        int Index(int x, int y, int z) => x + (nx * (y + (ny * z)));
        var cellVertex = new int[(nx - 1) * (ny - 1) * (nz - 1)];
        int CellIndex(int x, int y, int z) => x + ((nx - 1) * (y + ((ny - 1) * z)));
        var positions = new List<Vector3>();
        for (var z = 0; z < nz - 1; z++)
        {
            for (var y = 0; y < ny - 1; y++)
            {
                for (var x = 0; x < nx - 1; x++)
                {
                    cellVertex[CellIndex(x, y, z)] = CellPoint(values, Index, At, x, y, z) is { } point ? Add(positions, point) : -1;
                }
            }
        }

        var indices = new List<int>();
        Span<int> around = stackalloc int[4];
        Span<int> cube = stackalloc int[3];
        Span<int> size = [nx, ny, nz];
        for (var z = 0; z < nz; z++)
        {
            for (var y = 0; y < ny; y++)
            {
                for (var x = 0; x < nx; x++)
                {
                    var here = values[Index(x, y, z)] < 0f;
                    for (var axis = 0; axis < 3; axis++)
                    {
                        var (bx, by, bz) = (x + (axis == 0 ? 1 : 0), y + (axis == 1 ? 1 : 0), z + (axis == 2 ? 1 : 0));
                        if (bx >= nx || by >= ny || bz >= nz || here == values[Index(bx, by, bz)] < 0f)
                        {
                            continue;
                        }

                        // The four cubes round this edge, in order round it seen from its + end.
                        var (b, c) = ((axis + 1) % 3, (axis + 2) % 3);
                        var complete = true;
                        for (var k = 0; k < 4 && complete; k++)
                        {
                            (cube[0], cube[1], cube[2]) = (x, y, z);
                            cube[b] -= k is 0 or 3 ? 1 : 0;
                            cube[c] -= k is 0 or 1 ? 1 : 0;
                            complete = cube[b] >= 0 && cube[c] >= 0 && cube[b] < size[b] - 1 && cube[c] < size[c] - 1;
                            around[k] = complete ? cellVertex[CellIndex(cube[0], cube[1], cube[2])] : -1;
                            complete &= around[k] >= 0;
                        }

                        if (!complete)
                        {
                            continue;
                        }

                        // Inside at the − end: the surface faces the + end, and the order round stands.
                        if (here)
                        {
                            indices.AddRange([around[0], around[1], around[2], around[0], around[2], around[3]]);
                        }
                        else
                        {
                            indices.AddRange([around[0], around[2], around[1], around[0], around[3], around[2]]);
                        }
                    }
                }
            }
        }

        var normals = new Vector3[positions.Count];
        var h = cellMetres * 0.5f;
        for (var i = 0; i < normals.Length; i++)
        {
            var p = positions[i];
            var gradient = new Vector3(
                distance(p + new Vector3(h, 0f, 0f)) - distance(p - new Vector3(h, 0f, 0f)),
                distance(p + new Vector3(0f, h, 0f)) - distance(p - new Vector3(0f, h, 0f)),
                distance(p + new Vector3(0f, 0f, h)) - distance(p - new Vector3(0f, 0f, h)));
            normals[i] = gradient.LengthSquared() > 1e-20f ? Vector3.Normalize(gradient) : Vector3.UnitY;
        }

        return new Mesh([.. positions], normals, [.. indices], name);
    }

    private static int Points(float size, float cell) => Math.Max(2, (int)MathF.Ceiling(size / cell) + 1);

    private static int Add(List<Vector3> positions, Vector3 point)
    {
        positions.Add(point);
        return positions.Count - 1;
    }

    /// <summary>The distance at every grid point where it matters: exactly near the surface, and
    /// elsewhere a value of the right sign from the coarse grid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Sample(Func<Vector3, float> distance, (int X, int Y, int Z) n, Func<int, int, int, Vector3> at, float cell)
    {
        var values = new float[n.X * n.Y * n.Z];
        var coarse = (X: ((n.X - 1) / CoarseStep) + 2, Y: ((n.Y - 1) / CoarseStep) + 2, Z: ((n.Z - 1) / CoarseStep) + 2);
        var coarseValues = new float[coarse.X * coarse.Y * coarse.Z];
        Parallel.For(0, coarse.Z, z =>
        {
            for (var y = 0; y < coarse.Y; y++)
            {
                for (var x = 0; x < coarse.X; x++)
                {
                    coarseValues[x + (coarse.X * (y + (coarse.Y * z)))] = distance(at(x * CoarseStep, y * CoarseStep, z * CoarseStep));
                }
            }
        });

        // A coarse cube whose corners all lie farther from the surface than its diagonal (with room
        // for a distance that underestimates) holds no surface.
        var clear = 2f * MathF.Sqrt(3f) * CoarseStep * cell;
        Parallel.For(0, n.Z, z =>
        {
            var cz = z / CoarseStep;
            for (var y = 0; y < n.Y; y++)
            {
                var cy = y / CoarseStep;
                for (var x = 0; x < n.X; x++)
                {
                    var cx = x / CoarseStep;
                    var corner = coarseValues[cx + (coarse.X * (cy + (coarse.Y * cz)))];
                    var far = true;
                    for (var k = 0; k < 8 && far; k++)
                    {
                        var value = coarseValues[cx + (k & 1) + (coarse.X * (cy + ((k >> 1) & 1) + (coarse.Y * (cz + (k >> 2)))))];
                        far = MathF.Abs(value) > clear && (value > 0f) == (corner > 0f);
                    }

                    values[x + (n.X * (y + (n.Y * z)))] = far ? corner : distance(at(x, y, z));
                }
            }
        });
        return values;
    }

    /// <summary>The cube's vertex: the mean of where the surface crosses its edges, or null when it does not pass through.</summary>
    private static Vector3? CellPoint(float[] values, Func<int, int, int, int> index, Func<int, int, int, Vector3> at, int x, int y, int z)
    {
        Span<float> corner = stackalloc float[8];
        var inside = 0;
        for (var k = 0; k < 8; k++)
        {
            corner[k] = values[index(x + (k & 1), y + ((k >> 1) & 1), z + (k >> 2))];
            inside += corner[k] < 0f ? 1 : 0;
        }

        if (inside is 0 or 8)
        {
            return null;
        }

        var sum = Vector3.Zero;
        var crossings = 0;
        for (var k = 0; k < 8; k++)
        {
            foreach (var bit in (ReadOnlySpan<int>)[1, 2, 4])
            {
                var other = k | bit;
                if (other == k || (corner[k] < 0f) == (corner[other] < 0f))
                {
                    continue;
                }

                var t = corner[k] / (corner[k] - corner[other]);
                var from = at(x + (k & 1), y + ((k >> 1) & 1), z + (k >> 2));
                var to = at(x + (other & 1), y + ((other >> 1) & 1), z + (other >> 2));
                sum += Vector3.Lerp(from, to, t);
                crossings++;
            }
        }

        return sum / crossings;
    }
}
