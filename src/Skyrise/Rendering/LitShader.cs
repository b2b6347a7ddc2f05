using System.Numerics;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The surface shader: sun (diffuse, darkened where the shadow map says the sun is hidden) plus a
/// sky-tinted ambient term, the material's world-space pattern, shaded block edges, and distance fog that fades into
/// the sky behind the surface just before the far clip plane. It comes in a variant for every
/// combination of pattern, shadows, edges and fog, and each draw takes the cheapest one that shows it
/// right: a plain material skips the pattern, a surface outside the shadow map's reach skips the
/// shadow look-up, a surface outside the fine map's reach skips that one, a surface wholly nearer
/// than the fog skips the fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Indexed by <see cref="LitFeatures"/>; null where the fine shadows lack the detail or the sun's shadows.</summary>
    private readonly LitProgram?[] _programs = new LitProgram?[(int)LitFeatures.All + 1];

    private bool _shadowsOn;
    private bool _nearShadowsOn;

    /// <summary>Draw the high graphics quality's detail (<see cref="LitFeatures.Detail"/>).</summary>
    public bool Detail { get; set; }

    public LitShader()
    {
        for (var i = 0; i < _programs.Length; i++)
        {
            var features = (LitFeatures)i;
            if (!features.HasFlag(LitFeatures.NearShadows) || features.HasFlag(LitFeatures.Shadows | LitFeatures.Detail))
            {
                _programs[i] = new LitProgram(features);
            }
        }
    }

    /// <summary>Per-frame values, in the view's (mirrored) space.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        foreach (var program in _programs)
        {
            program?.SetFrame(lighting);
        }
    }

    /// <summary>Shades the next draws with <paramref name="map"/>, seen from the sun as
    /// <paramref name="region"/> says, and where <paramref name="nearMap"/> reaches (the detailed
    /// variants, on surfaces it reaches) with that finer map instead; a null map draws without sun
    /// shadows, a null fine map without the fine ones.</summary>
    public void SetShadows(ShadowMap? map, in ShadowRegion region, ShadowMap? nearMap, in ShadowRegion nearRegion)
    {
        _shadowsOn = map is not null;
        _nearShadowsOn = map is not null && nearMap is not null;
        if (map is null)
        {
            return;
        }

        for (var i = 0; i < _programs.Length; i++)
        {
            var features = (LitFeatures)i;
            if (features.HasFlag(LitFeatures.Shadows))
            {
                _programs[i]?.SetShadows(map, region, features.HasFlag(LitFeatures.NearShadows) ? nearMap : null, nearRegion);
            }
        }
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="viewModel"/> (a row-vector matrix in view space).</summary>
    /// <param name="reaches">Whether shadows, and the fine ones, can fall on the mesh and whether it reaches into the fog.</param>
    /// <param name="shadesEdges">Whether its block edges are shaded (the level's boxes).</param>
    public void Draw(Raylib_cs.Mesh mesh, Engine.Rendering.Material material, Matrix4x4 viewModel, LitFeatures reaches, bool shadesEdges)
    {
        var features = reaches & LitFeatures.Fog;
        if (_shadowsOn && reaches.HasFlag(LitFeatures.Shadows))
        {
            features |= LitFeatures.Shadows;
        }

        if (Detail)
        {
            features |= LitFeatures.Detail;
            if (_nearShadowsOn && reaches.HasFlag(LitFeatures.Shadows | LitFeatures.NearShadows))
            {
                features |= LitFeatures.NearShadows;
            }
        }

        if (material.Pattern != Engine.Rendering.MaterialPattern.Plain && material.PatternSizeMetres > 0f)
        {
            features |= LitFeatures.Pattern;
        }

        _programs[(int)features]!.Draw(mesh, material, viewModel, shadesEdges);
    }

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            program?.Dispose();
        }
    }
}
