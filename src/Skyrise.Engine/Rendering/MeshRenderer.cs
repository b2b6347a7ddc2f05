using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with a material at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Material? material;
}
