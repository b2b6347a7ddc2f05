using Skyrise.Engine.Audio;

namespace Skyrise.Content.Audio;

/// <summary>
/// The course's music and its cue sounds, made in code: each zone theme is a short looping phrase
/// of a melody over a bass line, in its own scale, tempo and timbre; the cues are a few tones.
/// Everything is deterministic, so every run hears the same samples.
/// </summary>
public static class SynthesizedMusic
{
    private const int SampleRate = 22050;

    // The themes sit under the effects: at the default music volume their loudest 50 ms reach an
    // RMS of about 0.09, where a move's sound reaches 0.07 to 0.13 and a hard landing 0.2.
    private const float MelodyLevel = 0.1f;
    private const float BassLevel = 0.13f;

    /// <summary>The main theme: bright major phrase at a walking tempo.</summary>
    public static AudioClip MainTheme() => Theme("main theme", bpm: 112, Voice.Square,
        melody: [0, 4, 7, 4, 9, 7, 4, 2, 0, 4, 7, 12, 11, 7, 4, 2],
        bass: [0, 0, 5, 5, 7, 7, 5, 5], rootHz: 261.63);

    /// <summary>The temple zone: slow, minor, hollow.</summary>
    public static AudioClip Temple() => Theme("temple", bpm: 84, Voice.Sine,
        melody: [0, 3, 7, 8, 7, 3, 2, 0, 0, 3, 5, 7, 3, 2, 0, -2],
        bass: [0, 0, -4, -4, -2, -2, 0, 0], rootHz: 220.0);

    /// <summary>The sci-fi zone: fast arpeggios with a buzzing edge.</summary>
    public static AudioClip SciFi() => Theme("sci-fi", bpm: 132, Voice.Saw,
        melody: [0, 7, 12, 7, 3, 10, 15, 10, 5, 12, 17, 12, 3, 10, 15, 10],
        bass: [0, 0, 3, 3, 5, 5, 3, 3], rootHz: 196.0);

    /// <summary>The pirate zone: a rolling six-eight jig.</summary>
    public static AudioClip Pirate() => Theme("pirate", bpm: 150, Voice.Square,
        melody: [0, 2, 3, 5, 3, 2, 0, -2, 0, 3, 7, 5, 3, 2, 0, 0],
        bass: [0, 0, -5, -5, -4, -4, -5, -5], rootHz: 293.66);

    /// <summary>Checkpoint saved: a rising three-note fanfare.</summary>
    public static AudioClip CheckpointSaved() => Tones("checkpoint saved", [523.25, 659.25, 783.99, 1046.5], 0.11, Voice.Square, 0.3f);

    /// <summary>A voice line, as a short speech-like run of tones; <paramref name="line"/> picks the contour.</summary>
    public static AudioClip VoiceLine(int line)
    {
        double[] contour = (line % 3) switch
        {
            0 => [220, 260, 240, 300, 280],
            1 => [300, 250, 270, 220],
            _ => [200, 240, 320, 280, 260, 240],
        };
        return Tones($"voice line {line}", contour, 0.12, Voice.Sine, 0.35f);
    }

    private enum Voice
    {
        Sine,
        Square,
        Saw,
    }

    private static AudioClip Theme(string name, int bpm, Voice voice, int[] melody, int[] bass, double rootHz)
    {
        var beat = 60.0 / bpm / 2.0;
        var length = (int)(beat * melody.Length * SampleRate);
        var samples = new float[length];
        var noteLength = (int)(beat * SampleRate);
        for (var n = 0; n < melody.Length; n++)
        {
            AddNote(samples, n * noteLength, noteLength, Semitones(rootHz, melody[n]), voice, MelodyLevel);
        }

        var bassLength = length / bass.Length;
        for (var n = 0; n < bass.Length; n++)
        {
            AddNote(samples, n * bassLength, bassLength, Semitones(rootHz / 2.0, bass[n]), Voice.Sine, BassLevel);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private static AudioClip Tones(string name, double[] frequencies, double seconds, Voice voice, float volume)
    {
        var noteLength = (int)(seconds * SampleRate);
        var samples = new float[noteLength * frequencies.Length];
        for (var n = 0; n < frequencies.Length; n++)
        {
            AddNote(samples, n * noteLength, noteLength, frequencies[n], voice, volume);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private static double Semitones(double baseHz, int steps) => baseHz * Math.Pow(2.0, steps / 12.0);

    // A note with a short attack and a release, so joined notes do not click.
    private static void AddNote(float[] samples, int start, int length, double frequency, Voice voice, float volume)
    {
        var attack = Math.Max(1, length / 20);
        var release = Math.Max(1, length / 4);
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var envelope = i < attack ? (float)i / attack : i > length - release ? (float)(length - i) / release : 1f;
            var phase = (i * frequency / SampleRate) % 1.0;
            var wave = voice switch
            {
                Voice.Square => phase < 0.5 ? 0.6 : -0.6,
                Voice.Saw => (2.0 * phase) - 1.0,
                _ => Math.Sin(2.0 * Math.PI * phase),
            };
            samples[start + i] += volume * envelope * (float)wave;
        }
    }
}
