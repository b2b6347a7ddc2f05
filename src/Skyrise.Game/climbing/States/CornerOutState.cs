using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Physics;

namespace Kestrun.Climbing;

/// <summary>
/// Turns an outer corner at the end of the held ledge: looks for the wall face around the corner
/// on the requested side and tweens the character onto it while a corner animation plays.
/// </summary>
public sealed class CornerOutState : ClimbStateBase
{
    /// <summary>A face turned towards the character more than this is still the held wall.</summary>
    private const float HeldWallFacing = 0.5f;

    public string rightCornerOut = AnimationStates.Climb.RightCornerOut;

    public string leftCornerOut = AnimationStates.Climb.LeftCornerOut;

    /// <summary>Tween length and least time in the state, seconds.</summary>
    public float cornerDuration = 0.3f;

    /// <summary>Sideways reach of the corner probe.</summary>
    public float castSideDistance = 1.2f;

    public float castRadius = 0.2f;

    public float castHeight = 0.5f;

    /// <summary>The side asked for; written by the climb ability before the request arrives.</summary>
    public CornerSide cornerSide = CornerSide.Right;

    private Vector3 _targetPosition;
    private Quaternion _targetRotation = new(0f, 0f, 0f, 0f);
    private Collider? _targetCollider;
    private float _startTime;

    private readonly HitBuffer _wallHits = new();
    private readonly HitBuffer _topHits = new();

    /// <summary>The hanging position around the corner, once found.</summary>
    public Vector3 TargetPosition => _targetPosition;

    public override void EnterState(ClimbStateContext context)
    {
        if (!CanCornerOut(context))
        {
            Idle(context);
            return;
        }

        context.climb.DoTween(_targetPosition, _targetRotation, cornerDuration, context.climb.defaultMatchingCurve, _targetCollider);
        _startTime = context.Now;
        context.CrossFade(cornerSide == CornerSide.Left ? leftCornerOut : rightCornerOut, 0.1f);
    }

    public override void ExitState(ClimbStateContext context)
    {
    }

    public override void Idle(ClimbStateContext context)
    {
        if (context.Now - _startTime >= cornerDuration)
        {
            context.SetState(context.Idle);
        }
    }

    /// <summary>
    /// A capsule beyond the end of the held wall, one unit into it, swept back towards the character's
    /// side finds the faces around the corner; the nearest hanging position on one of them, with a
    /// top of the same collider above and room to hang, wins.
    /// </summary>
    private bool CanCornerOut(ClimbStateContext context)
    {
        var climb = context.climb;
        var physics = climb.Scene.Physics();
        var side = cornerSide == CornerSide.Right ? 1f : -1f;
        var grab = context.grabReference.Position;
        var right = context.transform.Right;
        var forward = context.transform.Forward;
        var character = context.transform.Position;
        var center = grab + (right * (side * castSideDistance)) + forward;
        var half = (castHeight / 2f) - castRadius;
        var found = false;
        var nearest = float.PositiveInfinity;
        foreach (var wall in _wallHits.CapsuleCastAll(physics, center - (Vector3.UnitY * half), center + (Vector3.UnitY * half), castRadius,
            -right * side, castSideDistance, climb.ClimbMask, TriggerMode.Include))
        {
            if (wall.Distance == 0f)
            {
                continue;
            }

            var topStart = new Vector3(wall.point.X, grab.Y + climb.SphereCastHeight, wall.point.Z);
            foreach (var top in _topHits.SphereCastAll(physics, topStart, climb.SphereCastRadius, -Vector3.UnitY, climb.SphereCastHeight + 1f,
                climb.ClimbMask, TriggerMode.Include))
            {
                if (top.Distance == 0f || top.Collider != wall.Collider)
                {
                    continue;
                }

                var horizontal = wall;
                var vertical = top;
                if (top.Collider.GetComponent<Ledge>() is { } ledge && ledge.GetClosestPoint(top.point) is { } grabPoint)
                {
                    horizontal.normal = grabPoint.Forward;
                    vertical.point = grabPoint.Position;
                }

                if (-Vector3.Dot(forward, horizontal.normal) > HeldWallFacing || !climb.PositionFreeToClimb(horizontal, vertical))
                {
                    continue;
                }

                // Sorting by distance and taking the first keeps the earliest of equal distances.
                var distance = Vector3.Distance(character, climb.GetCharacterPositionOnLedge(horizontal, vertical));
                if (distance < nearest)
                {
                    nearest = distance;
                    _targetPosition = climb.GetCharacterPositionOnLedge(horizontal, vertical);
                    _targetRotation = climb.GetCharacterRotationOnLedge(horizontal);
                    _targetCollider = vertical.Collider;
                    found = true;
                }
            }
        }

        return found;
    }
}
