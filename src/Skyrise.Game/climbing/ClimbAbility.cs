using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Kestrun.Debugging;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>
/// Grabs a ledge while the character is airborne, holds it there, lets it shimmy along and hands
/// every other climbing move (climbing up, ledge jumps, drops, corners) to the climb state machine
/// in <see cref="_context"/>.
/// </summary>
/// <remarks>
/// Sits on the character's root beside the body (<see cref="IMover"/>, <see cref="ICapsule"/>),
/// the <see cref="ClimbIK"/> and optionally a <see cref="CastDebug"/>. The ledge probes live in the
/// Detection and Tracking partials; the hanging pose and the services the states call in the Pose
/// and Tween partials. Three helper objects, "Climb Char Target" (the hanging position), "Climb
/// Hit" (the grab point, facing out of the wall) and "Climb Tween Target", are attached to the
/// held collider's object: that is how the character rides a moving ledge.
/// Distances are metres, times seconds of game time.
/// </remarks>
public sealed partial class ClimbAbility : AbstractAbility
{
    /// <summary>Layers of climbable geometry: ledges and their walls.</summary>
    public LayerMask climbMask = LayerMask.Nothing;

    /// <summary>Layers that must not overlap the body at a hanging position.</summary>
    public LayerMask obstacleMask = LayerMask.Nothing;

    /// <summary>Colliders with one of these tags are never grabbed.</summary>
    public List<string> ignoreTags = [];

    /// <summary>A point on the character at hand height; every ledge probe starts from it.</summary>
    public Transform grabReference = null!;

    /// <summary>Radius of the proximity test that gates the ledge search.</summary>
    public float globalRadiusDetection = 0.5f;

    /// <summary>Hanging position relative to the grab point: x along the wall's outward normal, y up.</summary>
    public Vector2 offsetOnLedge;

    public float capsuleCastDistance = 0.75f;
    public float capsuleHeight = 1f;
    public float capsuleRadius = 0.15f;

    /// <summary>Number of directions of the ledge search, spread evenly around the character.</summary>
    public int capsuleCastIterations = 10;

    /// <summary>Height above the grab reference from which the ledge top is probed.</summary>
    public float sphereCastMaxHeight = 1f;
    public float sphereCastDistance = 2f;
    public float sphereCastRadius = 0.1f;

    /// <summary>Shimmy probes per side.</summary>
    public int sideCastIterations = 10;

    /// <summary>How far sideways the shimmy probes reach.</summary>
    public float sideCastRange = 0.5f;
    public float sideCastRadius = 0.1f;

    /// <summary>Height of the shimmy-probe and ledge-tracking capsules.</summary>
    public float sideCastHeight = 0.5f;

    /// <summary>Layers the feet can rest against.</summary>
    public LayerMask footMask = LayerMask.Nothing;
    public float footCastRadius = 0.3f;
    public float footCapsuleHeight = 1f;
    public float footCastDistance = 1f;

    /// <summary>Duration of the grab tween when climbing starts.</summary>
    public float startClimbMatchTime = 0.15f;

    /// <summary>Maps tween progress 0..1 to blend 0..1; expected to map 0 to 0 and 1 to 1.</summary>
    public Curve defaultMatchingCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The climb state machine and the settings of its states.</summary>
    public ClimbStateContext _context = new();

    /// <summary>Colour of the drawings of the probes run every frame (ledge search, shimmy, feet); the
    /// default is fully transparent, which draws none of them.</summary>
    public ColorRgba debugColor = new(0, 0, 0, 0);

    private const float LostLedgeSeconds = 0.1f;
    private const float LedgeBlockSeconds = 1f;
    private const float MovingLedgeFollowLimit = 0.25f;
    private const float HangWeightSmoothTime = 0.12f;
    private const float ParameterDampSeconds = 0.1f;

    private IMover _mover = null!;
    private ICapsule _capsule = null!;
    private ClimbIK _climbIK = null!;
    private CastDebug? _debug;
    private Collider? _currentCollider;
    private RaycastHit _currentHorizontalHit;
    private RaycastHit _currentTopHit;
    private RaycastHit _wallHit;
    private float _hangWeight;
    private float _hangvel;
    private Transform _targetClimbCharPos = null!;
    private Transform _climbTargetHit = null!;
    private Vector3 _lastHitPoint;
    private float _timeWithoutLedge;
    private Camera? _mainCamera;
    private Vector2 _localCoordMove;
    private bool _updateTransform = true;
    private bool _waitingAnimation;
    private string? _animationStateToWait;
    private bool _matchTarget;
    private Vector3 _matchTargetPosition;
    private Quaternion _matchTargetRotation;
    private float _targetNormalizedTime;
    private float _leftDistanceToShimmy;
    private float _rightDistanceToShimmy;
    private float _shimmyMinRatio = 0.5f;
    private bool _stopRightShimmy;
    private bool _stopLeftShimmy;
    private Collider? _ledgeBlocked;
    private float _timeBlockStarted;

