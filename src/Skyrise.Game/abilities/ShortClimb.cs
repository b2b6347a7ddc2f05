using System.Numerics;
using Kestrun.Components;
using Kestrun.Debugging;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Pulls an airborne character up onto a waist-to-chest-high obstacle in front of it: it finds a
/// wall face and the top above it, then plays the short-climb animation under root motion and
/// matches the character's root onto the top, just behind the edge, between 15 % and 42 % of it.
/// </summary>
public sealed class ShortClimb : AbstractAbility
{
    private const float MatchStart = 0.15f;
    private const float MatchEnd = 0.42f;

    private static readonly ColorRgba TopColor = new(255, 0, 0);
    private static readonly ColorRgba TargetColor = new(255, 235, 4);

    /// <summary>Layers of climbable obstacles.</summary>
    public LayerMask shortClimbMask = LayerMask.Nothing;

    /// <summary>Radius of the presence test, and the length of the forward sweep, metres.</summary>
    public float overlapRadius = 0.75f;

    /// <summary>Radius of the forward capsule and of the top sphere, metres.</summary>
    public float capsuleCastRadius = 0.2f;

    /// <summary>Height above the feet of the forward capsule's top, metres.</summary>
    public float capsuleCastHeight = 1f;

    /// <summary>Lowest obstacle top above the feet, metres.</summary>
    public float minClimbHeight = 0.5f;

    /// <summary>Highest obstacle top above the feet, metres.</summary>
    public float maxClimbHeight = 1.5f;

    public string shortClimbAnimState = AnimationStates.ShortClimb;

    private RaycastHit _targetHit;
    private bool _hasMatchTarget;
    private IMover _mover = null!;
    private ICapsule _capsule = null!;
    private CastDebug? _debug;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"ShortClimb on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _capsule = GetComponent<ICapsule>()
            ?? throw new InvalidOperationException($"ShortClimb on '{SceneObject.Name}' needs a capsule (ICapsule) on the same object.");
        _debug = GetComponent<CastDebug>();
    }

    public override bool ReadyToRun() => !_mover.IsGrounded() && HasShortClimb();

    public override void OnStartAbility()
    {
        _capsule.DisableCollision();
        _mover.DisableGravity();
        _mover.ApplyRootMotion(Vector3.One, applyRotation: false);
        _mover.StopMovement();
        SetAnimationState(shortClimbAnimState, 0.1f);
        _hasMatchTarget = false;
    }

    public override void UpdateAbility()
    {
        if (!IsSettledIn(shortClimbAnimState))
        {
            return;
        }

        if (!_animator.IsMatchingTarget && !_hasMatchTarget)
        {
            var onTop = _targetHit.point - (_targetHit.normal * (_capsule.GetCapsuleRadius() * 0.5f));
            _animator.MatchTarget(onTop, Quaternion.Identity, BodyPart.Root, new MatchTargetWeights(Vector3.One, 0f), MatchStart, MatchEnd);
            _hasMatchTarget = true;
            if (_debug is not null)
            {
                var radius = _capsule.GetCapsuleRadius();
                _debug.DrawCapsule(onTop + (Vector3.UnitY * radius), onTop + (Vector3.UnitY * (_capsule.GetCapsuleHeight() - radius)), radius, TargetColor, 3f);
                _debug.DrawLabel("Short Climb: target position", _targetHit.point + Vector3.UnitY, TargetColor, 3f);
            }
        }

        if (HasPlayedTo(EndOfStateFraction, shortClimbAnimState))
        {
            StopAbility();
        }
    }

    public override void OnStopAbility()
    {
        _capsule.EnableCollision();
        _mover.EnableGravity();
        _mover.StopRootMotion();
        _mover.StopMovement();
    }

    /// <summary>Something climbable close by, a wall face ahead and its top within the climbable band.</summary>
    private bool HasShortClimb()
    {
        var physics = Scene.Physics();
        var feet = Transform.Position;
        if (!physics.CheckSphere(feet + (Vector3.UnitY * overlapRadius), overlapRadius, shortClimbMask, TriggerMode.Include))
        {
            return false;
        }

        var p1 = feet + (Vector3.UnitY * (minClimbHeight + capsuleCastRadius));
        var p2 = feet + (Vector3.UnitY * (capsuleCastHeight - capsuleCastRadius));
        if (!physics.CapsuleCast(p1, p2, capsuleCastRadius, Transform.Forward, out var wall, overlapRadius, shortClimbMask, TriggerMode.Include))
        {
            return false;
        }

        var above = new Vector3(wall.point.X, feet.Y + maxClimbHeight + capsuleCastRadius, wall.point.Z);
        if (!physics.SphereCast(above, capsuleCastRadius, -Vector3.UnitY, out var top, maxClimbHeight - minClimbHeight, shortClimbMask, TriggerMode.Include))
        {
            return false;
        }

        top.normal = Directions.Flattened(wall.normal);
        _targetHit = top;
        _debug?.DrawSphere(top.point, 0.1f, TopColor, 3f);
        return true;
    }
}
