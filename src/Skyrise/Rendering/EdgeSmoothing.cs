using System.Numerics;
using Raylib_cs;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// Smooths the stair-steps along the edges of the 3D view: the view is drawn into a picture of the
/// window's size, then copied to the window through a fast approximate anti-aliasing filter, which
/// finds where the brightness steps sharply between neighbouring pixels and blends along the edge
/// there, leaving flat areas untouched. A window that offers multisampling would not need it; the
/// virtual displays and software drivers this game must also run on offer none.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 pixel;
        out vec4 finalColor;

        float brightness(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // Whole pixels are read unfiltered: filtering them would only cost time.
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec3 centre = texelFetch(texture0, at, 0).rgb;
            float m = brightness(centre);
            float nw = brightness(texelFetch(texture0, at + ivec2(-1, 1), 0).rgb);
            float ne = brightness(texelFetch(texture0, at + ivec2(1, 1), 0).rgb);
            float sw = brightness(texelFetch(texture0, at + ivec2(-1, -1), 0).rgb);
            float se = brightness(texelFetch(texture0, at + ivec2(1, -1), 0).rgb);
            float low = min(m, min(min(nw, ne), min(sw, se)));
            float high = max(m, max(max(nw, ne), max(sw, se)));
            // Most pixels lie on no edge: they are copied as they are.
            if (high - low < max(0.05, high * 0.15))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }

            // Across the edge the brightness changes fastest; blend along it.
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), -8.0, 8.0) * pixel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float farBrightness = brightness(far);
            // Reaching past the edge's ends would bring in a colour from elsewhere.
            finalColor = vec4(farBrightness < low || farBrightness > high ? near : far, 1.0);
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
            // The filter reads between pixels.
            Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_picture);
    }

    /// <summary>Ends the picture and copies it to the window through the filter.</summary>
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
