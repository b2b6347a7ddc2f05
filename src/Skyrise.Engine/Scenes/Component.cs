using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// A behaviour attached to one <see cref="SceneObject"/>. Settings are public fields whose
/// defaults are set by the constructor; the scene calls only the hooks a class overrides.
/// </summary>
/// <remarks>
/// Lifetime: constructed and attached by <see cref="SceneObject.AddComponent{T}()"/>;
/// <see cref="OnCreated"/> runs once, the first time its object is active in the hierarchy
/// (after a scene builder or a copy has set its settings); <see cref="OnEnabled"/> and
/// <see cref="OnDisabled"/> follow every change of <see cref="IsActiveAndEnabled"/>;
/// <see cref="OnFirstFrame"/> runs once before its first physics step or frame hook;
/// <see cref="OnDestroyed"/> runs when its object is destroyed or its scene unloaded.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    internal ComponentType TypeInfo { get; }

    /// <summary>Position in the scene's creation order; breaks ties between equal update orders.</summary>
    internal long CreationIndex { get; set; }

    internal bool HasRunCreated { get; set; }

    internal bool HasRunFirstFrame { get; set; }

    internal bool IsEnabledCallbackActive { get; set; }

    /// <summary>Attached inside a scene build or copy whose hooks have not run yet.</summary>
    internal bool IsPendingActivation { get; set; }

    protected Component()
    {
        TypeInfo = ComponentType.Of(GetType());
    }

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public Time Time => SceneObject.Scene.Time;

    public string Tag => SceneObject.Tag;

    /// <summary>False once the component or its object has been destroyed (or its scene unloaded).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>A switched-off component keeps its state but receives no hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAlive && SceneObject is not null)
            {
                SceneObject.Scene.Lifecycle.RefreshEnabledState(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>True when <paramref name="component"/> refers to a component that has not been destroyed.
    /// Statics that outlive a scene reload use it to tell a stale instance from a live one.</summary>
    public static bool IsLive([NotNullWhen(true)] Component? component) => component is not null && component.IsAlive;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        SceneObject.TryGetComponent(out component);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine that resumes after each yielded wait; it belongs to this component and
    /// ends when the component is destroyed. Several routines run side by side.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>Starts a routine made ahead (<see cref="Routine(IEnumerator)"/>) from its beginning; if it
    /// is still running, it starts over.</summary>
    public Routine StartRoutine(Routine routine) => Scene.Routines.Start(this, routine);

    /// <summary>Runs <paramref name="action"/> once, <paramref name="delaySeconds"/> of game time from now.</summary>
    public void RunAfter(float delaySeconds, Action action) => Scene.Routines.Schedule(this, delaySeconds, action);

    /// <summary>Called when a copy of this component has been made; <paramref name="copies"/> maps objects and
    /// components of the copied hierarchy to their copies. Override to copy settings the default
    /// field-by-field copy cannot (for example listener lists that must not be shared).</summary>
    protected internal virtual void OnCopied(Component original, CopyMap copies)
    {
    }

    /// <summary>Whether this component may go on as it is into a restart of its scene (see
    /// <see cref="Scene.CreateKeptObject"/>): only what holds no state that play changes, such as a
    /// level block's mesh, its static renderer and its collider.</summary>
    internal virtual bool KeepsAcrossRestart => false;

    /// <summary>Copies the settings an engine base class keeps behind a property (so it can react to
    /// changes) onto a fresh copy, before any <see cref="OnCopied"/> runs.</summary>
    internal virtual void CopyBaseSettings(Component original)
    {
    }

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    /// <summary>The animator produced root motion this frame; a component that overrides this moves the
    /// body itself instead of letting the animator apply the motion to the object.</summary>
    protected internal virtual void OnRootMotion()
    {
    }

    protected internal virtual void OnIKPass(int layer)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnControllerHit(ControllerHit hit)
    {
    }

    protected internal virtual void OnDebugDraw(DebugDraw draw)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name ?? "(detached)"}";
}
