using System.Numerics;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The surface shader: sun (diffuse, darkened where the shadow map says the sun is hidden) plus a
/// sky-tinted ambient term, the material's world-space pattern, shaded block edges, and distance fog that fades into
/// the sky behind the surface just before the far clip plane. It comes in a variant for every
/// combination of pattern, shadows, edges and fog, and each draw takes the cheapest one that shows it
/// right: a plain material skips the pattern, a surface outside the shadow map's reach skips the
/// shadow look-up, a surface outside the fine map's reach skips that one, a surface wholly nearer
/// than the fog skips the fog. A patterned variant draws one kind of pattern. A variant is compiled
/// the first time a draw needs it, so a scene pays only for the ones it shows.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const int FeatureCombinations = (int)LitFeatures.All + 1;

    /// <summary>Indexed by the pattern kind (none for plain surfaces) times <see cref="FeatureCombinations"/>
    /// plus the <see cref="LitFeatures"/>; null until first needed.</summary>
    private readonly LitProgram?[] _programs = new LitProgram?[(Enum.GetValues<Engine.Rendering.MaterialPattern>().Length) * FeatureCombinations];

    private FrameLighting _frame;
    private (ShadowMap? Map, ShadowRegion Region, ShadowMap? NearMap, ShadowRegion NearRegion) _shadows;

    /// <summary>Draw the high graphics quality's detail (<see cref="LitFeatures.Detail"/>).</summary>
    public bool Detail { get; set; }

    /// <summary>Compiles the plainest variant at once: a driver that rejects the shader says so as
    /// the window opens, not at the first frame.</summary>
    public LitShader() => _programs[(int)LitFeatures.None] = Compile(LitFeatures.None, Engine.Rendering.MaterialPattern.Plain);

    /// <summary>Per-frame values, in the view's (mirrored) space.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        _frame = lighting;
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
        _shadows = (map, region, map is null ? null : nearMap, nearRegion);
        for (var i = 0; i < _programs.Length; i++)
        {
            if (_programs[i] is { } program)
            {
                SetShadows(program, (LitFeatures)(i % FeatureCombinations));
            }
        }
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="viewModel"/> (a row-vector matrix in view space).</summary>
    /// <param name="reaches">Whether shadows, and the fine ones, can fall on the mesh and whether it reaches into the fog.</param>
    /// <param name="shadesEdges">Whether its block edges are shaded (the level's boxes).</param>
    public void Draw(Raylib_cs.Mesh mesh, Engine.Rendering.Material material, Matrix4x4 viewModel, LitFeatures reaches, bool shadesEdges)
    {
        var features = reaches & LitFeatures.Fog;
        if (_shadows.Map is not null && reaches.HasFlag(LitFeatures.Shadows))
        {
            features |= LitFeatures.Shadows;
        }

        if (Detail)
        {
            features |= LitFeatures.Detail;
            if (_shadows.NearMap is not null && reaches.HasFlag(LitFeatures.Shadows | LitFeatures.NearShadows))
            {
                features |= LitFeatures.NearShadows;
            }
        }

        var pattern = material.PatternSizeMetres > 0f ? material.Pattern : Engine.Rendering.MaterialPattern.Plain;
        if (pattern != Engine.Rendering.MaterialPattern.Plain)
        {
            features |= LitFeatures.Pattern;
        }

        var index = ((int)pattern * FeatureCombinations) + (int)features;
        var program = _programs[index] ??= Compile(features, pattern);
        program.Draw(mesh, material, viewModel, shadesEdges);
    }

    /// <summary>A new variant, given this frame's light and shadows as the others have them.</summary>
    private LitProgram Compile(LitFeatures features, Engine.Rendering.MaterialPattern pattern)
    {
        var program = new LitProgram(features, pattern);
        program.SetFrame(_frame);
        SetShadows(program, features);
        return program;
    }

    private void SetShadows(LitProgram program, LitFeatures features)
    {
        if (_shadows.Map is { } map && features.HasFlag(LitFeatures.Shadows))
        {
            program.SetShadows(map, _shadows.Region, features.HasFlag(LitFeatures.NearShadows) ? _shadows.NearMap : null, _shadows.NearRegion);
        }
    }

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            program?.Dispose();
        }
    }
}
