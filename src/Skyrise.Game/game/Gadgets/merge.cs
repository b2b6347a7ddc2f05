using Skyrise.Engine.Meshes;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>
/// Reduces the draw cost of a decorated object: at start-up every mesh of its active hierarchy is
/// merged into one mesh on the object itself, and the parts are switched off.
/// </summary>
public sealed class merge : Component
{
    protected override void OnFirstFrame()
    {
        var filters = new List<MeshFilter>();
        SceneObject.GetComponentsInChildren(filters);
        var worldToLocal = Transform.WorldToLocalMatrix;
        var parts = new List<MeshPart>();
        foreach (var filter in filters)
        {
            if (filter.Mesh is { } mesh)
            {
                // Combined in the object's own space, so the merged mesh draws where the parts did.
                parts.Add(new MeshPart(mesh, filter.Transform.LocalToWorldMatrix * worldToLocal));
            }

            filter.SceneObject.SetActive(false);
        }

        var own = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        own.Mesh = Mesh.Combine(parts, SceneObject.Name + " merged");
        SceneObject.SetActive(true);
    }
}
