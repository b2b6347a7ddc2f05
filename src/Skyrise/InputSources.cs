using Skyrise.Desktop.Input;
using Skyrise.Engine.Input;
using Skyrise.Engine.Timing;

namespace Skyrise.Desktop;

/// <summary>
/// Chooses where a run's input comes from: the devices (windowed), nothing (headless), or a
/// recording (<c>--replay</c>); and wraps it in a recorder for <c>--record</c>.
/// </summary>
internal sealed class InputSources : IInputSource, IDisposable
{
    private RecordingInputSource? _recorder;

    private InputSources(IInputSource devicesOrScript, ReplayInputSource? replay)
    {
        Raw = devicesOrScript;
        Replay = replay;
        Active = (IInputSource?)replay ?? devicesOrScript;
    }

    /// <summary>The devices (windowed) or an empty script (headless); always read for program keys.</summary>
    public IInputSource Raw { get; }

    /// <summary>The recording being played, or null.</summary>
    public ReplayInputSource? Replay { get; }

    /// <summary>What the game reads.</summary>
    public IInputSource Active { get; private set; }

    /// <returns>null with <paramref name="error"/> when the recording cannot be read.</returns>
    public static InputSources? Open(CommandLine options, out string? error)
    {
        IInputSource raw = options.Headless ? new ScriptedInputSource() : new DeviceInputSource();
        ReplayInputSource? replay = null;
        if (options.ReplayPath is { } path)
        {
            try
            {
                using var reader = File.OpenText(path);
                replay = ReplayInputSource.Parse(reader, out var parseError);
                if (replay is null)
                {
                    error = $"'{path}' is not an input recording: {parseError}.";
                    return null;
                }

                if (replay.CutShortLineNumber is { } cutLine)
                {
                    Console.Error.WriteLine($"skyrise: the recording '{path}' ends part-way through a frame (line {cutLine} is cut short, as when the game that wrote it was killed); replaying the {replay.FrameCount} whole frames before it.");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"cannot read the recording '{path}': {e.Message}";
                return null;
            }
        }

        error = null;
        return new InputSources(raw, replay);
    }

    /// <summary>Starts writing every frame the game reads to <paramref name="path"/>.</summary>
    /// <returns>false with <paramref name="error"/> when the file cannot be written.</returns>
    public bool StartRecording(string path, Time time, out string? error)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory is not null)
            {
                Directory.CreateDirectory(directory);
            }

            _recorder = new RecordingInputSource(Active, new StreamWriter(path), time,
                reason => Console.Error.WriteLine($"skyrise: stopped recording to '{path}' ({reason}); the game goes on without it."));
            Active = _recorder;
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write the recording '{path}': {e.Message}";
            return false;
        }
    }

    /// <summary>How long frame <paramref name="frame"/> lasts: as recorded when replaying, else <paramref name="otherwise"/>.</summary>
    public float FrameSeconds(int frame, float otherwise) =>
        Replay is { } replay && frame < replay.FrameCount ? replay.FrameSecondsAt(frame) : otherwise;

    /// <summary>Reads <paramref name="script"/> instead of the devices until called with null (a
    /// benchmark driving the character); a recorder or a replay is left as it is.</summary>
    public void Substitute(IInputSource? script)
    {
        if (_recorder is null && Replay is null)
        {
            Active = script ?? Raw;
        }
    }

    /// <summary>The game reads through this object, so a recorder can be slipped in after start-up.</summary>
    public void Read(InputSample sample) => Active.Read(sample);

    public void Dispose() => _recorder?.Dispose();
}
