using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Maths;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The surface shader: sun (diffuse) plus a sky-tinted ambient term, the material's world-space
/// pattern, and distance fog that reaches the sky's horizon colour just before the far clip plane.
/// One shader and one library material serve every engine material; colour and pattern are
/// set before each draw.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundBounceColor;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform int patternKind;
        uniform vec4 patternColor;
        uniform float patternSize;
        out vec4 finalColor;

        float patternMask(vec3 p, vec3 n)
        {
            // Step slightly inside the surface so faces lying on a cell boundary pick one cell.
            vec3 q = (p - n * 0.001) / patternSize;
            if (patternKind == 1) return mod(floor(q.x) + floor(q.y) + floor(q.z), 2.0);
            if (patternKind == 2) return mod(floor(q.y), 2.0);
            vec3 distanceToLine = abs(fract(q + 0.5) - 0.5) * patternSize;
            vec3 acrossFace = step(abs(n), vec3(0.5));
            vec3 onLine = step(distanceToLine, vec3(0.03)) * acrossFace;
            return max(onLine.x, max(onLine.y, onLine.z));
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec4 base = colDiffuse * fragColor;
            if (patternKind > 0 && patternSize > 0.0) base.rgb = mix(base.rgb, patternColor.rgb, patternMask(fragPosition, n));
            float sun = max(dot(n, towardsSun), 0.0);
            // Hemisphere ambient: the sky's light from above, the ground's bounce from below.
            vec3 ambient = mix(groundBounceColor, ambientColor, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + sunColor * sun);
            float fog = smoothstep(fogStart, fogEnd, distance(fragPosition, viewPosition));
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    private readonly int _viewPosition, _towardsSun, _sunColor, _ambientColor, _groundBounceColor;
    private readonly int _fogColor, _fogStart, _fogEnd, _patternKind, _patternColor, _patternSize;
    private Raylib_cs.Material _material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The graphics driver rejected the surface shader (OpenGL 3.3 is needed).");
        }

        _viewPosition = Location("viewPosition");
        _towardsSun = Location("towardsSun");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _groundBounceColor = Location("groundBounceColor");
        _fogColor = Location("fogColor");
        _fogStart = Location("fogStart");
        _fogEnd = Location("fogEnd");
        _patternKind = Location("patternKind");
        _patternColor = Location("patternColor");
        _patternSize = Location("patternSize");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Per-frame values, in the view's (mirrored) space.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        Set(_viewPosition, lighting.ViewPosition);
        Set(_towardsSun, lighting.TowardsSun);
        Set(_sunColor, lighting.SunColor);
        Set(_ambientColor, lighting.AmbientColor);
        Set(_groundBounceColor, lighting.GroundBounceColor);
        Set(_fogColor, lighting.FogColor);
        Raylib.SetShaderValue(Shader, _fogStart, lighting.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fogEnd, lighting.FogEnd, ShaderUniformDataType.Float);
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="viewModel"/> (a row-vector matrix in view space).</summary>
    public unsafe void Draw(Raylib_cs.Mesh mesh, Engine.Rendering.Material material, Matrix4x4 viewModel)
    {
        var color = material.Color;
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color(color.R, color.G, color.B, color.A);
        var pattern = material.PatternSizeMetres > 0f ? (int)material.Pattern : 0;
        Raylib.SetShaderValue(Shader, _patternKind, pattern, ShaderUniformDataType.Int);
        if (pattern != 0)
        {
            Set(_patternColor, material.PatternColor);
            Raylib.SetShaderValue(Shader, _patternSize, material.PatternSizeMetres, ShaderUniformDataType.Float);
        }

        // The library stores matrices for column vectors.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(viewModel));
    }

    public void Dispose()
    {
        // Unloading the library material also unloads its shader.
        Raylib.UnloadMaterial(_material);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, ColorRgba color) =>
        Raylib.SetShaderValue(Shader, location, new Vector4(color.R, color.G, color.B, color.A) / 255f, ShaderUniformDataType.Vec4);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}
