namespace Skyrise.Engine.Scenes;

/// <summary>
/// The enabled components that take one hook, kept sorted by (update order, creation order).
/// Callbacks may enable, disable, add or destroy components while the list is being walked, so
/// walking goes over a snapshot that is rebuilt (into a reused array) only after a change.
/// </summary>
internal sealed class HookList
{
    private static readonly Comparison<Component> CallOrder = static (a, b) =>
    {
        var byOrder = a.TypeInfo.UpdateOrder.CompareTo(b.TypeInfo.UpdateOrder);
        return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    private static readonly IComparer<Component> CallOrderComparer = Comparer<Component>.Create(CallOrder);

    private readonly List<Component> _members = [];
    private Component[] _snapshot = new Component[16];
    private int _snapshotCount;
    private bool _snapshotStale;

    public int Count => _members.Count;

    public void Add(Component component)
    {
        var index = _members.BinarySearch(component, CallOrderComparer);
        _members.Insert(index < 0 ? ~index : index, component);
        _snapshotStale = true;
    }

    public void Remove(Component component)
    {
        if (_members.Remove(component))
        {
            _snapshotStale = true;
        }
    }

    public void Clear()
    {
        _members.Clear();
        _snapshotStale = true;
    }

    /// <summary>The members as they were when the walk starts; walk it with
    /// <see cref="ComponentHookDispatcher.CallEach"/>, which skips those an earlier callback switched off.</summary>
    public ReadOnlySpan<Component> Snapshot()
    {
        if (_snapshotStale)
        {
            if (_snapshot.Length < _members.Count)
            {
                _snapshot = new Component[Math.Max(_members.Count, _snapshot.Length * 2)];
            }

            _members.CopyTo(_snapshot);
            Array.Clear(_snapshot, _members.Count, _snapshotCount > _members.Count ? _snapshotCount - _members.Count : 0);
            _snapshotCount = _members.Count;
            _snapshotStale = false;
        }

        return _snapshot.AsSpan(0, _snapshotCount);
    }

    /// <summary>Sorts a batch of components into call order (used for first-frame calls).</summary>
    public static void SortByCallOrder(List<Component> components) => components.Sort(CallOrder);
}
