namespace Skyrise.Game.Ghost;

/// <summary>A completed run as a ghost: its pose stream, its finish time and its time at each checkpoint.</summary>
/// <param name="Splits">Index = checkpoint number; 0 for checkpoint 0 and for any it passed without reaching.</param>
public sealed record GhostRun(GhostTrack Track, float FinishSeconds, float[] Splits)
{
    /// <summary>The ghost's time on reaching <paramref name="checkpoint"/>, or null when it has none.</summary>
    public float? SplitAt(int checkpoint) =>
        checkpoint == 0 ? 0f
        : (uint)checkpoint < (uint)Splits.Length && Splits[checkpoint] > 0f ? Splits[checkpoint] : null;
}
