using System.Numerics;
using Kestrun.Components;
using Kestrun.Debugging;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Carries a moving character over a low, thin obstacle ahead and sets it down on the far side: two
/// sweeps find the obstacle's far face and top, a ray and an overlap check the landing, then the
/// body follows a quadratic Bézier curve over the top while the vault animation plays, its capsule
/// not colliding, and the animation's own motion takes over for the rest.
/// </summary>
public sealed class Vault : AbstractAbility
{
    private const float LandingRayLength = 2f;
    private const float ControlPointBelowTop = 0.3f;

    private static readonly ColorRgba FarFaceColor = new(255, 235, 4);
    private static readonly ColorRgba TopColor = new(0, 0, 255);
    private static readonly ColorRgba LandingColor = new(255, 0, 0);

    /// <summary>Layers of vaultable obstacles.</summary>
    public LayerMask vaultMask = LayerMask.Nothing;

    /// <summary>Radius of the detection capsule and of the top sphere, metres.</summary>
    public float capsuleCastRadius = 0.2f;

    /// <summary>How far ahead the detection capsule starts, and the length of its sweep back, metres.</summary>
    public float capsuleCastDistance = 1.2f;

    /// <summary>Height band searched above the feet, metres.</summary>
    public float maxVaultHeight = 1.5f;

    /// <summary>How far beyond the obstacle's far face the character lands, metres.</summary>
    public float distanceAfterVault = 0.5f;

    public string vaultAnimationState = AnimationStates.Vault;

    /// <summary>Divisor of the tween rate: the tween advances by (distance to the landing) ÷ this per second.</summary>
    public float vaultDuration = 0.4f;

    /// <summary>Maps the tween's progress (0…1) to the position along the curve (0…1); set in the scene.</summary>
    public Curve? movementCurve;

    private float _currentTweenWeight;
    private float _tweenStep;
    private Vector3 _tweenStartPosition;
    private Quaternion _tweenStartRotation = Quaternion.Identity;
    private Vector3 _tweenBezierPoint;
    private Vector3 _targetPosition;
    private Quaternion _targetRotation = Quaternion.Identity;
    private ICapsule _capsule = null!;
    private IMover _mover = null!;
    private CastDebug? _debug;

    protected override void OnCreated()
    {
        _capsule = GetComponent<ICapsule>()
            ?? throw new InvalidOperationException($"Vault on '{SceneObject.Name}' needs a capsule (ICapsule) on the same object.");
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"Vault on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _debug = GetComponent<CastDebug>();
    }

    /// <summary>Where the last successful search put the landing: beyond the far face, on the ground.</summary>
    public Vector3 LandingPosition => _targetPosition;

    /// <summary>The quadratic Bézier curve from <paramref name="start"/> to <paramref name="end"/> bent
    /// towards <paramref name="bezier"/>, at <paramref name="t"/> (not clamped).</summary>
    public static Vector3 BezierLerp(Vector3 start, Vector3 end, Vector3 bezier, float t)
    {
        var u = 1f - t;
        return (start * (u * u)) + (bezier * (2f * u * t)) + (end * (t * t));
    }

    public override bool ReadyToRun() => _action.move.LengthSquared() >= 1e-10f && FoundVault();

    public override void OnStartAbility()
    {
        SetAnimationState(vaultAnimationState, 0.05f);
        _capsule.DisableCollision();
        _currentTweenWeight = 0f;
        _tweenStep = Vector3.Distance(Transform.Position, _targetPosition) / vaultDuration;
        _tweenStartPosition = Transform.Position;
        _tweenStartRotation = Transform.Rotation;
        if (_debug is not null)
        {
            var radius = _capsule.GetCapsuleRadius();
            _debug.DrawCapsule(_targetPosition + (Vector3.UnitY * radius), _targetPosition + (Vector3.UnitY * (_capsule.GetCapsuleHeight() - radius)),
                capsuleCastRadius, LandingColor, 2f);
        }
    }

    public override void UpdateAbility()
    {
        _mover.StopRootMotion();
        UpdateTween();
        if (HasPlayedTo(EndOfStateFraction, vaultAnimationState))
        {
            StopAbility();
        }
    }

    public override void OnStopAbility()
    {
        _mover.StopRootMotion();
        _capsule.EnableCollision();
        // The body landed on the ground; gravity went on adding speed while the capsule did not
        // collide, and that fall must not be carried into the first colliding move.
        var velocity = _mover.GetVelocity();
        _mover.SetVelocity(velocity with { Y = 0f });
    }

    /// <summary>Finds the obstacle's far face and top ahead, and a landing with room beyond it; remembers the landing pose.</summary>
    private bool FoundVault()
    {
        var physics = Scene.Physics();
        var feet = Transform.Position;
        var forward = Transform.Forward;
        var ahead = feet + (forward * capsuleCastDistance);
        var p1 = ahead + (Vector3.UnitY * capsuleCastRadius);
        var p2 = ahead + (Vector3.UnitY * (maxVaultHeight - capsuleCastRadius));
        _debug?.DrawCapsule(p1, p2, capsuleCastRadius, ColorRgba.White, 0f);
        _debug?.DrawLabel("Vault capsule cast", p1 + Vector3.UnitY, ColorRgba.White, 0f);

        // Swept back towards the character, the first surface met is the face looking away from it.
        if (!physics.CapsuleCast(p1, p2, capsuleCastRadius, -forward, out var farFace, capsuleCastDistance, vaultMask, TriggerMode.Ignore))
        {
            return false;
        }

        _debug?.DrawSphere(farFace.point, capsuleCastRadius, FarFaceColor, 1f);
        var above = new Vector3(farFace.point.X, feet.Y + maxVaultHeight + capsuleCastRadius, farFace.point.Z);
        if (!physics.SphereCast(above, capsuleCastRadius, -Vector3.UnitY, out var top, maxVaultHeight, vaultMask, TriggerMode.Ignore))
        {
            return false;
        }

        _debug?.DrawSphere(top.point, capsuleCastRadius, TopColor, 1f);
        var away = Directions.Flattened(farFace.normal);
        var landing = farFace.point + (away * distanceAfterVault);
        landing.Y = physics.Raycast(landing, -Vector3.UnitY, out var ground, LandingRayLength) ? ground.point.Y : feet.Y;
        if (physics.CheckSphere(landing + Vector3.UnitY, _capsule.GetCapsuleRadius()))
        {
            return false;
        }

        _targetPosition = landing;
        _targetRotation = Rotations.LookRotation(away, Vector3.UnitY);
        _tweenBezierPoint = top.point - (Vector3.UnitY * ControlPointBelowTop);
        return true;
    }

    private void UpdateTween()
    {
        if (MathF.Abs(_currentTweenWeight - 1f) <= 1e-6f)
        {
            _mover.ApplyRootMotion(Vector3.One, applyRotation: true);
            return;
        }

        _currentTweenWeight = Approach.MoveTowards(_currentTweenWeight, 1f, _tweenStep * Time.DeltaTime);
        var along = movementCurve?.Evaluate(_currentTweenWeight) ?? _currentTweenWeight;
        _mover.SetPosition(BezierLerp(_tweenStartPosition, _targetPosition, _tweenBezierPoint, along));
        Transform.Rotation = Rotations.Nlerp(_tweenStartRotation, _targetRotation, Math.Clamp(along, 0f, 1f));
    }
}
