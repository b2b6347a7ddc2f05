using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// A third-person camera: it sits <see cref="Distance"/> behind its <see cref="Target"/> (along the
/// target's backward axis, so the target's rotation is the orbit) and looks the way the target
/// faces. A sphere cast from the target towards the camera pulls it in at once when something
/// stands between them, so it never ends inside geometry; it eases back out when the way clears.
/// </summary>
/// <remarks>
/// Runs after every other after-frame hook, once the player controller has turned the target.
/// The camera's own object is moved; a <see cref="Camera"/> on the same object draws the view.
/// </remarks>
[UpdateOrder(1000)]
public sealed partial class FollowCamera : Component
{
    /// <summary>What is followed; its world rotation sets the view direction.</summary>
    public Transform? Target;

    /// <summary>Metres from the target to the camera when nothing is in the way.</summary>
    public float Distance = 4f;

    /// <summary>Radius of the camera's collision sphere, metres: keeps the near plane out of walls.</summary>
    public float CollisionRadius = 0.2f;

    /// <summary>Closest the camera comes to the target, metres.</summary>
    public float MinimumDistance = 0.2f;

    /// <summary>Seconds the followed point lags behind the target, for a steady view of a bouncing body.</summary>
    public float FollowSmoothTime = 0.05f;

    /// <summary>Seconds taken to ease back out to <see cref="Distance"/> once a wall is passed.</summary>
    public float ReturnSmoothTime = 0.3f;

    /// <summary>Drawn parts under this object (the character) are hidden while the camera is closer to
    /// the target than <see cref="HideWhenCloserThan"/>, so a wall behind the player never puts the
    /// view inside the body. Null hides nothing.</summary>
    public SceneObject? HideWhenClose;

    /// <summary>Metres from the target below which <see cref="HideWhenClose"/> is hidden.</summary>
    public float HideWhenCloserThan = 0.8f;

    /// <summary>A point low inside the followed body that walls never reach, or null. The view is
    /// first cast from it up to the target, so a target standing above a low roof (over a body
    /// crawling through a vent) is brought down under the roof, and the camera follows the body
    /// through the vent instead of staying outside it.</summary>
    public Transform? Pivot;

    /// <summary>Radius of the cast from <see cref="Pivot"/>: thin, so that a wall the body hangs or
    /// climbs close to does not cut the view point short.</summary>
    public float PivotCastRadius = 0.1f;

    /// <summary>Layers that block the camera. The character's own layer is left out so it never pushes the camera in.</summary>
    public LayerMask ObstacleLayers = LayerMask.DefaultRaycastLayers.Without(Layers.Player).Without(Layers.Trigger);

    /// <summary>How much farther back the low, level view must reach before it is taken: a view
    /// only a little better is not worth the change of height.</summary>
    private const float LowViewGainMetres = 0.5f;

    private Vector3 _followedPoint;
    private Vector3 _followVelocity;
    private float _currentDistance;
    private float _distanceVelocity;
    private bool _placed;
    private bool _hiding;
    // Room for a whole character's pieces: the first time the camera comes close, it does not grow.
    private readonly List<Renderer> _hiddenRenderers = new(64);

    /// <summary>The far clip plane of the camera on this object, metres; settable while running.</summary>
    public float FarClipPlane
    {
        get => GetComponent<Camera>()?.FarClipPlane ?? 0f;
        set
        {
            if (GetComponent<Camera>() is { } camera)
            {
                camera.FarClipPlane = value;
            }
        }
    }

    /// <summary>Puts the camera at its resting place behind the target at once, without easing.</summary>
    public void SnapToTarget()
    {
        _placed = false;
        OnAfterFrame();
    }

