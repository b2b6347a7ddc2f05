using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// What the two character bodies share: the camera-relative steering move, the locomotion animator
/// parameters, root-motion mode, the ground collider lookup and the capsule's size and collision.
/// <see cref="Mover"/> (kinematic capsule controller) and <see cref="RigidbodyMover"/> (dynamic
/// rigid body) each supply their own physics body, speed rule and ground check.
/// </summary>
public abstract partial class CharacterBody : Component, IMover, ICapsule
{
    /// <summary>Smoothing time of the turn towards the movement direction, seconds (0…0.3).</summary>
    public float RotationSmoothTime = 0.12f;

    /// <summary>Rate per second at which speed and the animation blend approach their targets.</summary>
    public float SpeedChangeRate = 10f;

    /// <summary>Result of the body's own ground check; what <see cref="IsGrounded"/> returns.</summary>
    public bool Grounded = true;

    /// <summary>Layers counted as ground.</summary>
    public LayerMask GroundLayers = LayerMask.Of(Layers.Default, Layers.Ground);

    /// <summary>Vertical acceleration, metres per second².</summary>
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

    /// <summary>Stored by <see cref="ApplyRootMotion"/>; neither body scales root motion by it.</summary>
    public Vector3 _rootMotionMultiplier = Vector3.One;

    /// <summary>The rotation flag given with <see cref="ApplyRootMotion"/>; what it does is each body's own.</summary>
    public bool _useRotationRootMotion;

    protected int _animIDSpeed;
    protected int _animIDMotionSpeed;
    protected Animator? _animator;
    protected bool _hasAnimator;
    protected SceneObject? _mainCamera;

    private readonly Collider[] _groundColliders = new Collider[8];

    /// <summary>Where the sphere of <see cref="GetGroundCollider"/> sits, its radius the capsule's.</summary>
    protected abstract Vector3 GroundProbeCentre { get; }

    protected sealed override void OnCreated()
    {
        _mainCamera = Scene.MainCamera?.SceneObject;
        FindBody();
        _initialCapsuleHeight = GetCapsuleHeight();
        _initialCapsuleRadius = GetCapsuleRadius();
    }

    protected sealed override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>();
        _hasAnimator = _animator is not null;
        _animIDSpeed = Animator.StringToHash("Speed");
        _animIDMotionSpeed = Animator.StringToHash("Motion Speed");
    }

    /// <summary>Finds the physics body on this object; throws when it is missing.</summary>
    protected abstract void FindBody();

    /// <summary>The component on this object the body needs; a missing one is a scene-building mistake.</summary>
    protected T Require<T>() where T : Component =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The {GetType().Name} on '{SceneObject.Name}' needs a {typeof(T).Name} on the same object.");

    public bool IsGrounded() => Grounded;

    public float GetGravity() => Gravity;

    /// <summary>The first ground collider touching a sphere of the capsule's radius at
    /// <see cref="GroundProbeCentre"/>; none while not grounded.</summary>
    public Collider? GetGroundCollider()
    {
        if (!Grounded)
        {
            return null;
        }

        var found = Scene.Physics().OverlapSphere(GroundProbeCentre, GetCapsuleRadius(), _groundColliders, GroundLayers);
        return found.Count > 0 ? _groundColliders[0] : null;
    }

    public void ApplyRootMotion(Vector3 multiplier, bool applyRotation)
    {
        _rootMotionMultiplier = multiplier;
        _useRotationRootMotion = applyRotation;
        _useRootMotion = true;
    }

    public void StopRootMotion()
    {
        _useRootMotion = false;
        _useRotationRootMotion = false;
    }

    protected void SetAnimatorFloat(int id, float value)
    {
        if (_hasAnimator)
        {
            _animator!.SetFloat(id, value);
        }
    }
}
