using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// The character body on a kinematic <see cref="CapsuleController"/>: every ability moves the
/// character through it. Each frame it applies gravity, checks the ground, pushes the character
/// off slopes too steep to stand on, and moves the capsule by its velocity, unless the animation
/// drives the body (root motion), in which case the animation's own displacement moves it.
/// </summary>
/// <remarks>
/// The character's own object must be on a layer outside <see cref="GroundLayers"/>, or the ground
/// check would find the character's capsule.
/// </remarks>
[UpdateOrder(FrameOrder.Body)]
public sealed partial class Mover : Component, IMover, ICapsule
{
    private const float ResetTimeoutSeconds = 0.5f;

    /// <summary>Smoothing time of the turn towards the movement direction, seconds (0…0.3).</summary>
    public float RotationSmoothTime = 0.12f;

    /// <summary>Rate per second at which speed and the animation blend approach their targets.</summary>
    public float SpeedChangeRate = 10f;

    /// <summary>Movement input relative to the camera's yaw (else to the world).</summary>
    public bool _useCameraOrientation = true;

    /// <summary>Result of the body's own ground check; what <see cref="IsGrounded"/> returns.</summary>
    public bool Grounded = true;

    /// <summary>The ground-check sphere's centre sits at the feet minus this height.</summary>
    public float GroundedOffset = -0.14f;

    /// <summary>Kept for scenes that set it; the ground check uses the capsule's radius.</summary>
    public float GroundedRadius = 0.28f;

    /// <summary>Layers counted as ground.</summary>
    public LayerMask GroundLayers = LayerMask.Of(Layers.Default, Layers.Ground);

    public bool UseGravity = true;

    /// <summary>Vertical acceleration, metres per second².</summary>
    public float Gravity = -15f;

    /// <summary>Current horizontal speed, metres per second.</summary>
    public float _speed;

    /// <summary>Speed multiplier: <c>Move</c> reaches target speed × input magnitude × this.</summary>
    public float _speed1;

    /// <summary>Smoothed value of the animator's "Speed".</summary>
    public float _animationBlend;

    /// <summary>Last yaw <c>Move</c> aimed at, degrees.</summary>
    public float _targetRotation;

    public float _rotationVelocity;

    /// <summary>Gravity is added only while the vertical velocity is below this, metres per second.</summary>
    public float _terminalVelocity = 53f;

    public float _initialCapsuleHeight = 2f;

    public float _initialCapsuleRadius = 0.28f;

    public bool _useRootMotion;

    /// <summary>Stored by <see cref="ApplyRootMotion"/>; the body does not scale root motion by it.</summary>
    public Vector3 _rootMotionMultiplier = Vector3.One;

    /// <summary>Stored by <see cref="ApplyRootMotion"/>; root rotation is always applied.</summary>
    public bool _useRotationRootMotion = true;

    /// <summary>Set by gadgets while the character rides them; cleared when the ride ends.</summary>
    public bool elevat;

    /// <summary>The body's velocity, metres per second; applied each frame when root motion is off.</summary>
    public Vector3 _velocity;

    /// <summary>Seconds left before the locomotion values reset; every steering move sets it to 0.5.</summary>
    public float _timeoutToResetVars;

    private int _animIDSpeed;
    private int _animIDMotionSpeed;
    private Animator? _animator;
    private CapsuleController _controller = null!;
    private SceneObject? _mainCamera;
    private bool _hasAnimator;

    protected override void OnCreated()
    {
        _mainCamera = Scene.MainCamera?.SceneObject;
        _controller = GetComponent<CapsuleController>()
            ?? throw new InvalidOperationException($"The body on '{SceneObject.Name}' needs a CapsuleController on the same object.");
        _initialCapsuleHeight = _controller.height;
        _initialCapsuleRadius = _controller.radius;
    }

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>();
        _hasAnimator = _animator is not null;
        _animIDSpeed = Animator.StringToHash("Speed");
        _animIDMotionSpeed = Animator.StringToHash("Motion Speed");
    }

    protected override void OnFrame()
    {
        var deltaTime = Time.DeltaTime;
        ApplyGravity(deltaTime);
        CheckGround();
        ResetLocomotionWhenIdle(deltaTime);
        if (!_useRootMotion && _controller.Enabled)
        {
            _controller.Move(_velocity * deltaTime);
        }
    }

    protected override void OnRootMotion()
    {
        if (!_useRootMotion || _animator is null)
        {
            return;
        }

        if (_controller.Enabled)
        {
            _controller.Move(_animator.DeltaPosition);
        }
        else
        {
            Transform.Position += _animator.DeltaPosition;
        }

        Transform.Rotation *= _animator.DeltaRotation;
    }

    private void ApplyGravity(float deltaTime)
    {
        // Pressed onto the ground so that the next move keeps touching it down slopes and steps.
        if (_controller.isGrounded && _velocity.Y < 2f)
        {
            _velocity.Y = -5f;
        }

        if (UseGravity && _velocity.Y < _terminalVelocity)
        {
            _velocity.Y += Gravity * deltaTime;
        }
    }

    private void ResetLocomotionWhenIdle(float deltaTime)
    {
        if (_timeoutToResetVars <= 0f)
        {
            _speed = 0f;
            _animationBlend = 0f;
            SetAnimatorFloat(_animIDSpeed, 0f);
            _timeoutToResetVars = 0f;
        }
        else
        {
            _timeoutToResetVars -= deltaTime;
        }
    }

    private void SetAnimatorFloat(int id, float value)
    {
        if (_hasAnimator)
        {
            _animator!.SetFloat(id, value);
        }
    }
}
