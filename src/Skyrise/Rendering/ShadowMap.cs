using System.Numerics;
using Raylib_cs;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the world around the view: a square depth texture drawn from the
/// sun's side (only depth is written), which the surface shader compares against to tell lit
/// points from shadowed ones. Back faces are drawn into it, so a surface facing the sun is never
/// shadowed by itself, and a face turned away is unlit by the sun anyway.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Only depth is kept; the framebuffer has no colour.
    private const string FragmentSource = """
        #version 330
        void main()
        {
        }
        """;

    // The library's names for texture parameters and culling sides.
    private const int TextureMagFilter = 0x2800;
    private const int TextureMinFilter = 0x2801;
    private const int FilterNearest = 0x2600;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RenderTexture2D _target;
    private Raylib_cs.Material _material;

    private ShadowMap(int sizePixels, RenderTexture2D target, Raylib_cs.Material material)
    {
        SizePixels = sizePixels;
        _target = target;
        _material = material;
    }

    /// <summary>Side of the square depth texture, in pixels.</summary>
    public int SizePixels { get; }

    /// <summary>The depth texture, for the surface shader to sample.</summary>
    public Texture2D Depth => _target.Depth;

    /// <summary>Makes the map, or returns null when the graphics driver cannot draw into a depth texture
    /// (the game then draws without sun shadows).</summary>
    public static ShadowMap? TryCreate(int sizePixels)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(sizePixels, sizePixels, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        if (framebuffer == 0 || depth == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(depth);
            Raylib.UnloadMaterial(material);
            return null;
        }

        // Each look-up reads one stored depth: the surface shader compares four and blends the
        // answers, whereas blended depths compared once would still give a stepped edge.
        Rlgl.TextureParameters(depth, TextureMagFilter, FilterNearest);
        Rlgl.TextureParameters(depth, TextureMinFilter, FilterNearest);
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            // The library takes the target's size from its colour texture, which this one lacks.
            Texture = new Texture2D { Width = sizePixels, Height = sizePixels },
            Depth = new Texture2D { Id = depth, Width = sizePixels, Height = sizePixels, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        return new ShadowMap(sizePixels, target, material);
    }

    /// <summary>Starts a fresh picture seen through <paramref name="lightViewToClip"/> (row-vector,
    /// view space to the sun's clip space); draw the casters, then call <see cref="End"/>.</summary>
    public void Begin(Matrix4x4 lightViewToClip)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(lightViewToClip));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Draws one caster placed by <paramref name="viewModel"/> (row-vector, in view space).</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 viewModel) => Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(viewModel));

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
        // Unloading the library material also unloads its shader.
        Raylib.UnloadMaterial(_material);
    }
}
