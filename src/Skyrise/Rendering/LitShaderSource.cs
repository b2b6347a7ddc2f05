namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The GLSL of the surface shader. One text serves every variant: PATTERN adds the material's
/// world-space pattern, SHADOWS the sun's shadow map, FOG the distance fog. A surface that needs
/// none of them runs none of their code, which matters when the frame's cost is the cost of its
/// pixels.
/// </summary>
internal static class LitShaderSource
{
    public static string Vertex(LitFeatures features) => Header(features) + VertexBody;

    public static string Fragment(LitFeatures features) => Header(features) + SkyGradient.Glsl + FragmentBody;

    private static string Header(LitFeatures features) =>
        "#version 330\n"
        + $"#define PATTERN {(features.HasFlag(LitFeatures.Pattern) ? 1 : 0)}\n"
        + $"#define SHADOWS {(features.HasFlag(LitFeatures.Shadows) ? 1 : 0)}\n"
        + $"#define FOG {(features.HasFlag(LitFeatures.Fog) ? 1 : 0)}\n";

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragViewDepth;
        #if SHADOWS
        uniform mat4 shadowMatrix;
        out vec3 fragShadow;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            // Depth along the view is linear across a triangle, so it is worked out here once a
            // corner; fog by it thickens with the far clip plane, which is flat too.
            fragViewDepth = dot(fragPosition - viewPosition, viewForward);
        #if SHADOWS
            // Map coordinates and depth (0..1, less a small bias), from a parallel projection, so
            // they interpolate linearly across the triangle. The point looked up stands 1.5 map
            // pixels out along the normal: a face the sun grazes would otherwise shadow itself in
            // stripes where its own depths and the map's disagree by a pixel.
            fragShadow = (shadowMatrix * vec4(fragPosition + fragNormal * 0.06, 1.0)).xyz;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragViewDepth;
        uniform vec4 colDiffuse;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundBounceColor;
        uniform vec3 viewPosition;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;

        #if PATTERN
        uniform int patternKind;
        uniform vec4 patternColor;
        uniform float patternSize;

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
        #endif

        #if SHADOWS
        in vec3 fragShadow;
        uniform sampler2D shadowMap;

        // 1 where the sun reaches the point, 0 in its shadow. The three by three map pixels round
        // the point are each compared with its depth and the answers weighted as four blended
        // look-ups one pixel apart would weigh them (1 - f, 1, f across, where f is how far the
        // point lies past the pixel before it), so a shadow's edge fades over two pixels (8 cm)
        // instead of stepping from pixel to pixel, for nine look-ups of the map.
        float sunVisibility(vec3 s)
        {
            vec2 size = vec2(textureSize(shadowMap, 0));
            vec2 texel = s.xy * size - 1.0;
            vec2 corner = floor(texel);
            vec2 across = texel - corner;
            vec2 one = 1.0 / size;
            vec2 uv = (corner + 0.5) / size;
            vec3 wx = vec3(1.0 - across.x, 1.0, across.x) * 0.5;
            vec3 wy = vec3(1.0 - across.y, 1.0, across.y) * 0.5;
            float lit = 0.0;
            for (int j = 0; j < 3; j++)
            {
                float row = 0.0;
                for (int i = 0; i < 3; i++)
                {
                    row += wx[i] * step(s.z, texture(shadowMap, uv + vec2(float(i), float(j)) * one).r);
                }

                lit += wy[j] * row;
            }
            vec2 fromCentre = abs(s.xy - 0.5);
            float outside = clamp(max(fromCentre.x, fromCentre.y) * 10.0 - 4.0, 0.0, 1.0);
            return max(lit, outside);
        }
        #endif

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec4 base = colDiffuse * fragColor;
        #if PATTERN
            base.rgb = mix(base.rgb, patternColor.rgb, patternMask(fragPosition, n));
        #endif
            float sun = max(dot(n, towardsSun), 0.0);
        #if SHADOWS
            sun *= sunVisibility(fragShadow);
        #endif
            // Hemisphere ambient: the sky's light from above, the ground's bounce from below.
            vec3 ambient = mix(groundBounceColor, ambientColor, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + sunColor * sun);
        #if FOG
            // Far surfaces fade into the sky behind them.
            float fog = smoothstep(fogStart, fogEnd, fragViewDepth);
            vec3 behind = skyColour(normalize(fragPosition - viewPosition));
            lit = mix(lit, behind, fog);
        #endif
            finalColor = vec4(lit, base.a);
        }
        """;
}
