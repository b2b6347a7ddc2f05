/*
 * Turns movement input into the velocity that the frame update later moves the capsule by; nothing
 * here moves the capsule itself. The input overloads of Move blend the speed, turn the character
 * and feed the animator, while the velocity overload and StopMovement set the velocity without
 * blending. Steering by input keeps the vertical velocity, which gravity works on.
 */
using System.Numerics;

namespace Kestrun.Components;

/// <summary>Camera-relative steering: speed, turning and the locomotion animator parameters.</summary>
public sealed partial class Mover
{
    public void Move(Vector2 moveInput, float targetSpeed, bool rotateCharacter) =>
        Move(moveInput, targetSpeed, _mainCamera?.Transform.Rotation ?? Quaternion.Identity, rotateCharacter);

    public void Move(Vector2 moveInput, float targetSpeed, Quaternion cameraRotation, bool rotateCharacter)
    {
        var deltaTime = Time.DeltaTime;
        var hasInput = Steering.HasInput(moveInput);
        if (!hasInput)
        {
            targetSpeed = 0f;
        }

        var controllerVelocity = _controller.velocity;
        var currentHorizontalSpeed = new Vector2(controllerVelocity.X, controllerVelocity.Z).Length();
        var inputMagnitude = Steering.InputMagnitude(moveInput);
        // Capped at 1 so that a long frame lands on the target instead of overshooting it.
        var rate = Math.Clamp(deltaTime * SpeedChangeRate, 0f, 1f);
        var reachedSpeed = inputMagnitude * targetSpeed * _speed1;
        // Blending starts from the measured speed, so a blocked character builds up again from its
        // real pace. At 2 m/s with target 5, full input, multiplier 1 and rate 0.2, the result is
        // 2 + 3 × 0.2 = 2.6.
        if (currentHorizontalSpeed < targetSpeed - 0.1f || currentHorizontalSpeed > targetSpeed + 0.1f)
        {
            _speed = Steering.RoundToThousandths(currentHorizontalSpeed + ((reachedSpeed - currentHorizontalSpeed) * rate));
        }
        else
        {
            _speed = reachedSpeed;
        }

        _animationBlend += ((inputMagnitude * targetSpeed) - _animationBlend) * rate;

        if (hasInput)
        {
            _targetRotation = Steering.TargetYaw(moveInput, _useCameraOrientation ? Steering.YawOf(cameraRotation) : 0f);
            var newYaw = Steering.SmoothYaw(Transform, _targetRotation, ref _rotationVelocity, RotationSmoothTime, deltaTime);
            if (rotateCharacter)
            {
                Transform.Rotation = Steering.YawRotation(newYaw);
            }
        }

        if (_hasAnimator)
        {
            _animator!.SetFloat(_animIDSpeed, _animationBlend);
            _animator.SetFloat(_animIDMotionSpeed, inputMagnitude);
        }

        // Uses the yaw aimed at, not the smoothed one; without input the last yaw remains, so the
        // character slows down along its previous heading.
        var direction = Steering.YawDirection(_targetRotation);
        _velocity = new Vector3(direction.X * _speed, _velocity.Y, direction.Z * _speed);
        // Rearmed even by a call with zero input; the idle reset runs only once calls have stopped
        // for this long.
        _timeoutToResetVars = ResetTimeoutSeconds;
    }

    /// <summary>
    /// With gravity on, the given Y is ignored so that a fall or jump continues.
    /// </summary>
    public void Move(Vector3 velocity) =>
        _velocity = new Vector3(velocity.X, UseGravity ? _velocity.Y : velocity.Y, velocity.Z);

    /// <summary>Needs no animator: without one only the speed and velocity are cleared.</summary>
    public void StopMovement()
    {
        _speed = 0f;
        _velocity = Vector3.Zero;
        SetAnimatorFloat(_animIDSpeed, 0f);
        SetAnimatorFloat(_animIDMotionSpeed, 0f);
    }

    public Vector3 GetRelativeInput(Vector2 input) => Steering.RelativeInput(_mainCamera, input);

    public Quaternion GetRotationFromDirection(Vector3 direction) => Steering.RotationFromDirection(direction);
}
