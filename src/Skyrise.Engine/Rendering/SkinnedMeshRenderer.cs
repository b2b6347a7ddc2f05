using Skyrise.Engine.Meshes;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// Draws a <see cref="SkinnedMesh"/> bent by the transforms in <see cref="Joints"/> (one per joint
/// of the mesh, in its order): a character's body, following its bones every frame. The mesh's
/// vertex colours paint it, multiplied by the material's colour.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public SkinnedMesh? Mesh;

    /// <summary>The transform each joint of <see cref="Mesh"/> follows.</summary>
    public Transform[] Joints = [];
}
