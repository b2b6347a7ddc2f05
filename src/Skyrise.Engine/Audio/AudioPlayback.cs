using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Audio;

/// <summary>
/// The scene's playing sources, for a device backend to mirror after each frame. A source joins
/// when it starts and leaves at the end of the frame in which it stopped, so after a frame the
/// list holds only sources that are playing; a backend stops the voices of sources no longer listed.
/// </summary>
public sealed class AudioPlayback : SceneSystem
{
    // Room for every sound a busy moment plays at once (steps, voice, music, gadgets): growing it
    // when one more starts would allocate in play.
    private readonly List<AudioSource> _sources = new(32);

    /// <summary>Read between frames: the sources playing at the end of the last frame. During a
    /// frame it may also hold sources stopped in that frame.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Track(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    protected internal override void EndFrame() => _sources.RemoveAll(static source => !source.IsPlaying);
}
