using System.Diagnostics;
using System.Globalization;
using Skyrise.Testing;
using Kind = Skyrise.Testing.WholeRunFrames.Kind;

namespace Skyrise.Bench;

/// <summary>
/// The whole course played headless as a player's run (<see cref="ChainedRun"/>), twice in one
/// process: what the frames that can hitch cost (the first frame, each course reload, the finish,
/// each card closing), the bytes allocated in play, and each section's play frames in the first run
/// against the second, where every method the run needs has long been compiled and optimised.
/// Run it with <c>-- --whole-run</c>; timings vary with the machine's load, so repeat it. Started
/// with the runtime's allocation events on (the variables of <see cref="AllocationEvents.Environment"/>),
/// it also names the types each allocating play frame of the first run allocated.
/// </summary>
internal static class WholeRunReport
{
    public const string Option = "--whole-run";

    /// <summary>Writes the run to a file instead, for the window's <c>--replay</c> with <c>--frame-times</c>.</summary>
    public const string RecordingOption = "--whole-run-recording";

    private const int SectionCount = 30;

    public static void WriteRecording(string path)
    {
        var lines = ChainedRun.Lines(SectionFile, SectionCount, HeadlessCourse.Ads.Format(), []);
        File.WriteAllLines(path, lines);
        Console.WriteLine($"wrote {lines.Count - 2} frames to {path}");
    }

    private static string SectionFile(int n) =>
        Path.Combine(RepositoryRoot(), "tests", "Skyrise.Course.Tests", "Sections", $"section-{n.ToString("00", CultureInfo.InvariantCulture)}.txt");

    public static void Run()
    {
        using var events = AllocationEvents.AreOn ? new AllocationEvents() : null;
        if (events is not null)
        {
            // The listener's subscription reaches the runtime a moment later.
            Thread.Sleep(1000);
        }

        var first = WholeRunFrames.Play(SectionFile, SectionCount);
        var second = WholeRunFrames.Play(SectionFile, SectionCount);
        Console.WriteLine($"checkpoint saved at the end: {first.SavedCheckpoint} and {second.SavedCheckpoint}");
        Console.WriteLine("frame                 count   first run: median  max (ms)   bytes median  max   | second run: median  max (ms)");
        foreach (var kind in new[] { Kind.First, Kind.Reload, Kind.Finish, Kind.CardClose, Kind.Play })
        {
            var a = first.Of(kind).ToList();
            var b = second.Of(kind).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{kind,-20} {a.Count,6}   {Median(a, Ms),10:F3} {a.Max(Ms),8:F3}   {Median(a, f => f.Bytes),12:F0} {a.Max(f => f.Bytes),8}   | {Median(b, Ms),10:F3} {b.Max(Ms),8:F3}"));
        }

        var cards = first.Of(Kind.CardClose).Select(Ms).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first card closing {cards[0]:F3} ms, later ones median {cards.Skip(1).Order().ElementAt(cards.Count / 2 - 1):F3} ms"));
        var play = first.Of(Kind.Play).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play frames allocating: {play.Count(f => f.Bytes > 0)} of {play.Count}, {play.Sum(f => f.Bytes) / (double)play.Count:F1} B per play frame, {first.Frames.Sum(f => f.Bytes) / (double)first.Frames.Count:F0} B per frame over the run"));
        NameAllocations(events, play);
        Console.WriteLine("section   play frames: first run median (ms)   second run median (ms)   first/second");
        for (var section = 0; section < SectionCount; section++)
        {
            var a = Median(first.Of(Kind.Play).Where(f => f.Section == section).ToList(), Ms);
            var b = Median(second.Of(Kind.Play).Where(f => f.Section == section).ToList(), Ms);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{section,7}   {a,30:F4}   {b,22:F4}   {a / b,12:F2}"));
        }
    }

    private static void NameAllocations(AllocationEvents? events, List<WholeRunFrames.Frame> play)
    {
        if (events is null)
        {
            Console.WriteLine("(for the types they allocate, run again with " + string.Join(" ", AllocationEvents.Environment("run.nettrace").Select(v => $"{v.Key}={v.Value}")) + ")");
            return;
        }

        // The runtime delivers its events a moment after they happen.
        Thread.Sleep(2000);
        var types = play.Where(f => f.Bytes > 0).SelectMany(f => events.Between(f.Began, f.Ended))
            .GroupBy(t => t.Type).Select(g => (Type: g.Key, Frames: g.Count())).OrderByDescending(t => t.Frames).Take(25);
        Console.WriteLine("types sampled in allocating play frames (frames):");
        foreach (var (type, frames) in types)
        {
            Console.WriteLine($"  {frames,5}  {type}");
        }
    }

    private static double Ms(WholeRunFrames.Frame frame) => frame.Ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(List<WholeRunFrames.Frame> frames, Func<WholeRunFrames.Frame, double> value) =>
        frames.Count == 0 ? double.NaN : frames.Select(value).Order().ElementAt(frames.Count / 2);

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Skyrise.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException($"No Skyrise.sln above {AppContext.BaseDirectory}.");
    }
}
