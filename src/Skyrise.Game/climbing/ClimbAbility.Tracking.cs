using System.Numerics;
using Skyrise.Engine.Physics;

namespace Kestrun.Climbing;

/// <summary>
/// The probes run while hanging: tracking the held ledge, placing the grab point and hanging
/// target on it, measuring the free ledge beside the hands, and looking for a wall for the feet.
/// </summary>
public sealed partial class ClimbAbility
{
    private const int TopRays = 20;
    private const float TopRayStep = 0.05f;
    private const float TopRayLength = 3f;
    private const float ReacquireLength = 3f;

    /// <summary>Shimmy probes count a wall hit only on a face this parallel to the held one.</summary>
    private const float ShimmyFaceDot = 0.7f;

    /// <summary>Sideways input from which a short free ledge turns into an outer-corner request.</summary>
    private const float CornerOutInput = 0.2f;

    /// <summary>Sideways input up to which the grab point stays where it is on the held ledge.</summary>
    private const float StillGrabInput = 0.4f;

    private readonly HitBuffer _trackHits = new();
    private readonly HitBuffer _rayHits = new();
    private readonly HitBuffer _shimmyHits = new();

    /// <summary>
    /// Follows the held ledge from the hands: a capsule swept forward finds its wall, rays walking
    /// in over its top find the top. With no ledge held it takes any ledge in front. Returns false,
    /// forgetting the held ledge, when nothing qualifies; a held ledge whose tag is ignored returns
    /// false but stays recorded.
    /// </summary>
    public bool HasCurrentLedge()
    {
        var physics = Scene.Physics();
        var grab = grabReference.Position;
        var forward = Transform.Forward;
        var half = (sideCastHeight / 2f) - sideCastRadius;
        var walls = _trackHits.CapsuleCastAll(physics, grab + (Vector3.UnitY * half), grab - (Vector3.UnitY * half), capsuleRadius, forward,
            capsuleCastDistance, climbMask, TriggerMode.Include);
        foreach (ref readonly var wall in walls)
        {
            if (wall.Distance == 0f)
            {
                continue;
            }

            if (wall.Collider == _currentCollider)
            {
                if (WalkAlongTop(physics, grab, forward, wall, out var ignored))
                {
                    return !ignored;
                }
            }
            else if (_currentCollider is null && Reacquire(physics, grab, wall))
            {
                return true;
            }
        }

        ResetClimbVars();
        return false;
    }

    /// <summary>Rays from above the hands, stepping in over the held collider, until one lands on its top.</summary>
    private bool WalkAlongTop(PhysicsWorld physics, Vector3 grab, Vector3 forward, in RaycastHit wall, out bool ignored)
    {
        for (var i = 0; i < TopRays; i++)
        {
            var origin = grab + Vector3.UnitY + (forward * (TopRayStep * i));
            foreach (ref readonly var top in _rayHits.RaycastAll(physics, origin, -Vector3.UnitY, TopRayLength, climbMask, TriggerMode.Include))
            {
                if (top.Distance == 0f || top.Collider != wall.Collider || top.normal.Y < TopNormalY || !PositionFreeToClimb(wall, top))
                {
                    continue;
                }

                _currentCollider = top.Collider;
                _currentTopHit = top;
                _currentHorizontalHit = wall;
                ignored = IsIgnored(top.Collider);
                if (!ignored)
                {
                    _currentTopHit.point = new Vector3(wall.point.X, top.point.Y, wall.point.Z);
                    UpdateClimbHit();
                }

                return true;
            }
        }

        ignored = false;
        return false;
    }

    /// <summary>The first top of <paramref name="wall"/>'s collider found from above, taken as the new held ledge.</summary>
    private bool Reacquire(PhysicsWorld physics, Vector3 grab, in RaycastHit wall)
    {
        var origin = new Vector3(wall.point.X, grab.Y + sphereCastMaxHeight, wall.point.Z);
        foreach (ref readonly var top in _rayHits.SphereCastAll(physics, origin, sphereCastRadius, -Vector3.UnitY, ReacquireLength, climbMask, TriggerMode.Include))
        {
            if (top.Distance == 0f || top.Collider != wall.Collider || !PositionFreeToClimb(wall, top) || top.normal.Y < TopNormalY)
            {
                continue;
            }

            var horizontal = wall;
            var vertical = top;
            vertical.point = new Vector3(wall.point.X, top.point.Y, wall.point.Z);
            if (top.Collider.GetComponent<Ledge>() is { } ledge && ledge.GetClosestPoint(vertical.point) is { } grabPoint)
            {
                vertical.point = grabPoint.Position;
                horizontal.normal = grabPoint.Forward;
            }

            _currentCollider = vertical.Collider;
            _currentTopHit = vertical;
            _currentHorizontalHit = horizontal;
            UpdateClimbHit();
            return true;
        }

        return false;
    }

