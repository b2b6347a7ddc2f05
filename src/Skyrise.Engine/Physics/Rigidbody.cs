using System.Numerics;
using Jitter2.Dynamics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>
/// Makes its object (with the colliders on it and below it) a simulated body: dynamic (moved by
/// gravity, contacts, forces and impulses; the physics step writes its pose back to the transform)
/// or kinematic (moved only by its transform, pushing dynamic bodies aside). Kinematic and dynamic
/// can be switched at any time. Settings may be set before the component is created and are kept
/// while it is disabled.
/// </summary>
/// <remarks>Forces and impulses given while the body is not simulated (disabled, inactive, or
/// kinematic) are ignored. Velocities are in metres per second (world space) and radians per second.</remarks>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Moved only by its transform; forces, gravity and contacts leave it alone.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is not null)
            {
                Body.World.SyncIfChanged();
                Body.Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.Jitter.Velocity = Jitter2.LinearMath.JVector.Zero;
                Body.Jitter.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.Jitter.AffectedByGravity = value;
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be positive.");
            }

            _mass = value;
            Body?.World.UpdateMass(Body);
        }
    }

    /// <summary>Linear drag, per second: without other forces the speed falls by e^(−drag · t). Default 0.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative.");
            }

            _drag = value;
        }
    }

    /// <summary>Angular drag, per second, as <see cref="Drag"/> for the spin. Default 0.05.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!(value >= 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative.");
            }

            _angularDrag = value;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null)
            {
                Body.Jitter.AllowedMotion = AllowedMotion(value);
            }
        }
    }

    /// <summary>Linear velocity, world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Jitter.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Body is not null)
            {
                Body.Jitter.Velocity = value.ToJitter();
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity, world space, radians per second about the vector's axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Jitter.AngularVelocity.ToNumerics();
        set
        {
            _angularVelocity = value;
            if (Body is not null)
            {
                Body.Jitter.AngularVelocity = value.ToJitter();
                Body.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>Adds a force (newtons, world space) through the centre for one physics step. Jitter2 folds
    /// forces into the velocity at the end of the next step, so the velocity changes one step later
    /// than with <see cref="AddImpulse"/>.</summary>
    public void AddForce(Vector3 force)
    {
        if (IsSimulatedDynamic)
        {
            Body!.Jitter.AddForce(force.ToJitter());
        }
    }

    /// <summary>Adds a force (newtons) at a world point for one physics step, which also turns the body
    /// (same timing as <see cref="AddForce"/>).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 positionWorld)
    {
        if (IsSimulatedDynamic)
        {
            Body!.Jitter.AddForce(force.ToJitter(), positionWorld.ToJitter());
        }
    }

    /// <summary>Changes the velocity at once by impulse / mass (impulse in newton-seconds, world space).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (IsSimulatedDynamic)
        {
            Body!.Jitter.ApplyImpulse(impulse.ToJitter());
        }
    }

    /// <summary>An impulse at a world point: changes both velocity and spin at once.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 positionWorld)
    {
        if (IsSimulatedDynamic)
        {
            Body!.Jitter.ApplyImpulse(impulse.ToJitter(), positionWorld.ToJitter());
        }
    }

    protected internal override void OnEnabled() => Scene.Physics().Add(this);

    protected internal override void OnDisabled()
    {
        if (Body is not null)
        {
            _velocity = Body.Jitter.Velocity.ToNumerics();
            _angularVelocity = Body.Jitter.AngularVelocity.ToNumerics();
            Body.World.Remove(this);
        }
    }

    protected internal override void OnCopied(Component original, CopyMap copies)
    {
        var source = (Rigidbody)original;
        _isKinematic = source._isKinematic;
        _useGravity = source._useGravity;
        _mass = source._mass;
        _constraints = source._constraints;
        _drag = source._drag;
        _angularDrag = source._angularDrag;
        _velocity = source.Velocity;
        _angularVelocity = source.AngularVelocity;
    }

    /// <summary>Copies every setting onto a freshly created Jitter2 body.</summary>
    internal void ApplySettings(Jitter2.Dynamics.RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion(_constraints);
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJitter();
            body.AngularVelocity = _angularVelocity.ToJitter();
        }
    }

    /// <summary>Sets Jitter2's damping factors (applied once per world step) from the drags for a step of <paramref name="stepSeconds"/>.</summary>
    internal void ApplyDrag(Jitter2.Dynamics.RigidBody body, float stepSeconds) =>
        body.Damping = (1 - MathF.Exp(-_drag * stepSeconds), 1 - MathF.Exp(-_angularDrag * stepSeconds));

    private bool IsSimulatedDynamic => Body is not null && !_isKinematic;

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
