using System.Numerics;
using Skyrise.Engine.Physics;

namespace Kestrun.Components;

/// <summary>
/// The character body as abilities see it: steering relative to the camera, velocity, gravity,
/// grounding, placing and root motion. <see cref="Mover"/> drives a kinematic capsule controller,
/// <see cref="RigidbodyMover"/> a dynamic rigid body.
/// </summary>
public interface IMover
{
    /// <summary>Steers relative to the main camera's current rotation.</summary>
    void Move(Vector2 moveInput, float targetSpeed, bool rotateCharacter);

    /// <summary>Accelerates towards <paramref name="targetSpeed"/> (metres per second) in the input's
    /// direction relative to the yaw of <paramref name="cameraRotation"/>, turning the character
    /// that way when <paramref name="rotateCharacter"/> is set.</summary>
    void Move(Vector2 moveInput, float targetSpeed, Quaternion cameraRotation, bool rotateCharacter);

    /// <summary>Sets the velocity; while gravity is on the vertical part given is ignored.</summary>
    void Move(Vector3 velocity);

    void StopMovement();

    void SetVelocity(Vector3 velocity);

    Vector3 GetVelocity();

    /// <summary>Vertical acceleration of gravity, metres per second² (negative).</summary>
    float GetGravity();

    void EnableGravity();

    void DisableGravity();

    /// <summary>Places the body at a world position without colliding on the way.</summary>
    void SetPosition(Vector3 newPosition);

    /// <summary>The yaw-only rotation whose forward points along the horizontal part of <paramref name="direction"/>.</summary>
    Quaternion GetRotationFromDirection(Vector3 direction);

    bool IsGrounded();

    Collider? GetGroundCollider();

    /// <summary>From now on the animation's own displacement and turning move the body.</summary>
    void ApplyRootMotion(Vector3 multiplier, bool applyRotation);

    void StopRootMotion();

    /// <summary>The input in world space relative to the main camera (not normalised).</summary>
    Vector3 GetRelativeInput(Vector2 input);
}
