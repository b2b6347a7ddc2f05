using System.Diagnostics;
using System.Globalization;
using Skyrise.Content.Ads;
using Skyrise.Content.Course;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Skyrise.Game.Ads;

namespace Skyrise.Desktop;

/// <summary>
/// <c>--frame-times FILE</c>: what each drawn frame of a window run cost, written to FILE one line
/// a frame (its number, its kind, its work in milliseconds, the bytes the game thread allocated in
/// it), with a summary of the kinds that can hitch on the standard output at the end. A frame's
/// work runs from the start of its steps to the end of its drawing, the buffer swap included; the
/// run draws as fast as it can meanwhile, so no wait for the next frame is counted. Replaying a
/// recording makes the run repeatable.
/// </summary>
internal sealed class FrameTimeLog : IDisposable
{
    private readonly StreamWriter _file;
    private readonly GameSession _session;
    private readonly List<(string Kind, double Ms, long Bytes)> _frames = [];
    private Scene? _scene;
    private bool _cardWasUp;
    private int _checkpointBefore;
    private long _start;
    private long _bytesBefore;

    private FrameTimeLog(StreamWriter file, GameSession session)
    {
        _file = file;
        _session = session;
        _file.WriteLine("frame\tkind\tms\tbytes");
    }

    /// <returns>null with <paramref name="error"/> when the file cannot be written.</returns>
    public static FrameTimeLog? Open(string path, GameSession session, out string? error)
    {
        try
        {
            error = null;
            return new FrameTimeLog(new StreamWriter(path), session);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot write the frame times to '{path}': {e.Message}";
            return null;
        }
    }

    private LocalAdNetwork? Network => _session.Services.TryGet<IAdNetwork>(out var network) ? network as LocalAdNetwork : null;

    private int SavedCheckpoint => _session.Services.Get<PreferenceStore>().GetInt(PreferenceKeys.Checkpoint);

    /// <summary>Called before the frame's steps.</summary>
    public void BeginFrame()
    {
        _scene = _session.Director.ActiveScene;
        _cardWasUp = Network is { IsShowing: true };
        _checkpointBefore = SavedCheckpoint;
        _bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    /// <summary>Called once frame <paramref name="frame"/> (from 1) has been drawn and shown.</summary>
    public void EndFrame(int frame)
    {
        var ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesBefore;
        var kind = frame == 1 ? "first"
            : _session.Director.ActiveScene != _scene ? "reload"
            : _checkpointBefore != CourseLayout.LastCheckpoint && SavedCheckpoint == CourseLayout.LastCheckpoint ? "finish"
            : _cardWasUp && Network is { IsShowing: false } ? "card-close"
            : "other";
        _frames.Add((kind, ms, bytes));
        _file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame}\t{kind}\t{ms:F3}\t{bytes}"));
    }

    /// <summary>Median and largest work and bytes of each kind of frame; the card closings also
    /// split into the first and the later ones, since the first pays for what the card first needs.</summary>
    public string Summary()
    {
        var lines = new List<string> { "kind          frames   median ms   max ms   median bytes   max bytes" };
        void Line(string name, List<(string Kind, double Ms, long Bytes)> frames)
        {
            if (frames.Count > 0)
            {
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{name,-12} {frames.Count,7} {Median(frames.Select(f => f.Ms)),11:F2} {frames.Max(f => f.Ms),8:F2} {Median(frames.Select(f => (double)f.Bytes)),14:F0} {frames.Max(f => f.Bytes),11}"));
            }
        }

        foreach (var kind in new[] { "first", "reload", "finish", "card-close", "other" })
        {
            Line(kind, _frames.Where(f => f.Kind == kind).ToList());
        }

        var cards = _frames.Where(f => f.Kind == "card-close").ToList();
        Line("  first card", cards.Take(1).ToList());
        Line("  later cards", cards.Skip(1).ToList());
        return string.Join(Environment.NewLine, lines);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    public void Dispose() => _file.Dispose();
}
