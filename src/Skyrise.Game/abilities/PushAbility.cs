using System.Numerics;
using Kestrun.Components;
using Kestrun.IK;
using Kestrun.Puzzle;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Pushes and pulls blocks: notices the grab volumes the character overlaps, and when interact is
/// pressed on the ground walks into the grab placement, puts the hands on the block through the IK
/// scheduler, and from then on moves the block with the stick while the character follows it. A
/// second press lets go.
/// </summary>
public sealed class PushAbility : AbstractAbility
{
    /// <summary>After letting go the ability neither starts nor tracks overlaps for this long, seconds.</summary>
    private const float RestSeconds = 0.1f;

    /// <summary>The walk into the placement ends this close to it, metres.</summary>
    private const float ArrivedDistance = 0.05f;

    private const float FloatDampSeconds = 0.1f;

    /// <summary>Below this measured speed the character counts as standing still, metres per second.</summary>
    private const float MovingSpeed = 0.1f;

    /// <summary>Speed at which the block is moved, metres per second.</summary>
    public float speed = 2f;

    /// <summary>Time to walk into the grab placement, seconds; also the rotation blend per frame.</summary>
    public float positionSmoothnessTime = 0.12f;

    public string pushAnimationBlendState = AnimationStates.PushBlend;

    /// <summary>Animator float: the move direction along the character's right.</summary>
    public string horizontalFloatParam = "Horizontal";

    /// <summary>Animator float: the move direction along the character's forward.</summary>
    public string verticalFloatParam = "Vertical";

    private readonly List<Collider> _triggeredObjs = new(8);
    private readonly IKPass _leftHandPass = new(Vector3.Zero, Quaternion.Identity, IKGoal.LeftHand, 1f, 1f);
    private readonly IKPass _rightHandPass = new(Vector3.Zero, Quaternion.Identity, IKGoal.RightHand, 1f, 1f);
    private IMover _mover = null!;
    private IKScheduler? _ikScheduler;
    private Transform? _camera;
    private IDraggable? _draggable;
    private bool _isMatchingTarget;
    private float _step;
    private int _animHorizontalID;
    private int _animVerticalID;
    private int _animMotionSpeedID;
    private Vector3 _lastPosition;

    /// <summary>The grab volume being held (or last held).</summary>
    public IDraggable? Draggable => _draggable;

    /// <summary>Walking into the grab placement.</summary>
    public bool IsMatchingTarget => _isMatchingTarget;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"PushAbility on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _ikScheduler = GetComponent<IKScheduler>();
        _camera = Scene.MainCamera?.Transform;
        _animHorizontalID = Animator.StringToHash(horizontalFloatParam);
        _animVerticalID = Animator.StringToHash(verticalFloatParam);
        _animMotionSpeedID = Animator.StringToHash("Motion Speed");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTrackingOverlaps())
        {
            _triggeredObjs.Add(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsTrackingOverlaps())
        {
            _triggeredObjs.Remove(other);
        }
    }

    /// <summary>Finds a draggable among the overlapped colliders, the first entered first; remembers it.</summary>
    public bool IsDraggable()
    {
        foreach (var collider in _triggeredObjs)
        {
            _draggable = collider.GetComponent<IDraggable>();
            if (_draggable is not null)
            {
                return true;
            }
        }

        return false;
    }

    public override bool ReadyToRun() =>
        _mover.IsGrounded() && Time.GameTime - StopTime >= RestSeconds && _action.interact && IsDraggable();

    public override void OnStartAbility()
    {
        var draggable = _draggable!;
        draggable.StartDrag();
        _mover.StopMovement();
        SetAnimationState(pushAnimationBlendState, 0.1f);
        _step = Vector3.Distance(Transform.Position, draggable.GetTarget().Position) / positionSmoothnessTime;
        _isMatchingTarget = true;
        _lastPosition = Transform.Position;
    }

    public override void UpdateAbility()
    {
        HandleIK();
        UpdateTransform();
        if (_isMatchingTarget)
        {
            return;
        }

        if (_action.interact)
        {
            StopAbility();
        }

        var draggable = _draggable!;
        var target = draggable.GetTarget();
        _mover.SetPosition(new Vector3(target.Position.X, Transform.Position.Y, target.Position.Z));
        Transform.Rotation = target.Rotation;

        var forward = Directions.SafeNormalize((_camera?.Forward ?? Vector3.UnitZ) with { Y = 0f });
        var direction = Directions.SafeNormalize((_action.move.X * (_camera?.Right ?? Vector3.UnitX)) + (_action.move.Y * forward));
        draggable.Move(direction * speed);

        var deltaTime = Time.DeltaTime;
        var measured = deltaTime > 0f ? Vector3.Distance(_lastPosition, Transform.Position) / deltaTime : 0f;
        var motionSpeed = measured > MovingSpeed ? measured / speed : 1f;
        if (_animator is not null)
        {
            _animator.SetFloat(_animMotionSpeedID, motionSpeed, FloatDampSeconds, deltaTime);
            _animator.SetFloat(_animHorizontalID, Vector3.Dot(direction, Transform.Right), FloatDampSeconds, deltaTime);
            _animator.SetFloat(_animVerticalID, Vector3.Dot(direction, Transform.Forward), FloatDampSeconds, deltaTime);
        }

        _lastPosition = Transform.Position;
    }

    public override void OnStopAbility()
    {
        _draggable?.StopDrag();
        _isMatchingTarget = false;
        if (_ikScheduler is not null)
        {
            _ikScheduler.StopIK(IKGoal.LeftHand);
            _ikScheduler.StopIK(IKGoal.RightHand);
        }
    }

    /// <summary>Hands on the draggable's targets, requested again every frame so they follow it.</summary>
    public void HandleIK()
    {
        if (_draggable is null || _ikScheduler is null)
        {
            return;
        }

        Request(_leftHandPass, _draggable.GetLeftHandTarget());
        Request(_rightHandPass, _draggable.GetRightHandTarget());
    }

    /// <summary>While walking into the grab placement: straight towards it at the walk's pace, turning
    /// towards its facing; on arrival exactly onto it.</summary>
    public void UpdateTransform()
    {
        if (!_isMatchingTarget || _draggable is null)
        {
            return;
        }

        var target = _draggable.GetTarget();
        var place = new Vector3(target.Position.X, Transform.Position.Y, target.Position.Z);
        var moved = Approach.MoveTowards(Transform.Position, place, _step * Time.DeltaTime);
        _mover.SetPosition(moved);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target.Rotation, positionSmoothnessTime);
        if (Vector3.Distance(moved, place) < ArrivedDistance)
        {
            _isMatchingTarget = false;
            _mover.SetPosition(place);
            Transform.Rotation = target.Rotation;
        }
    }

    private bool IsTrackingOverlaps() => !IsAbilityRunning && Time.GameTime - StopTime >= RestSeconds;

    private void Request(IKPass pass, Transform? hand)
    {
        if (hand is null)
        {
            return;
        }

        pass.position = hand.Position;
        pass.rotation = hand.Rotation;
        _ikScheduler!.ApplyIK(pass);
    }
}
