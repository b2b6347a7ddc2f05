using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>The ground check and the push off slopes too steep to stand on.</summary>
public sealed partial class Mover
{
    private const float WalkableNormalUp = 0.7f;
    private const float SteepNormalUp = 0.5f;
    private const float SlopePushSkinWidths = 3f;

    // The slope casts start this far above the feet, so they begin clear of the slope underfoot.
    private const float SlopeCastHeight = 1f;

    // A push direction this short or shorter is no direction at all.
    private const float MinimumPushLength = 1e-5f;

    private readonly RaycastHit[] _slopeHits = new RaycastHit[16];

    /// <summary>The ground-check sphere's centre: <see cref="GroundedOffset"/> below the feet.</summary>
    protected override Vector3 GroundProbeCentre
    {
        get
        {
            var feet = Transform.Position;
            return new Vector3(feet.X, feet.Y - GroundedOffset, feet.Z);
        }
    }

    private void CheckGround()
    {
        Grounded = Scene.Physics().CheckSphere(GroundProbeCentre, _controller.Radius, GroundLayers);
        if (Grounded || _controller.IsGrounded)
        {
            PushOffSteepSlope();
        }
    }

    private void PushOffSteepSlope()
    {
        if (!_controller.Enabled)
        {
            return;
        }

        var physics = Scene.Physics();
        var origin = Transform.Position + (Vector3.UnitY * SlopeCastHeight);
        var radius = _controller.Radius;
        var length = SlopeCastHeight - GroundedOffset;
        var hits = physics.SphereCastAll(origin, radius, -Vector3.UnitY, _slopeHits, length, LayerMask.Everything);
        for (var i = 0; i < hits.Count; i++)
        {
            // A sphere already overlapping something where it starts says nothing about the slope.
            if (_slopeHits[i].Distance != 0f && Vector3.Dot(_slopeHits[i].normal, Vector3.UnitY) > WalkableNormalUp)
            {
                return;
            }
        }

        if (!physics.SphereCast(origin, radius, -Vector3.UnitY, out var nearest, length, LayerMask.Everything)
            || Vector3.Dot(nearest.normal, Vector3.UnitY) >= SteepNormalUp)
        {
            return;
        }

        Grounded = false;
        var downhill = new Vector3(nearest.normal.X, -1f, nearest.normal.Z);
        var pushLength = downhill.Length();
        var push = pushLength > MinimumPushLength ? downhill / pushLength : Vector3.Zero;
        _controller.Move(push * _controller.SkinWidth * SlopePushSkinWidths);
    }
}