    private int _hangWeightId;
    private int _horizontalId;
    private int _verticalId;

    public float CapsuleCastHeight => capsuleHeight;
    public float CapsuleCastRadius => capsuleRadius;
    public float SphereCastHeight => sphereCastMaxHeight;
    public float SphereCastRadius => sphereCastRadius;
    public LayerMask ClimbMask => climbMask;

    /// <summary>The ledge collider being held, or null.</summary>
    public Collider? CurrentCollider => _currentCollider;
    public List<string> IgnoreTags => ignoreTags;

    /// <summary>0 with the feet braced on a wall, 1 hanging free.</summary>
    public float HangWeight => _hangWeight;

    /// <summary>Free ledge length found beside the hands towards the character's left and right.</summary>
    public float LeftDistanceToShimmy => _leftDistanceToShimmy;
    public float RightDistanceToShimmy => _rightDistanceToShimmy;

    /// <summary>The movement input in the character's frame: x to its right, y towards the wall.</summary>
    public Vector2 LocalCoordMove => _localCoordMove;

    /// <summary>The wall hit below the held ledge and the hit on its top.</summary>
    public RaycastHit CurrentHorizontalHit => _currentHorizontalHit;
    public RaycastHit CurrentTopHit => _currentTopHit;

    /// <summary>The last hit of the foot-wall probe.</summary>
    public RaycastHit WallHit => _wallHit;

