using System.Numerics;

namespace Kestrun.Components;

/// <summary>The kinematic body's speed rule: every speed it reaches is scaled by <see cref="_speed1"/>.</summary>
public sealed partial class Mover
{
    protected override float SteeredSpeed(float currentSpeed, float targetSpeed, float inputMagnitude, float rate)
    {
        var reachedSpeed = inputMagnitude * targetSpeed * _speed1;
        return Steering.IsOffTarget(currentSpeed, targetSpeed) ? Steering.Accelerate(currentSpeed, reachedSpeed, rate) : reachedSpeed;
    }

    protected override float AnimationBlendTarget(float targetSpeed, float inputMagnitude) => inputMagnitude * targetSpeed;

    protected override float SteeringBaseYaw(Quaternion cameraRotation) =>
        _useCameraOrientation ? base.SteeringBaseYaw(cameraRotation) : 0f;

    /// <summary>Keeps the vertical velocity, and holds off the locomotion reset for another while.</summary>
    protected override void ApplySteering(Vector3 direction)
    {
        _velocity = new Vector3(direction.X * _speed, _velocity.Y, direction.Z * _speed);
        _timeoutToResetVars = ResetTimeoutSeconds;
    }
}
