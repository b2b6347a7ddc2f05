using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Input;

/// <summary>
/// Passes another source's input through unchanged and writes every frame of it, with the frame's
/// length, to a recording that <see cref="ReplayInputSource"/> plays back.
/// </summary>
/// <remarks>A recording is a by-product of play: when it cannot be written (a full disk, a removed
/// drive) it stops, says why once through the report callback, and the input keeps flowing.</remarks>
public sealed class RecordingInputSource : IInputSource, IDisposable
{
    /// <summary>Longest stretch of unscaled play kept only in the writer's buffer, seconds: a crash
    /// or kill loses at most about this much of the recording.</summary>
    public const double FlushIntervalSeconds = 1.0;

    private readonly IInputSource _inner;
    private readonly Time _time;
    private readonly Action<string> _reportStop;
    private TextWriter? _writer;
    private double _flushedAtSeconds;

    /// <param name="time">The loop's clock: its unscaled frame time is the length of the frame being read.</param>
    /// <param name="reportStop">Told once, with the reason, when the recording cannot be written and stops.</param>
    /// <param name="settings">What else the run depends on, written before the frames (<see cref="InputRecordingFormat.FormatSetting"/>).</param>
    public RecordingInputSource(IInputSource inner, TextWriter writer, Time time, Action<string>? reportStop = null,
        IEnumerable<KeyValuePair<string, string>>? settings = null)
    {
        _inner = inner;
        _writer = writer;
        _time = time;
        _reportStop = reportStop ?? (_ => { });
        Write(InputRecordingFormat.Header);
        foreach (var (name, value) in settings ?? [])
        {
            Write(InputRecordingFormat.FormatSetting(name, value));
        }
    }

    public int FramesWritten { get; private set; }

    public void Read(InputSample sample)
    {
        _inner.Read(sample);
        if (_writer is not null && Write(InputRecordingFormat.FormatFrame(_time.FrameSeconds, sample)))
        {
            FramesWritten++;
            if (_time.UnscaledTimePrecise - _flushedAtSeconds >= FlushIntervalSeconds)
            {
                _flushedAtSeconds = _time.UnscaledTimePrecise;
                Flush();
            }
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException exception)
        {
            _reportStop(exception.Message);
        }

        _writer = null;
    }

    private bool Write(string line)
    {
        try
        {
            _writer!.WriteLine(line);
            return true;
        }
        catch (IOException exception)
        {
            Stop(exception.Message);
            return false;
        }
    }

    private void Flush()
    {
        try
        {
            _writer!.Flush();
        }
        catch (IOException exception)
        {
            Stop(exception.Message);
        }
    }

    private void Stop(string reason)
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The buffered rest fails the same way; the reason is already known.
        }

        _reportStop(reason);
    }
}
