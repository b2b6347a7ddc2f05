using System.Globalization;

namespace Skyrise.Engine.Preferences;

/// <summary>
/// The game's durable key-value store: string keys mapped to integers or floats.
/// </summary>
/// <remarks>
/// Reads and writes work on memory and take effect at once; a key never written reads as 0, and
/// a key written as the other type also reads as 0. The file is written by <see cref="Tick"/>
/// at most once per <see cref="FlushIntervalSeconds"/> while anything changed, and by
/// <see cref="Flush"/> at once. No method throws because of the disk: failures go to the log
/// callback and the next flush tries again. Main thread only.
/// </remarks>
public sealed partial class PreferenceStore
{
    // Room for every key a game keeps (its coins, splits and settings: a couple of hundred at most)
    // from the start: a key first written in play, a coin picked up, would otherwise grow these.
    private const int KeysReserved = 256;

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly List<string> _touched = new(KeysReserved);
    private readonly HashSet<string> _touchedSet = new(KeysReserved, StringComparer.Ordinal);

    public int GetInt(string key) => _values.TryGetValue(key, out PreferenceValue value) ? value.IntOrZero : 0;

    public float GetFloat(string key) => _values.TryGetValue(key, out PreferenceValue value) ? value.FloatOrZero : 0f;

    /// <summary>Stores <paramref name="value"/> as an integer, replacing a value of either type.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    /// <summary>Stores <paramref name="value"/> as a float, replacing a value of either type.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    /// <summary>Every key written or deleted since the store was opened, in first-touch order.</summary>
    public IReadOnlyList<string> TouchedKeys => _touched;

    public void DeleteKey(string key)
    {
        Touch(key);
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The type <paramref name="key"/> was last written as, or null when it is not set.</summary>
    public PreferenceKind? KindOf(string key) => _values.TryGetValue(key, out var value) ? value.Kind : null;

    /// <summary>
    /// The key of one item of a numbered family: the prefix followed by the index in plain decimal
    /// digits, with no leading zeros or separators ("skin" and 0 give "skin0").
    /// </summary>
    public static string IndexedKey(string prefix, int index) =>
        prefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>True while some change has not reached the file yet.</summary>
    public bool IsDirty { get; private set; }

    // Writing a value the store already holds is not a change, so a game that sets the same
    // values every frame does not keep the disk busy.
    private void Touch(string key)
    {
        if (_touchedSet.Add(key))
        {
            _touched.Add(key);
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        Touch(key);
        if (_values.TryGetValue(key, out PreferenceValue current) && current == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }
}
