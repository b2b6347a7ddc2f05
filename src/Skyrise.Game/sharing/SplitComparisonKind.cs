namespace Skyrise.Game.Sharing;

/// <summary>What the split popup compares each split with (<see cref="PreferenceKeys.SplitComparison"/>).</summary>
public enum SplitComparisonKind
{
    /// <summary>The best split as it stood when the checkpoint was reached.</summary>
    BestSplits = 0,

    /// <summary>The raced ghost's time there (<see cref="Ghost.RacedGhost"/>).</summary>
    RacedGhost = 1,

    /// <summary>The personal best of the imported splits file.</summary>
    ImportedPersonalBest = 2,

    /// <summary>The best splits of the imported splits file (the running sum of its best segments).</summary>
    ImportedBestSplits = 3,
}
