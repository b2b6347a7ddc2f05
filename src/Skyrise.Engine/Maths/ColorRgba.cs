namespace Skyrise.Engine.Maths;

/// <summary>An sRGB colour with alpha, one byte per channel.</summary>
public readonly record struct ColorRgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly ColorRgba White = new(255, 255, 255);
    public static readonly ColorRgba Black = new(0, 0, 0);
    public static readonly ColorRgba Red = new(230, 41, 55);
    public static readonly ColorRgba Green = new(0, 200, 80);
    public static readonly ColorRgba Blue = new(0, 121, 241);
    public static readonly ColorRgba Yellow = new(253, 249, 0);
    public static readonly ColorRgba Grey = new(130, 130, 130);

    /// <summary>From channels in 0..1 (clamped).</summary>
    public static ColorRgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public ColorRgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Channel by channel product, as if both were 0..1: white leaves a colour unchanged.</summary>
    public ColorRgba MultipliedBy(ColorRgba tint) =>
        new(Multiply(R, tint.R), Multiply(G, tint.G), Multiply(B, tint.B), Multiply(A, tint.A));

    private static byte Multiply(byte a, byte b) => (byte)(((a * b) + 127) / 255);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
