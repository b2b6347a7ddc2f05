using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>What every drawn component has: the material it is drawn in and whether it blocks the sun.</summary>
public abstract class Renderer : Component
{
    public Material? Material;

    /// <summary>Blocks the sun: the surface throws a shadow onto what lies behind it. See-through
    /// materials (colour alpha below 255) never do.</summary>
    public bool CastShadows = true;
}
