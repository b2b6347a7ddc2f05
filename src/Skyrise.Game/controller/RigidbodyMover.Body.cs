using System.Numerics;
using Skyrise.Engine.Physics;

namespace Kestrun.Components;

/// <summary>Velocity, gravity, placing, grounding, root-motion mode and the capsule's size and collision.</summary>
public sealed partial class RigidbodyMover
{
    private readonly Collider[] _groundColliders = new Collider[8];

    public void SetVelocity(Vector3 velocity) => _rigidbody.velocity = velocity;

    public Vector3 GetVelocity() => _rigidbody.velocity;

    public float GetGravity() => Gravity;

    public void EnableGravity() => _rigidbody.useGravity = true;

    public void DisableGravity() => _rigidbody.useGravity = false;

    /// <summary>Places the body one physics step ahead of <paramref name="newPosition"/> along its
    /// velocity: where it would be after a step from there.</summary>
    public void SetPosition(Vector3 newPosition) =>
        Transform.Position = newPosition + (_rigidbody.velocity * Time.FixedDeltaTime);

    public bool IsGrounded() => Grounded;

    /// <summary>The first ground collider touching a sphere of the capsule's radius centred
    /// <see cref="GroundedCheckDistance"/> below the feet; none while not grounded.</summary>
    public Collider? GetGroundCollider()
    {
        if (!Grounded)
        {
            return null;
        }

        var feet = Transform.Position;
        var centre = new Vector3(feet.X, feet.Y - GroundedCheckDistance, feet.Z);
        var found = Scene.Physics().OverlapSphere(centre, _capsule.radius, _groundColliders, GroundLayers);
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

    public void SetCapsuleSize(float newHeight, float newRadius)
    {
        _capsule.height = newHeight;
        _capsule.center = new Vector3(0f, newHeight / 2f, 0f);
        _capsule.radius = MathF.Min(newHeight / 2f, newRadius);
    }

    public void ResetCapsuleSize() => SetCapsuleSize(_initialCapsuleHeight, _initialCapsuleRadius);

    public float GetCapsuleHeight() => _capsule.height;

    public float GetCapsuleRadius() => _capsule.radius;

    public void EnableCollision() => _capsule.Enabled = true;

    public void DisableCollision() => _capsule.Enabled = false;
}
