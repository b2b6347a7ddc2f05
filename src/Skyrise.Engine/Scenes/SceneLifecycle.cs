using Skyrise.Engine.Diagnostics;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// Calls the lifecycle hooks of a scene's components at the right moments and keeps one
/// <see cref="HookList"/> per per-frame hook, so a class that does not take a hook costs nothing for it.
/// </summary>
internal sealed class SceneLifecycle
{
    // The hooks called on every enabled taker each frame, so kept in call-ordered lists.
    private static readonly ComponentHook[] ListedHooks =
        [ComponentHook.Frame, ComponentHook.PhysicsStep, ComponentHook.AfterFrame, ComponentHook.DebugDraw];

    private readonly List<Component> _deferred = [];
    private readonly List<Component> _pendingFirstFrame = [];
    private readonly List<Component> _firstFrameBatch = [];
    private long _nextCreationIndex;
    private int _deferDepth;
    private bool _tearingDown;

    public HookList Frame { get; } = new();

    public HookList PhysicsStep { get; } = new();

    public HookList AfterFrame { get; } = new();

    public HookList DebugDraw { get; } = new();

    /// <summary>The most components one outermost deferred block has held (a level's build).</summary>
    public int LargestDeferredBatch { get; private set; }

    public void BeginDeferred() => _deferDepth++;

    /// <summary>Inside a <see cref="Scene.DeferCreation"/> scope: the scene (or a copy) is being built.</summary>
    public bool IsDeferring => _deferDepth > 0;

    /// <summary>Makes room for a deferred block of <paramref name="components"/> components.</summary>
    public void ReserveDeferred(int components) => _deferred.EnsureCapacity(components);

    /// <summary>The whole scene is going: components leave the hook lists all at once at the end
    /// instead of one by one (each removal would search its list).</summary>
    public void BeginTeardown() => _tearingDown = true;

    public void EndTeardown()
    {
        foreach (var hook in ListedHooks)
        {
            ListFor(hook).Clear();
        }

        _tearingDown = false;
    }

    /// <summary>Ends a deferred block; the outermost end runs the created and enabled hooks of
    /// every component attached inside it, in creation order.</summary>
    public void EndDeferred()
    {
        if (--_deferDepth > 0)
        {
            return;
        }

        LargestDeferredBatch = Math.Max(LargestDeferredBatch, _deferred.Count);
        // Hooks run here may attach further components (their creation is immediate again).
        for (var i = 0; i < _deferred.Count; i++)
        {
            var component = _deferred[i];
            component.IsPendingActivation = false;
            RefreshEnabledState(component);
        }

        _deferred.Clear();
    }

    public void Attach(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        component.IsPendingActivation = true;
        if (_deferDepth > 0)
        {
            _deferred.Add(component);
            return;
        }

        component.IsPendingActivation = false;
        RefreshEnabledState(component);
    }

    /// <summary>Takes on a component kept from the scene this one restarts, at the place in the
    /// creation order its builder has now reached, as if it had just been made there: its created and
    /// enabled hooks ran in the scene before, and it joins the hook lists it was in.</summary>
    public void Adopt(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        if (component.IsEnabledCallbackActive)
        {
            AddToHookLists(component);
        }
    }

