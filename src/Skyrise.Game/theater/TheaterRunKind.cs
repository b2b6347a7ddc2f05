namespace Skyrise.Game.Theater;

/// <summary>Which place on the theater's shelf a run holds.</summary>
public enum TheaterRunKind
{
    /// <summary>The best run: the one that became the ghost.</summary>
    Best,

    /// <summary>One of the last runs that ended.</summary>
    Last,

    /// <summary>The run being played now, as far as it has gone (kept in memory only).</summary>
    InProgress,
}
