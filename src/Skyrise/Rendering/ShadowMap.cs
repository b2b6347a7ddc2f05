using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the world around the view: a square depth texture drawn from the
/// sun's side (only depth is written), which the surface shader compares against to tell lit
/// points from shadowed ones. Back faces are drawn into it, so a surface facing the sun is never
/// shadowed by itself, and a face turned away is unlit by the sun anyway. It is kept in two
/// layers: the static level alone, drawn again only when the region moves, and the map the shader
/// reads, a copy of that layer with the moving casters drawn over it, so a moving character costs
/// a copy and its own few triangles rather than the whole level again.
/// </summary>
internal sealed partial class ShadowMap : IDisposable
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

    // The library's names for the framebuffer targets and the depth part of a framebuffer.
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    private readonly RenderTexture2D _target;
    private readonly RenderTexture2D _staticLayer;
    private Raylib_cs.Material _material;

    private ShadowMap(int sizePixels, RenderTexture2D target, RenderTexture2D staticLayer, Raylib_cs.Material material)
    {
        SizePixels = sizePixels;
        _target = target;
        _staticLayer = staticLayer;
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

        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var target = TryCreateDepthTarget(sizePixels);
        var staticLayer = TryCreateDepthTarget(sizePixels);
        if (target is null || staticLayer is null)
        {
            Unload(target);
            Unload(staticLayer);
            Raylib.UnloadMaterial(material);
            return null;
        }

        return new ShadowMap(sizePixels, target.Value, staticLayer.Value, material);
    }

    /// <summary>Starts a fresh picture of the static casters seen through <paramref name="lightViewToClip"/>
    /// (row-vector, view space to the sun's clip space); draw them, then call <see cref="End"/>.</summary>
    public void BeginStatic(Matrix4x4 lightViewToClip)
    {
        Raylib.BeginTextureMode(_staticLayer);
        Raylib.ClearBackground(Color.White);
        Setup(lightViewToClip);
    }

    /// <summary>Starts the map the shader reads as a copy of the static picture; draw the moving
    /// casters over it, then call <see cref="End"/>.</summary>
    public void BeginOverStatic(Matrix4x4 lightViewToClip)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _staticLayer.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
        BlitFramebuffer(0, 0, SizePixels, SizePixels, 0, 0, SizePixels, SizePixels, DepthBufferBit);
        Raylib.BeginTextureMode(_target);
        Setup(lightViewToClip);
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
        Unload(_target);
        Unload(_staticLayer);
        // Unloading the library material also unloads its shader.
        Raylib.UnloadMaterial(_material);
    }

    // The library's copy between framebuffers; the binding of this version declares it without
    // its rectangles and mask.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceX, int sourceY, int sourceWidth, int sourceHeight, int targetX, int targetY, int targetWidth, int targetHeight, int bufferMask);

    private static void Setup(Matrix4x4 lightViewToClip)
    {
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(lightViewToClip));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>A framebuffer with only a depth texture, or null when the driver cannot make one.</summary>
    private static RenderTexture2D? TryCreateDepthTarget(int sizePixels)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(sizePixels, sizePixels, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || depth == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(depth);
            return null;
        }

        // Each look-up reads one stored depth: the surface shader compares four and blends the
        // answers, whereas blended depths compared once would still give a stepped edge.
        Rlgl.TextureParameters(depth, TextureMagFilter, FilterNearest);
        Rlgl.TextureParameters(depth, TextureMinFilter, FilterNearest);
        return new RenderTexture2D
        {
            Id = framebuffer,
            // The library takes the target's size from its colour texture, which this one lacks.
            Texture = new Texture2D { Width = sizePixels, Height = sizePixels },
            Depth = new Texture2D { Id = depth, Width = sizePixels, Height = sizePixels, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }

    private static void Unload(RenderTexture2D? target)
    {
        if (target is { } made)
        {
            Rlgl.UnloadFramebuffer(made.Id);
            Rlgl.UnloadTexture(made.Depth.Id);
        }
    }
}
