using System.Numerics;
using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Owns the character whenever it is off the ground: performs the jump, steers through the air
/// with a deliberately sluggish response, turns towards the steering direction, and turns a long
/// fall into a hard landing with damage.
/// </summary>
public sealed class AirControlAbility : AbstractAbility
{
    public string animJumpState = AnimationStates.Air.Jump;

    public string animFallState = AnimationStates.Air.Falling;

    public string animHardLandState = AnimationStates.Air.HardLand;

    /// <summary>Apex height of a jump, metres.</summary>
    public float jumpHeight = 1.2f;

    /// <summary>Horizontal speed in the air after a jump, metres per second.</summary>
    public float speedOnAir = 6f;

    /// <summary>Smoothing time of the steering input and of the turn, seconds.</summary>
    public float airControl = 0.5f;

    /// <summary>Fall height from which a landing is hard, metres.</summary>
    public float heightForHardLand = 3f;

    /// <summary>Fall height that deals 200 damage points, metres.</summary>
    public float heightForKillOnLand = 7f;

    /// <summary>How long after walking or running off an edge a jump still jumps, seconds; 0 (the
    /// default) allows none, as the design has it. The forgiveness setting sets it. Never after a jump.</summary>
    public float edgeGraceSeconds;

    /// <summary>Whether a hard landing costs health; the no-fall-damage assist turns it off (the landing still plays).</summary>
    public bool dealsFallDamage = true;

    public AudioClip? jumpEffort;

    public AudioClip? hardLandClip;

    /// <summary>Effect played on a landing that is not hard, after a fall of at least <see cref="softLandHeight"/>.</summary>
    public AudioClip? softLandClip;

    /// <summary>Played instead of <see cref="softLandClip"/> on landing in a bed.</summary>
    public AudioClip? bedLandClip;

    /// <summary>Fall height from which a normal landing is heard, metres: a step down is silent.</summary>
    public float softLandHeight = 0.3f;

    /// <summary>Raised on a hard landing and on a normal landing at speed.</summary>
    public SceneEvent OnLanded = new();

    private const float RunOffSpeed = 3.5f;
    private const float LandingAtSpeed = -3f;

    private IMover _mover = null!;
    private Mover? moverr;
    private CSPlayerController? playercs;
    private IDamage? _damage;
    private CharacterAudioPlayer? _audioPlayer;
    private FallTracker? _fall;
    private Transform? _camera;
    private float _startSpeed;
    private Vector2 _startInput;
    private Vector2 _inputVel;
    private float _angleVel;
    private float _targetRotation;
    private float _highestPosition;
    private bool _hardLanding;
    private double _graceEndsAt = double.NegativeInfinity;

    /// <summary>Whether a hard landing is playing.</summary>
    public bool IsHardLanding => _hardLanding;

    protected override void OnCreated()
    {
        moverr = GetComponent<Mover>();
        playercs = GetComponent<CSPlayerController>();
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"The air ability on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _damage = GetComponent<IDamage>();
        _audioPlayer = GetComponent<CharacterAudioPlayer>();
        _fall = GetComponent<FallTracker>();
        _camera = Scene.MainCamera?.Transform;
    }

    protected override void OnCopied(Component original, CopyMap copies) =>
        OnLanded = ((AirControlAbility)original).OnLanded.CopyFor(copies);

    public override bool ReadyToRun() => !_mover.IsGrounded() || _action.jump;

    public override void OnStartAbility()
    {
        _startInput = _action.move;
        _targetRotation = CameraYaw;
        if (_action.jump && _mover.IsGrounded())
        {
            PerformJump();
        }
        else
        {
            _graceEndsAt = edgeGraceSeconds > 0f && _fall is { LeftGroundThisStep: true }
                ? Time.GameTimePrecise + edgeGraceSeconds
                : double.NegativeInfinity;
            SetAnimationState(animFallState, 0.25f);
            var velocity = _mover.GetVelocity();
            _startSpeed = new Vector2(velocity.X, velocity.Z).Length();
            var facing = Transform.Forward;
            var cameraForward = _camera?.Forward ?? Vector3.UnitZ;
            cameraForward.Y = 0f;
            _startInput = new Vector2(Vector3.Dot(_camera?.Right ?? Vector3.UnitX, facing), Vector3.Dot(cameraForward, facing));
            if (_startSpeed > RunOffSpeed)
            {
                _startSpeed = speedOnAir;
            }
        }

        // The fall began where the character left its footing, which may be a step or more
        // before this ability took over.
        _highestPosition = _fall?.HighestPoint ?? Transform.Position.Y;
        _hardLanding = false;
    }

