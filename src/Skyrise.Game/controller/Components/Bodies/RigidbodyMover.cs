using System.Numerics;
using Skyrise.Engine.Physics;

namespace Kestrun.Components;

/// <summary>
/// The character body on a dynamic <see cref="Rigidbody"/> with a <see cref="CapsuleCollider"/>:
/// the physics step integrates motion and gravity, and this body only sets velocities. Each physics
/// step it checks the ground with a sphere cast and keeps a grounded body from falling faster than
/// 2 m/s, so it sticks to slopes instead of bouncing. It has no frame update.
/// </summary>
/// <remarks>
/// Creating it sets the gravity of the whole scene's physics to (0, <see cref="CharacterBody.Gravity"/>, 0), so
/// every dynamic body falls at the character's rate. The character's own object must be on a layer
/// outside <see cref="CharacterBody.GroundLayers"/>. Mass, drag and rotation constraints are the rigid body's
/// settings; freeze its rotation, or contacts will topple the character.
/// </remarks>
public sealed partial class RigidbodyMover : CharacterBody
{
    // The ground cast's sphere starts this many of its radii above the feet.
    private const float GroundCastStartRadii = 2f;

    // A grounded body falls no faster than this, metres per second.
    private const float GroundedFallSpeedLimit = 2f;

    /// <summary>How far the ground cast reaches below the lowest point of its sphere's start, metres.</summary>
    public float GroundedCheckDistance = 0.14f;

    /// <summary>Radius of the ground-cast sphere, metres.</summary>
    public float GroundedRadius = 0.28f;

    private Rigidbody _rigidbody = null!;
    private CapsuleCollider _capsule = null!;

    /// <summary>Sets the whole scene's physics gravity to the body's.</summary>
    protected override void FindBody()
    {
        _rigidbody = Require<Rigidbody>();
        _capsule = Require<CapsuleCollider>();
        UseCapsule(_capsule);
        Scene.Physics().Gravity = new Vector3(0f, Gravity, 0f);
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
            _rigidbody.Velocity = _animator.DeltaPosition / deltaTime;
        }

        Transform.Rotation *= _animator.DeltaRotation;
    }

    private void CheckGround()
    {
        var origin = Transform.Position + (Vector3.UnitY * (GroundCastStartRadii * GroundedRadius));
        Grounded = Scene.Physics().SphereCast(origin, GroundedRadius, -Vector3.UnitY, out _,
            GroundedCheckDistance + GroundedRadius, GroundLayers);
    }

    /// <summary>A grounded body falls no faster than 2 m/s, so running down a slope does not launch it.</summary>
    private void StickToGround()
    {
        var velocity = _rigidbody.Velocity;
        if (_rigidbody.UseGravity && Grounded && velocity.Y < 0f)
        {
            _rigidbody.Velocity = velocity with { Y = Math.Clamp(velocity.Y, -GroundedFallSpeedLimit, 0f) };
        }
    }
}
