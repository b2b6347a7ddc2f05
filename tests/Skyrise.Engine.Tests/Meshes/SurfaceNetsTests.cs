/*
 * Checks the meshes SurfaceNets.Polygonize makes from distance functions sampled within Box at a
 * given cell size. One test compares vertices, normals and winding with a sphere known exactly;
 * the other counts how triangles share edges and looks for vertices between two spheres.
 */
using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;

namespace Skyrise.Engine.Tests.Meshes;

public class SurfaceNetsTests
{
    private static readonly Vector3 Centre = new(0.1f, 0.2f, -0.05f);

    /// <summary>
    /// Negative inside, zero on the surface, positive outside: -0.5 at Centre and 0.5 a metre from
    /// it.
    /// </summary>
    private static float Sphere(Vector3 p) => Vector3.Distance(p, Centre) - 0.5f;

    /// <summary>Two spheres far enough apart to stay two: each point's distance to the nearer.</summary>
    private static float TwoSpheres(Vector3 p) => MathF.Min(Vector3.Distance(p, new Vector3(-0.6f, 0f, 0f)), Vector3.Distance(p, new Vector3(0.6f, 0f, 0f))) - 0.3f;

    /// <summary>
    /// Both shapes fit inside: the two spheres reach x = ±0.9, leaving 0.15 m, so the bounds cut no
    /// surface open.
    /// </summary>
    private static readonly Bounds Box = new(new Vector3(-1.05f), new Vector3(1.05f));

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.04f)]
    public void A_sphere_comes_outwardround_within_a_fifth_of_a_cell_with_its_normals_pointing_out(float cell)
    {
        var mesh = SurfaceNets.Polygonize(Sphere, Box, cell);

        Assert.True(mesh.Vertices.Length > 50, $"only {mesh.Vertices.Length} vertices");
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var outward = mesh.Vertices[i] - Centre;
            // The allowance shrinks with the cell: 0.02 m for 0.1 and 0.008 m for 0.04.
            Assert.True(MathF.Abs(outward.Length() - 0.5f) < cell * 0.2f, $"vertex {mesh.Vertices[i]} lies {outward.Length() - 0.5f:0.000} m off the sphere");
            Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(outward)) > 0.98f, $"the normal at {mesh.Vertices[i]} does not point out");
        }

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), ((a + b + c) / 3f) - Centre) > 0f, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void The_surface_is_closed_every_edge_shared_by_two_triangles_and_two_shapes_stay_apart()
    {
        var mesh = SurfaceNets.Polygonize(TwoSpheres, Box, 0.05f);
        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var (a, b) = (mesh.Indices[t + k], mesh.Indices[t + ((k + 1) % 3)]);
                // Neighbouring triangles may walk a shared edge in opposite directions; with the
                // smaller index first, 7 to 3 and 3 to 7 count as one edge.
                var key = (Math.Min(a, b), Math.Max(a, b));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        Assert.All(edges.Values, uses => Assert.Equal(2, uses));
        // The spheres' facing sides are at x = ±0.3, so this leaves one 0.05 m cell of slack.
        Assert.DoesNotContain(mesh.Vertices, v => MathF.Abs(v.X) < 0.25f);
        Assert.Contains(mesh.Vertices, v => v.X < -0.3f);
        Assert.Contains(mesh.Vertices, v => v.X > 0.3f);
    }
}
