namespace Skyrise.Engine.Preferences;

/// <summary>Copies between stores: a game can play on a copy of its saved values (practice) and
/// take back only what it means to keep.</summary>
public sealed partial class PreferenceStore
{
    /// <summary>Every key that holds a value, in no particular order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>A store in memory only, holding what this one holds now; changes to either leave
    /// the other as it is, and the copy never touches the disk.</summary>
    public PreferenceStore InMemoryCopy() =>
        new(file: null, new Dictionary<string, PreferenceValue>(_values, StringComparer.Ordinal), log: null);

    /// <summary>Makes <paramref name="key"/> hold here exactly what it holds in <paramref name="source"/>
    /// (the same type and bits, or no value); a key that already does is not written.</summary>
    public void CopyValue(PreferenceStore source, string key)
    {
        var inSource = source._values.TryGetValue(key, out var value);
        var here = _values.TryGetValue(key, out var current);
        if (inSource && (!here || current != value))
        {
            Set(key, value);
        }
        else if (!inSource && here)
        {
            DeleteKey(key);
        }
    }
}
