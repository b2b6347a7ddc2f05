using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Walks bent over with a shorter capsule while the crouch button is held, and stays crouched,
/// whatever the button says, while the ceiling is too low to stand up.
/// </summary>
public sealed class Crouch : AbstractAbility
{
    /// <summary>Layers of ceilings and obstacles for the upward cast.</summary>
    public LayerMask obstaclesMask = LayerMask.Nothing;

    /// <summary>Capsule height while crouching; a ceiling below it does not force the crouch.</summary>
    public float capsuleHeightOnCrouch = 1f;

    /// <summary>Movement speed while crouching, metres per second.</summary>
    public float speed = 3f;

    private IMover _mover = null!;
    private ICapsule _capsule = null!;
    private float _defaultCapsuleHeight;
    private float _defaultCapsuleRadius;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"Crouch on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _capsule = GetComponent<ICapsule>()
            ?? throw new InvalidOperationException($"Crouch on '{SceneObject.Name}' needs a capsule (ICapsule) on the same object.");
        _defaultCapsuleHeight = _capsule.GetCapsuleHeight();
        _defaultCapsuleRadius = _capsule.GetCapsuleRadius();
    }

    /// <summary>The low ceiling forces the crouch even off the ground; the button needs the ground.</summary>
    public override bool ReadyToRun() => ForceCrouchByHeight() || (_mover.IsGrounded() && _action.crouch);

    /// <summary>Whether something above, within a standing height, is too low to stand under.</summary>
    public bool ForceCrouchByHeight() =>
        Headroom.ForcesPosture(Scene, Transform.Position, _defaultCapsuleRadius, _defaultCapsuleHeight, capsuleHeightOnCrouch, obstaclesMask);

    public override void OnStartAbility()
    {
        _capsule.SetCapsuleSize(capsuleHeightOnCrouch, _capsule.GetCapsuleRadius());
        // With gravity on this keeps the fall and stops the run: the crouch starts from standing still.
        _mover.Move(new Vector3(0f, 0.5f, 0f));
        SetAnimationState(AnimationStates.Crouch, 0.25f);
    }

    public override void UpdateAbility()
    {
        _mover.Move(_action.move, speed, rotateCharacter: true);
        if (!_action.crouch && !ForceCrouchByHeight())
        {
            StopAbility();
        }
    }

    public override void OnStopAbility() => _capsule.ResetCapsuleSize();
}
