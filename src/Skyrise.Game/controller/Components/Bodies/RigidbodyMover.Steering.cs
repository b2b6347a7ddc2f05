using System.Numerics;

namespace Kestrun.Components;

/// <summary>The rigid body's speed rule: near the target speed it runs at the target itself.</summary>
public sealed partial class RigidbodyMover
{
    /// <remarks>Near the target speed (within 0.1 m/s) the speed snaps to the target itself, whatever
    /// the stick's magnitude, so easing the stick while running keeps full speed.</remarks>
    protected override float SteeredSpeed(float currentSpeed, float targetSpeed, float inputMagnitude, float rate) =>
        Steering.IsOffTarget(currentSpeed, targetSpeed) ? Steering.Accelerate(currentSpeed, inputMagnitude * targetSpeed, rate) : targetSpeed;

    protected override float AnimationBlendTarget(float targetSpeed, float inputMagnitude) => targetSpeed;

    /// <summary>While the animation turns the character, steering leaves its facing alone.</summary>
    protected override bool SteeringTurnsCharacter => !_useRotationRootMotion;

    /// <summary>Under root motion the velocity is the animation's; the turn and the animator
    /// parameters still happen.</summary>
    protected override void ApplySteering(Vector3 direction)
    {
        if (_useRootMotion)
        {
            return;
        }

        _rigidbody.Velocity = new Vector3(direction.X * _speed, _rigidbody.Velocity.Y, direction.Z * _speed);
    }
}
