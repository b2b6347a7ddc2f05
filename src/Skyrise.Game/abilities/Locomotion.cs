using Kestrun.Components;
using Skyrise.Engine.Animation;

namespace Kestrun.Abilities;

/// <summary>
/// The default grounded ability: walking and running steered by the movement input relative to
/// the camera. Ready whenever the body is grounded and never stops itself, so every ability that
/// may take over on the ground needs a higher priority.
/// </summary>
public sealed class Locomotion : AbstractAbility
{
    public float walkSpeed = 2.0f;

    public float sprintSpeed = 5.3f;

    public MovementStyle movementByKey = MovementStyle.HoldToWalk;

    /// <summary>Layer-0 state cross-faded to when the ability starts.</summary>
    public string groundedAnimBlendState = AnimationStates.Grounded;

    private IMover _mover = null!;
    private int _animIDSpeed;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"Locomotion on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _animIDSpeed = Animator.StringToHash("Speed");
    }

    public override bool ReadyToRun() => _mover.IsGrounded();

    public override void OnStartAbility()
    {
        SetAnimationState(groundedAnimBlendState, 0.25f);
        if (_animator is not null && _action.move.Length() < 0.1f)
        {
            _animator.SetFloat(_animIDSpeed, 0f, 0f, Time.DeltaTime);
        }
    }

    public override void UpdateAbility() => _mover.Move(_action.move, TargetSpeed(), rotateCharacter: true);

    /// <summary>The speed the walk button selects under <see cref="movementByKey"/>; 0 for an unknown style.</summary>
    public float TargetSpeed() => movementByKey switch
    {
        MovementStyle.HoldToWalk => _action.walk ? walkSpeed : sprintSpeed,
        MovementStyle.HoldToRun => _action.walk ? sprintSpeed : walkSpeed,
        MovementStyle.DoNothing => sprintSpeed,
        _ => 0f,
    };
}
