using System.Numerics;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Bench;

/// <summary>
/// A seeded field of static boxes on a square floor, the kind of level the physics benchmarks walk
/// and cast through: mostly blocks, then low steps, walls and a few ramps. The same seed and count
/// always give the same field.
/// </summary>
internal static class BoxField
{
    public const float FloorMetres = 400f;

    /// <summary>One look for every solid box, as a level's blocks share their zone's materials.</summary>
    private static readonly Material Stone = new(new ColorRgba(170, 160, 140), "field stone");

    /// <summary>What a box of the field is built as.</summary>
    public enum Build
    {
        /// <summary>A bare box collider: only physics.</summary>
        Collider,

        /// <summary>A drawn solid level block, as levels are made.</summary>
        Solid,
    }

    /// <summary>Adds the floor (top at y = 0) and <paramref name="count"/> boxes within it, keeping
    /// every box at least <paramref name="clearance"/> metres from each point of <paramref name="keepClear"/>.</summary>
    public static void Add(Scene scene, int count, int seed, Build build, IReadOnlyList<Vector3>? keepClear = null, float clearance = 0f)
    {
        Place(scene, build, "field floor", new Vector3(0f, -0.5f, 0f), new Vector3(FloorMetres, 1f, FloorMetres), Quaternion.Identity);
        var random = new Random(seed);
        var half = (FloorMetres * 0.5f) - 4f;
        for (var i = 0; i < count;)
        {
            var x = (random.NextSingle() * 2f * half) - half;
            var z = (random.NextSingle() * 2f * half) - half;
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
            var kind = random.NextSingle();
            Vector3 size;
            var rotation = yaw;
            if (kind < 0.6f)
            {
                // A block: 0.4–2 m on each side, standing on the floor.
                size = new Vector3(0.4f + (random.NextSingle() * 1.6f), 0.4f + (random.NextSingle() * 1.6f), 0.4f + (random.NextSingle() * 1.6f));
            }
            else if (kind < 0.8f)
            {
                // A low step: 0.1–0.45 m high, wide enough to stand on.
                size = new Vector3(1f + (random.NextSingle() * 2f), 0.1f + (random.NextSingle() * 0.35f), 1f + (random.NextSingle() * 2f));
            }
            else if (kind < 0.97f)
            {
                // A wall: 3–8 m long, 0.3 m thick, 1.5–3 m high.
                size = new Vector3(3f + (random.NextSingle() * 5f), 1.5f + (random.NextSingle() * 1.5f), 0.3f);
            }
            else
            {
                // A ramp: a slab tilted 15–35° about its width, its low edge at the floor.
                size = new Vector3(2f, 0.2f, 4f + (random.NextSingle() * 4f));
                var tilt = (15f + (random.NextSingle() * 20f)) * (MathF.PI / 180f);
                rotation = yaw * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt);
                var rise = MathF.Sin(tilt) * size.Z * 0.5f;
                if (IsClear(x, z, size.Z, keepClear, clearance))
                {
                    Place(scene, build, $"ramp {i}", new Vector3(x, rise - 0.05f, z), size, rotation);
                    i++;
                }

                continue;
            }

            if (IsClear(x, z, MathF.Max(size.X, size.Z), keepClear, clearance))
            {
                Place(scene, build, $"box {i}", new Vector3(x, size.Y * 0.5f, z), size, rotation);
                i++;
            }
        }
    }

    private static bool IsClear(float x, float z, float extent, IReadOnlyList<Vector3>? keepClear, float clearance)
    {
        if (keepClear is null)
        {
            return true;
        }

        var reach = clearance + (extent * 0.5f);
        // By index: a foreach over the interface would box an enumerator for every box placed.
        for (var i = 0; i < keepClear.Count; i++)
        {
            var point = keepClear[i];
            if (MathF.Abs(point.X - x) < reach && MathF.Abs(point.Z - z) < reach)
            {
                return false;
            }
        }

        return true;
    }

    private static void Place(Scene scene, Build build, string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        if (build == Build.Solid)
        {
            LevelBlocks.Solid(scene, name, center, size, Stone, rotation);
            return;
        }

        PlaceCollider(scene, name, center, size, rotation);
    }

    // Apart from Place: a lambda capturing its size would make every call allocate the capture,
    // solid boxes too, and the reload benchmark would count the field's own garbage as the level's.
    private static void PlaceCollider(Scene scene, string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var box = scene.CreateObject(name);
        box.Transform.SetPositionAndRotation(center, rotation);
        box.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
