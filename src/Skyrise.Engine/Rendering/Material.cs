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

    /// <summary>Size of one pattern cell or stripe, in metres (at most 0 draws the surface plain):
    /// a plank's width, a course of stone's height, a panel's or a tile's side.</summary>
    public float PatternSizeMetres { get; set; } = 1f;

    /// <summary>Light of its own, 0..1: the share of the base colour that shows however little
    /// light falls on the surface (the bright lips along grabbable edges).</summary>
    public float Glow { get; set; }

    /// <summary>Light of its own in the pattern colour alone, 0..1 (light strips between panels).</summary>
    public float PatternGlow { get; set; }

    /// <summary>How much blocks of level geometry in this material differ in shade from one
    /// another, 0..1 (0.08 tells neighbouring stones apart; 0 draws every block alike).</summary>
    public float ColorVariation { get; set; }
}
