using System.Buffers;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// A list of handlers set in the scene (a button's click, a death's follow-up). Handlers run in the order they were
/// added; one may add or remove handlers while the event runs, which takes effect from the next run.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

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

        var snapshot = ArrayPool<Action>.Shared.Rent(count);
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
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }

    /// <summary>A new event with the same handlers, for a copied control: a handler bound to an object
    /// or component inside the copied hierarchy is bound to its copy instead.</summary>
    public SceneEvent CopyFor(CopyMap copies)
    {
        var copy = new SceneEvent();
        foreach (var listener in _listeners)
        {
            copy._listeners.Add(ListenerRebinding.Rebind(listener, copies));
        }

        return copy;
    }
}
