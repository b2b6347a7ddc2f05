namespace Skyrise.Game;

/// <summary>One checkpoint reached: its split, the best split before it, and whether it became the new best.</summary>
public readonly record struct SplitResult(int Checkpoint, float Seconds, float? PreviousBest, bool IsNewBest)
{
    /// <summary>Seconds behind (positive) or ahead of (negative) the previous best; null without one.</summary>
    public float? Difference => PreviousBest is { } best ? Seconds - best : null;
}