    /// <summary>
    /// Attaches the grab point and the hanging target to the held collider's object. While the
    /// character hangs still on the same collider the grab point stays where it is, so probe noise
    /// between frames cannot make the character creep; it follows the probes while shimmying, right
    /// after the start and whenever the held collider changes.
    /// </summary>
    private void UpdateClimbHit()
    {
        var ledge = _currentCollider!.Transform;
        var keepStill = MathF.Abs(_localCoordMove.X) <= StillGrabInput && _climbTargetHit.Parent == ledge && IsAbilityRunning
            && Time.GameTime - StartTime >= MinimumRunSeconds;
        if (!keepStill)
        {
            _climbTargetHit.SetParent(ledge);
            _climbTargetHit.SetPositionAndRotation(_currentTopHit.point, Skyrise.Engine.Maths.Rotations.LookRotation(_currentHorizontalHit.normal, Vector3.UnitY));
        }

        _targetClimbCharPos.SetParent(ledge);
        _targetClimbCharPos.Position = GetCharacterPositionOnLedge();
    }

    /// <summary>
    /// Measures the free ledge on one side: probes from the full range in towards the hands; the
    /// distance is the offset of the nearest probe that misses the held face (the range when all
    /// find it). A short free ledge while the stick points that way asks for an outer corner.
    /// </summary>
    /// <param name="direction">+1 for the character's right, −1 for its left.</param>
    private void CastShimmy(ref float distance, int direction)
    {
        var physics = Scene.Physics();
        distance = sideCastRange;
        var step = sideCastRange / sideCastIterations;
        var grab = grabReference.Position;
        var right = Transform.Right;
        var forward = Transform.Forward;
        var half = (sideCastHeight / 2f) - sideCastRadius;
        for (var i = 0; i < sideCastIterations; i++)
        {
            var offset = sideCastRange - (step * i);
            var center = grab + (right * (direction * offset));
            var bottom = center + (Vector3.UnitY * half);
            var top = center - (Vector3.UnitY * half);
            DrawProbe(bottom, top, sideCastRadius);
            var found = false;
            foreach (ref readonly var hit in _shimmyHits.CapsuleCastAll(physics, bottom, top, sideCastRadius, forward, capsuleCastDistance, climbMask, TriggerMode.Include))
            {
                if (hit.Distance != 0f && Vector3.Dot(hit.normal, _currentHorizontalHit.normal) >= ShimmyFaceDot && hit.Collider == _currentCollider)
                {
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                distance = offset;
            }
        }

        var towards = direction > 0 ? _localCoordMove.X >= CornerOutInput : _localCoordMove.X <= -CornerOutInput;
        if (distance <= sideCastRange * _shimmyMinRatio && towards)
        {
            CornerOut(direction > 0 ? CornerSide.Right : CornerSide.Left);
        }
    }

    /// <summary>
    /// Whether a wall stands in front of the feet: a capsule from the feet up, cast against
    /// <see cref="footMask"/> from the hanging position into the held wall (or, with no wall hit or
    /// during a tween, from the character along its facing). The hit is kept in the wall-hit field.
    /// </summary>
    public bool HasWall()
    {
        Vector3 origin;
        Vector3 direction;
        if (_currentHorizontalHit.Collider is null || _isDoingTween)
        {
            origin = Transform.Position;
            direction = Transform.Forward;
        }
        else
        {
            origin = GetCharacterPositionOnLedge();
            direction = -_currentHorizontalHit.normal;
        }

        var bottom = origin + (Vector3.UnitY * footCastRadius);
        var top = origin + (Vector3.UnitY * (footCapsuleHeight - footCastRadius));
        DrawProbe(bottom, top, footCastRadius);
        return Scene.Physics().CapsuleCast(bottom, top, footCastRadius, direction, out _wallHit, footCastDistance, footMask, TriggerMode.Include);
    }
}
