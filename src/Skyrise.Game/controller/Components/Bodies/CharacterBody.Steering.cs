using System.Numerics;

namespace Kestrun.Components;

/// <summary>Camera-relative steering: speed, turning and the locomotion animator parameters. Each body
/// says how fast it goes (its speed rule) and how the steered speed reaches its physics body.</summary>
public abstract partial class CharacterBody
{
    /// <summary>The velocity the current horizontal speed is measured from.</summary>
    protected abstract Vector3 MeasuredVelocity { get; }

    /// <summary>Whether the vertical part of the velocity is gravity's to keep.</summary>
    protected abstract bool GravityEnabled { get; }

    public abstract void SetVelocity(Vector3 velocity);

    public abstract Vector3 GetVelocity();

    public abstract void EnableGravity();

    public abstract void DisableGravity();

    public abstract void SetPosition(Vector3 newPosition);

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

        var measured = MeasuredVelocity;
        var currentHorizontalSpeed = new Vector2(measured.X, measured.Z).Length();
        var inputMagnitude = Steering.InputMagnitude(moveInput);
        var rate = Math.Clamp(deltaTime * SpeedChangeRate, 0f, 1f);
        _speed = SteeredSpeed(currentHorizontalSpeed, targetSpeed, inputMagnitude, rate);
        _animationBlend += (AnimationBlendTarget(targetSpeed, inputMagnitude) - _animationBlend) * rate;

        if (hasInput)
        {
            _targetRotation = Steering.TargetYaw(moveInput, SteeringBaseYaw(cameraRotation));
            var newYaw = Steering.SmoothYaw(Transform, _targetRotation, ref _rotationVelocity, RotationSmoothTime, deltaTime);
            if (rotateCharacter && SteeringTurnsCharacter)
            {
                Transform.Rotation = Steering.YawRotation(newYaw);
            }
        }

        SetAnimatorFloat(_animIDSpeed, _animationBlend);
        SetAnimatorFloat(_animIDMotionSpeed, inputMagnitude);
        ApplySteering(Steering.YawDirection(_targetRotation));
    }

    public void Move(Vector3 velocity) =>
        SetVelocity(new Vector3(velocity.X, GravityEnabled ? GetVelocity().Y : velocity.Y, velocity.Z));

    /// <summary>Stops the body and zeroes "Speed" and "Motion Speed"; the animation blend keeps its value.</summary>
    public void StopMovement()
    {
        _speed = 0f;
        SetVelocity(Vector3.Zero);
        SetAnimatorFloat(_animIDSpeed, 0f);
        SetAnimatorFloat(_animIDMotionSpeed, 0f);
    }

    public Vector3 GetRelativeInput(Vector2 input) => Steering.RelativeInput(_mainCamera, input);

    public Quaternion GetRotationFromDirection(Vector3 direction) => Steering.RotationFromDirection(direction);

    /// <summary>The body's speed rule: the horizontal speed this move sets, from the measured speed,
    /// the target (0 without input), the stick's magnitude and this frame's approach rate.</summary>
    protected abstract float SteeredSpeed(float currentSpeed, float targetSpeed, float inputMagnitude, float rate);

    /// <summary>The value the animator's "Speed" eases towards.</summary>
    protected abstract float AnimationBlendTarget(float targetSpeed, float inputMagnitude);

    /// <summary>The yaw the input's angle is taken relative to.</summary>
    protected virtual float SteeringBaseYaw(Quaternion cameraRotation) => Steering.YawOf(cameraRotation);

    /// <summary>Whether a steering move that asks to turn the character may.</summary>
    protected virtual bool SteeringTurnsCharacter => true;

    /// <summary>Hands the steered speed (<see cref="_speed"/> along <paramref name="direction"/>, a unit
    /// horizontal vector) to the physics body.</summary>
    protected abstract void ApplySteering(Vector3 direction);
}
