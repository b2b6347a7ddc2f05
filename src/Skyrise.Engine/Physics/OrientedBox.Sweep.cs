using System.Numerics;

namespace Skyrise.Engine.Physics;

internal readonly partial struct OrientedBox
{
    /// <summary>Closer than this (metres) at the start counts as already touching, as Jitter2's sweep has it.</summary>
    private const float TouchingGap = 1e-4f;

    /// <summary>A contact is placed once the gap left is this small (metres).</summary>
    private const float ContactGap = 1e-5f;

    private const int MaxSteps = 32;

    /// <summary>
    /// Sweeps the capsule with sphere centres <paramref name="point1"/> and <paramref name="point2"/>
    /// (a sphere when they coincide) along the unit <paramref name="direction"/> for up to
    /// <paramref name="distance"/>. On a <see cref="SweepContact.Hit"/>, <paramref name="hit"/> holds
    /// how far it went, the point of the box it touches and the box's outward normal there.
    /// </summary>
    /// <remarks>
    /// The gap between the moving capsule's core segment and a convex box is a convex function of
    /// the distance moved, so each Newton step towards a gap of one radius lands short of the first
    /// contact and never past it: flat faces are met in one step, edges and corners in a few.
    /// </remarks>
    public SweepContact Sweep(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float distance,
        Collider collider, out RaycastHit hit)
    {
        hit = default;
        var start = ToLocalPoint(point1);
        var along = ToLocalDirection(point2 - point1);
        var motion = ToLocalDirection(direction);
        var gap = ClosestPoints(start, along, out var onSegment, out var onBox);
        if (gap - radius < TouchingGap)
        {
            return SweepContact.Touching;
        }

        // The first place passed within the touching tolerance: a path that only grazes the box
        // counts as meeting it there, as a start that close counts as touching.
        var grazed = false;
        var graze = default(RaycastHit);
        var travelled = 0f;
        for (var step = 0; step < MaxSteps; step++)
        {
            var outward = (onSegment - onBox) / gap;
            var closing = -Vector3.Dot(outward, motion);
            if (closing <= 1e-9f)
            {
                // Moving parallel to the nearest face or away from the box: a convex gap only grows from here.
                break;
            }

            var advance = (gap - radius) / closing;
            if (travelled + advance > distance)
            {
                break;
            }

            travelled += advance;
            gap = ClosestPoints(start + (motion * travelled), along, out onSegment, out onBox);
            // Far from the box's centre rounding may keep the gap from closing further: steps that
            // no longer move settle it at the touching tolerance.
            if (gap - radius <= ContactGap || (advance < ContactGap && gap - radius < TouchingGap))
            {
                hit = Contact(onSegment, onBox, gap, direction, travelled, collider);
                return SweepContact.Hit;
            }

            if (!grazed && gap - radius < TouchingGap)
            {
                grazed = true;
                graze = Contact(onSegment, onBox, gap, direction, travelled, collider);
            }
        }

        hit = graze;
        return grazed ? SweepContact.Hit : SweepContact.Miss;
    }

    private RaycastHit Contact(Vector3 onSegment, Vector3 onBox, float gap, Vector3 direction, float travelled, Collider collider) =>
        new(ToWorldPoint(onBox), gap > 0f ? ToWorldDirection((onSegment - onBox) / gap) : -direction, travelled, collider);
}
