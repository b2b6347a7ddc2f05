/*
 * Checks that boxes have the right corners, bounds and triangle count, and that each keeps its own
 * corner data however many are made and whenever it is read.
 */
using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;

namespace Skyrise.Engine.Tests.Meshes;

public class MeshShapesTests
{
    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(0.4f, 0.1f, 7.5f)]
    public void A_box_has_its_corners_at_half_its_size_whatever_boxes_are_made_after_it(float x, float y, float z)
    {
        var size = new Vector3(x, y, z);
        var box = MeshShapes.Box(size);
        // The copy matters: comparing the box with its own array would hide an overwrite by the
        // next box.
        var corners = box.Vertices.ToArray();

        MeshShapes.Box(new Vector3(5, 6, 7));

        Assert.Equal(corners, box.Vertices);
        Assert.Equal(24, corners.Length);
        Assert.All(corners, corner => Assert.Equal(size * 0.5f, Vector3.Abs(corner)));
        Assert.Equal(-size * 0.5f, box.Bounds.Min);
        Assert.Equal(size * 0.5f, box.Bounds.Max);
        Assert.Equal(12, box.TriangleCount);
    }

    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-1f, 2f, 0.5f)]
    [InlineData(0f, 0.3f, -4f)]
    public void A_box_knows_its_bounds_before_its_corners_are_read_and_keeps_one_corner_array(float x, float y, float z)
    {
        var box = MeshShapes.Box(new Vector3(x, y, z));
        // Bounds are read before the corners on purpose. For a size of -1 they must still run from
        // -0.5 to 0.5.
        var bounds = box.Bounds;

        var corners = box.Vertices;

        Assert.Equal(Bounds.Enclosing(corners), bounds);
        Assert.Same(corners, box.Vertices);
    }
}
