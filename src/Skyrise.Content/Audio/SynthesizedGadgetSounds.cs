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
}
