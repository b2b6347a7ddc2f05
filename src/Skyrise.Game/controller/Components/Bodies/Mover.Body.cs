using System.Numerics;

namespace Kestrun.Components;

/// <summary>Velocity, gravity and placing.</summary>
public sealed partial class Mover
{
    protected override Vector3 MeasuredVelocity => _controller.Velocity;

    protected override bool GravityEnabled => UseGravity;

    public override void SetVelocity(Vector3 velocity) => _velocity = velocity;

    public override Vector3 GetVelocity() => _velocity;

    public override void EnableGravity() => UseGravity = true;

    public override void DisableGravity() => UseGravity = false;

    /// <summary>Writing the transform moves the capsule without colliding on the way. The capsule is not
    /// switched off and on around it: that would take the character out of the physics world and back,
    /// so every trigger volume it stands in would see it leave and enter again on each placing (a hanging
    /// climber is placed every frame).</summary>
    public override void SetPosition(Vector3 newPosition) => Transform.Position = newPosition;
}
