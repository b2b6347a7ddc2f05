using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>
/// The ledge search run while airborne, and the free-space test of a hanging position.
/// </summary>
/// <remarks>
/// The search sweeps a capsule at hand height through the grab reference in
/// <see cref="capsuleCastIterations"/> directions all around the character (whatever its facing);
/// every wall face turned towards the character that has a top (flat enough, of the same collider)
/// above the hit and room to hang below it is a candidate, and the face turned most squarely
/// towards the character wins. Hits at distance 0 (the sweep started inside the collider) are
/// ignored throughout.
/// </remarks>
public sealed partial class ClimbAbility
{
    /// <summary>A face whose normal points along the character's facing by more than this does not face it.</summary>
    private const float FacingLimit = 0.1f;

    /// <summary>Tops steeper than 60° (normal y below this) are never held.</summary>
    private const float TopNormalY = 0.5f;

    /// <summary>A grab point replaces the probe only when its forward faces the character at least this squarely.</summary>
    private const float GrabPointFacingLimit = 0.2f;

    private readonly HitBuffer _wallHits = new();
    private readonly HitBuffer _topHits = new();

    /// <summary>
    /// Looks for a ledge to grab around the grab reference; on success records it as the held ledge
    /// (collider, wall hit, top hit, grab point and hanging target) and returns true. Nothing changes
    /// when none is found.
    /// </summary>
    public bool HasLedge()
    {
        var physics = Scene.Physics();
        var grab = grabReference.Position;
        if (!physics.CheckSphere(grab, globalRadiusDetection, climbMask, TriggerMode.Include))
        {
            return false;
        }

        var forward = Transform.Forward;
        var half = (capsuleHeight / 2f) - capsuleRadius;
        var bottom = grab - (Vector3.UnitY * half);
        var top = grab + (Vector3.UnitY * half);
        var found = false;
        var bestFacing = -1f;
        RaycastHit bestWall = default;
        RaycastHit bestTop = default;
        for (var k = 0; k < capsuleCastIterations; k++)
        {
            var angle = k * 2f * MathF.PI / capsuleCastIterations;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var back = direction * capsuleCastDistance;
            DrawProbe(bottom - back, top - back, capsuleRadius);
            var walls = _wallHits.CapsuleCastAll(physics, bottom - back, top - back, capsuleRadius, direction, 2f * capsuleCastDistance,
                climbMask, TriggerMode.Include);
            foreach (var hit in walls)
            {
                var wall = hit;
                if (IsBlocked(wall.Collider) || IsIgnored(wall.Collider) || wall.Distance == 0f || Vector3.Dot(forward, wall.normal) > FacingLimit)
                {
                    continue;
                }

                if (!FindTop(physics, wall, grab.Y + sphereCastMaxHeight, sphereCastDistance, out var topHit))
                {
                    continue;
                }

                if (topHit.Collider.GetComponent<Ledge>() is { } ledge && ledge.GetClosestPoint(topHit.point) is { } grabPoint
                    && Vector3.Dot(grabPoint.Forward, forward) < GrabPointFacingLimit)
                {
                    wall.normal = grabPoint.Forward;
                    topHit.point = grabPoint.Position;
                }

                if (!PositionFreeToClimb(wall, topHit))
                {
                    continue;
                }

                // The first candidate is taken at any facing; later ones only when strictly more square on.
                var facing = -Vector3.Dot(forward, wall.normal);
                if (!found || facing > bestFacing)
                {
                    bestFacing = MathF.Max(bestFacing, facing);
                    bestWall = wall;
                    bestTop = topHit;
                    found = true;
                }
            }
        }

        if (!found)
        {
            return false;
        }

        _currentCollider = bestWall.Collider;
        _currentHorizontalHit = bestWall;
        _currentTopHit = bestTop;
        UpdateClimbHit();
        _lastHitPoint = _targetClimbCharPos.Position;
        return true;
    }

    /// <summary>
    /// Whether the character's current capsule, standing at the hanging position for these hits,
    /// overlaps nothing on <see cref="obstacleMask"/> (triggers ignored).
    /// </summary>
    public bool PositionFreeToClimb(RaycastHit horHit, RaycastHit topHit)
    {
        var position = GetCharacterPositionOnLedge(horHit, topHit);
        var radius = _capsule.GetCapsuleRadius();
        var height = _capsule.GetCapsuleHeight();
        return !Scene.Physics().CheckCapsule(position + (Vector3.UnitY * radius), position + (Vector3.UnitY * (height - radius)), radius,
            obstacleMask, TriggerMode.Ignore);
    }

    /// <summary>The first hit of a downward sphere sweep above <paramref name="wall"/>'s point, starting at
    /// <paramref name="startHeight"/>, that lies on the wall's collider, is flat enough and is not a start overlap.</summary>
    private bool FindTop(PhysicsWorld physics, in RaycastHit wall, float startHeight, float length, out RaycastHit top)
    {
        var origin = new Vector3(wall.point.X, startHeight, wall.point.Z);
        var tops = _topHits.SphereCastAll(physics, origin, sphereCastRadius, -Vector3.UnitY, length, climbMask, TriggerMode.Include);
        foreach (var hit in tops)
        {
            if (hit.Distance != 0f && hit.Collider == wall.Collider && hit.normal.Y >= TopNormalY)
            {
                top = hit;
                return true;
            }
        }

        top = default;
        return false;
    }

    private bool IsBlocked(Collider collider) =>
        _ledgeBlocked is not null && _ledgeBlocked == collider && Time.GameTime - _timeBlockStarted < LedgeBlockSeconds;

    private bool IsIgnored(Collider collider) => ignoreTags.Contains(collider.Tag);
}
