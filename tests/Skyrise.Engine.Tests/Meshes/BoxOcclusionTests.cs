using System.Numerics;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Tests.Maths;

namespace Skyrise.Engine.Tests.Meshes;

public class BoxOcclusionTests
{
    public static TheoryData<Vector3, Vector3, float, float> WallCases => new()
    {
        // On the floor at the foot of a wall 1 m high: half the sky, as at any wall's foot.
        { new Vector3(0f, 0f, 0f), Vector3.UnitY, 1f, 0.5f },
        // 1 m out from it: a long strip's share, (1 − d / √(d² + h²)) / 2 for distance d and height h.
        { new Vector3(-1f, 0f, 0f), Vector3.UnitY, 1f, 0.5f * (1f - (1f / MathF.Sqrt(2f))) },
        // 1 m out from a wall 3 m high.
        { new Vector3(-1f, 0f, 0f), Vector3.UnitY, 3f, 0.5f * (1f - (1f / MathF.Sqrt(10f))) },
        // On a surface pressed against the wall's side, facing it: all of the sky.
        { new Vector3(0f, 0.5f, 0f), Vector3.UnitX, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(WallCases))]
    public void A_long_wall_hides_the_share_of_the_sky_its_angle_gives(Vector3 point, Vector3 normal, float heightMetres, float expected)
    {
        // A wall 1 km long with its near side at x = 0, standing on the floor y = 0.
        var wall = new LevelBox(new Vector3(0.5f, heightMetres / 2f, 0f), Quaternion.Identity, new Vector3(0.5f, heightMetres / 2f, 500f));

        MathAssert.Near(expected, BoxOcclusion.Hidden(point, normal, wall), 0.005f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void A_box_behind_the_surface_or_level_with_it_hides_nothing(float nx, float ny, float nz)
    {
        var normal = new Vector3(nx, ny, nz);
        // The box lies wholly on the far side of the plane through the point: behind it, or in
        // the same plane beside it (two floor tiles side by side).
        var behind = new LevelBox(new Vector3(0f, 0f, 0f) - (normal * 1f), Quaternion.Identity, new Vector3(1f));
        var along = Vector3.Cross(normal, MathF.Abs(normal.Z) < 0.5f ? Vector3.UnitZ : Vector3.UnitX);
        var beside = new LevelBox((along * 3f) - normal, Quaternion.Identity, new Vector3(1f));

        Assert.Equal(0f, BoxOcclusion.Hidden(Vector3.Zero, normal, behind));
        Assert.Equal(0f, BoxOcclusion.Hidden(Vector3.Zero, normal, beside));
    }

    [Fact]
    public void A_point_deep_inside_a_box_is_wholly_hidden()
    {
        var box = new LevelBox(Vector3.Zero, Quaternion.Identity, new Vector3(1f));

        Assert.Equal(1f, BoxOcclusion.Hidden(new Vector3(0.2f, 0.1f, -0.3f), Vector3.UnitY, box));
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_share_hidden_matches_rays_cast_over_the_sky_for_turned_boxes_of_any_size(int seed)
    {
        var random = new Random(seed);
        var normal = Vector3.Normalize(new Vector3(Next(random, -0.3f, 0.3f), 1f, Next(random, -0.3f, 0.3f)));
        var rotation = Quaternion.CreateFromYawPitchRoll(Next(random, 0f, 3f), Next(random, -0.5f, 0.5f), Next(random, -0.5f, 0.5f));
        var half = new Vector3(Next(random, 0.1f, 2f), Next(random, 0.1f, 2f), Next(random, 0.1f, 2f));
        // Above the surface and clear of the point, somewhere within a few metres.
        var centre = new Vector3(Next(random, -3f, 3f), half.Length() + Next(random, 0.05f, 1.5f), Next(random, -3f, 3f));
        var box = new LevelBox(centre, rotation, half);

        var expected = RaysHitting(box, Vector3.Zero, normal, 40_000, random);

        MathAssert.Near(expected, BoxOcclusion.Hidden(Vector3.Zero, normal, box), 0.015f);
    }

    /// <summary>The share of cosine-weighted rays over the half sky that hit the box.</summary>
    private static float RaysHitting(LevelBox box, Vector3 origin, Vector3 normal, int rays, Random random)
    {
        var tangent = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var bitangent = Vector3.Cross(normal, tangent);
        var hits = 0;
        for (var i = 0; i < rays; i++)
        {
            // Uniform on the disc, lifted onto the half sphere: cosine-weighted directions.
            var radius = MathF.Sqrt(random.NextSingle());
            var angle = 2f * MathF.PI * random.NextSingle();
            var up = MathF.Sqrt(MathF.Max(0f, 1f - (radius * radius)));
            var direction = (tangent * (radius * MathF.Cos(angle))) + (bitangent * (radius * MathF.Sin(angle))) + (normal * up);
            hits += Hits(box, origin, direction) ? 1 : 0;
        }

        return hits / (float)rays;
    }

    private static bool Hits(LevelBox box, Vector3 origin, Vector3 direction)
    {
        var start = box.ToLocalPoint(origin);
        var along = box.ToLocalDirection(direction);
        var (near, far) = (0f, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var (low, high) = ((-box.HalfExtents[axis] - start[axis]) / along[axis], (box.HalfExtents[axis] - start[axis]) / along[axis]);
            (near, far) = (MathF.Max(near, MathF.Min(low, high)), MathF.Min(far, MathF.Max(low, high)));
        }

        return near <= far;
    }

    private static float Next(Random random, float low, float high) => low + ((high - low) * random.NextSingle());
}
