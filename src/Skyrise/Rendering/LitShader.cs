using System.Numerics;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The surface shader: sun (diffuse, darkened where the shadow map says the sun is hidden) plus a
/// sky-tinted ambient term, the material's world-space pattern, and distance fog that reaches the
/// sky's horizon colour just before the far clip plane. It comes in four variants, with and without
/// pattern and shadows, and each draw takes the cheapest one that shows it right: a plain material
/// skips the pattern, a surface outside the shadow map's reach skips the shadow lookups.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly LitProgram[] _programs =
    [
        new(pattern: false, shadows: false),
        new(pattern: false, shadows: true),
        new(pattern: true, shadows: false),
        new(pattern: true, shadows: true),
    ];

    private bool _shadowsOn;

    /// <summary>Per-frame values, in the view's (mirrored) space.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        foreach (var program in _programs)
        {
            program.SetFrame(lighting);
        }
    }

    /// <summary>Shades the next draws with <paramref name="map"/>, seen from the sun as
    /// <paramref name="region"/> says; null draws without sun shadows.</summary>
    public void SetShadows(ShadowMap? map, in ShadowRegion region)
    {
        _shadowsOn = map is not null;
        if (map is not null)
        {
            _programs[1].SetShadows(map, region);
            _programs[3].SetShadows(map, region);
        }
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="viewModel"/> (a row-vector matrix in view space).</summary>
    /// <param name="inShadowReach">The mesh's bounds meet the shadow map's region, so shadows may fall on it.</param>
    public void Draw(Raylib_cs.Mesh mesh, Engine.Rendering.Material material, Matrix4x4 viewModel, bool inShadowReach)
    {
        var patterned = material.Pattern != Engine.Rendering.MaterialPattern.Plain && material.PatternSizeMetres > 0f;
        var shadowed = _shadowsOn && inShadowReach;
        _programs[(patterned ? 2 : 0) + (shadowed ? 1 : 0)].Draw(mesh, material, viewModel);
    }

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            program.Dispose();
        }
    }
}
