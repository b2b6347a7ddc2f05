using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// One of the sun's shadow maps and what was last drawn into it. Its static layer is drawn again
/// only when its region moved (the static batches inside a region cannot change); the moving
/// casters are drawn over a copy of it when one of them inside the region moved, appeared, went
/// or was bent (a skinned body).
/// </summary>
internal sealed class ShadowLayer(ShadowMap map) : IDisposable
{
    private List<ShadowCaster> _castersDrawn = [];
    private List<ShadowCaster> _castersNow = [];
    private ShadowRegion? _regionDrawn;

    public ShadowMap Map { get; } = map;

    /// <summary>Static layers drawn since the layer was made (a kept one is not counted, nor are
    /// the moving casters drawn over it).</summary>
    public int StaticLayersDrawn { get; private set; }

    /// <summary>Brings the map up to date for <paramref name="region"/>.</summary>
    /// <param name="movingCasters">This frame's moving casters: uploaded mesh, placement in view space,
    /// world bounds, and whether its vertices were bent this frame.</param>
    public void Update(in ShadowRegion region, StaticBatches statics, List<(Raylib_cs.Mesh Mesh, Matrix4x4 ViewModel, Bounds WorldBounds, bool Deforms)> movingCasters)
    {
        var sunFrustum = new Frustum(region.WorldToClip);
        _castersNow.Clear();
        var bent = false;
        foreach (var (mesh, viewModel, bounds, deforms) in movingCasters)
        {
            if (sunFrustum.Intersects(bounds))
            {
                _castersNow.Add(new ShadowCaster(mesh, viewModel));
                bent |= deforms;
            }
        }

        var regionMoved = _regionDrawn != region;
        if (regionMoved)
        {
            DrawStatic(region, sunFrustum, statics);
        }

        if (regionMoved || bent || !SameCasters(_castersNow, _castersDrawn))
        {
            DrawMoving(region);
            (_castersDrawn, _castersNow) = (_castersNow, _castersDrawn);
            _regionDrawn = region;
        }
    }

    /// <summary>Forgets what was drawn: the next update draws the map afresh (a new scene's geometry).</summary>
    public void Forget()
    {
        _regionDrawn = null;
        _castersDrawn.Clear();
    }

    public void Dispose() => Map.Dispose();

    private void DrawStatic(in ShadowRegion region, in Frustum sunFrustum, StaticBatches statics)
    {
        Map.BeginStatic(region.ViewToClip);
        // Indexed: a foreach over the read-only list would box its enumerator.
        var batches = statics.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].CastsShadow && sunFrustum.Intersects(batches[i].WorldBounds))
            {
                Map.Draw(batches[i].Plain, Matrix4x4.Identity);
            }
        }

        Map.End();
        StaticLayersDrawn++;
    }

    private void DrawMoving(in ShadowRegion region)
    {
        Map.BeginOverStatic(region.ViewToClip);
        foreach (var caster in _castersNow)
        {
            Map.Draw(caster.Mesh, caster.ViewModel);
        }

        Map.End();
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
