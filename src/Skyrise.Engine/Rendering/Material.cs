using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// How a surface looks: its base colour, lit by the scene's sun and ambient light, with an optional
/// procedural pattern laid over it in world space (so merged level geometry keeps its pattern scale).
/// Renderers that batch geometry group it by material instance, so share one material between the
/// objects that look alike.
/// </summary>
public sealed class Material(ColorRgba color, string name = "material")
{
    public string Name { get; } = name;

    public ColorRgba Color { get; set; } = color;

    public MaterialPattern Pattern { get; set; } = MaterialPattern.Plain;

    /// <summary>The second colour of the pattern.</summary>
    public ColorRgba PatternColor { get; set; } = ColorRgba.White;

    /// <summary>Size of one pattern cell or stripe, in metres (at most 0 draws the surface plain).</summary>
    public float PatternSizeMetres { get; set; } = 1f;
}
