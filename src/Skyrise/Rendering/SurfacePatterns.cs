namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The materials' patterns as GLSL, drawn in world space so that they keep their size on every
/// block, however it is merged or scaled: checker, stripes and grid lines, and the zones' surfaces
/// (planks, cut stone, panels, tiles, plaster). Lines are softened over the width of a pixel and
/// thin out with distance as they would on a picture of them, so they neither flicker nor turn
/// into a solid colour far away. The grain, roughness and speckle within each plank, stone and tile
/// are the high quality's (DETAIL). Walls lay their pattern out along the wall and up it; floors and
/// ceilings along x and z.
/// </summary>
internal static class SurfacePatterns
{
    /// <summary>Declares the pattern uniforms and <c>vec4 patterned(vec3 base, vec3 position, vec3 normal)</c>:
    /// rgb the surface's colour there, a how much of the pattern colour shows (for its glow).</summary>
    public const string Glsl = """
        uniform int patternKind;
        uniform vec4 patternColor;
        uniform float patternSize;
        uniform float patternGlow;

        // A hash without sines (they lose precision on some drivers): 0..1 per cell.
        float hash12(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }

        float valueNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash12(i), hash12(i + vec2(1.0, 0.0)), u.x), mix(hash12(i + vec2(0.0, 1.0)), hash12(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        // How much of a line of half width w (in q's units) at every whole q covers this pixel.
        float lineAt(float q, float w)
        {
            float d = abs(fract(q + 0.5) - 0.5);
            float pixel = max(fwidth(q), 1e-5);
            return (1.0 - smoothstep(w - pixel * 0.5, w + pixel * 0.5, d)) * min(1.0, 2.0 * w / pixel);
        }

        // Two coordinates across the face: along a wall and up it, or x and z on a floor.
        vec2 acrossFace(vec3 p, vec3 n)
        {
            vec3 a = abs(n);
            return a.y > 0.5 ? p.xz : (a.x > a.z ? p.zy : p.xy);
        }

        vec4 planks(vec3 base, vec2 q, bool floorFace)
        {
            // Floors run their boards along z; walls stack them from the ground.
            float acrossBoards = floorFace ? q.x : q.y;
            float alongMetres = (floorFace ? q.y : q.x) * patternSize;
            float board = floor(acrossBoards);
            float run = alongMetres / 2.4 + hash12(vec2(board, 7.0));
            float tone = hash12(vec2(board, floor(run)));
        #if DETAIL
            float grain = valueNoise(vec2(fract(acrossBoards) * 7.0 + board * 13.0, alongMetres * 1.7));
        #else
            float grain = 0.5;
        #endif
            vec3 wood = base * (0.84 + 0.26 * tone) * (0.9 + 0.16 * grain);
            float gap = max(lineAt(acrossBoards, 0.025), lineAt(run, 0.004 / 2.4));
            return vec4(mix(wood, patternColor.rgb, gap), gap);
        }

        vec4 stonework(vec3 base, vec2 q)
        {
            float course = floor(q.y);
            float along = q.x * 0.5 + 0.5 * mod(course, 2.0);
            float tone = hash12(vec2(floor(along), course));
        #if DETAIL
            float rough = valueNoise(q * 3.7);
        #else
            float rough = 0.5;
        #endif
            vec3 stone = base * (0.86 + 0.24 * tone) * (0.92 + 0.12 * rough);
            float mortar = max(lineAt(q.y, 0.035), lineAt(along, 0.0175));
            return vec4(mix(stone, patternColor.rgb, mortar), mortar);
        }

        vec4 panels(vec3 base, vec2 q)
        {
            vec2 inCell = fract(q);
            float tone = hash12(floor(q) + 3.0);
            vec3 panel = base * (0.9 + 0.16 * tone);
            // A frame line inset round each panel, lighter than the panel.
            float fromEdge = min(min(inCell.x, 1.0 - inCell.x), min(inCell.y, 1.0 - inCell.y));
            float framePixel = max(fwidth(fromEdge), 1e-5);
            float frame = (1.0 - smoothstep(0.006 - framePixel * 0.5, 0.006 + framePixel * 0.5, abs(fromEdge - 0.07))) * min(1.0, 0.012 / framePixel);
            panel = mix(panel, panel * 1.3, frame);
            float seam = max(lineAt(q.x, 0.012), lineAt(q.y, 0.012));
            return vec4(mix(panel, patternColor.rgb, seam), seam);
        }

        vec4 tiles(vec3 base, vec2 q)
        {
            float tone = hash12(floor(q) + 17.0);
        #if DETAIL
            float speckle = valueNoise(q * 9.0);
        #else
            float speckle = 0.5;
        #endif
            vec3 tile = base * (0.93 + 0.1 * tone) * (0.97 + 0.06 * speckle);
            float grout = max(lineAt(q.x, 0.02), lineAt(q.y, 0.02));
            return vec4(mix(tile, patternColor.rgb, grout), grout);
        }

        vec4 plaster(vec3 base, vec2 q)
        {
        #if DETAIL
            float mottle = valueNoise(q) * 0.65 + valueNoise(q * 4.3) * 0.35;
        #else
            float mottle = valueNoise(q);
        #endif
            return vec4(mix(base, patternColor.rgb, mottle), 0.0);
        }

        vec4 patterned(vec3 base, vec3 p, vec3 n)
        {
            // Step slightly inside the surface so faces lying on a cell boundary pick one cell.
            vec3 inside = p - n * 0.001;
            vec3 q3 = inside / patternSize;
            vec3 shown = patternColor.rgb;
            if (patternKind == 1)
            {
                float m = mod(floor(q3.x) + floor(q3.y) + floor(q3.z), 2.0);
                return vec4(mix(base, shown, m), m);
            }
            if (patternKind == 2)
            {
                float m = mod(floor(q3.y), 2.0);
                return vec4(mix(base, shown, m), m);
            }
            vec2 q = acrossFace(inside, n) / patternSize;
            if (patternKind == 3)
            {
                float m = max(lineAt(q.x, 0.03 / patternSize), lineAt(q.y, 0.03 / patternSize));
                return vec4(mix(base, shown, m), m);
            }
            if (patternKind == 4) return planks(base, q, abs(n.y) > 0.5);
            if (patternKind == 5) return stonework(base, q);
            if (patternKind == 6) return panels(base, q);
            if (patternKind == 7) return tiles(base, q);
            return plaster(base, q);
        }

        """;
}
