using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;

namespace Skyrise.Content.Course;

/// <summary>The materials every zone shares: the meadow below the course, beds, pads and signs.</summary>
public static class CourseMaterials
{
    public static readonly Material Grass = new(new ColorRgba(104, 150, 88), "grass") { Pattern = MaterialPattern.Plaster, PatternColor = new ColorRgba(84, 128, 70), PatternSizeMetres = 3f };

    public static readonly Material Mattress = new(new ColorRgba(120, 175, 235), "mattress") { Pattern = MaterialPattern.Stripes, PatternColor = new ColorRgba(240, 245, 250), PatternSizeMetres = 0.2f };

    public static readonly Material Hedge = new(new ColorRgba(60, 110, 60), "hedge");
}
