namespace Skyrise.Desktop.Rendering;

/// <summary>
/// What a surface pixel tells the edge smoothing, as GLSL: whether an edge of its surface cuts the
/// pixel and how far the colour there should reach across it, packed into the picture's alpha, which
/// opaque surfaces have no other use for. The edge is where a quantity that falls linearly to zero
/// across the surface reaches zero: the distance to the face's border on a level box, and on a
/// rounded body the cosine between its normal and the view, which reaches zero at its outline. From
/// the quantity's change to the next pixel the surface knows, to a fraction of a pixel, where the
/// edge lies on the screen, which a filter looking at the finished picture can only guess from its
/// colours, with many more look-ups.
/// </summary>
internal static class EdgeNote
{
    /// <summary>Declares <c>float edgeNote(float toBorder, float facing)</c>, the alpha an opaque detailed surface writes.</summary>
    public const string Write = """
        // Alpha 1: no edge cuts the pixel. Otherwise the pixel's colour is to be taken that far towards
        // the neighbour across the edge (up to half a pixel: the whole pixel cut in half), along x
        // as 0.24 + shift * 0.48 (0 to 0.48), along y as 0.74 + shift * 0.48 (0.5 to 0.98).
        float edgeNote(float toBorder, float facing)
        {
            vec2 borderSlope = vec2(dFdx(toBorder), dFdy(toBorder));
            vec2 facingSlope = vec2(dFdx(facing), dFdy(facing));
            // Pixels to the nearer edge along the screen axis the quantity changes fastest on.
            float toBorderPixels = toBorder / max(max(abs(borderSlope.x), abs(borderSlope.y)), 1e-6);
            float toOutlinePixels = max(facing, 0.0) / max(max(abs(facingSlope.x), abs(facingSlope.y)), 1e-6);
            bool outline = toOutlinePixels < toBorderPixels;
            vec2 slope = outline ? facingSlope : borderSlope;
            float pixels = outline ? toOutlinePixels : toBorderPixels;
            bool alongX = abs(slope.x) >= abs(slope.y);
            // Towards the edge is where the quantity falls.
            float shift = (0.5 - pixels) * -sign(alongX ? slope.x : slope.y);
            return pixels < 0.5 ? (alongX ? 0.24 : 0.74) + shift * 0.48 : 1.0;
        }

        """;

    /// <summary>Declares <c>vec2 edgeShift(float note)</c>: the shift in pixels that <c>edgeNote</c> packed.</summary>
    public const string Read = """
        vec2 edgeShift(float note)
        {
            bool alongY = note >= 0.49;
            float shift = note >= 0.99 ? 0.0 : (note - (alongY ? 0.74 : 0.24)) / 0.48;
            return alongY ? vec2(0.0, shift) : vec2(shift, 0.0);
        }

        """;
}
