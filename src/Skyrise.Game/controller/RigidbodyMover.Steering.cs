using System.Numerics;

namespace Kestrun.Components;

/// <summary>Camera-relative steering on the rigid body: speed, turning and the locomotion animator parameters.</summary>
public sealed partial class RigidbodyMover
{
    public void Move(Vector2 moveInput, float targetSpeed, bool rotateCharacter) =>
        Move(moveInput, targetSpeed, _mainCamera?.Transform.Rotation ?? Quaternion.Identity, rotateCharacter);

    /// <remarks>Input is always relative to <paramref name="cameraRotation"/>'s yaw. Near the target
    /// speed (within 0.1 m/s) the speed snaps to the target itself, whatever the stick's magnitude, so
    /// easing the stick while running keeps full speed. Under root motion the velocity is left to the
    /// animation; the turn and the animator parameters still happen.</remarks>
    public void Move(Vector2 moveInput, float targetSpeed, Quaternion cameraRotation, bool rotateCharacter)
    {
        var deltaTime = Time.DeltaTime;
        var hasInput = Steering.HasInput(moveInput);
        if (!hasInput)
        {
            targetSpeed = 0f;
        }

        var bodyVelocity = _rigidbody.velocity;
        var currentHorizontalSpeed = new Vector2(bodyVelocity.X, bodyVelocity.Z).Length();
        var inputMagnitude = Steering.InputMagnitude(moveInput);
        var rate = Math.Clamp(deltaTime * SpeedChangeRate, 0f, 1f);
        if (currentHorizontalSpeed < targetSpeed - 0.1f || currentHorizontalSpeed > targetSpeed + 0.1f)
        {
            var reachedSpeed = inputMagnitude * targetSpeed;
            _speed = Steering.RoundToThousandths(currentHorizontalSpeed + ((reachedSpeed - currentHorizontalSpeed) * rate));
        }
        else
        {
            _speed = targetSpeed;
        }

        _animationBlend += (targetSpeed - _animationBlend) * rate;

        if (hasInput)
        {
            _targetRotation = Steering.TargetYaw(moveInput, Steering.YawOf(cameraRotation));
            var newYaw = Steering.SmoothYaw(Transform, _targetRotation, ref _rotationVelocity, RotationSmoothTime, deltaTime);
            if (rotateCharacter && !_useRotationRootMotion)
            {
                Transform.Rotation = Steering.YawRotation(newYaw);
            }
        }

        SetAnimatorFloat(_animIDSpeed, _animationBlend);
        SetAnimatorFloat(_animIDMotionSpeed, inputMagnitude);

        if (_useRootMotion)
        {
            return;
        }

        var direction = Steering.YawDirection(_targetRotation);
        _rigidbody.velocity = new Vector3(direction.X * _speed, bodyVelocity.Y, direction.Z * _speed);
    }

    public void Move(Vector3 velocity) =>
        _rigidbody.velocity = new Vector3(velocity.X, _rigidbody.useGravity ? _rigidbody.velocity.Y : velocity.Y, velocity.Z);

    /// <summary>Stops the body and zeroes "Speed" and "Motion Speed"; the animation blend keeps its value.</summary>
    public void StopMovement()
    {
        _rigidbody.velocity = Vector3.Zero;
        _speed = 0f;
        SetAnimatorFloat(_animIDSpeed, 0f);
        SetAnimatorFloat(_animIDMotionSpeed, 0f);
    }

    public Vector3 GetRelativeInput(Vector2 input) => Steering.RelativeInput(_mainCamera, input);

    public Quaternion GetRotationFromDirection(Vector3 direction) => Steering.RotationFromDirection(direction);
}
