using System.Diagnostics.CodeAnalysis;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// One thing in a scene: a name, a tag, a layer, an active flag, one <see cref="Transform"/> and
/// the components attached to it. Created only through <see cref="Scene.CreateObject"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private int _layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The scene this object is in: the one that made it, or the restart of that scene
    /// it was kept for (<see cref="Scene.CreateKeptObject"/>).</summary>
    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    /// <summary>One of the names in <see cref="Tags"/>, or any string the scene uses.</summary>
    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>Layer 0..31, named in <see cref="Layers"/>; colliders on this object are on this layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            _layer = value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsAlive { get; internal set; } = true;

    internal bool IsDestroyPending { get; set; }

    /// <summary>The kept copies this object is one of: destroying it gives it back to them.</summary>
    internal KeptCopies? KeptBy { get; set; }

    /// <summary>Going over to the restart of its scene, while the rest of the scene is destroyed.</summary>
    internal bool IsHandedOver { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var active = ActiveSelf && IsAlive && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        for (var i = 0; i < _components.Count; i++)
        {
            Scene.Lifecycle.RefreshEnabledState(_components[i]);
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Adds a component; outside a scene build its created and enabled hooks run at once,
    /// so settings assigned afterwards are not seen by them. Use the overload with
    /// <c>configure</c> to set settings first.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(configure: null);

    /// <summary>Adds a component and lets <paramref name="configure"/> set its settings before its
    /// created and enabled hooks run.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        using (Scene.DeferCreation())
        {
            Attach(component);
            configure?.Invoke(component);
        }

        return component;
    }

    internal void Attach(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }

        component.SceneObject = this;
        _components.Add(component);
        Scene.Lifecycle.Attach(component);
    }

    internal void Detach(Component component) => _components.Remove(component);

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface), enabled or not.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].IsAlive)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].IsAlive)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Searches this object, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var owner = node.SceneObject;
            if (!includeInactive && !owner.ActiveInHierarchy)
            {
                continue;
            }

            var found = owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Searches this object and its descendants depth first, in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var found = GetComponent<T>();
        if (found is not null)
        {
            return found;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends the components of this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Calls every public method named <paramref name="methodName"/> that takes no argument
    /// on each component of this object. A message nobody receives is ignored.</summary>
    public void SendMessage(string methodName) => MessageDispatcher.Send(this, methodName);

    /// <summary>Calls every public method named <paramref name="methodName"/> whose one parameter accepts
    /// a <typeparamref name="T"/>, on each component of this object. A message nobody receives is ignored.</summary>
    public void SendMessage<T>(string methodName, T argument) => MessageDispatcher.Send(this, methodName, argument);

    public override string ToString() => Name;
}
