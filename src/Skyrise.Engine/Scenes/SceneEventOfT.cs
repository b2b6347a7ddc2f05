namespace Skyrise.Engine.Scenes;

/// <summary>
/// A list of handlers raised with a value (a slider's new value, a button press's pointer id).
/// A handler added with a bound argument receives that argument instead of the raised value, the
/// way a scene binds one shared handler to several buttons with a number each.
/// </summary>
public sealed class SceneEvent<T>
{
    private readonly List<Listener> _listeners = [];

    // The handlers as they stood when the event was raised, so a handler may change the list; kept
    // from one raising to the next, so raising allocates nothing once the list stops growing (the
    // shared array pool would not do: it lets go of its arrays after a collection, on a clock).
    private Listener[] _snapshot = [];
    private bool _isRaising;

    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a handler that receives the value the event is raised with.</summary>
    public void AddListener(Action<T> listener) =>
        Add(new Listener(listener ?? throw new ArgumentNullException(nameof(listener)), false, default!));

    /// <summary>Adds a handler that always receives <paramref name="boundArgument"/>.</summary>
    public void AddListener(Action<T> listener, T boundArgument) =>
        Add(new Listener(listener ?? throw new ArgumentNullException(nameof(listener)), true, boundArgument));

    /// <summary>Removes every registration of <paramref name="listener"/>; false when it was not added.</summary>
    public bool RemoveListener(Action<T> listener) => _listeners.RemoveAll(l => l.Handler == listener) > 0;

    public void RemoveAllListeners() => _listeners.Clear();

    private void Add(Listener listener)
    {
        _listeners.Add(listener);
        if (_snapshot.Length < _listeners.Count)
        {
            _snapshot = new Listener[_listeners.Capacity];
        }
    }

    public void Invoke(T value)
    {
        var count = _listeners.Count;
        if (count == 0)
        {
            return;
        }

        // Raised again from one of its own handlers, it takes a list of its own for that raising.
        var nested = _isRaising;
        var snapshot = nested ? new Listener[count] : _snapshot;
        _isRaising = true;
        _listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = snapshot[i];
                listener.Handler(listener.HasBoundArgument ? listener.BoundArgument : value);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            _isRaising = nested;
        }
    }

    /// <summary>A new event with the same handlers and bound arguments, for a copied control; see
    /// <see cref="SceneEvent.CopyFor"/>.</summary>
    public SceneEvent<T> CopyFor(CopyMap copies)
    {
        var copy = new SceneEvent<T>();
        foreach (var listener in _listeners)
        {
            copy.Add(listener with { Handler = ListenerRebinding.Rebind(listener.Handler, copies) });
        }

        return copy;
    }

    private readonly record struct Listener(Action<T> Handler, bool HasBoundArgument, T BoundArgument);
}
