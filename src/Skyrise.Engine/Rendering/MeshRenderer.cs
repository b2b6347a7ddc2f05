using Skyrise.Engine.Meshes;

namespace Skyrise.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with a material at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>
    /// Level geometry that never moves after the scene is built. The renderer merges static
    /// meshes of one material into large batches when the scene is first drawn, so moving,
    /// hiding or destroying such an object afterwards is not shown; leave it false for anything
    /// that moves or disappears (gadgets, coins, the character). Static renderers added after
    /// that first frame are drawn as moving ones.
    /// </summary>
    public bool IsStatic;

    internal override bool KeepsAcrossRestart => IsStatic && Enabled;
}
