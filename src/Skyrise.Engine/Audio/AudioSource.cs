using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Audio;

/// <summary>
/// Plays one <see cref="AudioClip"/> at a time. Playback runs on the real (unscaled) clock, so a
/// paused game keeps its music; without an audio device it runs silently with the same timing,
/// so headless runs see exactly when a sound would be heard.
/// </summary>
/// <remarks>A clip that is not looped stops by itself once its length has passed; disabling the
/// component or destroying its object stops it.</remarks>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    public bool Loop;

    /// <summary>0 silent … 1 full; clamped into that range when played.</summary>
    public float Volume = 1f;

    private bool _playing;
    private double _startedAt;
    private AudioClip? _playingClip;

    /// <summary>Incremented at every <see cref="Play"/>: a device backend restarts its voice when it changes.</summary>
    public int StartCount { get; private set; }

    /// <summary>The clip that the current playback started with (changing <see cref="Clip"/> takes effect at the next Play).</summary>
    public AudioClip? PlayingClip => IsPlaying ? _playingClip : null;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until the clip's length has passed when not looping.</summary>
    public bool IsPlaying => _playing && (Loop || ElapsedSeconds < PlayableSeconds(_playingClip!));

    /// <summary>Seconds into the clip (wrapping when looped); 0 when not playing.</summary>
    public double PlaybackSeconds
    {
        get
        {
            if (!IsPlaying)
            {
                return 0;
            }

            var elapsed = ElapsedSeconds;
            var length = _playingClip!.LengthSeconds;
            return Loop ? elapsed % length : elapsed;
        }
    }

    private double ElapsedSeconds => Time.UnscaledTimePrecise - _startedAt;

    // Less than half a sample left counts as finished, so frame times that add up to the
    // length with rounding error (25 × 0.02 s for 0.5 s) end the clip when they should.
    private static double PlayableSeconds(AudioClip clip) => clip.LengthSeconds - (0.5 / clip.SampleRate);

    /// <summary>Starts <see cref="Clip"/> from its beginning (again, if it was playing). Nothing without a clip
    /// or while the component is not active and enabled.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _playingClip = Clip;
        _playing = true;
        _startedAt = Time.UnscaledTimePrecise;
        StartCount++;
        Scene.GetSystem<AudioPlayback>().Track(this);
    }

    /// <summary>Makes <paramref name="newClip"/> the clip and starts it; nothing for none, so an optional sound needs no test.</summary>
    public void PlayClip(AudioClip? newClip)
    {
        if (newClip is not null)
        {
            Clip = newClip;
            Play();
        }
    }

    public void Stop() => _playing = false;

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();
}