    protected internal override void OnAfterFrame()
    {
        if (Target is null)
        {
            return;
        }

        var targetPosition = Target.Position;
        var backward = Orbited(-Target.Forward);
        if (!_placed)
        {
            _followedPoint = targetPosition;
            _followVelocity = Vector3.Zero;
            _currentDistance = Distance;
            _distanceVelocity = 0f;
            _placed = true;
        }
        else
        {
            _followedPoint = Damping.SmoothDamp(_followedPoint, targetPosition, ref _followVelocity, FollowSmoothTime, Time.DeltaTime);
        }

        // The cast starts at the real target (brought under any roof between it and the body),
        // which the character keeps out of walls; the lagging point could be inside one.
        var start = UnderLowRoof(UnderRoof(targetPosition), backward);
        var wanted = _followedPoint + (start - targetPosition) + (backward * Distance);
        var toWanted = wanted - start;
        var reach = toWanted.Length();
        var direction = reach > 1e-5f ? toWanted / reach : backward;
        var allowed = Reach(start, direction, reach);
        // Blocked (a low roof, an overhang, the duct just passed): the view looking down at the
        // body from above rises straight into it, where a camera drawn back level from lower down
        // the body can still see it.
        if (Pivot is not null && allowed < reach && (direction with { Y = 0f }) is var level && level.LengthSquared() > 1e-4f)
        {
            level = Vector3.Normalize(level);
            var low = Vector3.Lerp(Pivot.Position, start, 0.5f);
            var lowAllowed = Reach(low, level, reach);
            if (lowAllowed > allowed + LowViewGainMetres)
            {
                (start, direction, allowed) = (low, level, lowAllowed);
            }
        }

        allowed = MathF.Max(allowed, MathF.Min(MinimumDistance, reach));
        if (allowed <= _currentDistance)
        {
            _currentDistance = allowed;
            _distanceVelocity = 0f;
        }
        else
        {
            _currentDistance = Damping.SmoothDamp(_currentDistance, allowed, ref _distanceVelocity, ReturnSmoothTime, Time.DeltaTime);
        }

        Transform.SetPositionAndRotation(start + (direction * _currentDistance), ViewRotation(Target.Rotation));
        WidenUnderLowRoof();
        HideCloseBody(_currentDistance < HideWhenCloserThan);
    }

    /// <summary>How far the camera can draw back from <paramref name="from"/> along <paramref name="direction"/>, up to <paramref name="reach"/>.</summary>
    private float Reach(Vector3 from, Vector3 direction, float reach)
    {
        var physics = Scene.Physics();
        // A sweep passes through whatever it starts in touch with (a target level with a roof's
        // underside), which would put the camera inside it.
        if (physics.CheckSphere(from, CollisionRadius, ObstacleLayers))
        {
            return 0f;
        }

        return physics.SphereCast(from, CollisionRadius, direction, out var hit, reach, ObstacleLayers) ? MathF.Max(hit.Distance, 0f) : reach;
    }

    /// <summary>Where the view is cast from: <paramref name="targetPosition"/>, or short of the roof
    /// between <see cref="Pivot"/> and it by the camera's own radius.</summary>
    private Vector3 UnderRoof(Vector3 targetPosition)
    {
        if (Pivot is null)
        {
            return targetPosition;
        }

        var from = Pivot.Position;
        var up = targetPosition - from;
        var length = up.Length();
        // A pivot inside something (a vault carries the body over a bar) says nothing about roofs.
        if (length < 1e-4f || !Scene.Physics().SphereCast(from, PivotCastRadius, up / length, out var roof, length, ObstacleLayers) || roof.Distance <= 0f)
        {
            return targetPosition;
        }

        var clear = MathF.Max(0f, roof.Distance + PivotCastRadius - CollisionRadius);
        return from + (up / length * clear);
    }

    private void HideCloseBody(bool hide)
    {
        if (hide == _hiding || HideWhenClose is null)
        {
            return;
        }

        _hiding = hide;
        if (hide)
        {
            _hiddenRenderers.Clear();
            HideWhenClose.GetComponentsInChildren(_hiddenRenderers);
            KeepOnlyEnabled(_hiddenRenderers);
        }

        foreach (var renderer in _hiddenRenderers)
        {
            renderer.Enabled = !hide;
        }
    }

    /// <summary>Drops the renderers already switched off, which showing the body again must leave off.</summary>
    /// <remarks>A loop rather than <c>RemoveAll</c> with a lambda: the lambda's cached delegate, and
    /// the class holding it, would be made the first time the camera came close, in play, and the
    /// runtime may then take a whole new block for statics (about 96 KB) at that moment.</remarks>
    private static void KeepOnlyEnabled(List<Renderer> renderers)
    {
        var kept = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Enabled)
            {
                renderers[kept++] = renderers[i];
            }
        }

        renderers.RemoveRange(kept, renderers.Count - kept);
    }
}
