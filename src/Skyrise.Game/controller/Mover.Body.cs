/*
 * Sets the velocity that the frame update later applies, switches gravity, and places the
 * character directly instead of moving it by velocity.
 */
using System.Numerics;

namespace Kestrun.Components;

/// <summary>Velocity, gravity and placing.</summary>
public sealed partial class Mover
{
    protected override Vector3 MeasuredVelocity => _controller.velocity;

    protected override bool GravityEnabled => UseGravity;

    public override void SetVelocity(Vector3 velocity) => _velocity = velocity;

    public override Vector3 GetVelocity() => _velocity;

    public override void EnableGravity() => UseGravity = true;

    public override void DisableGravity() => UseGravity = false;

    public override void SetPosition(Vector3 newPosition)
    {
        var wasEnabled = _controller.Enabled;
        // The capsule is off while the transform is written; the earlier state is then restored,
        // so one already disabled stays disabled.
        _controller.Enabled = false;
        Transform.Position = newPosition;
        _controller.Enabled = wasEnabled;
    }
}
