/*
 * Lays the solid ground, start and finish areas and the walkway between them, all from the
 * checkpoint positions and offsets in FlowCourseLayout. Build goes through the stretches in order;
 * BuildStretch picks a shape for each, made of sloped planks from Walk and upright blocks from
 * Block. Both take positions on the top surface, where feet go, and work out the box centre that
 * LevelBlocks needs. No state is held between calls.
 */
using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Content.Scenes.FlowTest;

/// <summary>The walkway of the flow test course, stretch by stretch, with the gaps and walls the gadgets cross.</summary>
internal static class FlowCourseGeometry
{
    private const float Thickness = 0.5f;

    public static readonly ColorRgba Grass = new(110, 146, 98);
    private static readonly ColorRgba Stone = new(176, 168, 152);
    private static readonly ColorRgba Sand = new(214, 190, 132);
    private static readonly ColorRgba Temple = new(196, 150, 96);
    private static readonly ColorRgba SciFi = new(120, 130, 170);
    private static readonly ColorRgba Pirate = new(150, 110, 80);

    public static void Build(Scene scene)
    {
        LevelBlocks.Solid(scene, "ground", new Vector3(0f, -0.5f, 160f), new Vector3(120f, 1f, 400f), Grass);
        // The top lands at y = 0.01, just above the ground's top at 0, so the two faces don't
        // coincide and flicker.
        LevelBlocks.Solid(scene, "start area", new Vector3(0f, -0.24f, -4f), new Vector3(10f, 0.5f, 10f), Stone);
        // Stretch n joins checkpoint n to n + 1, so the last one starts at LastCheckpoint - 1.
        for (var n = 0; n < LastCheckpoint; n++)
        {
            BuildStretch(scene, n);
        }

        var end = CheckpointAt(LastCheckpoint);
        // A height of end.Y + 1 puts the bottom at y = -1, level with the ground's underside, so
        // no space shows beneath. It starts 1 m before the checkpoint, overlapping the last plank.
        Block(scene, "finish area", end + new Vector3(0f, 0f, 5f), new Vector3(10f, end.Y + 1f, 12f), Sand);
    }

    /// <summary>A solid block whose top face is centred on <paramref name="top"/>.</summary>
    public static SceneObject Block(Scene scene, string name, Vector3 top, Vector3 size, ColorRgba color) =>
        LevelBlocks.Solid(scene, name, top - new Vector3(0f, size.Y / 2f, 0f), size, color);

    private static void BuildStretch(Scene scene, int n)
    {
        var near = CheckpointAt(n);
        var far = CheckpointAt(n + 1);
        var color = ZoneColor(n);
        switch (n)
        {
            case GapStretch:
                // Interpolating keeps both edges on the slope: with 12 m spacing the gap runs from
                // 4.5 to 7.5 m, fractions 0.375 and 0.625.
                Walk(scene, $"stretch {n} near", near, Vector3.Lerp(near, far, GapStartOffset / Spacing), color);
                Walk(scene, $"stretch {n} far", Vector3.Lerp(near, far, (GapStartOffset + GapMetres) / Spacing), far, color);
                break;
            case JumpPadStretch:
                var wallZ = far.Z - 4f;
                Walk(scene, $"stretch {n} lower", near, near with { Z = wallZ }, color);
                // The lower plank stays level, so this block's front face makes the whole rise,
                // here from y = 2 to 5.
                Block(scene, $"stretch {n} wall", new Vector3(0f, far.Y, (wallZ + far.Z) / 2f), new Vector3(PathWidth, far.Y + 1f, far.Z - wallZ), color);
                break;
            case ElevatorStretch:
                var nearEdge = near.Z + ElevatorNearEdge;
                var farEdge = nearEdge + ElevatorDepth;
                Walk(scene, $"stretch {n} lower", near, near with { Z = nearEdge }, color);
                // The elevator's 4 m shaft stays open between plank and block: 5 to 9 m past the
                // checkpoint, leaving a 3 m ledge.
                Block(scene, $"stretch {n} upper", new Vector3(0f, far.Y, (farEdge + far.Z) / 2f), new Vector3(PathWidth, far.Y + 1f, far.Z - farEdge), color);
                break;
            case ShuttleStretch:
                var gapStart = near.Z + ShuttleGapStart;
                Walk(scene, $"stretch {n} near", near, near with { Z = gapStart }, color);
                Walk(scene, $"stretch {n} far", near with { Z = gapStart + ShuttleGapMetres }, far, color);
                break;
            default:
                Walk(scene, $"stretch {n}", near, far, color);
                break;
        }
    }

    /// <summary>A stretch takes the colour of the zone whose music a start on it brings.</summary>
    private static ColorRgba ZoneColor(int n) =>
        ZoneMusic.IsPirate(n) ? Pirate
        : ZoneMusic.IsSciFi(n) ? SciFi
        : ZoneMusic.IsTemple(n) ? Temple
        : n % 2 == 0 ? Stone : Sand;

    /// <summary>A plank whose top runs along x = 0 from <paramref name="fromTop"/> to <paramref name="toTop"/>.</summary>
    private static void Walk(Scene scene, string name, Vector3 fromTop, Vector3 toTop, ColorRgba color)
    {
        var along = toTop - fromTop;
        var length = along.Length();
        // Positive pitch tips +z downwards, so a climb needs a negative angle: 0.5 m over 12 m
        // gives about -2.4 degrees.
        var pitch = -MathF.Atan2(along.Y, along.Z) * (180f / MathF.PI);
        var rotation = Rotations.FromEulerDegrees(new Vector3(pitch, 0f, 0f));
        var down = Vector3.Transform(-Vector3.UnitY, rotation);
        // Half the thickness is taken along the plank's own tilted down, not world down, so its
        // top face passes exactly through both end points.
        var centre = ((fromTop + toTop) / 2f) + (down * (Thickness / 2f));
        LevelBlocks.Solid(scene, name, centre, new Vector3(PathWidth, Thickness, length), color, rotation);
    }
}
