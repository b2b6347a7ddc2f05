namespace Skyrise.Engine.Scenes;

/// <summary>
/// While a hierarchy is being copied: which object, transform or component of the original
/// became which in the copy. References outside the copied hierarchy map to themselves.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied hierarchy, else the original.</summary>
    public T Map<T>(T original) where T : class =>
        _copies.TryGetValue(original, out var copy) ? (T)copy : original;

    internal object? MapValue(object? value) =>
        value is not null && _copies.TryGetValue(value, out var copy) ? copy : value;
}
