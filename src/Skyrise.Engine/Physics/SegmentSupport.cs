using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>A line segment as a support function (world coordinates): the core of a swept capsule,
/// or a point when both ends coincide.</summary>
internal readonly struct SegmentSupport(JVector from, JVector to) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result) =>
        result = JVector.Dot(from, direction) >= JVector.Dot(to, direction) ? from : to;

    public void GetCenter(out JVector point) => point = (from + to) * 0.5f;
}
