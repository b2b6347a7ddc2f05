using System.Numerics;

namespace Kestrun.Components;

/// <summary>Velocity, gravity, placing, root-motion mode and the capsule's size and collision.</summary>
public sealed partial class Mover
{
    public void SetVelocity(Vector3 velocity) => _velocity = velocity;

    public Vector3 GetVelocity() => _velocity;

    public float GetGravity() => Gravity;

    public void EnableGravity() => UseGravity = true;

    public void DisableGravity() => UseGravity = false;

    /// <summary>Writing the transform moves the capsule without colliding on the way. The capsule is not
    /// switched off and on around it: that would take the character out of the physics world and back,
    /// so every trigger volume it stands in would see it leave and enter again on each placing (a hanging
    /// climber is placed every frame).</summary>
    public void SetPosition(Vector3 newPosition) => Transform.Position = newPosition;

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
        _controller.radius = MathF.Min(newHeight / 2f, newRadius);
        _controller.height = newHeight;
        _controller.center = new Vector3(0f, newHeight / 2f, 0f);
    }

    public void ResetCapsuleSize() => SetCapsuleSize(_initialCapsuleHeight, _initialCapsuleRadius);

    public float GetCapsuleHeight() => _controller.height;

    public float GetCapsuleRadius() => _controller.radius;

    public void EnableCollision() => _controller.Enabled = true;

    public void DisableCollision() => _controller.Enabled = false;
}
