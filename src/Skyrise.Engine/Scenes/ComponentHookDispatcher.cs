namespace Skyrise.Engine.Scenes;

/// <summary>
/// Calls one hook on a set of components: on each whose class overrides the hook and that is still
/// active and enabled when its turn comes. Receivers may add, switch off or destroy components while
/// they are called, so the set is walked as a snapshot; an object's snapshot goes on one stack per
/// scene, which hooks that raise further hooks push on top of. The stack grows to the deepest
/// nesting once and is reused, so dispatching allocates nothing.
/// </summary>
internal sealed class ComponentHookDispatcher
{
    // Room from the start for a trigger event on the character (some forty components) whose
    // handler ends another overlap of it: growing in play would allocate.
    private Component[] _stack = new Component[256];
    private int _count;

    /// <summary>Calls the hook on the components <paramref name="target"/> has now; returns how many were called.</summary>
    public int CallOn<TCall>(SceneObject target, in TCall call)
        where TCall : struct, IComponentHookCall
    {
        if (!target.IsAlive)
        {
            return 0;
        }

        var start = _count;
        Push(target.Components);
        var end = _count;
        try
        {
            // A nested call may grow the stack into a new array; this span still reads the old one,
            // which holds this snapshot unchanged.
            return CallEach(_stack.AsSpan(start, end - start), call);
        }
        finally
        {
            Array.Clear(_stack, start, _count - start);
            _count = start;
        }
    }

    /// <summary>Calls the hook on each of <paramref name="receivers"/> in turn; returns how many were called.
    /// The caller keeps the span unchanged for the walk (a hook list's snapshot, say).</summary>
    public static int CallEach<TCall>(ReadOnlySpan<Component> receivers, in TCall call)
        where TCall : struct, IComponentHookCall
    {
        var called = 0;
        foreach (var component in receivers)
        {
            if (component.TypeInfo.Takes(TCall.Hook) && component.IsActiveAndEnabled)
            {
                called++;
                if (AllocationTrace.IsOn)
                {
                    var start = AllocationTrace.Begin();
                    call.Invoke(component);
                    AllocationTrace.End(start, TCall.Hook, null, component);
                }
                else
                {
                    call.Invoke(component);
                }
            }
        }

        return called;
    }

    private void Push(IReadOnlyList<Component> components)
    {
        var needed = _count + components.Count;
        if (needed > _stack.Length)
        {
            Array.Resize(ref _stack, Math.Max(needed, _stack.Length * 2));
        }

        for (var i = 0; i < components.Count; i++)
        {
            _stack[_count++] = components[i];
        }
    }
}