    public bool IsDoingTween => _isDoingTween;
    public bool IsWaitingAnimation => _waitingAnimation;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"The climb ability on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _capsule = GetComponent<ICapsule>()
            ?? throw new InvalidOperationException($"The climb ability on '{SceneObject.Name}' needs a capsule (ICapsule) on the same object.");
        _climbIK = GetComponent<ClimbIK>()
            ?? throw new InvalidOperationException($"The climb ability on '{SceneObject.Name}' needs a ClimbIK on the same object.");
        _debug = GetComponent<CastDebug>();
        _mainCamera = Scene.MainCamera;
        _hangWeightId = Animator.StringToHash("HangWeight");
        _horizontalId = Animator.StringToHash("Horizontal");
        _verticalId = Animator.StringToHash("Vertical");
        _targetClimbCharPos ??= Scene.CreateObject("Climb Char Target").Transform;
        _tweenTarget ??= Scene.CreateObject("Climb Tween Target").Transform;
        _climbTargetHit ??= Scene.CreateObject("Climb Hit").Transform;
    }

    /// <summary>Never on the ground; in the air, whenever the ledge search finds a ledge (which it records).</summary>
    public override bool ReadyToRun() => !_mover.IsGrounded() && HasLedge();

    public override void OnStartAbility()
    {
        UpdateContextVars();
        _mover.StopMovement();
        _mover.DisableGravity();
        _climbIK.RunIK();
        _climbIK.UpdateIKReferences(climbMask, footMask, _currentHorizontalHit);
        _hangWeight = HasWall() ? 0f : 1f;
        _animator?.SetFloat(_hangWeightId, _hangWeight);
        _matchTarget = false;
        _updateTransform = true;
        _waitingAnimation = false;
        _context.SetState(_context.Idle);
        DoTween(GetCharacterPositionOnLedge(), GetCharacterRotationOnLedge(), startClimbMatchTime, defaultMatchingCurve, _currentCollider);
        SetAnimationState(AnimationStates.Climb.StartClimb, 0.1f);
        _timeWithoutLedge = 0f;
    }

    public override void UpdateAbility()
    {
        _climbIK.UpdateIKReferences(climbMask, footMask, _currentHorizontalHit);
        _hangWeight = Damping.SmoothDamp(_hangWeight, HasWall() ? 0f : 1f, ref _hangvel, HangWeightSmoothTime, Time.DeltaTime);
        _animator?.SetFloat(_hangWeightId, _hangWeight);
        UpdateTween();
        if (_waitingAnimation)
        {
            WaitForAnimation();
            return;
        }

        if (_isDoingTween)
        {
            return;
        }

        HangOnLedge();
    }

    public override void OnStopAbility()
    {
        _climbIK.StopIK();
        _mover.StopRootMotion();
        _mover.EnableGravity();
        if (_animationStateToWait is not null && _animationStateToWait.Contains("Drop", StringComparison.Ordinal))
        {
            _mover.SetVelocity(new Vector3(0f, -3f, 0f));
        }

        _capsule.EnableCollision();
    }

    public void Idle() => _context.CurrentClimbState?.Idle(_context);

    public void ClimbUp() => _context.CurrentClimbState?.ClimbUp(_context);

    public void Jump() => _context.CurrentClimbState?.Jump(_context);

    public void Drop() => _context.CurrentClimbState?.Drop(_context);

    public void CornerOut(CornerSide side)
    {
        _context.CornerOut.cornerSide = side;
        _context.CurrentClimbState?.CornerOut(_context);
    }

    private void CornerIn() => _context.CurrentClimbState?.CornerIn(_context);

    /// <summary>Ends the ability once the awaited state reaches its normalised time, issuing the right
    /// foot's target match on the way when one was asked for.</summary>
    private void WaitForAnimation()
    {
        if (_animationStateToWait is null || !IsSettledIn(_animationStateToWait))
        {
            return;
        }

        if (_matchTarget && !_animator.IsMatchingTarget)
        {
            _capsule.DisableCollision();
            _animator.MatchTarget(_matchTargetPosition, _matchTargetRotation, BodyPart.RightFoot,
                new MatchTargetWeights(Vector3.One, 0f), 0.4f, 0.9f);
            _matchTarget = false;
        }

        if (HasPlayedTo(_targetNormalizedTime, _animationStateToWait))
        {
            StopAbility();
        }
    }

    /// <summary>Hanging normally: ride a moving ledge, read the input, track the ledge and pin the body
    /// to it, measure the free ledge beside the hands and drive the hanging animation.</summary>
    private void HangOnLedge()
    {
        var target = _targetClimbCharPos.Position;
        if (Vector3.Distance(_lastHitPoint, target) < MovingLedgeFollowLimit && _updateTransform)
        {
            _mover.SetPosition(Transform.Position + (target - _lastHitPoint));
        }

        ProccessInput();
        if (HasCurrentLedge())
        {
            SetCharacterPosition();
            CastShimmy(ref _leftDistanceToShimmy, -1);
            CastShimmy(ref _rightDistanceToShimmy, 1);
            ProccesMovement();
            _mover.ApplyRootMotion(Vector3.One, applyRotation: false);
            Idle();
            DriveShimmyAnimation();
            _animator?.SetFloat(_verticalId, _localCoordMove.Y, ParameterDampSeconds, Time.DeltaTime);
            CornerIn();
            _lastHitPoint = _targetClimbCharPos.Position;
            _timeWithoutLedge = 0f;
        }
        else
        {
            if (_updateTransform)
            {
                _timeWithoutLedge += Time.DeltaTime;
            }

            _climbTargetHit.SetParent(null);
            if (_timeWithoutLedge > LostLedgeSeconds)
            {
                _ledgeBlocked = _currentCollider;
                _timeBlockStarted = Time.GameTime;
                StopAbility();
            }
        }

        UpdateContextVars();
    }

    /// <summary>"Horizontal" follows the sideways input, except towards a side where the free ledge has
    /// run short: that side stays blocked until the free length is back to 95 % of the probe range.</summary>
    private void DriveShimmyAnimation()
    {
        if (_animator is null)
        {
            return;
        }

        if (_context.CurrentClimbState != _context.Idle)
        {
            _animator.SetFloat(_horizontalId, 0f);
            return;
        }

        var minimum = sideCastRange * _shimmyMinRatio;
        var release = 0.95f * sideCastRange;
        if (_rightDistanceToShimmy < minimum)
        {
            _stopRightShimmy = true;
        }

        if (_rightDistanceToShimmy >= release)
        {
            _stopRightShimmy = false;
        }

        if (_leftDistanceToShimmy < minimum)
        {
            _stopLeftShimmy = true;
        }

        if (_leftDistanceToShimmy >= release)
        {
            _stopLeftShimmy = false;
        }

        if ((_localCoordMove.X > 0f && _stopRightShimmy) || (_localCoordMove.X < 0f && _stopLeftShimmy))
        {
            _animator.SetFloat(_horizontalId, 0f);
        }
        else
        {
            _animator.SetFloat(_horizontalId, _localCoordMove.X, ParameterDampSeconds, Time.DeltaTime);
        }
    }

    private void UpdateContextVars()
    {
        _context.climb = this;
        _context.ik = _climbIK;
        _context.animator = _animator;
        _context.grabReference = grabReference;
        _context.transform = Transform;
        _context.currentCollider = _currentCollider;
        _context.horizontalHit = _currentHorizontalHit;
        _context.topHit = _currentTopHit;
        _context.input = _localCoordMove;
    }
}
