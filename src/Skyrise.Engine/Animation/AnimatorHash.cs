using System.Collections.Concurrent;

namespace Skyrise.Engine.Animation;

/// <summary>
/// The id of a state or parameter name: a 32-bit FNV-1a hash of its characters. Callers hash a name
/// once and pass the id each frame. Names hashed here are remembered so that errors can name them.
/// </summary>
public static class AnimatorHash
{
    private static readonly ConcurrentDictionary<int, string> Names = new();

    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = Compute(name);
        Names.TryAdd(hash, name);
        return hash;
    }

    /// <summary>The same hash without remembering the name; allocation free, for per-frame name tests.</summary>
    public static int Compute(ReadOnlySpan<char> name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }

    /// <summary>The name that produced <paramref name="hash"/>, or the number in text when unknown.</summary>
    public static string Describe(int hash) => Names.TryGetValue(hash, out var name) ? $"'{name}'" : $"#{hash}";
}
