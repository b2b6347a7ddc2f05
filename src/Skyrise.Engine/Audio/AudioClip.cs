namespace Skyrise.Engine.Audio;

/// <summary>
/// A sound as plain PCM: interleaved samples in −1..1, made by code (synthesised music and effects)
/// and played by <see cref="AudioSource"/>s. Immutable once built; the sample array is owned by the clip.
/// </summary>
public sealed class AudioClip
{
    /// <param name="samples">Interleaved samples, one per channel per frame; values outside −1..1 are clipped when played.</param>
    /// <param name="sampleRate">Frames per second, above 0.</param>
    /// <param name="channels">1 (mono) or 2 (stereo, left first).</param>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a sample rate above 0.");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>How long the clip plays, in seconds.</summary>
    public double LengthSeconds => (double)FrameCount / SampleRate;

    /// <summary>A clip of <paramref name="seconds"/> of silence (at least one frame), for placeholders and tests.</summary>
    public static AudioClip Silence(string name, double seconds, int sampleRate = 44100) =>
        new(name, new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))], sampleRate);
}
