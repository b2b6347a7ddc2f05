using System.Numerics;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// Copies of one template made ahead, while the scene is built, for something that is copied and
/// destroyed again and again in play (a pickup effect): a copy of the template takes a spare one
/// and destroying it gives it back, switched off, so neither allocates. A spare is handed out as a
/// fresh copy would be: its objects take the template's tags, layers, local poses and active flags
/// again, its components the template's enabled flags, a new place in the creation order and a
/// first-frame hook to come. Settings and working state stay as the last use left them, so what a
/// kept copy changes it sets again in its first-frame or enabled hook.
/// </summary>
internal sealed class KeptCopies
{
    private readonly Scene _scene;
    private readonly SceneObject _template;
    private readonly Stack<SceneObject> _spares;

    public KeptCopies(Scene scene, SceneObject template, int count)
    {
        _scene = scene;
        _template = template;
        _spares = new Stack<SceneObject>(count);
        var parent = template.Transform.Parent;
        for (var i = 0; i < count; i++)
        {
            var spare = SceneCopier.Copy(scene, template, template.Transform.Position, template.Transform.Rotation, parent, null);
            spare.SetActive(false);
            _spares.Push(Adopt(spare));
        }
    }

    /// <summary>A spare copy placed as <see cref="Scene.Copy"/> places one, or a new copy (kept from then on) when none is spare.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation, Transform? parent, Vector3? localScale)
    {
        if (!_spares.TryPop(out var copy))
        {
            return Adopt(SceneCopier.Copy(_scene, _template, position, rotation, parent, localScale));
        }

        if (copy.Transform.Parent == parent)
        {
            copy.Transform.MoveToLastSibling();
        }
        else
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }

        _scene.MoveToLastObject(copy);
        Renew(_template, copy);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        if (localScale is { } scale)
        {
            copy.Transform.LocalScale = scale;
        }

        // Last, as a copy's hooks run once it is placed.
        copy.SetActive(_template.ActiveSelf);
        return copy;
    }

    /// <summary>Switches a destroyed copy off and keeps it for the next <see cref="Take"/>: its routines
    /// and delayed calls end, as they would with the object.</summary>
    public void GiveBack(SceneObject copy)
    {
        copy.IsDestroyPending = false;
        copy.SetActive(false);
        EndRoutines(copy);
        _spares.Push(copy);
    }

    private SceneObject Adopt(SceneObject copy)
    {
        copy.KeptBy = this;
        return copy;
    }

    // The original and the copy have the same shape: the copy was made from it and only its root
    // moves. The root stays switched off meanwhile, so no hook runs before the copy is whole.
    private void Renew(SceneObject original, SceneObject copy)
    {
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.Transform.SetLocalPositionAndRotation(original.Transform.LocalPosition, original.Transform.LocalRotation);
        copy.Transform.LocalScale = original.Transform.LocalScale;
        var components = copy.Components;
        var originals = original.Components;
        for (var i = 0; i < components.Count && i < originals.Count; i++)
        {
            _scene.Lifecycle.Renew(components[i]);
            components[i].Enabled = originals[i].Enabled;
        }

        if (original != _template)
        {
            copy.SetActive(original.ActiveSelf);
        }

        var children = copy.Transform.Children;
        var originalChildren = original.Transform.Children;
        for (var i = 0; i < children.Count && i < originalChildren.Count; i++)
        {
            Renew(originalChildren[i].SceneObject, children[i].SceneObject);
        }
    }

    private void EndRoutines(SceneObject copy)
    {
        _scene.Routines.EndOwnedBy(copy);
        var children = copy.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            EndRoutines(children[i].SceneObject);
        }
    }
}