    /// <summary>Launches a jump reaching <see cref="jumpHeight"/> at its apex; the jump pad sets the height first.</summary>
    public void PerformJump()
    {
        _graceEndsAt = double.NegativeInfinity;
        var velocity = _mover.GetVelocity();
        var gravity = _mover.GetGravity();
        _mover.SetVelocity(new Vector3(velocity.X, MathF.Sqrt(-2f * gravity * jumpHeight), velocity.Z));
        _animator?.CrossFadeInFixedTime(animJumpState, 0.1f, 0);
        _startSpeed = speedOnAir;
        if (_startInput.Length() > 0.1f)
        {
            var length = _startInput.Length();
            _startInput = length > 0.00001f ? _startInput / length : Vector2.Zero;
        }

        if (_audioPlayer is not null && jumpEffort is not null)
        {
            _audioPlayer.PlayVoice(jumpEffort);
        }
    }

    public override void UpdateAbility()
    {
        if (_hardLanding)
        {
            _mover.ApplyRootMotion(Vector3.One, applyRotation: false);
            if (HasFinishedAnimation(animHardLandState))
            {
                StopAbility();
            }

            return;
        }

        if (_mover.IsGrounded())
        {
            var fall = _highestPosition - Transform.Position.Y;
            if (HurtsOnLanding(fall))
            {
                _fall?.ClaimLanding();
                LandHard(fall);
                return;
            }

            StopAbility();
        }

        if (Transform.Position.Y > _highestPosition)
        {
            _highestPosition = Transform.Position.Y;
        }

        if (_action.jump && Time.GameTimePrecise <= _graceEndsAt)
        {
            // Just off an edge: the jump goes as if the feet were still on it.
            _graceEndsAt = double.NegativeInfinity;
            PerformJump();
        }

        _startInput = Damping.SmoothDamp(_startInput, _action.move, ref _inputVel, airControl, Time.DeltaTime);
        _mover.Move(_startInput, _startSpeed, rotateCharacter: false);
        RotateCharacter();
    }

    public override void OnStopAbility()
    {
        if (_mover.IsGrounded() && !_hardLanding && _mover.GetVelocity().Y < LandingAtSpeed)
        {
            OnLanded.Invoke();
        }

        // The body presses a grounded character down at 5 m/s, so the landing speed cannot tell a
        // step down from a jump; the height fallen can.
        if (_mover.IsGrounded() && !_hardLanding && _highestPosition - Transform.Position.Y >= softLandHeight
            && _audioPlayer is not null && LandingClip is { } landing)
        {
            _audioPlayer.PlayEffect(landing);
        }

        _hardLanding = false;
        _highestPosition = 0f;
        _mover.StopRootMotion();
    }

    /// <summary>
    /// What a hard landing costs and sounds like, with or without this ability's landing
    /// animation: the fall tracker deals it this way when another ability has the character (a
    /// crouch or crawl held through the fall, a roll), without taking it from that ability.
    /// </summary>
    public void SufferHardLanding(float fall)
    {
        if (!HurtsOnLanding(fall))
        {
            return;
        }

        OnLanded.Invoke();
        if (_audioPlayer is not null && hardLandClip is not null)
        {
            _audioPlayer.PlayVoice(hardLandClip);
        }

        if (dealsFallDamage)
        {
            _damage?.Damage(FallDamage(fall));
        }
    }

    /// <summary>Damage points for a hard landing after a fall of <paramref name="fall"/> metres, truncated towards zero.</summary>
    public int FallDamage(float fall) => (int)((fall - heightForHardLand) / (heightForKillOnLand - heightForHardLand) * 200f);

    internal void RotateCharacter()
    {
        if (_action.move.LengthSquared() < 1e-10f)
        {
            return;
        }

        _targetRotation = Steering.TargetYaw(_startInput, CameraYaw);
        var yaw = Transform.EulerAngles.Y;
        var turned = Damping.SmoothDamp(yaw, yaw + Angles.DeltaAngle(yaw, _targetRotation), ref _angleVel, airControl, Time.DeltaTime);
        Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, turned, 0f));
    }

    // A bed or a moving platform catches the character.
    private bool HurtsOnLanding(float fall) => fall >= heightForHardLand && playercs is not { onbed: true } && moverr is not { elevat: true };

    // A bed has its own sound.
    private AudioClip? LandingClip => playercs is { onbed: true } && bedLandClip is not null ? bedLandClip : softLandClip;

    private float CameraYaw => _camera?.EulerAngles.Y ?? 0f;

    private void LandHard(float fall)
    {
        _hardLanding = true;
        SetAnimationState(animHardLandState, 0.02f);
        SufferHardLanding(fall);
    }
}
