using Kestrun.Abilities;
using Kestrun.Climbing;
using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Practice;

/// <summary>
/// Takes where the character stands or hangs as a <see cref="PracticePoint"/>, and puts it back
/// at one at rest, at once: whatever it was doing lets go of the body (however recently it began),
/// the body stops dead with gravity and collision as normal, a fall under way is forgotten, and the
/// camera is carried along instead of swinging across the course. A standing point leaves the body
/// on the ground, so the ground moves take over in the same step; a hanging point leaves it in
/// front of its ledge, which the climb grabs in the same step, where the character hung.
/// </summary>
/// <remarks>Nothing here allocates: a return is a few field writes and a cast or two of the climb's ledge search.</remarks>
public sealed class CharacterPlacement
{
    private readonly SceneObject _character;
    private readonly AbilityScheduler _scheduler;
    private readonly CharacterBody _body;
    private readonly CapsuleController? _capsule;
    private readonly FallTracker? _fall;
    private readonly ClimbAbility? _climb;
    private readonly Health? _health;
    private readonly CSPlayerController? _controller;
    private readonly Transform? _cameraTarget;
    private readonly FollowCamera? _camera;

    // A hanging point waiting for the climb to grab its ledge again.
    private PracticePoint? _pendingHang;

    /// <param name="cameraTarget">What the follow camera looks at; moved with the character.</param>
    public CharacterPlacement(SceneObject character, Transform? cameraTarget, FollowCamera? camera)
    {
        _character = character;
        _scheduler = character.GetComponent<AbilityScheduler>()
            ?? throw new InvalidOperationException($"'{character.Name}' has no ability scheduler to place it with.");
        _body = character.GetComponent<CharacterBody>()
            ?? throw new InvalidOperationException($"'{character.Name}' has no character body to place.");
        _capsule = character.GetComponent<CapsuleController>();
        _fall = character.GetComponent<FallTracker>();
        _climb = character.GetComponent<ClimbAbility>();
        _health = character.GetComponent<Health>();
        _controller = character.GetComponent<CSPlayerController>();
        _cameraTarget = cameraTarget;
        _camera = camera;
        _scheduler.OnAbilityStarted += HangWhereItHung;
    }

    /// <summary>Standing on the ground in the ground moves (still, walking or running), or hanging
    /// still or shimmying on a ledge; not crouched, rolling, in the air, on a ladder, mid-climb or dead.</summary>
    public bool CanTakePoint
    {
        get
        {
            if (_health is { CurrentHP: <= 0 })
            {
                return false;
            }

            return _scheduler.CurrentAbility switch
            {
                null or Locomotion => _body.IsGrounded(),
                ClimbAbility climb => climb.IsAbilityRunning && !climb.IsDoingTween && !climb.IsWaitingAnimation,
                _ => false,
            };
        }
    }

    /// <summary>Where the character is now, as a point; only meaningful when <see cref="CanTakePoint"/>.</summary>
    public PracticePoint TakePoint()
    {
        var root = _character.Transform;
        return new PracticePoint(root.Position, root.Rotation, _scheduler.CurrentAbility is ClimbAbility, _health?.CurrentHP ?? 0);
    }

    /// <summary>Puts the character at <paramref name="point"/> at rest, with at least the health it had there.</summary>
    public void PutAt(PracticePoint point)
    {
        _scheduler.InterruptAbility();
        // A ride ends where it stands: the character is no longer on the platform.
        if (_controller is not null && _character.Transform.Parent != _controller.PARENT?.Transform)
        {
            _controller.setparent();
        }

        var root = _character.Transform;
        var moved = point.Position - root.Position;
        _body.StopRootMotion();
        _body.EnableGravity();
        _body.EnableCollision();
        root.SetPositionAndRotation(point.Position, point.Rotation);
        // The steering starts from the speed the capsule last moved at: none, here.
        _capsule?.ForgetMove();
        _body.StopMovement();
        _body.Grounded = !point.Hanging;
        _pendingHang = point.Hanging ? point : null;
        _fall?.Forget();
        _climb?.UnblockLedges();
        if (_health is { } health && health.CurrentHP < point.HealthPoints)
        {
            health.RestoreHealth(point.HealthPoints - health.CurrentHP);
        }

        if (_cameraTarget is not null)
        {
            _cameraTarget.Position += moved;
        }

        _camera?.SnapToTarget();
    }

    // The grab that follows a return to a hanging point takes the ledge where the character hung.
    private void HangWhereItHung(AbstractAbility started)
    {
        if (_pendingHang is { } point && started is ClimbAbility climb)
        {
            climb.HangAt(point.Position);
        }

        _pendingHang = null;
    }
}
