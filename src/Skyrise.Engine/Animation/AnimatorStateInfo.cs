namespace Skyrise.Engine.Animation;

/// <summary>A snapshot of a layer's state: which state and how far through it.</summary>
/// <param name="NormalizedTime">Plays of the motion so far: 1.5 is halfway through the second play of a
/// loop; a non-looping state keeps counting past 1 while it holds its last pose.</param>
/// <param name="LengthSeconds">Seconds of one play at speed 1.</param>
public readonly record struct AnimatorStateInfo(int FullPathHash, int ShortNameHash, float NormalizedTime, float LengthSeconds, float Speed, bool Loops)
{
    /// <summary>Whether the state's full path ("Climb.Start Climb") or short name ("Start Climb") is
    /// <paramref name="name"/>. Allocates nothing.</summary>
    public bool IsName(string name)
    {
        var hash = AnimatorHash.Compute(name);
        return hash == FullPathHash || hash == ShortNameHash;
    }

    /// <summary>The fractional part of <see cref="NormalizedTime"/>, clamped to 0..1.</summary>
    public float NormalizedTimeFraction => Math.Clamp(NormalizedTime - MathF.Floor(NormalizedTime), 0f, 1f);
}
