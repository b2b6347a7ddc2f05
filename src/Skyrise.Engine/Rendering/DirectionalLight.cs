using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// Light from far away (the sun): parallel rays travelling along its object's forward (+z). The
/// renderer lights with the first enabled one it finds and places the sky's sun disc opposite
/// to that direction.
/// </summary>
public sealed class DirectionalLight : Component
{
    public ColorRgba Color = new(255, 244, 224);

    /// <summary>Multiplier of <see cref="Color"/>; 1 lights a surface facing the sun at full colour.</summary>
    public float Intensity = 1f;
}
