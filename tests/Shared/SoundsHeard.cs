using Skyrise.Engine.Audio;
using Skyrise.Engine.Scenes;

namespace Skyrise.Testing;

/// <summary>
/// Notes which clips the game starts, frame by frame, by watching every audio source's start count:
/// what a player would hear begin in each frame. Call <see cref="AfterFrame"/> once after every frame.
/// </summary>
public sealed class SoundsHeard
{
    private readonly List<AudioSource> _sources = [];
    private readonly Dictionary<AudioSource, int> _starts = [];
    private readonly List<(int Frame, string Clip)> _heard = [];
    private int _frame;

    /// <summary>Every start so far: the frame (counted from the first call) and the clip's name.</summary>
    public IReadOnlyList<(int Frame, string Clip)> All => _heard;

    /// <summary>The index of the last frame noted.</summary>
    public int Frame => _frame - 1;

    /// <summary>The clips that started in the frame just noted.</summary>
    public IEnumerable<string> InLastFrame => _heard.Where(h => h.Frame == Frame).Select(h => h.Clip);

    public void AfterFrame(Scene scene)
    {
        scene.FindComponents(_sources, includeInactive: true);
        foreach (var source in _sources)
        {
            var before = _starts.GetValueOrDefault(source);
            if (source.StartCount != before && source.PlayingClip is { } clip)
            {
                _heard.Add((_frame, clip.Name));
            }

            _starts[source] = source.StartCount;
        }

        _frame++;
    }

    /// <summary>How often <paramref name="clip"/> started.</summary>
    public int Count(string clip) => _heard.Count(h => h.Clip == clip);
}
