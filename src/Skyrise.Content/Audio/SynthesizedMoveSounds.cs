using Skyrise.Engine.Audio;
using Band = Skyrise.Content.Audio.SoundSynth.Band;
using Shape = Skyrise.Content.Audio.SoundSynth.Shape;

namespace Skyrise.Content.Audio;

/// <summary>
/// The sounds of the character's moves, one per move, built from three families so a player can
/// tell them apart with eyes closed: hand slaps (a bright noise tick) for catching and letting go,
/// whooshes (gliding noise) for flight, and thuds and scuffs (low noise and tone) for the body and
/// the feet. Peaks are chosen against the music, which peaks near 0.3 at its default volume.
/// </summary>
public static class SynthesizedMoveSounds
{
    private static readonly Band Slap = new(900f, 5000f);
    private static readonly Band Scuff = new(150f, 2500f);
    private static readonly Band Body = new(40f, 600f);
    private static readonly Band AirLow = new(300f, 900f);
    private static readonly Band AirHigh = new(1200f, 3500f);

    /// <summary>Catching a ledge: both hands slap the stone, one just after the other.</summary>
    public static AudioClip LedgeGrab() => new SoundSynth(0.12f, seed: 101)
        .Noise(0f, 0.04f, Slap, Shape.Strike, 1f)
        .Noise(0.035f, 0.05f, Slap, Shape.Strike, 0.8f)
        .Tone(0f, 0.08f, 220f, 160f, Shape.Strike, 0.3f)
        .Clip("ledge grab", peak: 0.5f);

    /// <summary>One hand moved along a ledge while shimmying: a quiet scrape of the fingers.</summary>
    public static AudioClip Shimmy() => new SoundSynth(0.09f, seed: 103)
        .Noise(0f, 0.09f, new Band(600f, 3000f), Shape.Swell, 1f)
        .Clip("shimmy", peak: 0.16f);

    /// <summary>Hopping up to a higher ledge: a rising whoosh and the catch.</summary>
    public static AudioClip HopUp() => new SoundSynth(0.3f, seed: 107)
        .Noise(0f, 0.24f, AirLow, AirHigh, Shape.Swell, 1f)
        .Noise(0.24f, 0.05f, Slap, Shape.Strike, 0.9f)
        .Clip("hop up", peak: 0.4f);

    /// <summary>Hopping sideways to the next ledge (and round an inner corner, which is the same
    /// hop): a level whoosh and the catch, quicker than the hop up.</summary>
    public static AudioClip HopSideways() => new SoundSynth(0.22f, seed: 109)
        .Noise(0f, 0.16f, new Band(700f, 2000f), Shape.Swell, 1f)
        .Noise(0.16f, 0.05f, Slap, Shape.Strike, 0.9f)
        .Clip("hop sideways", peak: 0.38f);

    /// <summary>Dropping to a ledge below (also lowering over an edge onto one): a falling whoosh and the catch.</summary>
    public static AudioClip DropToLedge() => new SoundSynth(0.34f, seed: 113)
        .Noise(0f, 0.26f, AirHigh, AirLow, Shape.Swell, 1f)
        .Noise(0.27f, 0.06f, Slap, Shape.Strike, 1f)
        .Clip("drop to ledge", peak: 0.42f);

    /// <summary>Leaping back off the wall: a push-off thud and a long, strong whoosh.</summary>
    public static AudioClip JumpBack() => new SoundSynth(0.42f, seed: 127)
        .Noise(0f, 0.06f, Body, Shape.Strike, 1f)
        .Tone(0f, 0.08f, 110f, 80f, Shape.Strike, 0.6f)
        .Noise(0.04f, 0.38f, new Band(400f, 1500f), new Band(800f, 2500f), Shape.Swell, 0.9f)
        .Clip("jump back", peak: 0.45f);

    /// <summary>Letting go of a ledge: a soft flutter of release, falling away.</summary>
    public static AudioClip LetGo() => new SoundSynth(0.2f, seed: 131)
        .Noise(0f, 0.2f, new Band(500f, 2000f), new Band(200f, 700f), Shape.Swell, 1f)
        .Clip("let go", peak: 0.25f);

    /// <summary>Swinging round an outer corner: a short swing and a single hand catching on the far side.</summary>
    public static AudioClip CornerOut() => new SoundSynth(0.3f, seed: 137)
        .Noise(0f, 0.2f, new Band(400f, 1200f), new Band(600f, 1800f), Shape.Swell, 0.8f)
        .Noise(0.2f, 0.06f, new Band(600f, 3000f), Shape.Strike, 1f)
        .Tone(0.2f, 0.07f, 180f, 140f, Shape.Strike, 0.4f)
        .Clip("corner out", peak: 0.4f);

    /// <summary>Pulling up onto the top, braced or hanging: an effortful low breath and the knee and foot scuffing onto the top.</summary>
    public static AudioClip ClimbUp() => new SoundSynth(0.55f, seed: 139)
        .Noise(0f, 0.32f, new Band(150f, 900f), Shape.Swell, 0.8f)
        .Tone(0.02f, 0.3f, 140f, 170f, Shape.Swell, 0.25f, buzz: 0.3f)
        .Noise(0.3f, 0.08f, Scuff, Shape.Strike, 1f)
        .Noise(0.42f, 0.08f, Scuff, Shape.Strike, 0.8f)
        .Clip("climb up", peak: 0.42f);

