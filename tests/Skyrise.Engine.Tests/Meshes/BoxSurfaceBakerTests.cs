/*
 * Checks the mesh and per-vertex sky light that BoxSurfaceBaker.Bake gives one box among its
 * neighbours. Each test lists boxes in an OccluderGrid and bakes the one at a given index, so list
 * order decides whose surface is examined. The result's arrays run in parallel: one vertex index
 * picks position, normal, light and edge distances. Floor and Block are shared and meet at y = 0,
 * which the expected heights rely on.
 */
using System.Numerics;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Tests.Maths;

namespace Skyrise.Engine.Tests.Meshes;

public class BoxSurfaceBakerTests
{
    /// <summary>
    /// The last vector holds half sizes, so this slab is 10 × 1 × 10 m and its top lies at -0.5 +
    /// 0.5 = 0.
    /// </summary>
    private static readonly LevelBox Floor = new(new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(5f, 0.5f, 5f));

    /// <summary>A wall 1 m thick, 2 m high and 4 m long standing on the floor's middle.</summary>
    private static readonly LevelBox Block = new(new Vector3(0f, 1f, 0f), Quaternion.Identity, new Vector3(0.5f, 1f, 2f));

    [Fact]
    public void A_box_with_nothing_near_keeps_four_corners_a_face_all_in_the_full_sky()
    {
        var surface = BoxSurfaceBaker.Bake(new OccluderGrid([Block]), 0);

        // Six faces of 4 corners give 24 vertices, as corners are not shared between faces; two
        // triangles a face give 6 × 2 × 3 = 36 indices.
        Assert.Equal(24, surface.Positions.Length);
        Assert.Equal(36, surface.Indices.Length);
        Assert.All(surface.SkyLight, light => Assert.Equal(1f, light));
    }

    [Fact]
    public void A_floor_darkens_towards_the_foot_of_a_block_standing_on_it_and_is_open_sky_beyond_reach()
    {
        var surface = BoxSurfaceBaker.Bake(new OccluderGrid([Floor, Block]), 0);
        var top = Enumerable.Range(0, surface.Positions.Length).Where(i => surface.Normals[i] == Vector3.UnitY).ToList();
        // Along the grid line nearest the middle of the wall's long side, out from it at x = 0.5.
        var middle = NearestToZero(top.Select(i => surface.Positions[i].Z));
        // Exact equality on Z is sound because middle is itself one of these vertices' values. The
        // row starts at the block's side, x = 0.5, and runs outwards.
        var row = top.Where(i => surface.Positions[i].Z == middle && surface.Positions[i].X >= 0.5f).OrderBy(i => surface.Positions[i].X).ToList();

        Assert.True(row.Count >= 3, $"expected grid lines out from the block's foot, found {row.Count} vertices");
        Assert.Equal(0.5f, surface.Positions[row[0]].X);
        MathAssert.Near(0.5f, surface.SkyLight[row[0]], 0.03f);
        var lights = row.Select(i => surface.SkyLight[i]).ToList();
        // Pairs each light with the next one out; equal neighbours pass, so the level stretch
        // beyond reach is allowed.
        Assert.True(lights.Zip(lights.Skip(1)).All(pair => pair.Second >= pair.First), $"the light does not rise away from the block: {string.Join(", ", lights)}");
        Assert.All(row.Where(i => surface.Positions[i].X >= 0.5f + BoxSurfaceBaker.ReachMetres), i => Assert.Equal(1f, surface.SkyLight[i]));
    }

