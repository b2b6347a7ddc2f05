using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Side of the sun's wide shadow map: over its 80 m, about 4 cm a pixel.</summary>
    private const int WideMapPixels = 2048;

    private const float WideRadiusMetres = 40f;
    private const float WideDepthMetres = 150f;

    /// <summary>Side of the fine map round the character (high quality): 12 m across, about 1.2 cm
    /// a pixel, so a ladder rung's or a hand's shadow is clean.</summary>
    private const int NearMapPixels = 1024;

    private const float NearRadiusMetres = 6f;

    /// <summary>Casters this far towards the sun still shadow the character (a roof, an arch).</summary>
    private const float NearDepthMetres = 60f;

    /// <summary>Farther from the camera than this the character's surroundings are too small in the
    /// picture for the fine map to show: it is not drawn.</summary>
    private const float NearShadowsSeenMetres = 25f;

    private readonly ShadowLayer? _wideShadows = ShadowMap.TryCreate(WideMapPixels) is { } wide ? new ShadowLayer(wide) : null;
    private readonly ShadowLayer? _nearShadows = ShadowMap.TryCreate(NearMapPixels) is { } near ? new ShadowLayer(near) : null;
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 ViewModel, Bounds WorldBounds, bool Deforms)> _shadowCasters = [];

    /// <summary>Where this frame's shadows can fall; null when the frame has none.</summary>
    private Frustum? _shadowReach;

    /// <summary>Where this frame's fine shadows fall; null when the frame has none.</summary>
    private Frustum? _nearShadowReach;

    /// <summary>Static layers of the shadow maps drawn since the renderer was made (a kept one is
    /// not counted, nor are the moving casters drawn over it).</summary>
    public int ShadowMapsDrawn => (_wideShadows?.StaticLayersDrawn ?? 0) + (_nearShadows?.StaticLayersDrawn ?? 0);

    /// <summary>
    /// Brings the shadow maps up to date for this frame and hands them to the surface shader. The
    /// wide map is centred a little ahead of the camera, where most of the view lies; the fine one,
    /// at the high quality, on <paramref name="nearFocus"/> (the character).
    /// </summary>
    private void PrepareShadows(in CameraPose eye, Vector3 towardsSun, Vector3? nearFocus, bool fine)
    {
        if (_wideShadows is null)
        {
            _shadowReach = null;
            _nearShadowReach = null;
            _shader.SetShadows(null, default, null, default);
            return;
        }

        _shadowCasters.Clear();
        foreach (var draw in _movingDraws)
        {
            if (draw.CastsShadow)
            {
                _shadowCasters.Add((draw.Mesh, draw.ViewModel, draw.WorldBounds, draw.Deforms));
            }
        }

        var ahead = eye.Forward with { Y = 0f };
        var focus = ahead.LengthSquared() > 1e-6f ? eye.Position + (Vector3.Normalize(ahead) * (WideRadiusMetres * 0.5f)) : eye.Position;
        var region = ShadowRegion.Around(focus, towardsSun, WideMapPixels, WideRadiusMetres, WideDepthMetres);
        _wideShadows.Update(region, _static!, _shadowCasters);
        _shadowReach = new Frustum(region.WorldToClip);
        if (fine && _nearShadows is not null && nearFocus is { } character && Vector3.DistanceSquared(character, eye.Position) < NearShadowsSeenMetres * NearShadowsSeenMetres)
        {
            var nearRegion = ShadowRegion.Around(character, towardsSun, NearMapPixels, NearRadiusMetres, NearDepthMetres);
            _nearShadows.Update(nearRegion, _static!, _shadowCasters);
            _nearShadowReach = new Frustum(nearRegion.WorldToClip);
            _shader.SetShadows(_wideShadows.Map, region, _nearShadows.Map, nearRegion);
        }
        else
        {
            _nearShadowReach = null;
            _shader.SetShadows(_wideShadows.Map, region, null, default);
        }
    }

    private bool InShadowReach(Bounds worldBounds) => _shadowReach is { } reach && reach.Intersects(worldBounds);

    private bool InNearShadowReach(Bounds worldBounds) => _nearShadowReach is { } reach && reach.Intersects(worldBounds);

    /// <summary>Forgets the kept maps: the next frame draws them afresh (a new scene's geometry).</summary>
    private void ForgetShadowMaps()
    {
        _wideShadows?.Forget();
        _nearShadows?.Forget();
    }
}
