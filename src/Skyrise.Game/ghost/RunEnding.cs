namespace Skyrise.Game.Ghost;

/// <summary>How the recording of a whole run ended.</summary>
public enum RunEnding
{
    /// <summary>It stopped short of the finish: a new run began over it, or the game closed.</summary>
    Abandoned,

    /// <summary>It reached the finish without becoming the ghost (slower, or assisted).</summary>
    Finished,

    /// <summary>It reached the finish and became the ghost of the best run.</summary>
    NewBest,
}