    [Fact]
    public void The_floor_under_a_standing_block_is_left_out_and_its_sides_darken_at_the_foot()
    {
        var grid = new OccluderGrid([Floor, Block]);
        var floor = BoxSurfaceBaker.Bake(grid, 0);
        var block = BoxSurfaceBaker.Bake(grid, 1);

        foreach (var centre in TriangleCentres(floor))
        {
            // The footprint is 0.5 by 2 m either side of the middle, taken 1 cm smaller to spare
            // triangles at its border. The height test keeps the floor's underside, at y = -1, out
            // of the check.
            Assert.False(MathF.Abs(centre.X) < 0.49f && MathF.Abs(centre.Z) < 1.99f && centre.Y == 0f, $"a floor triangle at {centre} lies under the block");
        }

        var onSide = Enumerable.Range(0, block.Positions.Length).Where(i => block.Normals[i] == Vector3.UnitX).ToList();
        var middle = NearestToZero(onSide.Select(i => block.Positions[i].Z));
        var side = onSide.Where(i => block.Positions[i].Z == middle).ToList();
        // Single throws unless exactly one vertex of this column lies at that height, so the side
        // must have a grid line exactly at its foot and at its top.
        var foot = side.Single(i => block.Positions[i].Y == 0f);
        var head = side.Single(i => block.Positions[i].Y == 2f);
        MathAssert.Near(0.5f, block.SkyLight[foot], 0.03f);
        Assert.True(block.SkyLight[head] > 0.95f, $"the top of the block's side gets {block.SkyLight[head]} of the sky");
    }

    [Fact]
    public void Every_triangle_faces_out_of_its_box_and_every_vertex_knows_its_way_to_the_four_edges_of_its_face()
    {
        var turned = Block with { Center = new Vector3(2f, 1f, 1f), Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f) };
        var surface = BoxSurfaceBaker.Bake(new OccluderGrid([Floor, Block, turned]), 0);

        for (var t = 0; t < surface.Indices.Length; t += 3)
        {
            var (a, b, c) = (surface.Indices[t], surface.Indices[t + 1], surface.Indices[t + 2]);
            // The cross product follows the winding a, b, c; requiring it to be strictly along the
            // normal also rejects triangles without area.
            var front = Vector3.Cross(surface.Positions[b] - surface.Positions[a], surface.Positions[c] - surface.Positions[a]);
            Assert.True(Vector3.Dot(front, surface.Normals[a]) > 0f, $"triangle {t / 3} faces inwards");
        }

        for (var i = 0; i < surface.Positions.Length; i++)
        {
            var edges = surface.EdgeDistances[i];
            Assert.True(edges.X >= 0f && edges.Y >= 0f && edges.Z >= 0f && edges.W >= 0f, $"vertex {i} lies outside its face: {edges}");
            // The floor's faces are 10 × 1 or 10 × 10: opposite distances add up to a side.
            Assert.Contains(edges.X + edges.Y, new[] { 1f, 10f });
            Assert.Contains(edges.Z + edges.W, new[] { 1f, 10f });
        }
    }

    [Fact]
    public void A_large_floor_under_many_blocks_is_cut_no_finer_than_the_most_lines_a_side()
    {
        var wide = new LevelBox(new Vector3(0f, -0.5f, 0f), Quaternion.Identity, new Vector3(100f, 0.5f, 100f));
        var boxes = new List<LevelBox> { wide };
        // Gives 39 one-metre cubes, each at its own x and z, so their edges fall on many different
        // lines in both directions.
        for (var x = -95; x <= 95; x += 5)
        {
            boxes.Add(new LevelBox(new Vector3(x, 0.5f, x * 0.5f), Quaternion.Identity, new Vector3(0.5f)));
        }

        var surface = BoxSurfaceBaker.Bake(new OccluderGrid(boxes), 0);

        var top = surface.Normals.Count(n => n == Vector3.UnitY);
        // n lines each way cross in n × n vertices, hence the squared limit; the lower bound shows
        // the top was cut up at all.
        Assert.InRange(top, 100, BoxSurfaceBaker.MostLinesPerSide * BoxSurfaceBaker.MostLinesPerSide);
    }

    /// <summary>
    /// Returns the value with its sign, not its size, so callers can match it against positions
    /// with ==.
    /// </summary>
    private static float NearestToZero(IEnumerable<float> values) => values.MinBy(MathF.Abs);

    private static IEnumerable<Vector3> TriangleCentres(BakedSurface surface)
    {
        for (var t = 0; t < surface.Indices.Length; t += 3)
        {
            yield return (surface.Positions[surface.Indices[t]] + surface.Positions[surface.Indices[t + 1]] + surface.Positions[surface.Indices[t + 2]]) / 3f;
        }
    }
}
