using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// The character body on a dynamic <see cref="Rigidbody"/> with a <see cref="CapsuleCollider"/>:
/// the physics step integrates motion and gravity, and this body only sets velocities. Each physics
/// step it checks the ground with a sphere cast and keeps a grounded body from falling faster than
/// 2 m/s, so it sticks to slopes instead of bouncing. It has no frame update.
/// </summary>
/// <remarks>
/// Creating it sets the gravity of the whole scene's physics to (0, <see cref="Gravity"/>, 0), so
/// every dynamic body falls at the character's rate. The character's own object must be on a layer
/// outside <see cref="GroundLayers"/>. Mass, drag and rotation constraints are the rigid body's
/// settings; freeze its rotation, or contacts will topple the character.
/// </remarks>
public sealed partial class RigidbodyMover : Component, IMover, ICapsule
{
    /// <summary>Smoothing time of the turn towards the movement direction, seconds (0…0.3).</summary>
    public float RotationSmoothTime = 0.12f;

    /// <summary>Rate per second at which speed and the animation blend approach their targets.</summary>
    public float SpeedChangeRate = 10f;

    /// <summary>Result of the last ground cast; what <see cref="IsGrounded"/> returns.</summary>
    public bool Grounded = true;

    /// <summary>How far the ground cast reaches below the lowest point of its sphere's start, metres.</summary>
    public float GroundedCheckDistance = 0.14f;

    /// <summary>Radius of the ground-cast sphere, metres.</summary>
    public float GroundedRadius = 0.28f;

    /// <summary>Layers counted as ground.</summary>
    public LayerMask GroundLayers = LayerMask.Of(Layers.Default, Layers.Ground);

    /// <summary>Vertical acceleration written into the scene's physics gravity on creation, metres per second².</summary>
    public float Gravity = -15f;

    /// <summary>Current horizontal speed, metres per second.</summary>
    public float _speed;

    /// <summary>Smoothed value of the animator's "Speed".</summary>
    public float _animationBlend;

    /// <summary>Last yaw <c>Move</c> aimed at, degrees.</summary>
    public float _targetRotation;

    public float _rotationVelocity;

    public float _initialCapsuleHeight = 2f;

    public float _initialCapsuleRadius = 0.28f;

    public bool _useRootMotion;

    /// <summary>Stored by <see cref="ApplyRootMotion"/>; the body does not scale root motion by it.</summary>
    public Vector3 _rootMotionMultiplier = Vector3.One;

    /// <summary>While set, steering leaves the character's facing to the animation.</summary>
    public bool _useRotationRootMotion;

    private int _animIDSpeed;
    private int _animIDMotionSpeed;
    private Animator? _animator;
    private bool _hasAnimator;
    private Rigidbody _rigidbody = null!;
    private CapsuleCollider _capsule = null!;
    private SceneObject? _mainCamera;

    protected override void OnCreated()
    {
        _mainCamera = Scene.MainCamera?.SceneObject;
        _rigidbody = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"The rigid-body mover on '{SceneObject.Name}' needs a Rigidbody on the same object.");
        _capsule = GetComponent<CapsuleCollider>()
            ?? throw new InvalidOperationException($"The rigid-body mover on '{SceneObject.Name}' needs a CapsuleCollider on the same object.");
        _initialCapsuleHeight = _capsule.height;
        _initialCapsuleRadius = _capsule.radius;
        Scene.Physics().gravity = new Vector3(0f, Gravity, 0f);
    }

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>();
        _hasAnimator = _animator is not null;
        _animIDSpeed = Animator.StringToHash("Speed");
        _animIDMotionSpeed = Animator.StringToHash("Motion Speed");
    }

    protected override void OnPhysicsStep()
    {
        CheckGround();
        StickToGround();
    }

    /// <summary>The animation moves the body by setting the velocity that covers this frame's root
    /// displacement; a frame of no time leaves the velocity alone.</summary>
    protected override void OnRootMotion()
    {
        if (!_useRootMotion || _animator is null)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        if (deltaTime > 0f)
        {
            _rigidbody.velocity = _animator.DeltaPosition / deltaTime;
        }

        Transform.Rotation *= _animator.DeltaRotation;
    }

    private void CheckGround()
    {
        var origin = Transform.Position + (Vector3.UnitY * (2f * GroundedRadius));
        Grounded = Scene.Physics().SphereCast(origin, GroundedRadius, -Vector3.UnitY, out _,
            GroundedCheckDistance + GroundedRadius, GroundLayers);
    }

    /// <summary>A grounded body falls no faster than 2 m/s, so running down a slope does not launch it.</summary>
    private void StickToGround()
    {
        var velocity = _rigidbody.velocity;
        if (_rigidbody.useGravity && Grounded && velocity.Y < 0f)
        {
            _rigidbody.velocity = velocity with { Y = Math.Clamp(velocity.Y, -2f, 0f) };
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
