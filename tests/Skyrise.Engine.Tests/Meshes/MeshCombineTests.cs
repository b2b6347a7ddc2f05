/*
 * Checks Mesh.Combine on boxes placed by different matrices and coloured or tinted in different
 * ways, then the bounds of a transformed box and the Mesh constructor's length checks. The combine
 * tests rely on parts being appended in the order given, with 24 vertices to a box, so a vertex's
 * index tells which part it came from.
 */
using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;

namespace Skyrise.Engine.Tests.Meshes;

public class MeshCombineTests
{
    /// <summary>
    /// Mirroring along x reverses the winding of every triangle, so fronts stay outward only if
    /// Combine turns the index order back. The stretch changes the length of transformed normals,
    /// so they must be normalised again. The string names the case in the mesh and in failure
    /// messages.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved", Matrix4x4.CreateTranslation(5, 1, -2) },
        { "stretched", Matrix4x4.CreateScale(4, 0.5f, 1) * Matrix4x4.CreateRotationY(0.6f) },
        { "mirrored", Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 3, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Combined_boxes_keep_outward_fronts_and_unit_normals_perpendicular_to_their_faces(string placement, Matrix4x4 matrix)
    {
        var box = MeshShapes.Box(new Vector3(1, 2, 3));
        var combined = Mesh.Combine([new MeshPart(box, Matrix4x4.Identity), new MeshPart(box, matrix)], placement);

        Assert.Equal(2 * box.Vertices.Length, combined.Vertices.Length);
        // The box is centred on its own origin, so the transformed origin is the centre of the
        // second copy.
        var secondCentre = Vector3.Transform(Vector3.Zero, matrix);
        for (var t = 0; t < combined.Indices.Length; t += 3)
        {
            var (a, b, c) = (combined.Indices[t], combined.Indices[t + 1], combined.Indices[t + 2]);
            // Indices below the first box's vertex count belong to the untransformed copy. Testing
            // one corner is enough, as a triangle never spans two parts.
            var centre = a < box.Vertices.Length ? Vector3.Zero : secondCentre;
            var p = combined.Vertices;
            // The front is the side from which the corners run counter-clockwise, by the
            // right-hand rule.
            var front = Vector3.Normalize(Vector3.Cross(p[b] - p[a], p[c] - p[a]));
            var outward = ((p[a] + p[b] + p[c]) / 3f) - centre;
            Assert.True(Vector3.Dot(front, outward) > 0f, $"triangle {t / 3} of the {placement} box faces inward");
            Assert.Equal(1f, combined.Normals[a].Length(), 4);
            // Two unit vectors have a dot product of 1 only when they point the same way, so this
            // relies on the length check before it.
            Assert.Equal(1f, Vector3.Dot(combined.Normals[a], front), 4);
        }
    }

    [Fact]
    public void Colours_are_kept_and_parts_without_them_are_white()
    {
        var plain = MeshShapes.Box(Vector3.One);
        var red = Enumerable.Repeat(ColorRgba.Red, plain.Vertices.Length).ToArray();
        var tinted = new Mesh(plain.Vertices, plain.Normals, plain.Indices, "tinted", red);
        var combined = Mesh.Combine([new MeshPart(tinted, Matrix4x4.Identity), new MeshPart(plain, Matrix4x4.Identity)]);

        Assert.All(combined.Colors!.Take(24), c => Assert.Equal(ColorRgba.Red, c));
        Assert.All(combined.Colors!.Skip(24), c => Assert.Equal(ColorRgba.White, c));
        Assert.Null(combined.Uvs);
    }

    [Fact]
    public void A_tint_multiplies_the_colours_of_its_own_part_only()
    {
        var plain = MeshShapes.Box(Vector3.One);
        var grey = new ColorRgba(128, 128, 128);
        var halfRed = Enumerable.Repeat(new ColorRgba(255, 0, 0, 128), plain.Vertices.Length).ToArray();
        var coloured = new Mesh(plain.Vertices, plain.Normals, plain.Indices, "half red", halfRed);
        var combined = Mesh.Combine(
        [
            new MeshPart(plain, Matrix4x4.Identity, grey),
            new MeshPart(coloured, Matrix4x4.Identity, grey),
            new MeshPart(plain, Matrix4x4.Identity),
        ]);

        Assert.All(combined.Colors!.Take(24), c => Assert.Equal(grey, c));
        // The tint multiplies each channel: red gives 255 × 128 / 255 = 128, green and blue stay
        // 0, and alpha keeps its 128.
        Assert.All(combined.Colors!.Skip(24).Take(24), c => Assert.Equal(new ColorRgba(128, 0, 0, 128), c));
        Assert.All(combined.Colors!.Skip(48), c => Assert.Equal(ColorRgba.White, c));
    }

    [Fact]
    public void Bounds_of_a_rotated_box_enclose_its_corners()
    {
        var box = MeshShapes.Box(new Vector3(2, 2, 2));
        var matrix = Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(10, 0, 0);
        var bounds = box.Bounds.Transformed(matrix);

        // A 2 m cube turned 45° about y reaches √2 along x and z, while its y extent stays at 1.
        var halfDiagonal = MathF.Sqrt(2f);
        Assert.Equal(10 - halfDiagonal, bounds.Min.X, 4);
        Assert.Equal(10 + halfDiagonal, bounds.Max.X, 4);
        Assert.Equal(-1f, bounds.Min.Y, 4);
        Assert.Equal(halfDiagonal, bounds.Max.Z, 4);
    }

    [Fact]
    public void Meshes_refuse_attribute_arrays_of_the_wrong_length()
    {
        var box = MeshShapes.Box(Vector3.One);
        Assert.Throws<ArgumentException>(() => new Mesh(box.Vertices, box.Normals, box.Indices, "short colours", new ColorRgba[3]));
        Assert.Throws<ArgumentException>(() => new Mesh(box.Vertices, box.Normals, box.Indices, "short uvs", uvs: new Vector2[3]));
    }
}
