using System.Text;

namespace Skyrise.Engine.Preferences;

/// <summary>What encoding the preferences file keeps from one save to the next: the store saves once
/// a second while the game plays, and once these have grown to the store's size a save allocates nothing.</summary>
internal sealed class PreferenceEncodingBuffers
{
    public StringBuilder Text { get; } = new();

    public List<string> Keys { get; } = [];

    public char[] Chars { get; set; } = [];

    public byte[] Bytes { get; set; } = [];
}
