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

    public void SetPosition(Vector3 newPosition)
    {
        var wasEnabled = _controller.Enabled;
        _controller.Enabled = false;
        Transform.Position = newPosition;
        _controller.Enabled = wasEnabled;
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
