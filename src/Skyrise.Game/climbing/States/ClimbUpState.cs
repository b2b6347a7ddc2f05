using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>
/// Climbing up onto the held ledge: only where there is room to stand on top. The climb-up
/// animation then carries the character, its right foot matched onto the landing spot, and the
/// climb ability ends when the animation is nearly over.
/// </summary>
public sealed class ClimbUpState : ClimbStateBase
{
    /// <summary>"HangWeight" above this climbs up from a free hang, otherwise from the braced pose.</summary>
    private const float HangingFreeAbove = 0.6f;

    public string braceClimbUpState = AnimationStates.Climb.ClimbUp;

    public string hangClimbUpState = AnimationStates.Climb.HangClimbUp;

    /// <summary>Layers the character can stand on after climbing up.</summary>
    public LayerMask GroundLayers = LayerMask.Nothing;

    /// <summary>Radius of the landing probes.</summary>
    public float sphereRadius = 0.3f;

    /// <summary>How far beyond the ledge's edge the landing spot is probed.</summary>
    public float horizontalOffset = 0.75f;

    /// <summary>Headroom required above the landing spot.</summary>
    public float minHeight = 0.75f;

    private Vector3 _targetPos;
    private bool _hasClimb;

    /// <summary>Where the climb up lands, once found.</summary>
    public Vector3 TargetPosition => _targetPos;

    /// <summary>
    /// Whether there is room to stand on top: ground beyond the edge within <see cref="minHeight"/> + 1
    /// below the probe point, no ground within <see cref="minHeight"/> above it, and a body-sized
    /// capsule above it overlapping nothing.
    /// </summary>
    public bool FreeToClimb(ClimbStateContext context)
    {
        var physics = context.climb.Scene.Physics();
        var start = context.topHit.point + (context.transform.Forward * horizontalOffset) + (Vector3.UnitY * minHeight);
        if (!physics.SphereCast(start, sphereRadius, -Vector3.UnitY, out var ground, minHeight + 1f, GroundLayers, TriggerMode.Ignore))
        {
            return false;
        }

        var landing = ground.point;
        if (physics.SphereCast(landing, sphereRadius, Vector3.UnitY, out _, minHeight, GroundLayers, TriggerMode.Ignore))
        {
            return false;
        }

        _targetPos = landing;
        return !physics.CheckCapsule(landing + (Vector3.UnitY * (sphereRadius + 0.1f)), landing + (Vector3.UnitY * (minHeight - sphereRadius - 0.1f)),
            sphereRadius, GroundLayers, TriggerMode.Ignore);
    }

    public override void EnterState(ClimbStateContext context)
    {
        _hasClimb = FreeToClimb(context);
        if (!_hasClimb)
        {
            context.SetState(context.Idle);
            return;
        }

        var state = context.HangWeight > HangingFreeAbove ? hangClimbUpState : braceClimbUpState;
        context.CrossFade(state, 0.1f);
        // The hanging climb-up carries on into its end state, and that is the one the ability waits for.
        var awaited = state.Contains("Hang", StringComparison.Ordinal) ? AnimationStates.Climb.HangClimbUpEnd : state;
        context.climb.FinishAfterAnimation(awaited, _targetPos, context.transform.Rotation, 0.9f);
        context.climb.DrawSphere(_targetPos, 0.1f, ColorRgba.Green, 2f);
    }

    public override void ExitState(ClimbStateContext context) => _hasClimb = false;

    public override void Idle(ClimbStateContext context)
    {
        if (!_hasClimb)
        {
            context.SetState(context.Idle);
        }
    }
}
