using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>
/// Moves a hanging character to another ledge nearby: a hop up, down, left or right, or a jump
/// backwards off the wall onto a ledge behind. On entry it searches rows of capsule sweeps for
/// candidate ledges, scores them, plays the matching animation and tweens the character to the
/// best, handing the reaching hand its target. Without a candidate it hops sideways into the air
/// off a ledge that allows it, jumps backwards off the wall, or returns to idle.
/// </summary>
/// <remarks>The search is in the Search partial; the timed parts run as routines on the climb ability.</remarks>
public sealed partial class ClimbJumpState : ClimbStateBase
{
    private const string MirrorParameter = "Mirror";

    /// <summary>"HangWeight" above this counts as hanging free.</summary>
    private const float HangingFreeAbove = 0.6f;

    /// <summary>Input pointing away from the wall beyond this (−y) asks for a jump back.</summary>
    private const float JumpBackInput = 0.85f;

    /// <summary>Sideways input above which a free side hop may leave a ledge that allows it.</summary>
    private const float FreeHopInput = 0.4f;

    /// <summary>Share of the target duration after which both hands go back onto the ledge.</summary>
    private const float HandResetShare = 0.6f;

    /// <summary>Beyond this sideways share of the jump's direction it is a hop left or right.</summary>
    private const float SidewaysShare = 0.3f;

    private static readonly ColorRgba CandidateColor = new(255, 235, 4);

    /// <summary>Layers that block the straight path from the character to a candidate.</summary>
    public LayerMask jumpObstacleMask = LayerMask.Nothing;

    public string hopRightState = AnimationStates.Climb.HopRight;
    public string hopLeftState = AnimationStates.Climb.HopLeft;
    public string hopUpState = AnimationStates.Climb.HopUp;
    public string hopDropState = AnimationStates.Climb.HopDrop;
    public string jumpBackState = AnimationStates.Climb.JumpFromWall;

    /// <summary>Seconds of a sideways hop and of a free side hop.</summary>
    public float horizontalHopDuration = 0.5f;
    public float HopUpDuration = 0.25f;
    public float HopDropDuration = 0.25f;

    /// <summary>Metres per second of the jump back: its tween lasts distance / speed; without a target it is the launch speed.</summary>
    public float jumpBackSpeed = 10f;

    /// <summary>Easing of the jump-back tween; set in the character's scene.</summary>
    public Curve? moveCurve;

    /// <summary>How far behind the hands the forward sweeps start, and half their length.</summary>
    public float maxForwardDistance = 1f;

    /// <summary>Sweeps in a row.</summary>
    public int iterations = 10;
    public float capsuleCastRadius = 0.25f;

    /// <summary>Top of the search band above the sweep line.</summary>
    public float maxHeight = 1f;

    /// <summary>Bottom of the search band (below the sweep line).</summary>
    public float minHeight = -1f;

    /// <summary>Half of it is the shortest jump while hanging free.</summary>
    public float minJumpDistance = 1f;

    /// <summary>Half-width of the sweep rows and the longest jump (halved while hanging free).</summary>
    public float maxJumpDistance = 2.25f;

    /// <summary>Longest jump back; the back sweeps are twice as long.</summary>
    public float maxJumpBackDistance = 5f;

    /// <summary>Largest height change allowed while hanging free.</summary>
    public float maxHangHeightJump = 0.5f;

    /// <summary>How far out from the target wall the reaching hand's target lies.</summary>
    public float handZOffset = 0.4f;

    public ColorRgba debugColor = new(0, 255, 255);

    private Vector3 _targetPos;
    private Quaternion _targetRot = new(0f, 0f, 0f, 0f);
    private bool _hasJump;
    private float _startTime;
    private float _targetDuration;
    private bool _jumpBack;
    private Vector3 _jumpBackDirection;
    private readonly List<ClimbablePoint> _availablePoints = new(16);

    // Made once, so that a jump in play allocates nothing: the hands go back onto the ledge by a
    // delayed call, and the jump back waits for its animation in a routine started again each time.
    private readonly Action _handsBackOnLedge;
    private readonly JumpBackWait _jumpBackWait;
    private readonly Routine _jumpBackRoutine;
    private ClimbIK? _handsIK;

