using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// A forward roll with a lowered capsule, in the direction of the stick (straight ahead without
/// input); it cannot be steered once started and ends with its animation.
/// </summary>
public sealed class Roll : AbstractAbility
{
    /// <summary>Share of the remaining turn towards the roll's heading closed each frame.</summary>
    private const float TurnFractionPerFrame = 0.1f;

    /// <summary>The roll ends once its state has played this far.</summary>
    private const float EndTime = 0.95f;

    /// <summary>Speed of the roll, metres per second.</summary>
    public float rollSpeed = 7f;

    /// <summary>Capsule height during the roll, metres.</summary>
    public float capsuleHeightOnRoll = 1f;

    private IMover _mover = null!;
    private ICapsule _capsule = null!;
    private Vector3 _rollDirection = Vector3.UnitZ;
    private float _targetRotation;
    private Transform? _camera;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"Roll on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _capsule = GetComponent<ICapsule>()
            ?? throw new InvalidOperationException($"Roll on '{SceneObject.Name}' needs a capsule (ICapsule) on the same object.");
        _camera = Scene.MainCamera?.Transform;
    }

    public override bool ReadyToRun() => _action.roll && _mover.IsGrounded();

    public override void OnStartAbility()
    {
        _animator?.CrossFadeInFixedTime(AnimationStates.Roll, 0.1f, 0);
        _capsule.SetCapsuleSize(capsuleHeightOnRoll, _capsule.GetCapsuleRadius());
        _rollDirection = Transform.Forward;
        _targetRotation = Transform.EulerAngles.Y;
        var move = _action.move;
        if (move.LengthSquared() >= 1e-10f)
        {
            var input = Directions.SafeNormalize(new Vector3(move.X, 0f, move.Y));
            var angle = (MathF.Atan2(input.X, input.Z) * (180f / MathF.PI)) + (_camera?.EulerAngles.Y ?? 0f);
            _targetRotation = angle;
            _rollDirection = Vector3.Transform(Vector3.UnitZ, Yaw(angle));
        }

        _rollDirection = Directions.SafeNormalize(_rollDirection);
    }

    public override void UpdateAbility()
    {
        _mover.Move(_rollDirection * rollSpeed);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Yaw(_targetRotation), TurnFractionPerFrame);
        if (HasPlayedRoll())
        {
            StopAbility();
        }
    }

    public override void OnStopAbility() => _capsule.ResetCapsuleSize();

    /// <summary>Whatever state layer 0 plays, out of any fade and 95 % through; without an animator at once.</summary>
    private bool HasPlayedRoll() =>
        _animator is null || (!_animator.IsInTransition(0) && _animator.GetCurrentStateInfo(0).NormalizedTime >= EndTime);

    private static Quaternion Yaw(float degrees) => Rotations.FromEulerDegrees(new Vector3(0f, degrees, 0f));
}
