/*
 * Breaks each debug shape down into straight segments: spheres into three circles, capsules into
 * two spheres joined by four lines, boxes into their edges. The shape helpers work in world
 * coordinates throughout, and every segment passes through Line, which alone mirrors its ends into
 * the view's space.
 */
using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Diagnostics;

namespace Skyrise.Desktop.Rendering;

/// <summary>Draws the collected debug shapes as lines inside the 3D pass (labels go with the overlay).</summary>
internal static class DebugShapesDrawer
{
    private const int CircleSegments = 24;

    public static void Draw(DebugDraw draw)
    {
        foreach (var line in draw.Lines)
        {
            Line(line.From, line.To, SceneRenderer.ToRaylib(line.Color));
        }

        foreach (var sphere in draw.Spheres)
        {
            WireSphere(sphere.Center, sphere.Radius, SceneRenderer.ToRaylib(sphere.Color));
        }

        foreach (var capsule in draw.Capsules)
        {
            var color = SceneRenderer.ToRaylib(capsule.Color);
            WireSphere(capsule.Point1, capsule.Radius, color);
            WireSphere(capsule.Point2, capsule.Radius, color);
            // World X and Z offsets put the four side lines on the surface of an upright capsule.
            Span<Vector3> offsets = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];
            foreach (var offset in offsets)
            {
                Line(capsule.Point1 + (offset * capsule.Radius), capsule.Point2 + (offset * capsule.Radius), color);
            }
        }

        foreach (var box in draw.Boxes)
        {
            WireBox(box, SceneRenderer.ToRaylib(box.Color));
        }
    }

    private static void WireSphere(Vector3 center, float radius, Color color)
    {
        Circle(center, Vector3.UnitX, Vector3.UnitY, radius, color);
        Circle(center, Vector3.UnitY, Vector3.UnitZ, radius, color);
        Circle(center, Vector3.UnitZ, Vector3.UnitX, radius, color);
    }

    /// <summary>
    /// The axes must be perpendicular unit vectors, or the loop is not a circle of the given
    /// radius.
    /// </summary>
    private static void Circle(Vector3 center, Vector3 u, Vector3 v, float radius, Color color)
    {
        var previous = center + (u * radius);
        // Starts at 1 because the point at angle 0 is already held; step 24 is a full turn and
        // closes the loop.
        for (var i = 1; i <= CircleSegments; i++)
        {
            var angle = i * (MathF.Tau / CircleSegments);
            var next = center + (((u * MathF.Cos(angle)) + (v * MathF.Sin(angle))) * radius);
            Line(previous, next, color);
            previous = next;
        }
    }

    private static void WireBox(DebugBox box, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the side on X, Y and Z, so corner 5 (binary 101)
            // is +X, -Y, +Z. Scaling comes before the rotation because the half extents run along
            // the box's own axes.
            var local = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * box.HalfExtents;
            corners[i] = box.Center + Vector3.Transform(local, box.Rotation);
        }

        // Corners that differ in exactly one bit share an edge.
        for (var i = 0; i < 8; i++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                // Only the end with the bit clear draws, so each of the 12 edges comes once:
                // corner 1 draws to 3 and 5, not back to 0.
                if ((i & bit) == 0)
                {
                    Line(corners[i], corners[i | bit], color);
                }
            }
        }
    }

    private static void Line(Vector3 from, Vector3 to, Color color) =>
        Raylib.DrawLine3D(WorldToView.Point(from), WorldToView.Point(to), color);
}
