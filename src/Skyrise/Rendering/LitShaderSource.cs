namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The GLSL of the surface shader. One text serves every variant: PATTERN adds the material's
/// world-space pattern, SHADOWS the sun's shadow map, FOG the distance fog, DETAIL the shading of
/// block edges, NEAR_SHADOWS (with SHADOWS) the fine shadow map round the character. A surface
/// that needs none of them runs none of their code, which matters when the frame's cost is the
/// cost of its pixels: a software driver runs both sides of every branch for a block of pixels,
/// so a feature left out by a branch on a uniform still costs its full price. The patterns
/// themselves are in <see cref="SurfacePatterns"/>.
/// </summary>
internal static class LitShaderSource
{
    public static string Vertex(LitFeatures features) => Header(features) + VertexBody;

    public static string Fragment(LitFeatures features) =>
        Header(features) + SkyGradient.Glsl + ToneCurve.Glsl + (features.HasFlag(LitFeatures.Pattern) ? SurfacePatterns.Glsl : "")
        + (features.HasFlag(LitFeatures.Detail) ? EdgeNote.Write : "") + FragmentBody;

    private static string Header(LitFeatures features) =>
        "#version 330\n"
        + $"#define PATTERN {(features.HasFlag(LitFeatures.Pattern) ? 1 : 0)}\n"
        + $"#define SHADOWS {(features.HasFlag(LitFeatures.Shadows) ? 1 : 0)}\n"
        + $"#define FOG {(features.HasFlag(LitFeatures.Fog) ? 1 : 0)}\n"
        + $"#define DETAIL {(features.HasFlag(LitFeatures.Detail) ? 1 : 0)}\n"
        + $"#define NEAR_SHADOWS {(features.HasFlag(LitFeatures.NearShadows) ? 1 : 0)}\n";

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // The distances to the four edges of the vertex's face, two in each texture slot.
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragEdges;
        out float fragViewDepth;
        #if DETAIL
        out float fragFacing;
        #endif
        #if SHADOWS
        uniform mat4 shadowMatrix;
        out vec3 fragShadow;
        #if NEAR_SHADOWS
        uniform mat4 nearShadowMatrix;
        out vec3 fragNearShadow;
        #endif
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragEdges = vec4(vertexTexCoord, vertexTexCoord2);
            // Depth along the view is linear across a triangle, so it is worked out here once a
            // corner; fog by it thickens with the far clip plane, which is flat too.
            fragViewDepth = dot(fragPosition - viewPosition, viewForward);
        #if DETAIL
            // How squarely the surface faces the eye: zero along a rounded body's outline. Linear
            // across the triangle, as the outline the triangles make is.
            fragFacing = dot(fragNormal, normalize(viewPosition - fragPosition));
        #endif
        #if SHADOWS
            // Map coordinates and depth (0..1, less a small bias), from a parallel projection, so
            // they interpolate linearly across the triangle. The point looked up stands 1.5 map
            // pixels out along the normal: a face the sun grazes would otherwise shadow itself in
            // stripes where its own depths and the map's disagree by a pixel.
            fragShadow = (shadowMatrix * vec4(fragPosition + fragNormal * 0.06, 1.0)).xyz;
        #if NEAR_SHADOWS
            fragNearShadow = (nearShadowMatrix * vec4(fragPosition + fragNormal * 0.018, 1.0)).xyz;
        #endif
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragEdges;
        in float fragViewDepth;
        #if DETAIL
        in float fragFacing;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundBounceColor;
        uniform vec3 viewPosition;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float glow;
        uniform float edgeShading;
        out vec4 finalColor;

        #if SHADOWS
        in vec3 fragShadow;
        uniform sampler2D shadowMap;
        #if NEAR_SHADOWS
        in vec3 fragNearShadow;
        uniform sampler2D nearShadowMap;
        #endif

