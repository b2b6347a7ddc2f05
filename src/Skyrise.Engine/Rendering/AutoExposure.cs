using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// Lifts the exposure of the camera on its object where the followed point stands in the dark: in
/// a vent, deep under a roof, walled in away from the sun. Each frame a few rays from the point
/// look for open sky (straight up, and in a ring rising gently round it) and for the sun; the more of
/// them are blocked within <see cref="ReachMetres"/>, the darker the place, and the exposure eases
/// towards the lift that darkness asks for. In the open, or under a lone arch with the sky beside
/// it, it stays 1.
/// </summary>
[UpdateOrder(1001)]
public sealed class AutoExposure : Component
{
    /// <summary>The point the place is judged from (the camera's target on the character).</summary>
    public Transform? Probe;

    /// <summary>The exposure in the darkest place.</summary>
    public float MostExposure = 1.6f;

    /// <summary>How far a ray looks for something in the way, metres: farther off, it counts as open.</summary>
    public float ReachMetres = 12f;

    /// <summary>Seconds the eye takes to adapt.</summary>
    public float SmoothTime = 0.8f;

    /// <summary>What blocks the light; the character's own layer is left out.</summary>
    public LayerMask ObstacleLayers = LayerMask.DefaultRaycastLayers.Without(Layers.Player).Without(Layers.Trigger);

    /// <summary>Below this share of open rays the lift starts...</summary>
    private const float DarkFrom = 0.5f;

    /// <summary>...and below this it is whole.</summary>
    private const float DarkestBelow = 0.1f;

    private const int RingRays = 6;
    private const float RingElevationDegrees = 15f;
    private const float UpWeight = 2f;
    private const float SunWeight = 3f;

    private DirectionalLight? _sun;
    private float _exposure = 1f;
    private float _velocity;

    /// <summary>The share of the rays, weighted, that found open sky or the sun last frame: 0..1.</summary>
    public float Openness { get; private set; } = 1f;

    protected internal override void OnFirstFrame() => _sun = Scene.FindComponent<DirectionalLight>();

    protected internal override void OnAfterFrame()
    {
        if (Probe is null || GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        Openness = OpennessAt(Probe.Position);
        var light = Scalar.InverseLerp(DarkestBelow, DarkFrom, Openness);
        var darkness = 1f - (light * light * (3f - (2f * light)));
        var wanted = 1f + ((MostExposure - 1f) * darkness);
        _exposure = Damping.SmoothDamp(_exposure, wanted, ref _velocity, SmoothTime, Time.DeltaTime);
        camera.Exposure = _exposure;
    }

    private float OpennessAt(Vector3 point)
    {
        var open = Open(point, Vector3.UnitY) ? UpWeight : 0f;
        var total = UpWeight;
        var elevation = RingElevationDegrees * (MathF.PI / 180f);
        for (var i = 0; i < RingRays; i++)
        {
            var around = i * (2f * MathF.PI / RingRays);
            var direction = new Vector3(MathF.Cos(elevation) * MathF.Sin(around), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(around));
            open += Open(point, direction) ? 1f : 0f;
            total += 1f;
        }

        if (_sun is { Enabled: true })
        {
            open += Open(point, -_sun.Transform.Forward) ? SunWeight : 0f;
            total += SunWeight;
        }

        return open / total;
    }

    private bool Open(Vector3 point, Vector3 direction) => !Scene.Physics().Raycast(point, direction, out _, ReachMetres, ObstacleLayers);
}
