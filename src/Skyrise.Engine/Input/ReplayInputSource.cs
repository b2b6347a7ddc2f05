namespace Skyrise.Engine.Input;

/// <summary>
/// Plays back a recording frame by frame; after its last frame nothing is pressed. The host steps
/// the loop with <see cref="FrameSecondsAt"/> so that each frame lasts as long as it did.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly RecordedFrame[] _frames;
    private int _next;

    private ReplayInputSource(RecordedFrame[] frames, int? cutShortLineNumber, Dictionary<string, string> settings)
    {
        _frames = frames;
        CutShortLineNumber = cutShortLineNumber;
        Settings = settings;
    }

    public int FrameCount => _frames.Length;

    /// <summary>The recording's setting lines by name: what else the recorded run depended on; empty in older recordings.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; }

    /// <summary>The frames in the order they play.</summary>
    public IReadOnlyList<RecordedFrame> Frames => _frames;

    /// <summary>
    /// The number of the last line when the recording ends part-way through it (the run that wrote
    /// it was killed or crashed), else null. That line is left out: the replay holds the whole
    /// frames before it.
    /// </summary>
    public int? CutShortLineNumber { get; }

    public float FrameSecondsAt(int frame) => _frames[frame].FrameSeconds;

    /// <summary>A replay of frames made in code rather than read from text: a recording changed
    /// on purpose, such as one resampled to another display rate.</summary>
    public static ReplayInputSource Of(IEnumerable<RecordedFrame> frames) => new([.. frames], cutShortLineNumber: null, settings: []);

    /// <summary>Reads a recording.</summary>
    /// <returns>null with <paramref name="error"/> set to one line when the text is not a recording.
    /// A recording whose only fault is a cut-short last line is read up to that line
    /// (see <see cref="CutShortLineNumber"/>).</returns>
    public static ReplayInputSource? Parse(TextReader reader, out string? error)
    {
        var lines = new RecordingLineReader(reader);
        if (lines.Next(out var header) is not (RecordingLineReader.Outcome.Whole or RecordingLineReader.Outcome.CutShort)
            || !InputRecordingFormat.TryParseHeader(header, out var version))
        {
            error = $"it does not start with '{InputRecordingFormat.Header}' (or an earlier version's '{InputRecordingFormat.HeaderOf(InputRecordingFormat.FirstVersion)}')";
            return null;
        }

        var frames = new List<RecordedFrame>();
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        var lineNumber = 1;
        while (lines.Next(out var line) is var outcome and not RecordingLineReader.Outcome.End)
        {
            lineNumber++;
            switch (outcome)
            {
                case RecordingLineReader.Outcome.CutShort:
                    error = null;
                    return new ReplayInputSource([.. frames], lineNumber, settings);
                case RecordingLineReader.Outcome.TooLong:
                    error = $"line {lineNumber} is longer than {RecordingLineReader.MaxLineLength} characters, more than any frame holds";
                    return null;
            }

            if (frames.Count == 0 && InputRecordingFormat.TryParseSetting(line, out var name, out var value))
            {
                if (!settings.TryAdd(name, value))
                {
                    error = $"line {lineNumber} gives the setting '{name}' a second time";
                    return null;
                }

                continue;
            }

            if (!InputRecordingFormat.TryParseFrame(line, version, out var frame, out var lineError))
            {
                error = $"line {lineNumber} {lineError}";
                return null;
            }

            frames.Add(frame);
        }

        error = null;
        return new ReplayInputSource([.. frames], cutShortLineNumber: null, settings);
    }

    public void Read(InputSample sample)
    {
        if (_next < _frames.Length)
        {
            _frames[_next++].CopyTo(sample);
        }
        else if (_frames.Length > 0)
        {
            // Past the end: the last screen and pointer stay, nothing is held, the lock is the game's.
            sample.ScreenSize = _frames[^1].ScreenSize;
            sample.PointerPosition = _frames[^1].PointerPosition;
        }
    }
}