        // 1 where the sun reaches the point, 0 in its shadow. The three by three map pixels round
        // the point are each compared with its depth and the answers weighted as four blended
        // look-ups one pixel apart would weigh them (1 - f, 1, f across, where f is how far the
        // point lies past the pixel before it), so a shadow's edge fades over two pixels (8 cm in the wide map)
        // instead of stepping from pixel to pixel, for nine look-ups of the map.
        float sunVisibility(sampler2D map, vec3 s)
        {
            vec2 size = vec2(textureSize(map, 0));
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
                    row += wx[i] * step(s.z, texture(map, uv + vec2(float(i), float(j)) * one).r);
                }

                lit += wy[j] * row;
            }
            vec2 fromCentre = abs(s.xy - 0.5);
            float outside = clamp(max(fromCentre.x, fromCentre.y) * 10.0 - 4.0, 0.0, 1.0);
            return max(lit, outside);
        }

        // The fine map where it reaches (fading into the wide one short of its edge, where its own
        // look-ups fade out), else the wide one.
        float sunLight()
        {
        #if NEAR_SHADOWS
            vec2 fromCentre = abs(fragNearShadow.xy - 0.5);
            float toWide = smoothstep(0.3, 0.39, max(fromCentre.x, fromCentre.y));
            return mix(sunVisibility(nearShadowMap, fragNearShadow), sunVisibility(shadowMap, fragShadow), toWide);
        #else
            return sunVisibility(shadowMap, fragShadow);
        #endif
        }
        #endif

        void main()
        {
            vec3 n = normalize(fragNormal);
            // The vertex colour's alpha is the sky light baked into it; only the material is see-through.
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            float skyLight = fragColor.a;
            vec3 selfLit = base * glow;
        #if PATTERN
            vec4 pattern = patterned(base, fragPosition, n);
            base = pattern.rgb;
            selfLit += patternColor.rgb * (pattern.a * patternGlow);
        #endif
            float shade = 1.0;
        #if DETAIL
            // Block edges: a thin rim where a bevel would catch the light, then a soft darker band.
            float edge = min(min(fragEdges.x, fragEdges.y), min(fragEdges.z, fragEdges.w));
            float edgeWidth = fwidth(edge);
            float rim = (1.0 - smoothstep(0.006, 0.012 + edgeWidth, edge)) * clamp(0.012 / max(edgeWidth, 1e-5), 0.0, 1.0);
            shade = mix(1.0, (1.0 - 0.3 * (1.0 - smoothstep(0.0, 0.08, edge))) * (1.0 + 0.45 * rim), edgeShading);
        #endif

            // Corners take some of the sun's light too, so they read in the sun as in the shade.
            float sun = max(dot(n, towardsSun), 0.0) * mix(1.0, skyLight, 0.6);
        #if SHADOWS
            // A face turned from the sun is unlit by it whatever the map says: its look-ups are skipped.
            if (sun > 0.0)
            {
                sun *= sunLight();
            }
        #endif
            // Hemisphere ambient: the sky's light from above, the ground's bounce from below, less
            // what the corners round the point hide of the sky.
            vec3 ambient = mix(groundBounceColor, ambientColor, n.y * 0.5 + 0.5) * skyLight;
            // A little under full strength, so that a bright surface in the sun sits at the tone
            // curve's shoulder rather than far past it, where its corners would flatten out.
            vec3 lit = base * shade * (ambient + sunColor * sun) * 0.9 + selfLit;
        #if FOG
            // Far surfaces fade into the sky behind them.
            float fog = smoothstep(fogStart, fogEnd, fragViewDepth);
            vec3 behind = skyColour(normalize(fragPosition - viewPosition));
            lit = mix(lit, behind, fog);
        #endif
        #if DETAIL
            // A see-through surface's alpha is its blending; an opaque one's tells the edge smoothing
            // where the surface's edges cut its pixels.
            float alpha = colDiffuse.a < 1.0 ? colDiffuse.a : edgeNote(edge, fragFacing);
            finalColor = vec4(toneMapped(lit), alpha);
        #else
            finalColor = vec4(toneMapped(lit), colDiffuse.a);
        #endif
        }
        """;
}
