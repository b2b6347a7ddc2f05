namespace Skyrise.Engine.Diagnostics;

/// <summary>
/// The engine's log: plain lines that game code writes for whoever runs the game. Keeps the most
/// recent lines in memory (for tests and an on-screen console) and hands each new line to the
/// host's sink, if any. Main thread only.
/// </summary>
public sealed class EngineLog
{
    /// <summary>Lines kept in memory; older ones are dropped first.</summary>
    public const int KeptLines = 200;

    private readonly Queue<string> _recent = new();

    /// <summary>Receives every line as it is written (the desktop writes them to its log file).</summary>
    public Action<string>? Sink { get; set; }

    public IReadOnlyCollection<string> RecentLines => _recent;

    public void Write(string line)
    {
        if (_recent.Count == KeptLines)
        {
            _recent.Dequeue();
        }

        _recent.Enqueue(line);
        Sink?.Invoke(line);
    }
}