    /// <summary>Vaulting a bar: a hand planted on it, a low thump, and a quick whoosh over.</summary>
    public static AudioClip Vault() => new SoundSynth(0.32f, seed: 149)
        .Noise(0f, 0.05f, new Band(500f, 3000f), Shape.Strike, 1f)
        .Tone(0f, 0.08f, 150f, 110f, Shape.Strike, 0.5f)
        .Noise(0.05f, 0.26f, new Band(500f, 1500f), new Band(1000f, 3000f), Shape.Swell, 0.7f)
        .Clip("vault", peak: 0.45f);

    /// <summary>Scrambling onto a box: hands and feet, three quick scuffs.</summary>
    public static AudioClip ShortClimb() => new SoundSynth(0.32f, seed: 151)
        .Noise(0f, 0.06f, Scuff, Shape.Strike, 1f)
        .Noise(0.09f, 0.06f, Scuff, Shape.Strike, 0.8f)
        .Noise(0.2f, 0.08f, Scuff, Shape.Strike, 0.9f)
        .Tone(0f, 0.2f, 160f, 130f, Shape.Swell, 0.2f)
        .Clip("short climb", peak: 0.4f);

    /// <summary>Running along a wall: a rush of air over a patter of four light steps on the wall.</summary>
    public static AudioClip WallRun() => new SoundSynth(0.45f, seed: 157)
        .Noise(0f, 0.45f, new Band(600f, 1800f), new Band(900f, 2600f), Shape.Swell, 0.6f)
        .Noise(0f, 0.05f, Scuff, Shape.Strike, 1f)
        .Noise(0.1f, 0.05f, Scuff, Shape.Strike, 0.9f)
        .Noise(0.2f, 0.05f, Scuff, Shape.Strike, 0.8f)
        .Noise(0.3f, 0.05f, Scuff, Shape.Strike, 0.7f)
        .Clip("wall run", peak: 0.4f);

    /// <summary>Rolling: the shoulder and then the back meet the ground in two low thuds under a tumble.</summary>
    public static AudioClip Roll() => new SoundSynth(0.5f, seed: 163)
        .Noise(0f, 0.45f, Body, Shape.Swell, 0.6f)
        .Tone(0.05f, 0.12f, 100f, 70f, Shape.Strike, 0.8f)
        .Tone(0.26f, 0.14f, 90f, 60f, Shape.Strike, 0.7f)
        .Noise(0.05f, 0.06f, Scuff, Shape.Strike, 0.5f)
        .Clip("roll", peak: 0.45f);

    /// <summary>Crouching: a brief rustle of clothes going down.</summary>
    public static AudioClip Crouch() => new SoundSynth(0.18f, seed: 167)
        .Noise(0f, 0.18f, new Band(1000f, 4500f), new Band(500f, 2500f), Shape.Swell, 1f)
        .Clip("crouch", peak: 0.2f);

    /// <summary>Going down to crawl: hands then knees meeting the floor, two soft thuds.</summary>
    public static AudioClip Crawl() => new SoundSynth(0.3f, seed: 173)
        .Noise(0f, 0.06f, Scuff, Shape.Strike, 0.8f)
        .Tone(0.12f, 0.12f, 95f, 70f, Shape.Strike, 0.8f)
        .Noise(0.12f, 0.08f, Body, Shape.Strike, 0.7f)
        .Clip("crawl", peak: 0.32f);

    /// <summary>Taking hold of a ladder: two hollow wooden knocks, hands then foot.</summary>
    public static AudioClip LadderGrab() => new SoundSynth(0.16f, seed: 179)
        .Tone(0f, 0.07f, 420f, 400f, Shape.Strike, 0.7f)
        .Tone(0f, 0.05f, 840f, 800f, Shape.Strike, 0.3f)
        .Tone(0.07f, 0.08f, 380f, 360f, Shape.Strike, 0.6f)
        .Noise(0f, 0.02f, Slap, Shape.Strike, 0.4f)
        .Clip("ladder grab", peak: 0.4f);

    /// <summary>A hand or foot on the next rung while climbing a ladder: one small knock.</summary>
    public static AudioClip LadderRung() => new SoundSynth(0.07f, seed: 181)
        .Tone(0f, 0.06f, 440f, 420f, Shape.Strike, 0.8f)
        .Noise(0f, 0.015f, Slap, Shape.Strike, 0.3f)
        .Clip("ladder rung", peak: 0.15f);

    /// <summary>Getting hold of a block to push it: a heavy shove and the first scrape of the block on the floor.</summary>
    public static AudioClip Push() => new SoundSynth(0.5f, seed: 191)
        .Tone(0f, 0.1f, 85f, 65f, Shape.Strike, 0.8f)
        .Noise(0.05f, 0.42f, new Band(80f, 700f), Shape.Swell, 0.9f)
        .Tone(0.05f, 0.42f, 55f, 60f, Shape.Swell, 0.3f, buzz: 1f)
        .Clip("push", peak: 0.45f);
}
