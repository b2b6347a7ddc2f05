using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;

namespace Kestrun.Climbing;

/// <summary>
/// Turns into an inner corner: when the player pushes sideways, looks for a wall face meeting the
/// held one ahead of the hands and hops onto it. The climb ability asks for it every frame; without
/// a corner the state hands back to idle at once, leaving the hanging animation untouched.
/// </summary>
public sealed class CornerInState : ClimbStateBase
{
    /// <summary>Sideways input the player must exceed for a corner to be tried.</summary>
    private const float SidewaysInput = 0.5f;

    /// <summary>A face turned towards the character more squarely than this is a wall like the held one.</summary>
    private const float HeldWallFacing = -0.7f;

    private const float TopNormalY = 0.4f;
    private const float TopProbeHeight = 1f;
    private const float TopProbeLength = 1.5f;

    public string rightCornerIn = AnimationStates.Climb.HopRight;

    public string leftCornerIn = AnimationStates.Climb.HopLeft;

    /// <summary>Tween length and least time in the state, seconds.</summary>
    public float cornerDuration = 0.3f;

    /// <summary>Sideways reach of the corner probe.</summary>
    public float castSideDistance = 1.2f;

    /// <summary>Radius of the corner probe (capsule and top sphere).</summary>
    public float castRadius = 0.2f;

    public float capsuleHeight = 0.2f;

    private ClimbablePoint? _targetPoint;
    private float _startTime;

    private readonly HitBuffer _wallHits = new();
    private readonly HitBuffer _topHits = new();

    public override void EnterState(ClimbStateContext context)
    {
        var now = context.Now;
        if (now - _startTime < cornerDuration)
        {
            return;
        }

        if (MathF.Abs(context.input.X) <= SidewaysInput || !FoundLedge(context))
        {
            context.SetState(context.Idle);
            return;
        }

        var climb = context.climb;
        var target = _targetPoint!.Value;
        climb.DoTween(climb.GetCharacterPositionOnLedge(target.horizontalHit, target.verticalHit), climb.GetCharacterRotationOnLedge(target.horizontalHit),
            cornerDuration, climb.defaultMatchingCurve, target.horizontalHit.Collider);
        context.CrossFade(context.input.X > 0f ? rightCornerIn : leftCornerIn, 0.1f);
        _startTime = now;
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

    /// <summary>A short capsule at the hands swept sideways towards the input finds a face meeting the
    /// held wall; a flat top of the same collider above it with room to hang makes it the corner.</summary>
    private bool FoundLedge(ClimbStateContext context)
    {
        var climb = context.climb;
        var physics = climb.Scene.Physics();
        var side = context.input.X > 0f ? 1f : -1f;
        var grab = context.grabReference.Position;
        var forward = context.transform.Forward;
        var direction = context.transform.Right * side;
        var half = (capsuleHeight / 2f) - castRadius;
        var bottom = grab - (Vector3.UnitY * half);
        var top = grab + (Vector3.UnitY * half);
        climb.DrawLabel("Corner In Cast [Start]", grab, ColorRgba.Yellow, 1f);
        climb.DrawLabel("Corner In Cast [End]", grab + (direction * castSideDistance), ColorRgba.Yellow, 1f);
        climb.DrawCapsule(bottom, top, castRadius, ColorRgba.Yellow, 1f);
        foreach (var wall in _wallHits.CapsuleCastAll(physics, bottom, top, castRadius, direction, castSideDistance, climb.ClimbMask, TriggerMode.Include))
        {
            if (wall.Distance == 0f || Vector3.Dot(forward, wall.normal) < HeldWallFacing)
            {
                continue;
            }

            var topStart = new Vector3(wall.point.X, grab.Y + TopProbeHeight, wall.point.Z);
            foreach (var topHit in _topHits.SphereCastAll(physics, topStart, castRadius, -Vector3.UnitY, TopProbeLength, climb.ClimbMask, TriggerMode.Include))
            {
                if (topHit.Distance == 0f || topHit.Collider != wall.Collider || topHit.normal.Y < TopNormalY)
                {
                    continue;
                }

                var horizontal = wall;
                var vertical = topHit;
                if (topHit.Collider.GetComponent<Ledge>() is { } ledge && ledge.GetClosestPoint(topHit.point) is { } grabPoint)
                {
                    horizontal.normal = grabPoint.Forward;
                    vertical.point = grabPoint.Position;
                }

                if (climb.PositionFreeToClimb(horizontal, vertical))
                {
                    _targetPoint = new ClimbablePoint { horizontalHit = horizontal, verticalHit = vertical };
                    climb.DrawLabel("Corner In Cast Hit found", vertical.point, ColorRgba.Yellow, 1f);
                    return true;
                }
            }
        }

        return false;
    }
}
