using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;

namespace Kestrun.Controller;

/// <summary>
/// What the player controllers share: the input fields and their plain-value callbacks, reading
/// the step's input and copying it into the scheduler's action record each step, the camera
/// orbit, the recoil decay and death handling. Each controller adds how it reads the look and what
/// else it tracks.
/// </summary>
/// <remarks>
/// Runs before the scheduler, so one step goes: the step's input (keys, pad, mouse and the touch
/// controls alike, all through the input state) → the fields → the record → abilities →
/// <see cref="ResetActions"/> clears the one-step buttons. A press reaches the abilities in the
/// step it is made, and exactly once.
/// </remarks>
[UpdateOrder(FrameOrder.PlayerController)]
public abstract partial class PlayerController : Component
{
    /// <summary>Minimum squared length of the look input that turns the camera.</summary>
    public const float _threshold = CameraOrbit.LookThreshold;

    /// <summary>Hide and lock the pointer at start.</summary>
    public bool hideCursor = true;

    /// <summary>The follow camera's target; its rotation is the camera orbit.</summary>
    public SceneObject? CameraTarget;

    public float TopClamp = 70f;

    public float BottomClamp = -30f;

    /// <summary>Added to the pitch when the target's rotation is set, degrees.</summary>
    public float CameraAngleOverride;

    /// <summary>Yaw and pitch speed, degrees per second per unit of look input.</summary>
    public Vector2 CameraTurnSpeed = new(300f, 200f);

    public bool LockCameraPosition;

    /// <summary>How long a jump pressed too early is kept for a landing or an ability's end,
    /// seconds; 0 (the default) keeps none, as the design has it. The forgiveness setting sets it.</summary>
    public float jumpBufferSeconds;

    public Vector2 Move;
    public Vector2 Look;
    public bool Jump;
    public bool Walk;
    public bool Roll;
    public bool Crouch;
    public bool Interact;
    public bool Crawl;
    public bool Zoom;

    protected AbilityScheduler _scheduler = null!;
    protected IMover _mover = null!;
    protected ICapsule _capsule = null!;
    private Health? _health;
    private float _cameraTargetYaw;
    private float _cameraTargetPitch;
    private float _recoilVelocity;
    private JumpBuffer _jumpBuffer;
    private readonly Action<AbstractAbility> _abilityStarted;

    protected PlayerController() => _abilityStarted = AbilityStarted;

    /// <summary>Decays to 0 while above 0; nothing in the game raises it.</summary>
    public float CurrentRecoil { get; set; }

    /// <summary>Wraps by one turn when outside ±360, then clamps into [<paramref name="lfMin"/>, <paramref name="lfMax"/>].</summary>
    public static float ClampAngle(float lfAngle, float lfMin, float lfMax) => CameraOrbit.ClampAngle(lfAngle, lfMin, lfMax);

    /// <summary>Death: abilities stop, the body stops and loses gravity and collision, and from now
    /// on only the animation moves the character.</summary>
    public void Die() => CharacterDeath.Stop(_scheduler, _mover, _capsule);

    /// <summary>Clears the one-frame buttons after the abilities have read them.</summary>
    public virtual void ResetActions()
    {
        Jump = false;
        Roll = false;
        Interact = false;
        Crawl = false;
    }

    protected override void OnCreated()
    {
        _scheduler = GetComponent<AbilityScheduler>()
            ?? throw new InvalidOperationException($"The player controller on '{SceneObject.Name}' needs an AbilityScheduler on the same object.");
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"The player controller on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _capsule = GetComponent<ICapsule>()!;
        _health = GetComponent<Health>();
        CameraOrbit.CapturePointer(Scene, hideCursor);
        _cameraTargetYaw = CameraTarget?.Transform.EulerAngles.Y ?? 0f;
    }

    protected override void OnEnabled()
    {
        _scheduler.OnUpdatedAbilities += ResetActions;
        _scheduler.OnAbilityStarted += _abilityStarted;
        if (_health is not null)
        {
            _health.OnDead += Die;
        }
    }

    protected override void OnDisabled()
    {
        _scheduler.OnUpdatedAbilities -= ResetActions;
        _scheduler.OnAbilityStarted -= _abilityStarted;
        if (_health is not null)
        {
            _health.OnDead -= Die;
        }
    }

    protected override void OnFrame()
    {
        if (Scene.Services.TryGet<InputState>(out var input))
        {
            ReadInput(input);
        }

        CopyInto(_scheduler.characterActions);
        CurrentRecoil = CameraOrbit.DecayRecoil(CurrentRecoil, ref _recoilVelocity, Time.DeltaTime);
    }

    protected override void OnAfterFrame()
    {
        CameraOrbit.Turn(ref _cameraTargetYaw, ref _cameraTargetPitch, Look, CameraTurnSpeed, LockCameraPosition, BottomClamp, TopClamp, Time.DeltaTime);
        CameraOrbit.Aim(CameraTarget, _cameraTargetYaw, _cameraTargetPitch, CameraAngleOverride);
    }

    /// <summary>Copies the input fields into the action record the abilities read this step.</summary>
    protected virtual void CopyInto(CharacterActions actions)
    {
        actions.move = Move;
        actions.jump = Jump;
        actions.walk = Walk;
        actions.roll = Roll;
        actions.crouch = Crouch;
        actions.interact = Interact;
        actions.crawl = Crawl;
        actions.zoom = Zoom;
    }

    /// <summary>Reads this step's input into the fields, for this step's copy. Held buttons are
    /// read as they stand; a press is added to what a callback may already have set, so neither
    /// loses the other, and <see cref="ResetActions"/> clears it once the abilities have seen it.
    /// Zoom is read as held, like Walk and Crouch: the strafe lasts as long as the aim is held, and
    /// a press-only reading would end it 0.1 s after it began.</summary>
    protected virtual void ReadInput(InputState input)
    {
        Move = input.Move;
        PollLook(input);
        Walk = input.GetButton(ActionButton.Walk);
        if (_jumpBuffer.Ask(input.GetButtonDown(ActionButton.Jump), _mover.IsGrounded(), Time.GameTimePrecise, jumpBufferSeconds))
        {
            OnJump(true);
        }

        Roll |= input.GetButtonDown(ActionButton.Roll);
        Crouch = input.GetButton(ActionButton.Crouch);
        Crawl |= input.GetButtonDown(ActionButton.Crawl);
        Zoom = input.GetButton(ActionButton.Zoom);
        Interact |= input.GetButtonDown(ActionButton.Interact);
    }

    /// <summary>Reads the look input from wherever this controller takes it.</summary>
    protected abstract void PollLook(InputState input);

    // Whatever ability the jump started (the air, a climb), a kept press is spent.
    private void AbilityStarted(AbstractAbility ability) => _jumpBuffer.Taken();
}
