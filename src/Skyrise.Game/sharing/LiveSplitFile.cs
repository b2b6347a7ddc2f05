using System.Globalization;
using System.Text;
using System.Xml;

namespace Skyrise.Game.Sharing;

/// <summary>
/// Splits in the speedrun timer LiveSplit's own file format (<c>.lss</c>, XML): one segment per
/// checkpoint from 1 to the last, named "Checkpoint N", in real time. The personal best is each
/// segment's "Personal Best" split time (the run's time on reaching that checkpoint). The game's
/// best splits are best times to each checkpoint where the file keeps best times of each segment
/// on its own, so its best segments are the steps between consecutive best splits: their running
/// sum, the timer's "Best Segments" comparison, is the game's best split at every checkpoint.
/// </summary>
/// <remarks>
/// Reading takes outside input: the document may declare no DTD (so no entity can expand), must be
/// a <c>Run</c> of this game with one segment per checkpoint, and every time must read as one in
/// the timer's form (<c>[d.]hh:mm:ss[.fffffff]</c>) within <see cref="MaxSeconds"/>; a personal
/// best that goes back in time is damaged. Anything else is refused as a whole, with the reason.
/// Times are kept in the file's 100 ns ticks on the way, so a time written and read again is the
/// same float.
/// </remarks>
public static class LiveSplitFile
{
    public const string GameName = "Skyrise";

    public const string CategoryName = "Checkpoint 0 to the top";

    /// <summary>The largest splits file read: a timer's file with icons and a long history stays well under.</summary>
    public const int MaxBytes = 16 << 20;

    /// <summary>The longest time read, seconds (100 hours): far beyond any run.</summary>
    public const double MaxSeconds = 100 * 3600;

    private const string PersonalBest = "Personal Best";
    private const double TicksPerSecond = TimeSpan.TicksPerSecond;

    public static string SegmentName(int checkpoint) => "Checkpoint " + checkpoint.ToString(CultureInfo.InvariantCulture);

