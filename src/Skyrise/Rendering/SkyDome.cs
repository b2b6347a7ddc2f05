using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// Draws the scene's sky material behind everything: a unit sphere around the camera, placed on
/// the far clip plane and drawn after the opaque surfaces, so only the pixels they left uncovered
/// are shaded, coloured per pixel from the view direction (ground, horizon, zenith gradient and a
/// sun disc with a soft glow).
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // Depth = w puts every point of the dome on the far plane, behind anything drawn.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    private const string FragmentHeader = """
        #version 330
        in vec3 direction;
        uniform vec3 sunColor;
        uniform vec3 towardsSun;
        uniform float sunCosine;
        out vec4 finalColor;

        """;

    private const string FragmentBody = """
        void main()
        {
            vec3 d = normalize(direction);
            vec3 sky = skyColour(d);
            float facing = dot(d, towardsSun);
            if (sunCosine < 1.0)
            {
                // Repeated squaring in place of a power: this runs for every pixel of sky.
                float disc = smoothstep(sunCosine, mix(sunCosine, 1.0, 0.3), facing);
                float f = max(facing, 0.0);
                float f4 = f * f * f * f;
                float f16 = f4 * f4 * f4 * f4;
                float glow = f16 * f16 * f16 * 0.35;
                sky = mix(sky, sunColor, clamp(disc + glow, 0.0, 1.0));
            }
            finalColor = vec4(toneMapped(sky), 1.0);
        }
        """;

    private readonly Raylib_cs.Mesh _sphere;
    private readonly int _zenith, _horizon, _ground, _sunColor, _towardsSun, _sunCosine, _exposure;
    private Raylib_cs.Material _material;

    public SkyDome()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentHeader + SkyGradient.Glsl + ToneCurve.Glsl + FragmentBody);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The graphics driver rejected the sky shader (OpenGL 3.3 is needed).");
        }

        _zenith = Raylib.GetShaderLocation(shader, "zenithColor");
        _horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        _ground = Raylib.GetShaderLocation(shader, "groundColor");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _towardsSun = Raylib.GetShaderLocation(shader, "towardsSun");
        _sunCosine = Raylib.GetShaderLocation(shader, "sunCosine");
        _exposure = Raylib.GetShaderLocation(shader, "exposure");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _sphere = Raylib.GenMeshSphere(1f, 24, 32);
    }

    /// <param name="viewPosition">The camera, in view space; the dome is centred on it.</param>
    /// <param name="towardsSunView">Unit direction to the sun in view space, or null for no sun disc.</param>
    /// <param name="exposure">The frame's exposure, as the surfaces take it.</param>
    public void Draw(SkyMaterial sky, Vector3 viewPosition, Vector3? towardsSunView, float exposure)
    {
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _exposure, exposure, ShaderUniformDataType.Float);
        Set(shader, _zenith, sky.ZenithColor);
        Set(shader, _horizon, sky.HorizonColor);
        Set(shader, _ground, sky.GroundColor);
        Set(shader, _sunColor, sky.SunColor);
        var sunCosine = towardsSunView is null || sky.SunSizeDegrees <= 0f ? 1f : MathF.Cos(sky.SunSizeDegrees * (MathF.PI / 360f));
        Raylib.SetShaderValue(shader, _sunCosine, sunCosine, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _towardsSun, towardsSunView ?? Vector3.UnitY, ShaderUniformDataType.Vec3);

        // Seen from inside; depth is tested (cleared depth is the far plane, so an empty pixel
        // passes) but not written.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(_sphere, _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(viewPosition)));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMaterial(_material);
    }

    private static void Set(Shader shader, int location, ColorRgba color) =>
        Raylib.SetShaderValue(shader, location, new Vector3(color.R, color.G, color.B) / 255f, ShaderUniformDataType.Vec3);
}
