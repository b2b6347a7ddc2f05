using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// How the follow camera frames the move where plain following frames it badly. Under a low roof
/// (an arch, a low ceiling, a duct) the view comes down under the roof and widens a little, so the
/// body keeps its usual share of the picture with the way ahead in view, where the camera would
/// otherwise be pressed in against the body with the roof's edge across the top of the picture.
/// And the camera can stand round the target away from play's place behind it (the main menu
/// shows the character from the front, beside the menu). Neither turns the view in play: the
/// character steers by the camera's heading, which stays the target's.
/// </summary>
public sealed partial class FollowCamera
{
    /// <summary>A roof lower than this above the followed point, or above the way back to the
    /// camera, frames the view for low headroom, metres.</summary>
    public float LowRoofHeadroom = 1.3f;

    /// <summary>Under a low roof the camera comes down by up to this much, never into what lies
    /// below, metres.</summary>
    public float LowRoofDrop = 0.45f;

    /// <summary>Under a low roof the view widens by this many degrees.</summary>
    public float LowRoofWidenDegrees = 12f;

    /// <summary>Seconds the view takes to frame for a low roof, and back.</summary>
    public float LowRoofSmoothTime = 0.3f;

    /// <summary>The camera stands this many degrees round the target about the vertical from its
    /// place behind it (180 puts it in front, looking back at the target), its view turned with it.
    /// 0 in play.</summary>
    public float OrbitDegrees;

    /// <summary>The view turns this many degrees left of the target, so the target stands right of
    /// the picture's middle. 0 in play.</summary>
    public float ViewTurnDegrees;

    /// <summary>How far back along the way to the camera the headroom is also looked for, metres:
    /// a camera still under an arch the body has just left is framed as under it.</summary>
    private const float LowRoofLookBehindMetres = 1.5f;

    private float _lowRoof;
    private float _lowRoofVelocity;
    private float _plainFieldOfView = float.NaN;

    /// <summary>0 in the open, 1 under a low roof, easing between the two.</summary>
    public float LowRoofFraming => _lowRoof;

    private Vector3 Orbited(Vector3 backward) =>
        OrbitDegrees == 0f ? backward : Vector3.Transform(backward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, OrbitDegrees * (MathF.PI / 180f)));

    private Quaternion ViewRotation(Quaternion targetRotation)
    {
        var turn = OrbitDegrees - ViewTurnDegrees;
        return turn == 0f ? targetRotation : Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f)) * targetRotation;
    }

    /// <summary>Eases the low-roof framing towards whether a roof is low over <paramref name="start"/>
    /// or behind it, and returns where the view is cast from: <paramref name="start"/>, brought down
    /// under a low roof as far as the framing has come.</summary>
    private Vector3 UnderLowRoof(Vector3 start, Vector3 backward)
    {
        var level = backward with { Y = 0f };
        var behind = level.LengthSquared() > 1e-6f ? start + (Vector3.Normalize(level) * LowRoofLookBehindMetres) : start;
        var low = Headroom(start) < LowRoofHeadroom || Headroom(behind) < LowRoofHeadroom ? 1f : 0f;
        _lowRoof = Math.Clamp(Damping.SmoothDamp(_lowRoof, low, ref _lowRoofVelocity, LowRoofSmoothTime, Time.DeltaTime), 0f, 1f);
        if (_lowRoof <= 1e-4f)
        {
            return start;
        }

        var drop = LowRoofDrop * _lowRoof;
        var physics = Scene.Physics();
        if (physics.SphereCast(start, CollisionRadius, -Vector3.UnitY, out var floor, drop, ObstacleLayers))
        {
            drop = MathF.Max(0f, floor.Distance);
        }

        return start - (Vector3.UnitY * drop);
    }

    /// <summary>How far the camera's sphere rises from <paramref name="point"/> before it meets a
    /// roof, up to <see cref="LowRoofHeadroom"/>; a point inside something has no roof to speak of.</summary>
    private float Headroom(Vector3 point)
    {
        var physics = Scene.Physics();
        if (physics.CheckSphere(point, CollisionRadius, ObstacleLayers))
        {
            return float.PositiveInfinity;
        }

        return physics.SphereCast(point, CollisionRadius, Vector3.UnitY, out var roof, LowRoofHeadroom, ObstacleLayers) ? roof.Distance : float.PositiveInfinity;
    }

    /// <summary>Widens the view of the camera on this object as far as the low-roof framing has come.</summary>
    private void WidenUnderLowRoof()
    {
        if (GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        if (float.IsNaN(_plainFieldOfView))
        {
            _plainFieldOfView = camera.FieldOfView;
        }

        camera.FieldOfView = _plainFieldOfView + (LowRoofWidenDegrees * _lowRoof);
    }
}
