using System.Text;

namespace Skyrise.Engine.Preferences;

/// <summary>What encoding the preferences file keeps from one save to the next: the store saves once
/// a second while the game plays, and once these have grown to the store's size a save allocates nothing.</summary>
internal sealed class PreferenceEncodingBuffers
{
    /// <summary>Characters made room for at once: several times a real file (a few KB, a run's splits
    /// included), so a file that grows as a run goes never grows the buffers in play.</summary>
    private const int ReservedChars = 16 * 1024;

    public StringBuilder Text { get; } = new(ReservedChars);

    public List<string> Keys { get; } = new(256);

    public char[] Chars { get; set; } = new char[ReservedChars];

    public byte[] Bytes { get; set; } = new byte[ReservedChars];
}
