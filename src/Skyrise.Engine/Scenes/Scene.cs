using System.Numerics;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// The objects of one loaded level and the per-scene systems (physics world, animators) that
/// work on them. A scene is built by a builder function and lives until it is unloaded or
/// reloaded, which destroys every object and ends every routine.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<SceneObject> _roots = [];
    // Room for the pickups and effects a busy moment destroys: growing it would allocate in play.
    private readonly List<SceneObject> _destroyQueue = new(16);
    private Dictionary<SceneObject, KeptCopies>? _keptCopies;
    private bool _tearingDown;
    // Objects are being destroyed by the hundred (an unload, a restart's hand-over): the lists they
    // are in are cleared once at the end instead of searched for each.
    private bool _listsGoAtOnce;
    // Replaced, never changed in place: a system created while the stages walk the systems (the
    // physics world on its first query, say) joins from the next walk on.
    private SceneSystem[] _systems = [];

    public Scene(string name, Time time, ServiceRegistry? services = null)
    {
        Name = name;
        Time = time;
        Services = services ?? new ServiceRegistry();
        Routines = new RoutineScheduler(time);
    }

    public string Name { get; }

    /// <summary>Index of the builder this scene was made from, or -1 for a scene made by hand.</summary>
    public int BuildIndex { get; internal set; } = -1;

    public Time Time { get; }

    /// <summary>Engine-wide services the host provides (input, audio, preferences, platform).</summary>
    public ServiceRegistry Services { get; }

    public bool IsLoaded { get; private set; } = true;

    /// <summary>The scene is being unloaded: its systems may let their state go as a whole instead of
    /// taking each object out one by one.</summary>
    internal bool IsTearingDown => _tearingDown;

    /// <summary>Whatever loaded this scene (the hosting layer's director), or null for a scene made by
    /// hand. Scenes sit below hosting, so the hosting layer names the type: <c>Scene.Director</c>.</summary>
    internal object? Loader { get; set; }

    public IReadOnlyList<SceneObject> Objects => _objects;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal SceneLifecycle Lifecycle { get; } = new();

    /// <summary>Calls per-object hooks (root motion, IK, triggers, controller hits) on this scene's components.</summary>
    internal ComponentHookDispatcher Hooks { get; } = new();

    internal RoutineScheduler Routines { get; }

    /// <summary>What this scene holds now, as room to make in a rebuild of the same level.</summary>
    internal SceneCapacity Capacity => new(_objects.Count, _roots.Count, Lifecycle.LargestDeferredBatch);

    /// <summary>Makes room for what a previous build of the same level held: its lists would otherwise
    /// grow a doubling at a time, copying a large level over several times while it is built.</summary>
    internal void Reserve(in SceneCapacity capacity)
    {
        _objects.EnsureCapacity(capacity.Objects);
        _roots.EnsureCapacity(capacity.Roots);
        Lifecycle.ReserveDeferred(capacity.DeferredComponents);
    }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        EnsureLoaded();
        var sceneObject = new SceneObject(this, name);
        _objects.Add(sceneObject);
        _roots.Add(sceneObject);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent, keepWorldPose: false);
        }

        return sceneObject;
    }

    /// <summary>Components attached inside the returned scope get their created and enabled hooks
    /// only when the outermost scope ends, after the builder has set their settings.</summary>
    public DeferredCreation DeferCreation()
    {
        Lifecycle.BeginDeferred();
        return new DeferredCreation(Lifecycle);
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var sceneObject in _objects)
        {
            if (sceneObject.ActiveInHierarchy && sceneObject.CompareTag(tag))
            {
                return sceneObject;
            }
        }

        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var sceneObject in _objects)
        {
            if ((includeInactive || sceneObject.ActiveInHierarchy) && sceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every live component of type <typeparamref name="T"/> in the scene.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var sceneObject in _objects)
        {
            if (includeInactive || sceneObject.ActiveInHierarchy)
            {
                sceneObject.GetComponents(results);
            }
        }
    }

    /// <summary>A deep copy of <paramref name="original"/> with its children and components, placed at the
    /// given world pose under <paramref name="parent"/>; references inside the copied hierarchy point
    /// to the copies. <paramref name="localScale"/> defaults to the original's.</summary>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null, Vector3? localScale = null)
    {
        EnsureLoaded();
        return _keptCopies is not null && _keptCopies.TryGetValue(original, out var kept)
            ? kept.Take(position, rotation, parent, localScale)
            : SceneCopier.Copy(this, original, position, rotation, parent, localScale);
    }

    /// <summary>Makes <paramref name="count"/> copies of <paramref name="template"/> now, switched off, for
    /// <see cref="Copy"/> to hand out and <see cref="Destroy(SceneObject)"/> to take back, so a template
    /// copied again and again in play allocates nothing. A kept copy keeps the settings and working
    /// state its last use left; its components set up what they change in their first-frame or
    /// enabled hook (see <see cref="KeptCopies"/>).</summary>
    public void KeepCopies(SceneObject template, int count)
    {
        EnsureLoaded();
        (_keptCopies ??= new Dictionary<SceneObject, KeptCopies>(ReferenceEqualityComparer.Instance))[template] = new KeptCopies(this, template, count);
    }

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.Scene != this || !sceneObject.IsAlive || sceneObject.IsDestroyPending)
        {
            return;
        }

        sceneObject.IsDestroyPending = true;
        _destroyQueue.Add(sceneObject);
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject sceneObject, float delaySeconds) =>
        Routines.ScheduleUnowned(delaySeconds, () => Destroy(sceneObject));

    /// <summary>The scene's system of type <typeparamref name="T"/>, created on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        foreach (var system in _systems)
        {
            if (system is T existing)
            {
                return existing;
            }
        }

        EnsureLoaded();
        var created = new T();
        created.Attach(this);
        AddSystem(created);
        return created;
    }

    // Kept out of GetSystem so that the lookup, called every frame, builds no closure.
    private void AddSystem(SceneSystem created)
    {
        var index = 0;
        while (index < _systems.Length && _systems[index].Order <= created.Order)
        {
            index++;
        }

        var grown = new List<SceneSystem>(_systems);
        grown.Insert(index, created);
        _systems = [.. grown];
    }

    /// <summary>The scene's system of type <typeparamref name="T"/> if one has been created.</summary>
    public T? FindSystem<T>() where T : SceneSystem
    {
        foreach (var system in _systems)
        {
            if (system is T existing)
            {
                return existing;
            }
        }

        return null;
    }

    /// <summary>Lets every component that draws debug shapes add them to <paramref name="draw"/>.</summary>
    public void DrawDebug(DebugDraw draw)
    {
        Lifecycle.CallDebugDraw(draw);
        foreach (var system in _systems)
        {
            system.DrawDebug(draw);
        }
    }

    internal void OnParentChanged(Transform transform)
    {
        if (transform.Parent is null)
        {
            _roots.Add(transform.SceneObject);
        }
        else
        {
            _roots.Remove(transform.SceneObject);
        }
    }

    /// <summary>Puts the object after the others, where a newly created one goes.</summary>
    internal void MoveToLastObject(SceneObject sceneObject)
    {
        if (_objects[^1] != sceneObject)
        {
            _objects.Remove(sceneObject);
            _objects.Add(sceneObject);
        }
    }

    private void EnsureLoaded()
    {
        if (!IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{Name}' has been unloaded.");
        }
    }
}
