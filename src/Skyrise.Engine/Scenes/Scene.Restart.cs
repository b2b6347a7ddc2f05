namespace Skyrise.Engine.Scenes;

/// <summary>
/// A restart: the same level built again (after a death, or a return to the menu), which keeps
/// what play cannot have changed instead of making it anew. A level opts in by making its fixed
/// geometry with <see cref="CreateKeptObject"/>; everything else is destroyed and built again, so
/// the restarted scene holds what a fresh load would, in the same order.
/// </summary>
public sealed partial class Scene
{
    // Every object made through CreateKeptObject, in the order the builder asked for them. A builder
    // asks in the same order in every build of its level, so a restart's build finds the object each
    // call made the time before at the same place.
    private readonly List<SceneObject> _keepable = [];

    // What the scene before this one kept, at the places of the calls that made them (null for the
    // others), until this scene's build has claimed them.
    private List<SceneObject?>? _kept;

    /// <summary>
    /// Makes an object of the level's fixed geometry, which a restart of the scene keeps as it stands
    /// when play has left it as it was built: still alive and active, a root without children, and
    /// every component one that holds nothing play changes (a mesh, a static renderer, a solid
    /// collider without a body). In the build of a restart, the call at the same place in the builder
    /// gives that kept object back with <paramref name="kept"/> true, and the builder leaves it as it
    /// is; otherwise it is a new, empty object for the builder to set up.
    /// </summary>
    public SceneObject CreateKeptObject(string name, out bool kept)
    {
        var place = _keepable.Count;
        if (_kept is { } previous && place < previous.Count && previous[place] is { } found)
        {
            if (found.Name != name)
            {
                throw new InvalidOperationException(
                    $"Scene '{Name}' was built in another order than the time before: its kept object {place} is '{found.Name}', not '{name}'.");
            }

            previous[place] = null;
            _keepable.Add(found);
            _objects.Add(found);
            _roots.Add(found);
            foreach (var component in found.Components)
            {
                Lifecycle.Adopt(component);
            }

            kept = true;
            return found;
        }

        var made = CreateObject(name);
        _keepable.Add(made);
        kept = false;
        return made;
    }

    /// <summary>Ends this scene for its restart <paramref name="next"/>: the objects a restart keeps
    /// (see <see cref="CreateKeptObject"/>) and the systems that hold their state go over to it,
    /// everything else is destroyed as an unload destroys it. With nothing to keep, this is an unload.</summary>
    internal void HandOverTo(Scene next)
    {
        var kept = new List<SceneObject?>(_keepable.Count);
        var any = false;
        foreach (var candidate in _keepable)
        {
            var keeps = IsKeptAsBuilt(candidate);
            candidate.IsHandedOver = keeps;
            kept.Add(keeps ? candidate : null);
            any |= keeps;
        }

        if (!any)
        {
            Unload();
            return;
        }

        // The other objects go as in an unload, but one by one out of the kept systems (a body
        // or trigger leaves the physics world as when it is destroyed in play).
        _listsGoAtOnce = true;
        Lifecycle.BeginTeardown();
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (!_roots[i].IsHandedOver)
            {
                DestroyNow(_roots[i]);
            }
        }

        Lifecycle.EndTeardown();
        _listsGoAtOnce = false;
        _roots.Clear();
        _objects.Clear();
        foreach (var sceneObject in kept)
        {
            if (sceneObject is not null)
            {
                sceneObject.IsHandedOver = false;
                sceneObject.Scene = next;
            }
        }

        foreach (var system in _systems)
        {
            if (system.KeepsAcrossRestart)
            {
                system.MoveTo(next);
                next.AddSystem(system);
            }
        }

        _systems = Array.FindAll(_systems, system => !system.KeepsAcrossRestart);
        next._kept = kept;
        Unload();
    }

    /// <summary>After a restart's build: a kept object its builder did not ask for again is destroyed,
    /// so that the scene holds only what this build made.</summary>
    internal void DropUnclaimedKept()
    {
        if (_kept is null)
        {
            return;
        }

        foreach (var left in _kept)
        {
            if (left is not null)
            {
                DestroyNow(left);
            }
        }

        _kept = null;
    }

    private static bool IsKeptAsBuilt(SceneObject sceneObject)
    {
        if (sceneObject is not { IsAlive: true, ActiveSelf: true, IsDestroyPending: false } || sceneObject.Transform.Parent is not null
            || sceneObject.Transform.Children.Count > 0)
        {
            return false;
        }

        foreach (var component in sceneObject.Components)
        {
            if (!component.KeepsAcrossRestart)
            {
                return false;
            }
        }

        return true;
    }
}
