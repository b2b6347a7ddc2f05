using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>
/// A box collider's shape as it stands in the world (centre, unit axes, half extents), with the
/// closest points between it and a line segment worked out exactly. Sphere and capsule casts
/// against boxes, the common case in a level of blocks, are solved with it (see
/// <see cref="OrientedBox.Sweep"/>): Jitter2's general sweep needs a dozen or more support steps to
/// settle on a box's flat face, and then a second iterative pass to place the contact.
/// </summary>
internal readonly partial struct OrientedBox
{
    /// <summary>Rounding allowed on a segment parameter (a fraction of the segment).</summary>
    private const float ParameterTolerance = 1e-5f;

    private readonly Vector3 _center;
    private readonly Vector3 _axisX;
    private readonly Vector3 _axisY;
    private readonly Vector3 _axisZ;
    private readonly Vector3 _half;

    private OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        _center = center;
        _axisX = axisX;
        _axisY = axisY;
        _axisZ = axisZ;
        _half = half;
    }

    /// <summary>The box a box collider's shape makes at its body's current pose; false for every other shape.</summary>
    public static bool TryFrom(RigidBodyShape shape, out OrientedBox box)
    {
        // A box collider's shape is a box turned (never scaled or sheared) and moved into its body's frame.
        if (shape is not ColliderBoxShape placed)
        {
            box = default;
            return false;
        }

        ShapeFrame.Of(shape, out var orientation, out var position);
        var rotation = placed.Rotation;
        box = new OrientedBox(
            (position + JVector.Transform(placed.Translation, orientation)).ToNumerics(),
            JVector.Transform(JVector.Transform(JVector.UnitX, rotation), orientation).ToNumerics(),
            JVector.Transform(JVector.Transform(JVector.UnitY, rotation), orientation).ToNumerics(),
            JVector.Transform(JVector.Transform(JVector.UnitZ, rotation), orientation).ToNumerics(),
            (placed.Size * 0.5f).ToNumerics());
        return true;
    }

    private Vector3 ToLocalPoint(Vector3 world) => ToLocalDirection(world - _center);

    private Vector3 ToLocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, _axisX), Vector3.Dot(world, _axisY), Vector3.Dot(world, _axisZ));

    private Vector3 ToWorldPoint(Vector3 local) => _center + ToWorldDirection(local);

    private Vector3 ToWorldDirection(Vector3 local) => (_axisX * local.X) + (_axisY * local.Y) + (_axisZ * local.Z);

    /// <summary>
    /// The closest points of the segment from <paramref name="start"/> along <paramref name="along"/>
    /// (box frame) and the box: the point on the segment, the point of the box nearest it, and the
    /// distance between them (0 when the segment reaches into the box). Where a stretch of the segment
    /// runs parallel to a face at the least distance, its middle is taken.
    /// </summary>
    private float ClosestPoints(Vector3 start, Vector3 along, out Vector3 onSegment, out Vector3 onBox)
    {
        onSegment = start + (along * ClosestOnSegment(start, along));
        onBox = Vector3.Clamp(onSegment, -_half, _half);
        return Vector3.Distance(onSegment, onBox);
    }

    /// <summary>
    /// Where along the segment (0 to 1) it comes nearest the box. The squared distance from a point
    /// of the segment to the box is a sum over the three axes of how far the point lies outside the
    /// box's slab on that axis, squared: a convex function of the segment parameter whose slope is
    /// continuous and, between the parameters where the segment crosses a slab face, linear. The
    /// minimum lies on the first stretch where the slope stops being negative.
    /// </summary>
    private float ClosestOnSegment(Vector3 start, Vector3 along)
    {
        if (along == Vector3.Zero)
        {
            // A sphere's core is a single point.
            return 0f;
        }

        var cuts = default(Cuts);
        var count = 0;
        AddCut(ref cuts, ref count, -_half.X - start.X, along.X);
        AddCut(ref cuts, ref count, _half.X - start.X, along.X);
        AddCut(ref cuts, ref count, -_half.Y - start.Y, along.Y);
        AddCut(ref cuts, ref count, _half.Y - start.Y, along.Y);
        AddCut(ref cuts, ref count, -_half.Z - start.Z, along.Z);
        AddCut(ref cuts, ref count, _half.Z - start.Z, along.Z);

        var from = 0f;
        for (var i = 0; i <= count; i++)
        {
            var to = i < count ? cuts[i] : 1f;
            if (to > from)
            {
                // On this stretch each axis either lies inside its slab or outside one face of it throughout.
                var middle = start + (along * ((from + to) * 0.5f));
                var curvature = 0f;
                var slope = 0f;
                Outside(start.X, along.X, middle.X, _half.X, ref curvature, ref slope);
                Outside(start.Y, along.Y, middle.Y, _half.Y, ref curvature, ref slope);
                Outside(start.Z, along.Z, middle.Z, _half.Z, ref curvature, ref slope);
                if (curvature <= 0f)
                {
                    // Flat: every axis outside its slab runs parallel to it, so the whole stretch is nearest.
                    return (from + to) * 0.5f;
                }

                // A minimum that rounding puts just short of the stretch's end is taken as lying at
                // its end, so a flat stretch after it still gives its middle.
                var lowest = -slope / curvature;
                if (lowest < to - ParameterTolerance)
                {
                    return MathF.Max(lowest, from);
                }
            }

            from = to;
        }

        return 1f;
    }

    /// <summary>Keeps, in order, a segment parameter strictly inside (0, 1) where one axis crosses
    /// one face of its slab (<paramref name="offset"/> from the segment's start along that axis).</summary>
    private static void AddCut(ref Cuts cuts, ref int count, float offset, float along)
    {
        var cut = offset / along;
        if (!(cut > 0f && cut < 1f))
        {
            // Beyond the segment, or an axis the segment runs parallel to (an infinite or undefined quotient).
            return;
        }

        var at = count++;
        while (at > 0 && cuts[at - 1] > cut)
        {
            cuts[at] = cuts[at - 1];
            at--;
        }

        cuts[at] = cut;
    }

    /// <summary>Adds one axis's share to the squared distance's curvature and slope terms (of
    /// (start − face + s·along)²) when the segment lies outside that axis's slab.</summary>
    private static void Outside(float start, float along, float middle, float half, ref float curvature, ref float slope)
    {
        var face = middle > half ? half : middle < -half ? -half : float.NaN;
        if (float.IsNaN(face))
        {
            return;
        }

        curvature += along * along;
        slope += along * (start - face);
    }

    /// <summary>Room for the six places where a segment can cross a box's slab faces.</summary>
    [InlineArray(6)]
    private struct Cuts
    {
        private float _first;
    }
}
