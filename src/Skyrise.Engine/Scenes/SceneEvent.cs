namespace Skyrise.Engine.Scenes;

/// <summary>
/// A list of handlers set in the scene (a button's click, a death's follow-up). Handlers run in the order they were
/// added; one may add or remove handlers while the event runs, which takes effect from the next run.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> _listeners = [];

    // The handlers as they stood when the event was raised, so a handler may change the list; kept
    // from one raising to the next, so raising allocates nothing once the list stops growing (the
    // shared array pool would not do: it lets go of its arrays after a collection, on a clock).
    private Action[] _snapshot = [];
    private bool _isRaising;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        if (_snapshot.Length < _listeners.Count)
        {
            _snapshot = new Action[_listeners.Capacity];
        }
    }

    /// <summary>Removes the first registration of <paramref name="listener"/>; false when it was not added.</summary>
    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var count = _listeners.Count;
        if (count == 0)
        {
            return;
        }

        // Raised again from one of its own handlers, it takes a list of its own for that raising.
        var nested = _isRaising;
        var snapshot = nested ? new Action[count] : _snapshot;
        _isRaising = true;
        _listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i]();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            _isRaising = nested;
        }
    }

    /// <summary>A new event with the same handlers, for a copied control: a handler bound to an object
    /// or component inside the copied hierarchy is bound to its copy instead.</summary>
    public SceneEvent CopyFor(CopyMap copies)
    {
        var copy = new SceneEvent();
        foreach (var listener in _listeners)
        {
            copy.AddListener(ListenerRebinding.Rebind(listener, copies));
        }

        return copy;
    }
}
