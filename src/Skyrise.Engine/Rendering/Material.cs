namespace Skyrise.Engine.Rendering;

/// <summary>How a surface looks: its base colour, lit by the scene's sun and ambient light.</summary>
public sealed class Material(ColorRgba color, string name = "material")
{
    public string Name { get; } = name;

    public ColorRgba Color { get; set; } = color;
}
