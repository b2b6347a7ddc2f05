namespace Skyrise.Engine.Input;

/// <summary>
/// Plays back a recording frame by frame; after its last frame nothing is pressed. The host steps
/// the loop with <see cref="FrameSecondsAt"/> so that each frame lasts as long as it did.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly RecordedFrame[] _frames;
    private int _next;

    private ReplayInputSource(RecordedFrame[] frames) => _frames = frames;

    public int FrameCount => _frames.Length;

    public float FrameSecondsAt(int frame) => _frames[frame].FrameSeconds;

    /// <summary>Reads a recording.</summary>
    /// <returns>null with <paramref name="error"/> set to one line when the text is not a recording.</returns>
    public static ReplayInputSource? Parse(TextReader reader, out string? error)
    {
        if (reader.ReadLine() != InputRecordingFormat.Header)
        {
            error = $"it does not start with '{InputRecordingFormat.Header}'";
            return null;
        }

        var frames = new List<RecordedFrame>();
        var lineNumber = 1;
        while (reader.ReadLine() is { } line)
        {
            lineNumber++;
            if (!InputRecordingFormat.TryParseFrame(line, out var frame, out var lineError))
            {
                error = $"line {lineNumber} {lineError}";
                return null;
            }

            frames.Add(frame);
        }

        error = null;
        return new ReplayInputSource([.. frames]);
    }

    public void Read(InputSample sample)
    {
        if (_next < _frames.Length)
        {
            _frames[_next++].CopyTo(sample);
        }
        else if (_frames.Length > 0)
        {
            // Past the end: the last screen and pointer stay, nothing is held.
            sample.ScreenSize = _frames[^1].ScreenSize;
            sample.PointerPosition = _frames[^1].PointerPosition;
        }
    }
}
