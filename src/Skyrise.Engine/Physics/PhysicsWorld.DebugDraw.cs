using System.Numerics;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Physics;

/// <summary>Debug drawing of colliders and of this frame's casts, both off by default.</summary>
public sealed partial class PhysicsWorld
{
    private static readonly ColorRgba SolidColor = new(80, 220, 120);
    private static readonly ColorRgba TriggerColor = new(240, 200, 60);
    private static readonly ColorRgba CastColor = new(90, 160, 255);
    private static readonly ColorRgba CastHitColor = new(255, 80, 60);

    private readonly List<CastRecord> _casts = [];
    private readonly List<Collider> _drawnColliders = [];

    /// <summary>Draw every simulated collider's outline (solid green, triggers yellow).</summary>
    public bool DrawColliders;

    /// <summary>Draw each cast of the frame: its path, its swept shape at the end and its nearest hit.</summary>
    public bool DrawCasts;

    protected internal override void DrawDebug(DebugDraw draw)
    {
        if (DrawColliders)
        {
            // Looked up only while drawn: the world keeps no list of its solid colliders.
            _drawnColliders.Clear();
            Scene.FindComponents(_drawnColliders);
            foreach (var collider in _drawnColliders)
            {
                if (collider.World == this)
                {
                    collider.DrawWire(draw, collider.IsTrigger ? TriggerColor : SolidColor);
                }
            }

            _drawnColliders.Clear();
        }

        foreach (var cast in _casts)
        {
            var offset = cast.Direction * cast.Distance;
            draw.Line(cast.Point1, cast.Point1 + offset, CastColor);
            if (cast.Radius > 0)
            {
                draw.WireCapsule(cast.Point1 + offset, cast.Point2 + offset, cast.Radius, CastColor);
            }

            if (cast.Hit)
            {
                draw.WireSphere(cast.HitPoint, 0.05f, CastHitColor);
            }
        }
    }

    protected internal override void EndFrame() => _casts.Clear();

    private void RecordCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float distance, bool hit, Vector3 hitPoint)
    {
        if (DrawCasts)
        {
            _casts.Add(new CastRecord(point1, point2, radius, direction, MathF.Min(distance, 1000), hit, hitPoint));
        }
    }

    private readonly record struct CastRecord(Vector3 Point1, Vector3 Point2, float Radius, Vector3 Direction, float Distance, bool Hit, Vector3 HitPoint);
}
