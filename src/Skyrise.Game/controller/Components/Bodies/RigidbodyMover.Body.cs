using System.Numerics;

namespace Kestrun.Components;

/// <summary>Velocity, gravity, placing and where the ground collider is looked for.</summary>
public sealed partial class RigidbodyMover
{
    protected override Vector3 MeasuredVelocity => _rigidbody.Velocity;

    protected override bool GravityEnabled => _rigidbody.UseGravity;

    public override void SetVelocity(Vector3 velocity) => _rigidbody.Velocity = velocity;

    public override Vector3 GetVelocity() => _rigidbody.Velocity;

    public override void EnableGravity() => _rigidbody.UseGravity = true;

    public override void DisableGravity() => _rigidbody.UseGravity = false;

    /// <summary>Places the body one physics step ahead of <paramref name="newPosition"/> along its
    /// velocity: where it would be after a step from there.</summary>
    public override void SetPosition(Vector3 newPosition) =>
        Transform.Position = newPosition + (_rigidbody.Velocity * Time.FixedDeltaTime);

    /// <summary><see cref="GroundedCheckDistance"/> below the feet.</summary>
    protected override Vector3 GroundProbeCentre
    {
        get
        {
            var feet = Transform.Position;
            return new Vector3(feet.X, feet.Y - GroundedCheckDistance, feet.Z);
        }
    }
}
