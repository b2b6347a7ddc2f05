using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Input;

/// <summary>
/// Passes another source's input through unchanged and writes every frame of it, with the frame's
/// length, to a recording that <see cref="ReplayInputSource"/> plays back.
/// </summary>
public sealed class RecordingInputSource : IInputSource, IDisposable
{
    private readonly IInputSource _inner;
    private readonly TextWriter _writer;
    private readonly Time _time;

    /// <param name="time">The loop's clock: its unscaled frame time is the length of the frame being read.</param>
    public RecordingInputSource(IInputSource inner, TextWriter writer, Time time)
    {
        _inner = inner;
        _writer = writer;
        _time = time;
        _writer.WriteLine(InputRecordingFormat.Header);
    }

    public int FramesWritten { get; private set; }

    public void Read(InputSample sample)
    {
        _inner.Read(sample);
        _writer.WriteLine(InputRecordingFormat.FormatFrame(_time.UnscaledDeltaTime, sample));
        FramesWritten++;
    }

    public void Dispose() => _writer.Dispose();
}
