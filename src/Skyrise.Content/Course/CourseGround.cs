using System.Numerics;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Scenes;
using static Skyrise.Content.Course.CourseLayout;

namespace Skyrise.Content.Course;

/// <summary>
/// What the course stands on and in: the walled-in meadow under all of it (a fall that does not
/// kill lands here, and the meadow leads back to the start plaza), the start plaza around
/// checkpoint 0, and the finish terrace around checkpoint 30.
/// </summary>
public static class CourseGround
{
    /// <summary>The start plaza's corners in x and z, around checkpoint 0.</summary>
    public static readonly (Vector2 Min, Vector2 Max) StartPlaza = (new Vector2(-6f, -6f), new Vector2(6f, 2f));

    public static void Build(Scene scene)
    {
        var last = CheckpointAt(LastCheckpoint);
        var nearZ = -BoundsMargin;
        var farZ = last.Z + BoundsMargin;
        var length = farZ - nearZ;
        var middleZ = (nearZ + farZ) / 2f;
        LevelBlocks.Solid(scene, "meadow", new Vector3(0f, MeadowTop - 0.5f, middleZ), new Vector3(2f * BoundsHalfWidth, 1f, length), CourseMaterials.Grass);

        // The walls that keep the player in: invisible and far from the course, so the camera
        // rarely meets them; a hedge marks them on the meadow.
        var wallY = MeadowTop + (BoundsHeight / 2f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (BoundsHalfWidth + 0.5f);
            LevelBlocks.Invisible(scene, $"bound {(side < 0 ? "left" : "right")}", new Vector3(x, wallY, middleZ), new Vector3(1f, BoundsHeight, length));
            LevelBlocks.Visual(scene, $"hedge {(side < 0 ? "left" : "right")}", new Vector3(side * (BoundsHalfWidth - 0.5f), MeadowTop + 0.6f, middleZ), new Vector3(1f, 1.2f, length), CourseMaterials.Hedge);
        }

        foreach (var (name, z) in new[] { ("near", nearZ - 0.5f), ("far", farZ + 0.5f) })
        {
            LevelBlocks.Invisible(scene, $"bound {name}", new Vector3(0f, wallY, z), new Vector3(2f * BoundsHalfWidth, BoundsHeight, 1f));
            LevelBlocks.Visual(scene, $"hedge {name}", new Vector3(0f, MeadowTop + 0.6f, z + (name == "near" ? 1f : -1f)), new Vector3(2f * BoundsHalfWidth, 1.2f, 1f), CourseMaterials.Hedge);
        }

        var plaza = StartPlaza;
        var plazaCentre = (plaza.Min + plaza.Max) / 2f;
        var plazaSize = plaza.Max - plaza.Min;
        LevelBlocks.Solid(scene, "start plaza", new Vector3(plazaCentre.X, (MeadowTop - 0.3f) / 2f, plazaCentre.Y), new Vector3(plazaSize.X, -MeadowTop + 0.3f, plazaSize.Y), ZoneLooks.Start.Floor);

        var look = ZoneLooks.Pirate;
        LevelBlocks.Solid(scene, "finish terrace", last + new Vector3(0f, -0.5f, 6f), new Vector3(14f, 1f, 16f), look.Floor);
    }
}
