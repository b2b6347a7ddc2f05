using System.Globalization;

namespace Skyrise.Game.Theater;

/// <summary>How the theater names a run and sums it up, in its list and over the run it shows.</summary>
public static class TheaterRunText
{
    /// <summary>"Best run", "This run, so far" or "Run 14".</summary>
    public static string Title(TheaterRun run) => run.Kind switch
    {
        TheaterRunKind.Best => "Best run",
        TheaterRunKind.InProgress => "This run, so far",
        _ => "Run " + run.Number.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>"Finished in 03:12.40", or "Checkpoint 7 in 01:45.02" for a run that stopped
    /// short, with "assisted" after when something assisted it.</summary>
    public static string Details(TheaterRun run)
    {
        var time = SplitTimeText.Format(run.Seconds);
        var summary = run.Finished
            ? "Finished in " + time
            : run.ReachedCheckpoint > 0
                ? "Checkpoint " + run.ReachedCheckpoint.ToString(CultureInfo.InvariantCulture) + " in " + time
                : "Start, " + time;
        return run.Assists == AssistUse.None ? summary : summary + " · assisted";
    }
}
