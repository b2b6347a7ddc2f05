using Skyrise.Engine.Meshes;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with a material at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Material? Material;

    /// <summary>
    /// Level geometry that never moves after the scene is built. The renderer merges static
    /// meshes of one material into large batches when the scene is first drawn, so moving,
    /// hiding or destroying such an object afterwards is not shown; leave it false for anything
    /// that moves or disappears (gadgets, coins, the character). Static renderers added after
    /// that first frame are drawn as moving ones.
    /// </summary>
    public bool IsStatic;

    /// <summary>Blocks the sun: the surface throws a shadow onto what lies behind it. See-through
    /// materials (colour alpha below 255) never do.</summary>
    public bool CastShadows = true;
}
