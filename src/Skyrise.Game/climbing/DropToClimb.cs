using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>
/// Lowers a character standing at a platform's edge onto that edge: when the player walks towards
/// the edge (by default only with the walk button held), the character steps back from it, plays a
/// drop animation that takes it over the edge and is matched into the hanging pose; the climb
/// ability then takes over, the character being airborne with a ledge in reach.
/// </summary>
public sealed class DropToClimb : AbstractAbility
{
    /// <summary>A grab point replaces the edge hit only when it faces the same way this closely.</summary>
    private const float GrabPointAgreement = 0.3f;

    /// <summary>Normalised time of the drop from which the character is matched into the hanging pose, and its end.</summary>
    private const float MatchStart = 0.4f;
    private const float MatchEnd = 0.95f;

    public bool holdWalkButtonToDrop = true;

    /// <summary>Layers of droppable edges.</summary>
    public LayerMask ClimbLayerMask = LayerMask.Nothing;

    /// <summary>Kept for scenes that set it; nothing reads it.</summary>
    public LayerMask ObstacleLayerMask = LayerMask.Nothing;

    public float SphereCastRadius = 0.1f;

    /// <summary>How far back from the edge, on the platform, the drop starts.</summary>
    public float DistanceOnLedgeToDrop = 0.5f;

    /// <summary>Seconds to step to that spot.</summary>
    public float positionSmoothTime = 0.1f;

    public string DropAnimationState = AnimationStates.Climb.DropToLedgeBelow;

    private IMover _mover = null!;
    private ICapsule _capsule = null!;
    private ClimbAbility _climb = null!;
    private RaycastHit _hit;
    private Vector3 _startPosition;
    private Vector3 _targetPosition;
    private Quaternion _startRotation = Quaternion.Identity;
    private Quaternion _targetRotation = Quaternion.Identity;
    private bool _setTransformOnStart;
    private float _positionStep;
    private float _weightPosition;

    /// <summary>The edge found: a hit on the platform's outer face, its normal pointing away from the platform.</summary>
    public RaycastHit EdgeHit => _hit;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"Drop to climb on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _capsule = GetComponent<ICapsule>()
            ?? throw new InvalidOperationException($"Drop to climb on '{SceneObject.Name}' needs a capsule (ICapsule) on the same object.");
        _climb = GetComponent<ClimbAbility>()
            ?? throw new InvalidOperationException($"Drop to climb on '{SceneObject.Name}' needs the climb ability on the same object.");
    }

    public override bool ReadyToRun()
    {
        if (!_mover.IsGrounded() || (holdWalkButtonToDrop && !_action.walk) || _action.move.LengthSquared() < 1e-10f)
        {
            return false;
        }

        return CanDrop();
    }

    public override void OnStartAbility()
    {
        _targetRotation = _mover.GetRotationFromDirection(_hit.normal);
        _targetPosition = (_hit.point - (_hit.normal * DistanceOnLedgeToDrop)) with { Y = Transform.Position.Y };
        SetAnimationState(DropAnimationState, 0.1f);
        _mover.StopRootMotion();
        _capsule.DisableCollision();
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
        _setTransformOnStart = true;
        _weightPosition = 0f;
        _positionStep = 1f / positionSmoothTime;
    }

    public override void UpdateAbility()
    {
        if (_setTransformOnStart)
        {
            StepToTheEdge();
            return;
        }

        _mover.ApplyRootMotion(Vector3.One, applyRotation: true);
        // Whatever state layer 0 plays is matched and ends the drop.
        if (!IsSettledIn(null))
        {
            return;
        }

        if (!_animator.IsMatchingTarget)
        {
            _animator.MatchTarget(_climb.GetCharacterPositionOnLedge(_hit, _hit), _climb.GetCharacterRotationOnLedge(_hit), BodyPart.Root,
                new MatchTargetWeights(Vector3.One, 1f), MatchStart, MatchEnd);
        }

        if (HasPlayedTo(EndOfStateFraction))
        {
            StopAbility();
        }
    }

    public override void OnStopAbility()
    {
        _mover.StopRootMotion();
        _capsule.EnableCollision();
    }

    /// <summary>
    /// Whether a droppable edge lies where the stick points: a sphere just below the feet, one stick
    /// length out in the air, swept back towards the character meets the platform's outer face, and
    /// the hanging position below that edge is free.
    /// </summary>
    private bool CanDrop()
    {
        var towards = _mover.GetRelativeInput(_action.move);
        var origin = Transform.Position + (-Vector3.UnitY * SphereCastRadius) + towards;
        if (!Scene.Physics().SphereCast(origin, SphereCastRadius, -towards, out _hit, 1f, ClimbLayerMask, TriggerMode.Include))
        {
            return false;
        }

        if (_hit.Collider.GetComponent<Ledge>() is { } ledge && ledge.GetClosestPoint(_hit.point) is { } grabPoint
            && Vector3.Dot(grabPoint.Forward, _hit.normal) > GrabPointAgreement)
        {
            _hit.point = grabPoint.Position;
            _hit.normal = grabPoint.Forward;
        }

        return _climb.PositionFreeToClimb(_hit, _hit);
    }

    /// <summary>Slides the character back from the edge and turns it to face over it, in <see cref="positionSmoothTime"/>.</summary>
    private void StepToTheEdge()
    {
        _weightPosition = Approach.MoveTowards(_weightPosition, 1f, _positionStep * Time.DeltaTime);
        var weight = Scalar.Clamp01(_weightPosition);
        Transform.Position = Vector3.Lerp(_startPosition, _targetPosition, weight);
        Transform.Rotation = Rotations.Nlerp(_startRotation, _targetRotation, weight);
        if (Scalar.Approximately(_weightPosition, 1f))
        {
            Transform.SetPositionAndRotation(_targetPosition, _targetRotation);
            _setTransformOnStart = false;
        }
    }
}