    /// <summary>Brings a component's hooks in line with its enabled flag and its object's activity:
    /// created on the first activation, then enabled or disabled as the state changed.</summary>
    public void RefreshEnabledState(Component component)
    {
        if (component.IsPendingActivation || !component.IsAlive)
        {
            return;
        }

        var owner = component.SceneObject;
        if (!component.HasRunCreated)
        {
            if (!owner.ActiveInHierarchy)
            {
                return;
            }

            component.HasRunCreated = true;
            if (component.TypeInfo.Takes(ComponentHook.Created))
            {
                component.OnCreated();
            }

            // The created hook may have switched the component off or destroyed the object.
            if (!component.IsAlive)
            {
                return;
            }
        }

        var shouldBeEnabled = component.Enabled && owner.ActiveInHierarchy && component.IsAlive;
        if (shouldBeEnabled == component.IsEnabledCallbackActive)
        {
            return;
        }

        component.IsEnabledCallbackActive = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            AddToHookLists(component);
            if (!component.HasRunFirstFrame && component.TypeInfo.Takes(ComponentHook.FirstFrame))
            {
                _pendingFirstFrame.Add(component);
            }

            component.HasRunFirstFrame |= !component.TypeInfo.Takes(ComponentHook.FirstFrame);
            if (component.TypeInfo.Takes(ComponentHook.Enabled))
            {
                component.OnEnabled();
            }
        }
        else
        {
            RemoveFromHookLists(component);
            if (component.TypeInfo.Takes(ComponentHook.Disabled))
            {
                component.OnDisabled();
            }
        }
    }

    /// <summary>A switched-off component handed out again as a new copy's: it takes the next place in
    /// the creation order and waits for its first frame again.</summary>
    public void Renew(Component component)
    {
        component.CreationIndex = _nextCreationIndex++;
        component.HasRunFirstFrame = false;
    }

    /// <summary>Runs the first-frame hook of every component enabled since the last call, in call order.
    /// A component switched off before its first frame keeps waiting for it.</summary>
    public void RunPendingFirstFrames()
    {
        while (_pendingFirstFrame.Count > 0)
        {
            _firstFrameBatch.Clear();
            _firstFrameBatch.AddRange(_pendingFirstFrame);
            _pendingFirstFrame.Clear();
            HookList.SortByCallOrder(_firstFrameBatch);
            foreach (var component in _firstFrameBatch)
            {
                if (component.HasRunFirstFrame || !component.IsAlive)
                {
                    continue;
                }

                if (!component.IsEnabledCallbackActive)
                {
                    component.HasRunFirstFrame = false;
                    continue;
                }

                component.HasRunFirstFrame = true;
                component.OnFirstFrame();
            }
        }

        _firstFrameBatch.Clear();
    }

    /// <summary>Final hooks of a component whose object is being destroyed or whose scene unloads.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsAlive)
        {
            return;
        }

        if (component.IsEnabledCallbackActive)
        {
            component.IsEnabledCallbackActive = false;
            RemoveFromHookLists(component);
            if (component.TypeInfo.Takes(ComponentHook.Disabled))
            {
                component.OnDisabled();
            }
        }

        var wasCreated = component.HasRunCreated;
        component.IsAlive = false;
        if (wasCreated && component.TypeInfo.Takes(ComponentHook.Destroyed))
        {
            component.OnDestroyed();
        }
    }

    public void CallFrame() => ComponentHookDispatcher.CallEach(Frame.Snapshot(), new FrameCall());

    public void CallPhysicsStep() => ComponentHookDispatcher.CallEach(PhysicsStep.Snapshot(), new PhysicsStepCall());

    public void CallAfterFrame() => ComponentHookDispatcher.CallEach(AfterFrame.Snapshot(), new AfterFrameCall());

    public void CallDebugDraw(DebugDraw draw) => ComponentHookDispatcher.CallEach(DebugDraw.Snapshot(), new DebugDrawCall(draw));

    private void AddToHookLists(Component component)
    {
        foreach (var hook in ListedHooks)
        {
            if (component.TypeInfo.Takes(hook))
            {
                ListFor(hook).Add(component);
            }
        }
    }

    private void RemoveFromHookLists(Component component)
    {
        if (_tearingDown)
        {
            return;
        }

        foreach (var hook in ListedHooks)
        {
            if (component.TypeInfo.Takes(hook))
            {
                ListFor(hook).Remove(component);
            }
        }
    }

    private HookList ListFor(ComponentHook hook) => hook switch
    {
        ComponentHook.Frame => Frame,
        ComponentHook.PhysicsStep => PhysicsStep,
        ComponentHook.AfterFrame => AfterFrame,
        _ => DebugDraw,
    };

    private readonly struct FrameCall : IComponentHookCall
    {
        public static ComponentHook Hook => ComponentHook.Frame;

        public void Invoke(Component receiver) => receiver.OnFrame();
    }

    private readonly struct PhysicsStepCall : IComponentHookCall
    {
        public static ComponentHook Hook => ComponentHook.PhysicsStep;

        public void Invoke(Component receiver) => receiver.OnPhysicsStep();
    }

    private readonly struct AfterFrameCall : IComponentHookCall
    {
        public static ComponentHook Hook => ComponentHook.AfterFrame;

        public void Invoke(Component receiver) => receiver.OnAfterFrame();
    }

    private readonly struct DebugDrawCall(DebugDraw draw) : IComponentHookCall
    {
        public static ComponentHook Hook => ComponentHook.DebugDraw;

        public void Invoke(Component receiver) => receiver.OnDebugDraw(draw);
    }
}
