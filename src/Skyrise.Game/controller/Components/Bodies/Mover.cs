using System.Numerics;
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
/// The character's own object must be on a layer outside <see cref="CharacterBody.GroundLayers"/>, or the ground
/// check would find the character's capsule.
/// </remarks>
[UpdateOrder(FrameOrder.Body)]
public sealed partial class Mover : CharacterBody
{
    private const float ResetTimeoutSeconds = 0.5f;

    // A grounded body rising slower than LeavingGroundSpeed is not jumping off, so it is held at
    // GroundPressSpeed: pressed onto the ground, the next move keeps touching it down slopes and steps.
    private const float LeavingGroundSpeed = 2f;
    private const float GroundPressSpeed = -5f;

    /// <summary>Movement input relative to the camera's yaw (else to the world).</summary>
    public bool _useCameraOrientation = true;

    /// <summary>The ground-check sphere's centre sits at the feet minus this height.</summary>
    public float GroundedOffset = -0.14f;

    /// <summary>Kept for scenes that set it; the ground check uses the capsule's radius.</summary>
    public float GroundedRadius = 0.28f;

    public bool UseGravity = true;

    /// <summary>Speed multiplier: <c>Move</c> reaches target speed × input magnitude × this.</summary>
    public float _speed1;

    /// <summary>Gravity is added only while the vertical velocity is below this, metres per second.</summary>
    public float _terminalVelocity = 53f;

    /// <summary>Set by gadgets while the character rides them; cleared when the ride ends.</summary>
    public bool elevat;

    /// <summary>The body's velocity, metres per second; applied each frame when root motion is off.</summary>
    public Vector3 _velocity;

    /// <summary>Seconds left before the locomotion values reset; every steering move sets it to 0.5.</summary>
    public float _timeoutToResetVars;

    private CapsuleController _controller = null!;

    /// <summary>Root rotation is always applied, so the flag given with root motion is stored only.</summary>
    public Mover() => _useRotationRootMotion = true;

    protected override void FindBody()
    {
        _controller = Require<CapsuleController>();
        UseCapsule(_controller);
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
        if (_controller.IsGrounded && _velocity.Y < LeavingGroundSpeed)
        {
            _velocity.Y = GroundPressSpeed;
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
}
