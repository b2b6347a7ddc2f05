using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Maths;

namespace Skyrise.Desktop.Rendering;

/// <summary>One compiled variant of the surface shader with its uniform locations and the library
/// material that carries it into each draw.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewPosition, _viewForward, _towardsSun, _sunColor, _ambientColor, _groundBounceColor;
    private readonly int _zenithColor, _horizonColor, _groundColor, _fogStart, _fogEnd;
    private readonly int _patternKind, _patternColor, _patternSize, _patternGlow, _glow, _edgeShading;
    private readonly int _exposure;
    private readonly int _shadowMatrix, _nearShadowMatrix;
    private Raylib_cs.Material _material;

    public LitProgram(LitFeatures features)
    {
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(features), LitShaderSource.Fragment(features));
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The graphics driver rejected the surface shader (OpenGL 3.3 is needed).");
        }

        _viewPosition = Location("viewPosition");
        _viewForward = Location("viewForward");
        _towardsSun = Location("towardsSun");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _groundBounceColor = Location("groundBounceColor");
        _zenithColor = Location("zenithColor");
        _horizonColor = Location("horizonColor");
        _groundColor = Location("groundColor");
        _fogStart = Location("fogStart");
        _fogEnd = Location("fogEnd");
        _patternKind = Location("patternKind");
        _patternColor = Location("patternColor");
        _patternSize = Location("patternSize");
        _patternGlow = Location("patternGlow");
        _glow = Location("glow");
        _edgeShading = Location("edgeShading");
        _exposure = Location("exposure");
        _shadowMatrix = Location("shadowMatrix");
        _nearShadowMatrix = Location("nearShadowMatrix");
        unsafe
        {
            // The library binds a material's maps to the shader locations of their slots: the
            // wide shadow map rides in the second slot, the fine one in the third.
            _shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Location("shadowMap");
            _shader.Locs[(int)ShaderLocationIndex.MapNormal] = Location("nearShadowMap");
        }

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public void SetFrame(in FrameLighting lighting)
    {
        Set(_viewPosition, lighting.ViewPosition);
        Set(_viewForward, lighting.ViewForward);
        Set(_towardsSun, lighting.TowardsSun);
        Set(_sunColor, lighting.SunColor);
        Set(_ambientColor, lighting.AmbientColor);
        Set(_groundBounceColor, lighting.GroundBounceColor);
        Set(_zenithColor, lighting.SkyZenith);
        Set(_horizonColor, lighting.SkyHorizon);
        Set(_groundColor, lighting.SkyGround);
        Set(_fogStart, lighting.FogStart);
        Set(_fogEnd, lighting.FogEnd);
        Set(_exposure, lighting.Exposure);
    }

    /// <summary>The maps and the sun's views of them, for a variant that draws shadows; the fine
    /// map only for a variant that reads it.</summary>
    public unsafe void SetShadows(ShadowMap map, in ShadowRegion region, ShadowMap? nearMap, in ShadowRegion nearRegion)
    {
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = map.Depth;
        Raylib.SetShaderValueMatrix(_shader, _shadowMatrix, Matrix4x4.Transpose(region.ViewToMap(map.SizePixels)));
        if (nearMap is not null)
        {
            _material.Maps[(int)MaterialMapIndex.Normal].Texture = nearMap.Depth;
            Raylib.SetShaderValueMatrix(_shader, _nearShadowMatrix, Matrix4x4.Transpose(nearRegion.ViewToMap(nearMap.SizePixels)));
        }
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="viewModel"/> (a row-vector matrix in view space).</summary>
    /// <param name="shadesEdges">Whether the detailed variants shade the mesh's block edges (the
    /// level's boxes); the edges of others only guide the edge smoothing.</param>
    public unsafe void Draw(Raylib_cs.Mesh mesh, Engine.Rendering.Material material, Matrix4x4 viewModel, bool shadesEdges)
    {
        var color = material.Color;
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color(color.R, color.G, color.B, color.A);
        Set(_glow, material.Glow);
        Set(_edgeShading, shadesEdges ? 1f : 0f);
        if (_patternKind >= 0)
        {
            Raylib.SetShaderValue(_shader, _patternKind, (int)material.Pattern, ShaderUniformDataType.Int);
            Set(_patternColor, material.PatternColor);
            Set(_patternSize, material.PatternSizeMetres);
            Set(_patternGlow, material.PatternGlow);
        }

        // The library stores matrices for column vectors.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(viewModel));
    }

    public unsafe void Dispose()
    {
        // The shadow maps belong to their owner; unloading the library material also unloads its shader.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        Raylib.UnloadMaterial(_material);
    }

    private void Set(int location, float value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Float);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Scales channels from 0..255 to the shader's 0..1, so 51 becomes 0.2.
    /// </summary>
    private void Set(int location, ColorRgba color) =>
        Raylib.SetShaderValue(_shader, location, new Vector4(color.R, color.G, color.B, color.A) / 255f, ShaderUniformDataType.Vec4);

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);
}
