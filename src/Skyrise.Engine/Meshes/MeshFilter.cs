using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Meshes;

/// <summary>Gives its object a mesh: the renderer draws it and a mesh collider without a mesh of its own
/// collides with it.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh;

    internal override bool KeepsAcrossRestart => true;
}