    public ClimbJumpState()
    {
        _handsBackOnLedge = HandsBackOnLedge;
        _jumpBackWait = new JumpBackWait(this);
        _jumpBackRoutine = new Routine(_jumpBackWait);
    }

    /// <summary>Whether a jump or hop is under way.</summary>
    public bool HasJump => _hasJump;

    /// <summary>The hanging position at the chosen ledge.</summary>
    public Vector3 TargetPosition => _targetPos;

    public override void EnterState(ClimbStateContext context)
    {
        _jumpBack = false;
        var now = context.Now;
        if (_hasJump && now - _startTime < _targetDuration)
        {
            return;
        }

        var forward = context.transform.Forward;
        var towardsBack = Vector3.Dot(-forward, forward * context.input.Y);
        if (towardsBack > JumpBackInput && context.HangWeight < HangingFreeAbove)
        {
            CastLedgesBack(context);
            CheckBackLedgesAvailable(context);
            _jumpBack = true;
        }
        else
        {
            CastLedgesForward(context);
            CastLedgesHorizontal(context);
        }

        _hasJump = FoundBestLedge(context);
        if (_hasJump)
        {
            StartJump(context);
        }
        else if (!_jumpBack)
        {
            FreeSideHop(context);
        }
        else
        {
            JumpBackIntoTheAir(context);
        }
    }

    public override void ExitState(ClimbStateContext context)
    {
        _hasJump = false;
        _jumpBack = false;
        _startTime = context.Now - _targetDuration + 0.1f;
        _availablePoints.Clear();
        context.ik.SetLeftHandIKTarget(TargetHandIK.OnLedge);
        context.ik.SetRightHandIKTarget(TargetHandIK.OnLedge);
    }

    public override void Idle(ClimbStateContext context)
    {
        if (!(_hasJump && context.Now - _startTime < _targetDuration))
        {
            context.SetState(context.Idle);
        }
    }

    public override void ClimbUp(ClimbStateContext context)
    {
        if (!(_hasJump && context.Now - _startTime < horizontalHopDuration))
        {
            context.SetState(context.ClimbUp);
        }
    }

    /// <summary>A jump request during a jump chains a new one once this one's time (plus 0.1 s) is up.</summary>
    public override void Jump(ClimbStateContext context)
    {
        if (!(_hasJump && context.Now - _startTime < _targetDuration + 0.1f))
        {
            EnterState(context);
        }
    }

    private void StartJump(ClimbStateContext context)
    {
        SetAnimation(context);
        _handsIK = context.ik;
        context.climb.RunAfter(HandResetShare * _targetDuration, _handsBackOnLedge);
        if (!_jumpBack)
        {
            context.climb.DoTween(_targetPos, _targetRot, _targetDuration, _availablePoints[0].verticalHit.Collider);
            context.climb.ResetClimbVars();
            _startTime = context.Now;
            return;
        }

        context.climb.DisableTransformUpdate();
        WaitJumpBackAnimation(0.62f, context);
    }

    /// <summary>No ledge found sideways: off a ledge marked for it, hop into the air and let go.</summary>
    private void FreeSideHop(ClimbStateContext context)
    {
        var sideways = context.input.X;
        var ledge = context.climb.CurrentCollider?.GetComponent<Ledge>();
        if (ledge is null || !ledge.CanFreelyJump || MathF.Abs(sideways) <= FreeHopInput)
        {
            context.SetState(context.Idle);
            return;
        }

        context.CrossFade(AnimationStates.Climb.HopSide, 0.1f);
        context.animator?.SetBool(MirrorParameter, sideways < 0f);
        context.climb.FinishAfterAnimation(AnimationStates.Climb.HopSide, 0.4f);
        context.climb.DisableTransformUpdate();
        context.climb.BlockCurrentLedge();
        var side = sideways > 0f ? 1f : -1f;
        context.climb.SetVelocity((context.transform.Right * (side * 6f)) + (Vector3.UnitY * 4f), gravity: false);
        _hasJump = true;
        _startTime = context.Now;
        _targetDuration = horizontalHopDuration;
    }

