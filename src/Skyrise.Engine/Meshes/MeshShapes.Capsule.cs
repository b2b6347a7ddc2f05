using System.Numerics;

namespace Skyrise.Engine.Meshes;

public static partial class MeshShapes
{
    /// <summary>
    /// A smooth-shaded capsule along +y from a sphere of <paramref name="startRadius"/> centred on
    /// the origin to one of <paramref name="endRadius"/> centred at (0, <paramref name="length"/>, 0),
    /// joined by their equators: a limb segment that tapers from one joint to the next. Each cap has
    /// <paramref name="capRings"/> bands from pole to equator and <paramref name="segments"/> around.
    /// </summary>
    public static Mesh Capsule(float startRadius, float endRadius, float length, int capRings = 4, int segments = 12)
    {
        capRings = Math.Max(1, capRings);
        segments = Math.Max(3, segments);
        // The profile from the top pole down to the bottom pole: a radius, a height and the
        // elevation of the surface normal there.
        var rings = (2 * capRings) + 2;
        var columns = segments + 1;
        var vertices = new Vector3[rings * columns];
        var normals = new Vector3[vertices.Length];
        for (var ring = 0; ring < rings; ring++)
        {
            var top = ring <= capRings;
            var step = top ? ring : ring - (capRings + 1);
            // Top cap: from the pole (90°) down to the equator (0°); bottom cap: from 0° to −90°.
            var elevation = top ? MathF.PI / 2f * (1f - ((float)step / capRings)) : -MathF.PI / 2f * step / capRings;
            var radius = top ? endRadius : startRadius;
            var centreY = top ? length : 0f;
            for (var segment = 0; segment <= segments; segment++)
            {
                var azimuth = 2f * MathF.PI * segment / segments;
                var normal = new Vector3(
                    MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));
                normals[(ring * columns) + segment] = normal;
                vertices[(ring * columns) + segment] = (normal * radius) + new Vector3(0f, centreY, 0f);
            }
        }

        var indices = BandIndices(rings - 1, segments);
        return new Mesh(vertices, normals, indices, "capsule");
    }
}
