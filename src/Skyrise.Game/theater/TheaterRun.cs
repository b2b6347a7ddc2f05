using Skyrise.Game.Ghost;

namespace Skyrise.Game.Theater;

/// <summary>
/// A run the theater can show: its pose stream, splits and finish (<see cref="Run"/>), the view the
/// player had of it (<see cref="View"/>, empty when none was recorded), and what the run list
/// says of it.
/// </summary>
/// <param name="Number">The run's number among the runs the theater kept (1 the first).</param>
/// <param name="Finished">It reached the last checkpoint; otherwise <see cref="GhostRun.FinishSeconds"/> is the time it had reached.</param>
/// <param name="Assists">What assisted the run, if anything (such a run is never the best).</param>
/// <param name="Skin">The skin the character wore, as the store numbers them.</param>
public sealed record TheaterRun(int Number, TheaterRunKind Kind, bool Finished, AssistUse Assists, int Skin, GhostRun Run, ViewTrack View)
{
    /// <summary>Seconds from the run's start to its last frame.</summary>
    public float Seconds => Run.Track.LastTime;

    /// <summary>The highest checkpoint it reached (0 when none).</summary>
    public int ReachedCheckpoint
    {
        get
        {
            for (var checkpoint = Run.Splits.Length - 1; checkpoint > 0; checkpoint--)
            {
                if (Run.Splits[checkpoint] > 0f)
                {
                    return checkpoint;
                }
            }

            return 0;
        }
    }
}
