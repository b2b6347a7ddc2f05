using System.Numerics;
using Skyrise.Engine.Maths;

namespace Kestrun.Components;

/// <summary>Camera-relative steering: speed, turning and the locomotion animator parameters.</summary>
public sealed partial class Mover
{
    public void Move(Vector2 moveInput, float targetSpeed, bool rotateCharacter) =>
        Move(moveInput, targetSpeed, _mainCamera?.Transform.Rotation ?? Quaternion.Identity, rotateCharacter);

    public void Move(Vector2 moveInput, float targetSpeed, Quaternion cameraRotation, bool rotateCharacter)
    {
        var deltaTime = Time.DeltaTime;
        var hasInput = Vector2.DistanceSquared(moveInput, Vector2.Zero) >= 1e-10f;
        if (!hasInput)
        {
            targetSpeed = 0f;
        }

        var controllerVelocity = _controller.velocity;
        var currentHorizontalSpeed = new Vector2(controllerVelocity.X, controllerVelocity.Z).Length();
        var inputMagnitude = MathF.Min(moveInput.Length(), 1f);
        var rate = Math.Clamp(deltaTime * SpeedChangeRate, 0f, 1f);
        var reachedSpeed = inputMagnitude * targetSpeed * _speed1;
        if (currentHorizontalSpeed < targetSpeed - 0.1f || currentHorizontalSpeed > targetSpeed + 0.1f)
        {
            var eased = currentHorizontalSpeed + ((reachedSpeed - currentHorizontalSpeed) * rate);
            _speed = MathF.Round(eased * 1000f, MidpointRounding.ToEven) / 1000f;
        }
        else
        {
            _speed = reachedSpeed;
        }

        _animationBlend += ((inputMagnitude * targetSpeed) - _animationBlend) * rate;

        if (hasInput)
        {
            var input = Vector2.Normalize(moveInput);
            var inputAngle = MathF.Atan2(input.X, input.Y) * (180f / MathF.PI);
            _targetRotation = inputAngle + (_useCameraOrientation ? Rotations.ToEulerDegrees(cameraRotation).Y : 0f);
            var currentYaw = Transform.EulerAngles.Y;
            var newYaw = Damping.SmoothDamp(currentYaw, currentYaw + ShortestTurn(currentYaw, _targetRotation),
                ref _rotationVelocity, RotationSmoothTime, deltaTime);
            if (rotateCharacter)
            {
                Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, newYaw, 0f));
            }
        }

        if (_hasAnimator)
        {
            _animator!.SetFloat(_animIDSpeed, _animationBlend);
            _animator.SetFloat(_animIDMotionSpeed, inputMagnitude);
        }

        var direction = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Rotations.FromEulerDegrees(new Vector3(0f, _targetRotation, 0f))));
        _velocity = new Vector3(direction.X * _speed, _velocity.Y, direction.Z * _speed);
        _timeoutToResetVars = ResetTimeoutSeconds;
    }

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

    public Vector3 GetRelativeInput(Vector2 input)
    {
        if (_mainCamera is null)
        {
            return new Vector3(input.X, 0f, input.Y);
        }

        var camera = _mainCamera.Transform;
        var forward = camera.Forward;
        forward.Y = 0f;
        return (camera.Right * input.X) + (forward * input.Y);
    }

    public Quaternion GetRotationFromDirection(Vector3 direction) =>
        Rotations.FromEulerDegrees(new Vector3(0f, MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI), 0f));

    /// <summary>Signed degrees from <paramref name="current"/> to <paramref name="target"/> the short way, in (−180, 180].</summary>
    private static float ShortestTurn(float current, float target)
    {
        var difference = target - current;
        var wrapped = Math.Clamp(difference - (MathF.Floor(difference / 360f) * 360f), 0f, 360f);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