    /// <summary>No ledge behind: push off the wall into the air once the animation has gathered.</summary>
    private void JumpBackIntoTheAir(ClimbStateContext context)
    {
        context.CrossFade(jumpBackState, 0.1f);
        context.climb.FinishAfterAnimation(jumpBackState, 0.9f);
        context.climb.DisableTransformUpdate();
        _hasJump = true;
        _jumpBackDirection = -context.transform.Forward;
        WaitJumpBackAnimation(0.6f, context);
    }

    /// <summary>Plays the hop that matches the direction of the target and gives the reaching hand its target.</summary>
    private void SetAnimation(ClimbStateContext context)
    {
        var toTarget = Direction(_targetPos - context.transform.Position);
        if (_jumpBack)
        {
            context.CrossFade(jumpBackState, 0.1f);
            _targetDuration = 10f;
            context.animator?.SetBool(MirrorParameter, Vector3.Dot(toTarget, context.transform.Right) < 0f);
            return;
        }

        var sideways = Vector3.Dot(toTarget, context.transform.Right);
        if (MathF.Abs(sideways) > SidewaysShare)
        {
            if (sideways > 0f)
            {
                context.CrossFade(hopRightState, 0.1f);
                SetRightHandIK(context);
            }
            else
            {
                context.CrossFade(hopLeftState, 0.1f);
                SetLefttHandIK(context);
            }

            _targetDuration = horizontalHopDuration;
        }
        else if (toTarget.Y > 0f)
        {
            context.CrossFade(hopUpState, 0.1f);
            _targetDuration = HopUpDuration;
        }
        else
        {
            context.CrossFade(hopDropState, 0.1f);
            _targetDuration = HopDropDuration;
            SetLefttHandIK(context);
        }
    }

    private Vector3 HandTarget => _availablePoints[0].verticalHit.point + (_availablePoints[0].horizontalHit.normal * handZOffset);

    private void SetRightHandIK(ClimbStateContext context) => context.ik.SetRightHandJumpEffector(HandTarget);

    private void SetLefttHandIK(ClimbStateContext context) => context.ik.SetLeftHandJumpEffector(HandTarget);

    /// <summary>Both hands back onto the ledge after most of the jump.</summary>
    private void HandsBackOnLedge()
    {
        _handsIK!.SetLeftHandIKTarget(TargetHandIK.OnLedge);
        _handsIK.SetRightHandIKTarget(TargetHandIK.OnLedge);
    }

    /// <summary>
    /// Holds every request off while the jump-back animation gathers, up to
    /// <paramref name="targetNormalizedtime"/>; then tweens to the ledge behind, or without one
    /// launches the character backwards (<see cref="JumpBackWait"/>).
    /// </summary>
    private void WaitJumpBackAnimation(float targetNormalizedtime, ClimbStateContext context)
    {
        _jumpBackWait.Aim(targetNormalizedtime, context);
        context.climb.StartRoutine(_jumpBackRoutine);
    }

    private void EndJumpBack(ClimbStateContext context)
    {
        if (_availablePoints.Count == 0)
        {
            _targetDuration = 2f;
            context.transform.Rotation = Rotations.LookRotation(_jumpBackDirection, Vector3.UnitY);
            context.climb.SetVelocity((_jumpBackDirection * jumpBackSpeed) + (Vector3.UnitY * 3f), gravity: true);
        }
        else
        {
            _targetDuration = Vector3.Distance(context.transform.Position, _targetPos) / jumpBackSpeed;
            context.climb.DoTween(_targetPos, _targetRot, _targetDuration, moveCurve ?? context.climb.defaultMatchingCurve,
                _availablePoints[0].verticalHit.Collider);
            context.climb.ResetClimbVars();
            context.climb.EnableTransformUpdate();
        }

        _startTime = context.Now;
    }

    private static Vector3 Direction(Vector3 vector)
    {
        var length = vector.Length();
        return length > 1e-5f ? vector / length : Vector3.Zero;
    }
}
