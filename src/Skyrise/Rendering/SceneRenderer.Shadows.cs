using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Side of the sun's shadow map: over the region's 80 m, about 4 cm a pixel.</summary>
    private const int ShadowMapPixels = 2048;

    private readonly ShadowMap? _shadowMap = ShadowMap.TryCreate(ShadowMapPixels);
    private List<ShadowCaster> _castersDrawn = [];
    private List<ShadowCaster> _castersNow = [];
    private ShadowRegion? _shadowRegionDrawn;

    /// <summary>Where this frame's shadows can fall; null when the frame has none.</summary>
    private Frustum? _shadowReach;

    /// <summary>Static layers of the shadow map drawn since the renderer was made (a kept one is not
    /// counted, nor are the moving casters drawn over it).</summary>
    public int ShadowMapsDrawn { get; private set; }

    /// <summary>
    /// Brings the shadow map up to date for this frame and hands it to the surface shader. The map
    /// is centred a little ahead of the camera, where most of the view lies. Its static layer is
    /// drawn again only when the region moved (the static batches inside a region cannot change);
    /// the moving casters are drawn over a copy of it when one of them inside the region moved,
    /// appeared or went.
    /// </summary>
    private void PrepareShadows(in ViewSetup view, Vector3 towardsSun)
    {
        if (_shadowMap is null)
        {
            _shadowReach = null;
            _shader.SetShadows(null, default);
            return;
        }

        var eye = view.Eye;
        var ahead = view.Forward with { Y = 0f };
        var focus = ahead.LengthSquared() > 1e-6f ? eye + (Vector3.Normalize(ahead) * (ShadowRegion.RadiusMetres * 0.5f)) : eye;
        var region = ShadowRegion.Around(focus, towardsSun, ShadowMapPixels);
        var sunFrustum = new Frustum(region.WorldToClip);
        _castersNow.Clear();
        foreach (var draw in _movingDraws)
        {
            if (draw.CastsShadow && sunFrustum.Intersects(draw.WorldBounds))
            {
                _castersNow.Add(new ShadowCaster(draw.Mesh, draw.ViewModel));
            }
        }

        var regionMoved = _shadowRegionDrawn != region;
        if (regionMoved)
        {
            DrawStaticShadows(region, sunFrustum);
        }

        if (regionMoved || !SameCasters(_castersNow, _castersDrawn))
        {
            DrawMovingShadows(region);
            (_castersDrawn, _castersNow) = (_castersNow, _castersDrawn);
            _shadowRegionDrawn = region;
        }

        _shadowReach = sunFrustum;
        _shader.SetShadows(_shadowMap, region);
    }

    private bool InShadowReach(Bounds worldBounds) => _shadowReach is { } reach && reach.Intersects(worldBounds);

    private void DrawStaticShadows(in ShadowRegion region, in Frustum sunFrustum)
    {
        _shadowMap!.BeginStatic(region.ViewToClip);
        // Indexed: a foreach over the read-only list would box its enumerator.
        var batches = _static!.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].CastsShadow && sunFrustum.Intersects(batches[i].WorldBounds))
            {
                _shadowMap.Draw(batches[i].Mesh, Matrix4x4.Identity);
            }
        }

        _shadowMap.End();
        ShadowMapsDrawn++;
    }

    private void DrawMovingShadows(in ShadowRegion region)
    {
        _shadowMap!.BeginOverStatic(region.ViewToClip);
        foreach (var caster in _castersNow)
        {
            _shadowMap.Draw(caster.Mesh, caster.ViewModel);
        }

        _shadowMap.End();
    }

    /// <summary>Forgets the kept map: the next frame draws it afresh (a new scene's geometry).</summary>
    private void ForgetShadowMap()
    {
        _shadowRegionDrawn = null;
        _castersDrawn.Clear();
    }

    private static bool SameCasters(List<ShadowCaster> now, List<ShadowCaster> drawn)
    {
        if (now.Count != drawn.Count)
        {
            return false;
        }

        for (var i = 0; i < now.Count; i++)
        {
            // Meshes compare by their vertex array; a plain struct comparison would box.
            if (now[i].Mesh.VaoId != drawn[i].Mesh.VaoId || now[i].ViewModel != drawn[i].ViewModel)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A moving caster as it was drawn into the map: which mesh, and where.</summary>
    private readonly record struct ShadowCaster(Raylib_cs.Mesh Mesh, Matrix4x4 ViewModel);
}
