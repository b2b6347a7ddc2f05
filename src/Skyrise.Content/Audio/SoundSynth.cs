using Skyrise.Engine.Audio;

namespace Skyrise.Content.Audio;

/// <summary>
/// Builds one short mono sound by layering band-limited noise bursts and gliding tones into a
/// buffer, then scales it to a chosen peak, so every effect's loudness is set by one number and
/// nothing can clip. The noise is seeded: the same calls give the same samples on every run.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 22050;

    // The last 4 ms fade to silence, so a sound cut at its end never clicks.
    private const float TailSeconds = 0.004f;

    private readonly float[] _samples;
    private readonly Random _random;

    public SoundSynth(float seconds, int seed)
    {
        _samples = new float[(int)(seconds * SampleRate)];
        _random = new Random(seed);
    }

    /// <summary>How a layer's loudness moves over its length.</summary>
    public enum Shape
    {
        /// <summary>A 3 ms rise, then an exponential fall to a thousandth at the end: taps, slaps, thuds.</summary>
        Strike,

        /// <summary>Rises and falls smoothly (sine squared): whooshes, rustles, efforts.</summary>
        Swell,
    }

    /// <summary>The frequencies a noise layer keeps, hertz.</summary>
    public readonly record struct Band(float LowHz, float HighHz);

    /// <summary>Noise kept between the band's edges, held there for the whole layer.</summary>
    public SoundSynth Noise(float at, float length, Band band, Shape shape, float level) => Noise(at, length, band, band, shape, level);

    /// <summary>Noise whose band glides from <paramref name="from"/> to <paramref name="to"/> over the layer: a rising or falling whoosh.</summary>
    public SoundSynth Noise(float at, float length, Band from, Band to, Shape shape, float level)
    {
        var (start, count) = Span(at, length);
        float low = 0f, high = 0f;
        for (var i = 0; i < count; i++)
        {
            var progress = (float)i / count;
            var white = (float)((_random.NextDouble() * 2.0) - 1.0);
            high += Smoothing(Glide(from.HighHz, to.HighHz, progress)) * (white - high);
            low += Smoothing(Glide(from.LowHz, to.LowHz, progress)) * (white - low);
            _samples[start + i] += level * Envelope(shape, i, count) * (high - low);
        }

        return this;
    }

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>; <paramref name="buzz"/>
    /// (0 pure … 1 reedy) rounds the sine towards a square, adding odd harmonics.</summary>
    public SoundSynth Tone(float at, float length, float fromHz, float toHz, Shape shape, float level, float buzz = 0f)
    {
        var (start, count) = Span(at, length);
        var phase = 0.0;
        var drive = 1f + (buzz * 4f);
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < count; i++)
        {
            phase += 2.0 * Math.PI * Glide(fromHz, toHz, (float)i / count) / SampleRate;
            var wave = MathF.Tanh(drive * (float)Math.Sin(phase)) / norm;
            _samples[start + i] += level * Envelope(shape, i, count) * wave;
        }

        return this;
    }

    /// <summary>The finished clip, scaled so its loudest sample is <paramref name="peak"/> (0..1).</summary>
    public AudioClip Clip(string name, float peak)
    {
        var tail = Math.Min(_samples.Length, (int)(TailSeconds * SampleRate));
        for (var i = 0; i < tail; i++)
        {
            _samples[_samples.Length - 1 - i] *= (float)i / tail;
        }

        var loudest = 0f;
        foreach (var sample in _samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        var scale = loudest > 0f ? peak / loudest : 0f;
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= scale;
        }

        return new AudioClip(name, _samples, SampleRate);
    }

    private (int Start, int Count) Span(float at, float length)
    {
        var start = Math.Clamp((int)(at * SampleRate), 0, _samples.Length);
        return (start, Math.Min((int)(length * SampleRate), _samples.Length - start));
    }

    // Glides geometrically, as pitch is heard.
    private static float Glide(float from, float to, float progress) => from * MathF.Pow(to / from, progress);

    // The one-pole low-pass coefficient for a cutoff at hertz.
    private static float Smoothing(float hertz) => 1f - MathF.Exp(-2f * MathF.PI * hertz / SampleRate);

    private static float Envelope(Shape shape, int i, int count)
    {
        var t = (float)i / SampleRate;
        if (shape == Shape.Swell)
        {
            var s = MathF.Sin(MathF.PI * i / count);
            return s * s;
        }

        const float attack = 0.003f;
        var length = (float)count / SampleRate;
        return t < attack ? t / attack : MathF.Exp(-6.9f * (t - attack) / MathF.Max(length - attack, 1e-3f));
    }
}
