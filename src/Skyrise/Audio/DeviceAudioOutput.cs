using Raylib_cs;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Scenes;

namespace Skyrise.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources on the sound device. The engine's sources keep the time; after
/// every frame this output starts, restarts, re-loops, re-levels or stops one device voice per
/// source to match them. Without a device it says so once and stays silent, the sources keeping
/// the same timing.
/// </summary>
internal sealed class DeviceAudioOutput : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _loaded = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _gone = [];
    private int _syncCount;

    private DeviceAudioOutput(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>Opens the default sound device, or reports in one line on standard error that there is none.</summary>
    public static DeviceAudioOutput Open()
    {
        // The library reports a missing device at length; the one line below is what matters.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        bool ready;
        using (NativeErrorSilencer.Start())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            ErrorLine.Write("no audio device found; the game runs silently.");
        }

        return new DeviceAudioOutput(ready);
    }

    /// <summary>Makes the device voices match the playing sources of <paramref name="scene"/> (none when null).</summary>
    public void Sync(Scene? scene)
    {
        if (!IsReady)
        {
            return;
        }

        _syncCount++;
        if (scene?.FindSystem<AudioPlayback>() is { } playback)
        {
            foreach (var source in playback.Sources)
            {
                if (source.PlayingClip is { } clip)
                {
                    Update(source, clip);
                }
            }
        }

        foreach (var (source, voice) in _voices)
        {
            if (voice.SyncedAt != _syncCount)
            {
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            var voice = _voices[source];
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            _voices.Remove(source);
        }

        _gone.Clear();
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        Sync(null);
        foreach (var sound in _loaded.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Update(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var voice) && voice.Clip != clip)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            _voices.Remove(source);
            voice = null;
        }

        if (voice is null)
        {
            voice = new Voice(clip, Raylib.LoadSoundAlias(Loaded(clip)));
            _voices[source] = voice;
        }

        if (voice.StartCount != source.StartCount || (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)))
        {
            Raylib.StopSound(voice.Sound);
            Raylib.PlaySound(voice.Sound);
            voice.StartCount = source.StartCount;
        }

        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(source.Volume, 0f, 1f));
        voice.SyncedAt = _syncCount;
    }

    private unsafe Sound Loaded(AudioClip clip)
    {
        if (_loaded.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        fixed (short* data = pcm)
        {
            // The library copies the samples into its own buffer.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _loaded[clip] = sound;
        return sound;
    }

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        public int StartCount { get; set; } = -1;

        public int SyncedAt { get; set; }
    }
}
