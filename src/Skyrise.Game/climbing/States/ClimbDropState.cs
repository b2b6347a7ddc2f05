using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Physics;

namespace Kestrun.Climbing;

/// <summary>
/// Answers a drop request while hanging: with the feet braced and a ledge below, hop down onto it;
/// otherwise let go, and the ledge just left cannot be caught again for a second.
/// </summary>
public sealed class ClimbDropState : ClimbStateBase
{
    /// <summary>"HangWeight" below this counts as braced on a wall.</summary>
    private const float BracedBelow = 0.6f;

    /// <summary>A lower wall must face the character at least this squarely.</summary>
    private const float LowerWallFacing = 0.7f;

    private const float TopProbeRadius = 0.2f;

    /// <summary>Share of the drop duration after which both hands go back onto the ledge.</summary>
    private const float HandResetShare = 0.6f;

    public string dropToFall = AnimationStates.Climb.BracedDrop;

    public string dropHop = AnimationStates.Climb.HopDrop;

    /// <summary>Length of the hop tween and least time in the state, seconds.</summary>
    public float dropDuration = 0.3f;

    /// <summary>How far below the hands a lower ledge may be.</summary>
    public float maxHeightBelow = 1.5f;

    /// <summary>Horizontal reach of the lower-ledge probe (it sweeps twice this).</summary>
    public float maxCastingDistance = 1.5f;

    public float castRadius = 0.75f;

    private Vector3 _targetPosition;
    private Quaternion _targetRotation;
    private float _startTime;
    private RaycastHit _targetHorizontalHit;
    private RaycastHit _targetVerticalHit;

    private readonly HitBuffer _wallHits = new();
    private readonly HitBuffer _topHits = new();
    private readonly List<ClimbablePoint> _candidates = new(16);

    // Held by the state, made with it when the character is built: as a static it would be made at
    // the first hop down, in play.
    private readonly Comparison<ClimbablePoint> _largestFactorFirst = static (a, b) => b.factor.CompareTo(a.factor);

    // Made once: a hop down hands its hands back to the ledge by a delayed call, which allocates nothing.
    private readonly Action _handsBackOnLedge;
    private ClimbIK? _handsIK;

    public ClimbDropState() => _handsBackOnLedge = HandsBackOnLedge;

    /// <summary>The hanging position on the lower ledge, once found.</summary>
    public Vector3 TargetPosition => _targetPosition;

    public override void EnterState(ClimbStateContext context)
    {
        if (context.HangWeight < BracedBelow && FoundLedgeToDrop(context))
        {
            context.CrossFade(dropHop, 0.1f);
            context.climb.DoTween(_targetPosition, _targetRotation, dropDuration, context.climb.defaultMatchingCurve, _targetVerticalHit.Collider);
            SetLefttHandIK(context);
            _handsIK = context.ik;
            context.climb.RunAfter(dropDuration * HandResetShare, _handsBackOnLedge);
        }
        else
        {
            context.CrossFade(dropToFall, 0.1f);
            context.climb.FinishAfterAnimation(dropToFall, 0.9f);
            context.climb.BlockCurrentLedge();
        }

        _startTime = context.Now;
    }

    public override void ExitState(ClimbStateContext context) => _startTime = 0f;

    public override void Idle(ClimbStateContext context)
    {
        if (context.Now - _startTime >= dropDuration)
        {
            context.SetState(context.Idle);
        }
    }

    /// <summary>
    /// Looks for a ledge below: a tall capsule behind the character swept forward through the wall,
    /// then, above each wall hit, a sphere down from hand height onto a top of the same collider. The
    /// candidate lying most straight below the character wins.
    /// </summary>
    private bool FoundLedgeToDrop(ClimbStateContext context)
    {
        var climb = context.climb;
        var physics = climb.Scene.Physics();
        var grab = context.grabReference.Position;
        var forward = context.transform.Forward;
        var down = -Vector3.UnitY;
        var p1 = grab + (down * (maxHeightBelow + castRadius)) - (forward * maxCastingDistance);
        var p2 = grab + (down * castRadius) - (forward * maxCastingDistance);
        _candidates.Clear();
        foreach (var wall in _wallHits.CapsuleCastAll(physics, p1, p2, castRadius, forward, 2f * maxCastingDistance, climb.ClimbMask, TriggerMode.Include))
        {
            if (wall.Distance == 0f)
            {
                continue;
            }

            var topStart = new Vector3(wall.point.X, grab.Y, wall.point.Z);
            foreach (var top in _topHits.SphereCastAll(physics, topStart, TopProbeRadius, down, maxHeightBelow, climb.ClimbMask, TriggerMode.Include))
            {
                if (top.Distance == 0f || top.Collider != wall.Collider)
                {
                    continue;
                }

                var horizontal = wall;
                var vertical = top;
                if (top.Collider.GetComponent<Ledge>() is { } ledge && ledge.GetClosestPoint(top.point) is { } grabPoint)
                {
                    vertical.point = grabPoint.Position;
                    horizontal.normal = grabPoint.Forward;
                }

                if (!climb.PositionFreeToClimb(horizontal, vertical) || -Vector3.Dot(horizontal.normal, forward) < LowerWallFacing)
                {
                    continue;
                }

                var toLedge = climb.GetCharacterPositionOnLedge(horizontal, vertical) - context.transform.Position;
                var length = toLedge.Length();
                var direction = length > 1e-5f ? toLedge / length : Vector3.Zero;
                _candidates.Add(new ClimbablePoint { horizontalHit = horizontal, verticalHit = vertical, factor = Vector3.Dot(direction, down) });
            }
        }

        if (_candidates.Count == 0)
        {
            return false;
        }

        _candidates.Sort(_largestFactorFirst);
        var best = _candidates[0];
        _candidates.Clear();
        _targetPosition = climb.GetCharacterPositionOnLedge(best.horizontalHit, best.verticalHit);
        _targetRotation = climb.GetCharacterRotationOnLedge(best.horizontalHit);
        _targetHorizontalHit = best.horizontalHit;
        _targetVerticalHit = best.verticalHit;
        return true;
    }

    private void SetLefttHandIK(ClimbStateContext context) => context.ik.SetLeftHandJumpEffector(_targetVerticalHit.point);

    /// <summary>Both hands back onto the ledge after most of the hop.</summary>
    private void HandsBackOnLedge()
    {
        _handsIK!.SetLeftHandIKTarget(TargetHandIK.OnLedge);
        _handsIK.SetRightHandIKTarget(TargetHandIK.OnLedge);
    }
}
