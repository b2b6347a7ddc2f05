using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>
/// A reused list for the all-hits queries of one probe. When a query finds more hits than the
/// buffer holds, the buffer grows and the query runs again, so the result is always the whole list
/// a fresh one would hold; once grown, nothing is allocated.
/// </summary>
/// <remarks>Each returned span is valid until this buffer's next query: nested probes use separate buffers.</remarks>
internal sealed class HitBuffer
{
    // Room for the most a probe meets on the course (a little over 16 in a top probe of the
    // climbing IK), so no buffer grows in play.
    private RaycastHit[] _hits = new RaycastHit[32];

    public ReadOnlySpan<RaycastHit> RaycastAll(PhysicsWorld physics, Vector3 origin, Vector3 direction, float maxDistance,
        LayerMask mask, TriggerMode triggers) =>
        Collect(physics, new Query(QueryShape.Ray, origin, origin, 0f, direction, maxDistance, mask, triggers));

    public ReadOnlySpan<RaycastHit> SphereCastAll(PhysicsWorld physics, Vector3 origin, float radius, Vector3 direction,
        float maxDistance, LayerMask mask, TriggerMode triggers) =>
        Collect(physics, new Query(QueryShape.Sphere, origin, origin, radius, direction, maxDistance, mask, triggers));

    public ReadOnlySpan<RaycastHit> CapsuleCastAll(PhysicsWorld physics, Vector3 point1, Vector3 point2, float radius,
        Vector3 direction, float maxDistance, LayerMask mask, TriggerMode triggers) =>
        Collect(physics, new Query(QueryShape.Capsule, point1, point2, radius, direction, maxDistance, mask, triggers));

    private ReadOnlySpan<RaycastHit> Collect(PhysicsWorld physics, Query query)
    {
        while (true)
        {
            var count = query.Shape switch
            {
                QueryShape.Ray => physics.RaycastAll(query.Point1, query.Direction, _hits, query.MaxDistance, query.Mask, query.Triggers),
                QueryShape.Sphere => physics.SphereCastAll(query.Point1, query.Radius, query.Direction, _hits, query.MaxDistance, query.Mask, query.Triggers),
                _ => physics.CapsuleCastAll(query.Point1, query.Point2, query.Radius, query.Direction, _hits, query.MaxDistance, query.Mask, query.Triggers),
            };
            if (!count.BufferFull)
            {
                return _hits.AsSpan(0, count.Count);
            }

            Array.Resize(ref _hits, _hits.Length * 2);
        }
    }

    private enum QueryShape
    {
        Ray,
        Sphere,
        Capsule,
    }

    private readonly record struct Query(QueryShape Shape, Vector3 Point1, Vector3 Point2, float Radius, Vector3 Direction,
        float MaxDistance, LayerMask Mask, TriggerMode Triggers);
}
