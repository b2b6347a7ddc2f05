/*
 * Checks the generated capsule for several radii and lengths, first by its bounds and normals and
 * then triangle by triangle. Its axis runs up y from the start sphere's centre at the origin to
 * the end sphere's centre at the given length.
 */
using System.Numerics;
using Skyrise.Engine.Meshes;

namespace Skyrise.Engine.Tests.Meshes;

public class MeshShapesCapsuleTests
{
    [Theory]
    [InlineData(0.05f, 0.05f, 0.3f)]
    [InlineData(0.08f, 0.05f, 0.45f)]
    [InlineData(0.04f, 0.09f, 0.1f)]
    public void A_capsule_spans_its_two_spheres_with_outward_fronts_and_unit_normals(float startRadius, float endRadius, float length)
    {
        var capsule = MeshShapes.Capsule(startRadius, endRadius, length);

        Assert.Equal(-startRadius, capsule.Bounds.Min.Y, 4);
        Assert.Equal(length + endRadius, capsule.Bounds.Max.Y, 4);
        Assert.Equal(MathF.Max(startRadius, endRadius), capsule.Bounds.Max.X, 3);
        Assert.All(capsule.Normals, n => Assert.Equal(1f, n.Length(), 4));
        var p = capsule.Vertices;
        var checkedTriangles = 0;
        for (var t = 0; t < capsule.Indices.Length; t += 3)
        {
            var (a, b, c) = (p[capsule.Indices[t]], p[capsule.Indices[t + 1]], p[capsule.Indices[t + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-12f)
            {
                continue; // the slivers that meet at a pole
            }

            var centre = (a + b + c) / 3f;
            // The nearest axis point is the reference for outward: a cap triangle at y = -0.03 is
            // measured from the sphere centre at 0, a side triangle from its own height.
            var onAxis = new Vector3(0f, Math.Clamp(centre.Y, 0f, length), 0f);
            Assert.True(Vector3.Dot(cross, centre - onAxis) > 0f, $"triangle {t / 3} faces into the capsule");
            checkedTriangles++;
        }

        // Without this count, a mesh of nothing but slivers would pass.
        Assert.True(checkedTriangles > 100, $"only {checkedTriangles} triangles had an area");
    }
}
