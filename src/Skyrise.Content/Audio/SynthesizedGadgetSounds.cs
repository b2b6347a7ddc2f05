using Skyrise.Engine.Audio;
using Band = Skyrise.Content.Audio.SoundSynth.Band;
using Shape = Skyrise.Content.Audio.SoundSynth.Shape;

namespace Skyrise.Content.Audio;

/// <summary>The course gadgets' sounds: machines hum and thunk, springs boing, so none is mistaken for the character's own.</summary>
public static class SynthesizedGadgetSounds
{
    /// <summary>A jump pad's throw: a springy tone gliding up two octaves over a thump.</summary>
    public static AudioClip JumpPad() => new SoundSynth(0.4f, seed: 211)
        .Tone(0f, 0.38f, 160f, 640f, Shape.Strike, 0.8f)
        .Tone(0f, 0.3f, 320f, 1280f, Shape.Strike, 0.25f)
        .Noise(0f, 0.05f, new Band(40f, 400f), Shape.Strike, 0.8f)
        .Clip("jump pad", peak: 0.5f);

    /// <summary>An elevator setting off: a clunk of the brake, then a motor humming up to speed.</summary>
    public static AudioClip ElevatorStart() => new SoundSynth(0.9f, seed: 223)
        .Noise(0f, 0.06f, new Band(100f, 1500f), Shape.Strike, 1f)
        .Tone(0f, 0.08f, 120f, 90f, Shape.Strike, 0.6f)
        .Tone(0.04f, 0.85f, 55f, 110f, Shape.Swell, 0.5f, buzz: 0.8f)
        .Tone(0.04f, 0.85f, 110f, 220f, Shape.Swell, 0.15f)
        .Clip("elevator start", peak: 0.35f);

    /// <summary>A numbered floor pad taking its digit: a short electronic beep, a semitone higher for each digit.</summary>
    public static AudioClip DigitPad(int digit) => new SoundSynth(0.14f, seed: 227)
        .Tone(0f, 0.13f, 660f * MathF.Pow(2f, digit / 12f), 660f * MathF.Pow(2f, digit / 12f), Shape.Strike, 0.7f, buzz: 0.4f)
        .Tone(0f, 0.08f, 1320f * MathF.Pow(2f, digit / 12f), 1320f * MathF.Pow(2f, digit / 12f), Shape.Strike, 0.2f)
        .Clip($"digit pad {digit}", peak: 0.3f);

    /// <summary>A code door unlocking: a rising two-note chime, then the door sliding away with a hiss.</summary>
    public static AudioClip DoorOpen() => new SoundSynth(0.8f, seed: 229)
        .Tone(0f, 0.16f, 784f, 784f, Shape.Strike, 0.5f)
        .Tone(0.14f, 0.24f, 1175f, 1175f, Shape.Strike, 0.5f)
        .Noise(0.2f, 0.55f, new Band(300f, 2500f), new Band(150f, 1200f), Shape.Swell, 0.9f)
        .Tone(0.2f, 0.5f, 70f, 60f, Shape.Swell, 0.3f, buzz: 0.6f)
        .Clip("door open", peak: 0.4f);

    /// <summary>A pressure plate opening its shutter: the plate's click and the shutter snapping up with a hiss.</summary>
    public static AudioClip ShutterOpen() => new SoundSynth(0.4f, seed: 233)
        .Noise(0f, 0.03f, new Band(1500f, 6000f), Shape.Strike, 0.8f)
        .Tone(0f, 0.05f, 300f, 250f, Shape.Strike, 0.4f)
        .Noise(0.04f, 0.3f, new Band(800f, 4000f), new Band(1500f, 6000f), Shape.Swell, 0.8f)
        .Clip("shutter open", peak: 0.4f);

    /// <summary>Landing in a bed: a deep, soft cushion "pomf" with a creak of springs, nothing like a thud.</summary>
    public static AudioClip BedLanding() => new SoundSynth(0.45f, seed: 239)
        .Noise(0f, 0.3f, new Band(30f, 350f), Shape.Swell, 1f)
        .Tone(0.05f, 0.35f, 220f, 290f, Shape.Swell, 0.15f, buzz: 0.2f)
        .Clip("bed landing", peak: 0.45f);

    /// <summary>The character shoving a rolling ball: a hollow, rounded bump.</summary>
    public static AudioClip BallShove() => new SoundSynth(0.3f, seed: 241)
        .Tone(0f, 0.25f, 140f, 110f, Shape.Strike, 0.8f)
        .Tone(0f, 0.12f, 280f, 230f, Shape.Strike, 0.3f)
        .Noise(0f, 0.04f, new Band(100f, 1500f), Shape.Strike, 0.6f)
        .Clip("ball shove", peak: 0.45f);
}
