using System.Numerics;
using Raylib_cs;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// Smooths the stair-steps along the edges of the 3D view: the view is drawn into a picture of the
/// window's size, then copied to the window, each pixel that an edge cuts blended with its
/// neighbour across the edge by the share of the pixel that lies beyond it, as the surface drawn
/// there noted (<see cref="EdgeNote"/>). That costs one look-up of the note and one blended
/// look-up a pixel, whereas finding the edges in the finished colours took nine, and a software
/// driver pays for every look-up in every pixel, edge or not. A window that offers multisampling
/// would not need it; the virtual displays and software drivers this game must also run on offer
/// none, and multisampling there costs more than the whole rest of the frame.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string FragmentSource = "#version 330\n" + EdgeNote.Read + """
        uniform sampler2D texture0;
        uniform vec2 pixel;
        out vec4 finalColor;

        void main()
        {
            vec2 at = gl_FragCoord.xy;
            vec2 shift = edgeShift(texelFetch(texture0, ivec2(at), 0).a);
            // Between two pixel centres the blended look-up weighs the two by nearness: unshifted,
            // it is the pixel itself.
            finalColor = vec4(texture(texture0, (at + shift) * pixel).rgb, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _pixel;
    private RenderTexture2D _picture;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The graphics driver rejected the edge smoothing shader (OpenGL 3.3 is needed).");
        }

        _pixel = Raylib.GetShaderLocation(_shader, "pixel");
    }

    /// <summary>Starts drawing the view into the picture, made afresh when the window's size changed.</summary>
    public void Begin()
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            Unload();
            _picture = Raylib.LoadRenderTexture(width, height);
            // The blend reads between pixels.
            Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_picture);
    }

    /// <summary>Ends the picture and copies it to the window, smoothing its edges.</summary>
    public void EndAndDraw()
    {
        Raylib.EndTextureMode();
        var size = new Vector2(_picture.Texture.Width, _picture.Texture.Height);
        Raylib.SetShaderValue(_shader, _pixel, Vector2.One / size, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // Every pixel is replaced: blending would read the window back for nothing.
        Rlgl.DisableColorBlend();
        // A picture drawn into is stored bottom row first.
        Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0f, 0f, size.X, -size.Y), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(_shader);
    }

    private void Unload()
    {
        if (_picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_picture);
            _picture = default;
        }
    }
}
