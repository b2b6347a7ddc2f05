/*
 * Checks the conversion between a splits record and the LiveSplit XML file in both directions.
 * `SampleSplits` makes repeatable records with gaps, which are encoded and then read back,
 * inspected as XML or spoiled. A hand-written file with the extras a timer adds shows which
 * elements count and which are passed over. Each entry in `Damaged` turns a good file into a bad
 * one, and the decoder must answer with no splits and a single line of text.
 */
using System.Text;
using System.Xml.Linq;
using Skyrise.Game.Sharing;

namespace Skyrise.Game.Tests.Sharing;

/// <summary>The LiveSplit splits file: what the game writes, exact round trips, files written by the
/// timer itself, and every damaged or foreign file refused with a reason.</summary>
public class LiveSplitFileTests
{
    /// <summary>
    /// The number of checkpoints, and so the number of segments a file must have to be read.
    /// </summary>
    private const int Last = 30;

    /// <summary>A run's splits as a long run makes them, with a few checkpoints its runs passed by.</summary>
    internal static SplitsRecord SampleSplits(int seed = 5, int last = Last)
    {
        // Seeded, so each run of the tests sees the same splits. The arrays are one longer than
        // the checkpoint count and slot 0 stays null.
        var random = new Random(seed);
        var personalBest = new float?[last + 1];
        var best = new float?[last + 1];
        var (pb, sum) = (0f, 0f);
        for (var checkpoint = 1; checkpoint <= last; checkpoint++)
        {
            // A step takes 5 to 45 s, and its best takes 80 to 100 % of that. A step of 20 s with
            // a factor of 0.9 adds 20 s to the personal best and 18 s to the best splits, so the
            // bests never fall behind.
            var step = 5f + (random.NextSingle() * 40f);
            pb += step;
            sum += step * (0.8f + (random.NextSingle() * 0.2f));
            // With 30 checkpoints the personal best misses 3, 10, 17 and 24, and the best splits
            // miss 5, 16 and 27. The totals run on through a gap, so the next time includes the
            // step that was passed by. The last checkpoint has both times.
            personalBest[checkpoint] = checkpoint % 7 == 3 ? null : pb;
            best[checkpoint] = checkpoint % 11 == 5 ? null : sum;
        }

        return new SplitsRecord(personalBest, best);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Splits_written_and_read_again_are_the_same_to_the_millisecond_and_the_same_floats(int seed)
    {
        var splits = SampleSplits(seed);

        Assert.True(LiveSplitFile.TryDecode(LiveSplitFile.Encode(splits), Last, out var back, out var problem), problem);

        for (var checkpoint = 1; checkpoint <= Last; checkpoint++)
        {
            // Compared as nullable floats without tolerance, so a gap must come back as null and
            // not as zero.
            Assert.Equal(splits.PersonalBest[checkpoint], back!.PersonalBest[checkpoint]);
            Assert.Equal(splits.BestSplits[checkpoint], back.BestSplits[checkpoint]);
            Assert.True(Math.Abs((splits.PersonalBest[checkpoint] ?? 0f) - (back.PersonalBest[checkpoint] ?? 0f)) < 0.001f);
        }
    }

    [Fact]
    public void The_file_names_a_segment_after_each_checkpoint_with_its_personal_best_and_the_step_between_best_splits()
    {
        var splits = SampleSplits();
        var run = XDocument.Parse(Encoding.UTF8.GetString(LiveSplitFile.Encode(splits))).Root!;

        Assert.Equal("Run", run.Name.LocalName);
        Assert.Equal("Skyrise", run.Element("GameName")!.Value);
        var segments = run.Element("Segments")!.Elements("Segment").ToList();
        Assert.Equal(Last, segments.Count);
        Assert.Equal("Checkpoint 1", segments[0].Element("Name")!.Value);
        Assert.Equal("Checkpoint 30", segments[^1].Element("Name")!.Value);
        var pb = segments[0].Element("SplitTimes")!.Element("SplitTime")!;
        Assert.Equal("Personal Best", pb.Attribute("name")!.Value);
        // A tick is 100 ns, hence the factor 1e7: 12.5 s is 125,000,000 ticks, written
        // 00:00:12.5000000.
        Assert.Equal(TimeSpan.FromTicks((long)Math.Round(splits.PersonalBest[1]!.Value * 1e7)), TimeSpan.ParseExact(pb.Element("RealTime")!.Value, "c", null));
        // Parsing alone would also accept a time without a fraction; the pattern insists on all
        // seven digits.
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{7}$", pb.Element("RealTime")!.Value);
        // Best segments are written as steps, not as running totals, so the second one is the best
        // split of checkpoint 2 less that of checkpoint 1. Neither of these is a gap in the
        // sample.
        var second = TimeSpan.ParseExact(segments[1].Element("BestSegmentTime")!.Element("RealTime")!.Value, "c", null).TotalSeconds;
        Assert.Equal(splits.BestSplits[2]!.Value - splits.BestSplits[1]!.Value, second, 4);
        // A checkpoint without a time has an empty element, as the timer writes a skipped split.
        Assert.Null(segments[2].Element("SplitTimes")!.Element("SplitTime")!.Element("RealTime"));
    }

    [Fact]
    public void A_file_as_the_timer_writes_it_with_icons_history_and_game_time_reads_as_its_personal_best_and_sum_of_best()
    {
        // The personal best at gate n is n × 10.5 s with the half second counted only once: gate 1
        // is at 10.5 s, gate 7 at 1:10.5 and gate 30 at 5:00.5. Game time, the friend's comparison
        // and the history hold other times, which would give wrong sums if they were read. The
        // segment names differ from the game's own and must not matter.
        var segments = string.Concat(Enumerable.Range(1, Last).Select(n => $"""
                <Segment>
                  <Name>Gate {n}</Name>
                  <Icon><![CDATA[AAEAAAD/////AQAAAAAAAAAMAgAAAFFTeXN0ZW0uRHJhd2luZw==]]></Icon>
                  <SplitTimes>
                    <SplitTime name="Personal Best"><RealTime>00:{n / 6:00}:{n % 6 * 10:00}.5000000</RealTime><GameTime>00:00:01</GameTime></SplitTime>
                    <SplitTime name="Race friend"><RealTime>00:00:01</RealTime></SplitTime>
                  </SplitTimes>
                  <BestSegmentTime><RealTime>00:00:09.2500000</RealTime></BestSegmentTime>
                  <SegmentHistory><Time id="1"><RealTime>00:00:11</RealTime></Time></SegmentHistory>
                </Segment>
            """));
        // The metadata holds a nested `Run` element and the attempt history a `RealTime`, so
        // elements must be found by their place and not just by their name.
        var text = $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <Run version="1.7.0">
              <GameIcon />
              <GameName>Skyrise</GameName>
              <CategoryName>Any%</CategoryName>
              <Metadata><Run id="" /><Platform usesEmulator="False">PC</Platform><Region /><Variables /></Metadata>
              <Offset>00:00:00</Offset>
              <AttemptCount>12</AttemptCount>
              <AttemptHistory><Attempt id="1" started="01/01/2027 10:00:00" isStartedSynced="True"><RealTime>00:05:00.5000000</RealTime></Attempt></AttemptHistory>
              <Segments>{segments}</Segments>
              <AutoSplitterSettings />
            </Run>
            """;

        Assert.True(LiveSplitFile.TryDecode(Encoding.UTF8.GetBytes(text), Last, out var splits, out var problem), problem);

        Assert.Equal(10.5f, splits!.PersonalBest[1]);
        Assert.Equal(300.5f, splits.PersonalBest[Last]);
        // Best segments of 9.25 s are added up on reading: 18.5 s at checkpoint 2 and 277.5 s at
        // checkpoint 30.
        Assert.Equal(9.25f * 2, splits.BestSplits[2]);
        Assert.Equal(9.25f * Last, splits.BestSplits[Last]);
    }

    /// <summary>
    /// Pairs a name with a change to a good file. The flips use a character index as a byte index,
    /// which holds only while the text before it is ASCII. `&lt;/Segment&gt;` is 10 characters
    /// long, so that cut falls right behind it; 12 past the start of `&lt;RealTime&gt;` is the
    /// first colon of the time. `8.08:00:` reads as 8 days and 8 hours, which makes 200 hours. An
    /// hour added to the first personal best puts the second one before it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "cut to half", b => b[..(b.Length / 2)] },
        { "cut by one byte", b => b[..^1] },
        { "cut after the first segment", b => b[..(Encoding.UTF8.GetString(b).IndexOf("</Segment>", StringComparison.Ordinal) + 10)] },
        { "empty", _ => [] },
        { "a byte flipped in a tag", b => Flipped(b, Encoding.UTF8.GetString(b).IndexOf("<Segments>", StringComparison.Ordinal) + 3) },
        { "a byte flipped in a time", b => Flipped(b, Encoding.UTF8.GetString(b).IndexOf("<RealTime>", StringComparison.Ordinal) + 12) },
        { "a byte flipped in the game's name", b => Flipped(b, Encoding.UTF8.GetString(b).IndexOf("Skyrise", StringComparison.Ordinal) + 2) },
        { "random bytes", _ => RandomBytes(4000) },
        { "a ghost file", _ => Ghost.GhostFile.Encode(ghost.GhostFileTests.SampleRun(10)) },
        { "another game's splits", b => Replaced(b, "<GameName>Skyrise</GameName>", "<GameName>Celeste</GameName>") },
        { "no game named", b => Replaced(b, "<GameName>Skyrise</GameName>", "<GameName />") },
        { "one segment too few", b => WithoutLastSegment(b) },
        { "a time that is no time", b => Replaced(b, "<RealTime>00:00:", "<RealTime>00:00:x") },
        { "a negative time", b => Replaced(b, "<RealTime>00:00:", "<RealTime>-00:00:") },
        { "a time of 200 hours", b => Replaced(b, "<RealTime>00:00:", "<RealTime>8.08:00:") },
        { "a personal best that goes back", b => Replaced(b, "<SplitTime name=\"Personal Best\">\n          <RealTime>00:00:", "<SplitTime name=\"Personal Best\">\n          <RealTime>01:00:") },
        { "an entity declared", b => Replaced(b, "<Run version", "<!DOCTYPE Run [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><Run version") },
        { "a root of another name", b => Replaced(b, "<Run version=\"1.7.0\">", "<Layout version=\"1.7.0\">").Concat(Encoding.UTF8.GetBytes("</Layout>")).ToArray() },
    };

    /// <summary>
    /// The damage is done inside the test, so each case starts from a freshly encoded file. The
    /// name of the damage serves only in the failure messages.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_is_refused_with_one_line_saying_why(string damage, Func<byte[], byte[]> spoil)
    {
        var bytes = spoil(LiveSplitFile.Encode(SampleSplits()));

        Assert.False(LiveSplitFile.TryDecode(bytes, Last, out var splits, out var problem), $"{damage}: read as splits");
        Assert.Null(splits);
        Assert.False(string.IsNullOrWhiteSpace(problem), damage);
        Assert.DoesNotContain('\n', problem!);
    }

    /// <summary>
    /// Works on a copy. Turning over all eight bits changes any byte, and takes an ASCII one out of
    /// ASCII: a colon, 0x3A, becomes 0xC5.
    /// </summary>
    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    /// <summary>
    /// A fixed seed keeps the bytes the same from run to run.
    /// </summary>
    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(4).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Changes the first occurrence only. The text must be there: if the written format changed,
    /// the file would otherwise stay undamaged and the test would blame the decoder.
    /// </summary>
    private static byte[] Replaced(byte[] bytes, string what, string with)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{what}' is not in the file");
        return Encoding.UTF8.GetBytes(text[..at] + with + text[(at + what.Length)..]);
    }

    /// <summary>
    /// Cuts from the last opening tag through its closing tag and keeps what follows, so the XML
    /// stays well formed and only the count is wrong, 29 segments where 30 are expected.
    /// </summary>
    private static byte[] WithoutLastSegment(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var start = text.LastIndexOf("<Segment>", StringComparison.Ordinal);
        var end = text.LastIndexOf("</Segment>", StringComparison.Ordinal) + "</Segment>".Length;
        return Encoding.UTF8.GetBytes(text[..start] + text[end..]);
    }
}