    public static byte[] Encode(SplitsRecord splits)
    {
        var bytes = new MemoryStream();
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false) };
        using (var writer = XmlWriter.Create(bytes, settings))
        {
            writer.WriteStartDocument();
            writer.WriteStartElement("Run");
            writer.WriteAttributeString("version", "1.7.0");
            writer.WriteElementString("GameIcon", "");
            writer.WriteElementString("GameName", GameName);
            writer.WriteElementString("CategoryName", CategoryName);
            // Empty, but there: the timer reads them from every file of this version.
            writer.WriteElementString("LayoutPath", "");
            writer.WriteStartElement("Metadata");
            writer.WriteStartElement("Run");
            writer.WriteAttributeString("id", "");
            writer.WriteEndElement();
            writer.WriteStartElement("Platform");
            writer.WriteAttributeString("usesEmulator", "False");
            writer.WriteEndElement();
            writer.WriteElementString("Region", "");
            writer.WriteElementString("Variables", "");
            writer.WriteEndElement();
            writer.WriteElementString("Offset", "00:00:00");
            writer.WriteElementString("AttemptCount", "0");
            writer.WriteElementString("AttemptHistory", "");
            writer.WriteStartElement("Segments");
            var previousBest = 0L;
            for (var checkpoint = 1; checkpoint <= splits.LastCheckpoint; checkpoint++)
            {
                writer.WriteStartElement("Segment");
                writer.WriteElementString("Name", SegmentName(checkpoint));
                writer.WriteElementString("Icon", "");
                writer.WriteStartElement("SplitTimes");
                writer.WriteStartElement("SplitTime");
                writer.WriteAttributeString("name", PersonalBest);
                WriteRealTime(writer, splits.PersonalBest[checkpoint] is { } pb ? Ticks(pb) : null);
                writer.WriteEndElement();
                writer.WriteEndElement();
                writer.WriteStartElement("BestSegmentTime");
                if (splits.BestSplits[checkpoint] is { } best)
                {
                    // A best split below an earlier one (its run passed that checkpoint by) makes no segment shorter than none.
                    var ticks = Ticks(best);
                    WriteRealTime(writer, Math.Max(0L, ticks - previousBest));
                    previousBest = Math.Max(previousBest, ticks);
                }

                writer.WriteEndElement();
                writer.WriteElementString("SegmentHistory", "");
                writer.WriteEndElement();
            }

            writer.WriteEndElement();
            writer.WriteElementString("AutoSplitterSettings", "");
            writer.WriteEndElement();
            writer.WriteEndDocument();
        }

        return bytes.ToArray();
    }

    /// <returns>false with <paramref name="problem"/> saying what is wrong; <paramref name="splits"/> is then null.</returns>
    public static bool TryDecode(byte[] bytes, int lastCheckpoint, out SplitsRecord? splits, out string? problem)
    {
        splits = null;
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return false;
        }

        System.Xml.Linq.XDocument document;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true, IgnoreProcessingInstructions = true };
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), settings);
            document = System.Xml.Linq.XDocument.Load(reader);
        }
        catch (XmlException exception)
        {
            problem = exception.LineNumber > 0
                ? $"it is not a splits file (its XML breaks off or is damaged at line {exception.LineNumber.ToString(CultureInfo.InvariantCulture)})"
                : "it is not a splits file (it is not XML, or declares what a splits file never does)";
            return false;
        }

        problem = Read(document.Root, lastCheckpoint, out splits);
        return problem is null;
    }

    private static string? Read(System.Xml.Linq.XElement? run, int lastCheckpoint, out SplitsRecord? splits)
    {
        splits = null;
        if (run is null || run.Name.LocalName != "Run" || run.Element("Segments") is not { } list)
        {
            return "it is not a LiveSplit splits file";
        }

        var game = run.Element("GameName")?.Value.Trim() ?? "";
        if (!string.Equals(game, GameName, StringComparison.OrdinalIgnoreCase))
        {
            return game.Length == 0 ? "it names no game, and splits of this game name Skyrise" : $"it holds splits of '{Shorten(game)}', not of {GameName}";
        }

        var segments = list.Elements("Segment").ToList();
        if (segments.Count != lastCheckpoint)
        {
            return $"it has {segments.Count.ToString(CultureInfo.InvariantCulture)} segments where the course has {lastCheckpoint.ToString(CultureInfo.InvariantCulture)} checkpoints";
        }

        var personalBest = new float?[lastCheckpoint + 1];
        var bestSplits = new float?[lastCheckpoint + 1];
        var lastPersonalBest = 0L;
        var bestSum = 0L;
        for (var checkpoint = 1; checkpoint <= lastCheckpoint; checkpoint++)
        {
            var segment = segments[checkpoint - 1];
            var pbElement = segment.Element("SplitTimes")?.Elements("SplitTime").FirstOrDefault(t => (string?)t.Attribute("name") == PersonalBest);
            if (!TryRealTime(pbElement, out var pb))
            {
                return $"segment {checkpoint.ToString(CultureInfo.InvariantCulture)} has a personal best time that is not a time";
            }

            if (pb is { } pbTicks)
            {
                if (pbTicks < lastPersonalBest)
                {
                    return $"its personal best goes back in time at segment {checkpoint.ToString(CultureInfo.InvariantCulture)}";
                }

                lastPersonalBest = pbTicks;
                personalBest[checkpoint] = Seconds(pbTicks);
            }

            if (!TryRealTime(segment.Element("BestSegmentTime"), out var best))
            {
                return $"segment {checkpoint.ToString(CultureInfo.InvariantCulture)} has a best segment time that is not a time";
            }

            if (best is { } bestTicks)
            {
                bestSum += bestTicks;
                if (bestSum > MaxSeconds * TicksPerSecond)
                {
                    return "its best segments add up to more than a run can take";
                }

                bestSplits[checkpoint] = bestSum > 0 ? Seconds(bestSum) : null;
            }
        }

        splits = new SplitsRecord(personalBest, bestSplits);
        return null;
    }

    /// <summary>The <c>RealTime</c> of a time element, null when there is none (an empty element, or game time only).</summary>
    /// <returns>false when there is one that does not read as a time from 0 to <see cref="MaxSeconds"/>.</returns>
    private static bool TryRealTime(System.Xml.Linq.XElement? time, out long? ticks)
    {
        ticks = null;
        if (time?.Element("RealTime") is not { } real || real.Value.Trim().Length == 0)
        {
            return true;
        }

        if (!TimeSpan.TryParseExact(real.Value.Trim(), "c", CultureInfo.InvariantCulture, out var span) || span < TimeSpan.Zero || span.TotalSeconds > MaxSeconds)
        {
            return false;
        }

        ticks = span.Ticks;
        return true;
    }

    private static void WriteRealTime(XmlWriter writer, long? ticks)
    {
        if (ticks is { } value)
        {
            var span = TimeSpan.FromTicks(value);
            var text = span.ToString(@"hh\:mm\:ss\.fffffff", CultureInfo.InvariantCulture);
            writer.WriteElementString("RealTime", span.Days > 0 ? span.Days.ToString(CultureInfo.InvariantCulture) + "." + text : text);
        }
    }

    private static long Ticks(float seconds) => (long)Math.Round(seconds * TicksPerSecond);

    private static float Seconds(long ticks) => (float)(ticks / TicksPerSecond);

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";
}
