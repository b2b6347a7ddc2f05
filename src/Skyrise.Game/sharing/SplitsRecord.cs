namespace Skyrise.Game.Sharing;

/// <summary>
/// The splits shared with a speedrun timer, per checkpoint (index = checkpoint number, 1 to the
/// last; index 0 unused): the personal best's time on reaching it and the best split there, each
/// null where there is none. Times are seconds of the run.
/// </summary>
public sealed record SplitsRecord(float?[] PersonalBest, float?[] BestSplits)
{
    public int LastCheckpoint => PersonalBest.Length - 1;
}
