using Skyrise.Engine.Audio;

namespace Skyrise.Content.Audio;

/// <summary>
/// The character's sounds, made from noise and tones in code so that the game ships no recordings.
/// Every sound is seeded, so the same samples come out on every run.
/// </summary>
public static class SynthesizedSounds
{
    private const int SampleRate = 22050;

    /// <summary>A short scuff: noise through a falling envelope, low-passed.</summary>
    public static AudioClip Footstep() => Noise("footstep", 0.09f, 0.35f, smoothing: 0.85f, seed: 11);

    /// <summary>A breathy grunt: low-passed noise with a quick rise and fall.</summary>
    public static AudioClip JumpEffort() => Noise("jump effort", 0.22f, 0.3f, smoothing: 0.93f, seed: 23, attack: 0.04f);

    /// <summary>A heavy thump: a low tone sliding down under a burst of low noise, the loudest of the body's sounds.</summary>
    public static AudioClip HardLanding() => new SoundSynth(0.35f, seed: 31)
        .Tone(0f, 0.35f, 90f, 48f, SoundSynth.Shape.Strike, 0.8f)
        .Noise(0f, 0.25f, new SoundSynth.Band(40f, 900f), SoundSynth.Shape.Strike, 1f)
        .Clip("hard landing", peak: 0.44f);

    /// <summary>A normal landing: a short, soft thud of the feet, lighter and shorter than the hard landing.</summary>
    public static AudioClip SoftLanding() => new SoundSynth(0.16f, seed: 41)
        .Noise(0f, 0.12f, new SoundSynth.Band(60f, 1200f), SoundSynth.Shape.Strike, 1f)
        .Tone(0f, 0.14f, 130f, 75f, SoundSynth.Shape.Strike, 0.7f)
        .Clip("soft landing", peak: 0.4f);

    /// <summary>Losing health: a sharp crack over two clashing, falling reedy tones, unlike any move.
    /// It comes with every hard landing, so the two are levelled to stay under full scale together.</summary>
    public static AudioClip Hit() => new SoundSynth(0.3f, seed: 43)
        .Noise(0f, 0.03f, new SoundSynth.Band(1500f, 7000f), SoundSynth.Shape.Strike, 0.8f)
        .Tone(0f, 0.28f, 330f, 196f, SoundSynth.Shape.Strike, 0.5f, buzz: 0.6f)
        .Tone(0f, 0.28f, 349f, 208f, SoundSynth.Shape.Strike, 0.5f, buzz: 0.6f)
        .Clip("hit", peak: 0.38f);

    /// <summary>A bright two-note chime.</summary>
    public static AudioClip Coin()
    {
        var samples = new float[(int)(0.3f * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var frequency = t < 0.08f ? 988f : 1319f;
            samples[i] = 0.35f * MathF.Exp(-t * 9f) * MathF.Sin(2 * MathF.PI * frequency * t);
        }

        return new AudioClip("coin", samples, SampleRate);
    }

    private static AudioClip Noise(string name, float seconds, float volume, float smoothing, int seed, float attack = 0.005f)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        var random = new Random(seed);
        var smoothed = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var envelope = t < attack ? t / attack : MathF.Exp(-(t - attack) * 5f / seconds);
            smoothed = (smoothed * smoothing) + ((float)(random.NextDouble() * 2 - 1) * (1f - smoothing));
            samples[i] = volume * envelope * smoothed * 4f;
        }

        return new AudioClip(name, samples, SampleRate);
    }
}
