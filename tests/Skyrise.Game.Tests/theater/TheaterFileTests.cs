/*
 * Checks TheaterFile.Encode and TryDecode against each other and against spoiled input. SampleRun
 * builds a well-formed run; a test encodes it and compares what comes back, or spoils either the
 * bytes or the run's values. Spoiled bytes keep their old checksum, while spoiled values go
 * through Encode and so carry a fitting one, which keeps the two kinds of refusal apart. Several
 * tests match part of the reason given, so rewording a message in TryDecode can fail them.
 */
using System.Buffers.Binary;
using System.Numerics;
using Skyrise.Game.Ghost;
using Skyrise.Game.Tests.ghost;
using Skyrise.Game.Theater;

namespace Skyrise.Game.Tests.theater;

/// <summary>The theater file: exact round trips, and every damaged, cut or foreign file refused with a reason.</summary>
public class TheaterFileTests
{
    /// <summary>
    /// Builds a finished run with one view for each ghost frame, so that the two counts agree as
    /// TryDecode demands. The defaults pass its checks; a test spoils one value by an argument or a
    /// with expression.
    /// </summary>
    internal static TheaterRun SampleRun(int frames, int number = 7, TheaterRunKind kind = TheaterRunKind.Last, int seed = 3)
    {
        var ghost = GhostFileTests.SampleRun(frames, seed);
        var view = new ViewTrack();
        for (var frame = 0; frame < frames; frame++)
        {
            view.Add(ghost.Track.PositionAt(frame) + new Vector3(0f, 1.5f, 0f), Quaternion.CreateFromYawPitchRoll(frame * 0.1f, 0.2f, 0f));
        }

        return new TheaterRun(number, kind, Finished: true, AssistUse.GameSpeed | AssistUse.ToggleWalk, Skin: 3, ghost, view);
    }

    [Fact]
    public void A_theater_file_round_trips_exactly()
    {
        var run = SampleRun(40);
        var bytes = TheaterFile.Encode(run);

        Assert.True(TheaterFile.TryDecode(bytes, out var back, out var problem), problem);
        // Encoding the decoded run again also covers what is not compared one by one below, such
        // as the ghost's frames.
        Assert.Equal(bytes, TheaterFile.Encode(back!));
        Assert.Equal((run.Number, run.Kind, run.Finished, run.Assists, run.Skin), (back!.Number, back.Kind, back.Finished, back.Assists, back.Skin));
        Assert.Equal(run.Run.Splits, back.Run.Splits);
        Assert.Equal(run.View.Count, back.View.Count);
        for (var frame = 0; frame < run.View.Count; frame++)
        {
            Assert.Equal(run.View.PositionAt(frame), back.View.PositionAt(frame));
            Assert.Equal(run.View.RotationAt(frame), back.View.RotationAt(frame));
        }
    }

    [Fact]
    public void A_run_without_a_recorded_view_is_kept_and_read_without_one()
    {
        // No views at all are allowed beside 5 frames, whereas 2 views of 3 frames are refused in
        // the Unreal cases: a run has a view for each frame or none.
        var run = SampleRun(5) with { View = new ViewTrack() };

        Assert.True(TheaterFile.TryDecode(TheaterFile.Encode(run), out var back, out var problem), problem);
        Assert.Equal(0, back!.View.Count);
        Assert.Equal(5, back.Run.Track.Count);
    }

    [Fact]
    public void A_theater_file_cut_short_at_any_byte_is_refused()
    {
        var bytes = TheaterFile.Encode(SampleRun(2));
        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.False(TheaterFile.TryDecode(bytes.AsSpan(0, length), out var run, out var problem), $"accepted {length} of {bytes.Length} bytes");
            Assert.Null(run);
            Assert.False(string.IsNullOrEmpty(problem));
        }
    }

    /// <summary>
    /// The offsets follow the layout: an 8-byte tag, the version at 8, the run's length in bytes at
    /// 20, and at the end a view count, 18 bytes a view and 4 closing bytes. With 3 views the count
    /// starts 4 + 54 + 4 = 62 bytes before the end. The checksum is not renewed, so a case that
    /// expects another reason also shows that this reason is reported ahead of the checksum.
    /// </summary>
    public static TheoryData<string, Action<byte[]>, string> Damage => new()
    {
        { "a foreign tag", b => b[0] = (byte)'X', "not a theater file" },
        { "another version", b => b[8] = 2, "format version 2" },
        { "a run longer than any", b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(20), uint.MaxValue), "more than a run holds" },
        { "a run longer than the file", b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(20), (uint)b.Length), "cut short" },
        { "more views than any run", b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4 - (3 * 18) - 4), uint.MaxValue), "views, more than a run holds" },
        { "a byte added", b => { }, "counts make" },
        { "a flipped bit in the run", b => b[100] ^= 0x10, "checksum" },
        { "a flipped bit in a view", b => b[^10] ^= 0x01, "checksum" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_theater_file_is_refused_with_the_reason(string what, Action<byte[]> damage, string said)
    {
        var bytes = TheaterFile.Encode(SampleRun(3));
        // An array cannot grow in place, so this case is known by its name and lengthened here;
        // its own action does nothing.
        if (what == "a byte added")
        {
            bytes = [.. bytes, 0];
        }

        damage(bytes);

        Assert.False(TheaterFile.TryDecode(bytes, out var run, out var problem), what);
        Assert.Null(run);
        Assert.Contains(said, problem);
    }

    /// <summary>
    /// Encode writes these without complaint, so it is the check of the values in TryDecode that
    /// has to refuse them.
    /// </summary>
    public static TheoryData<string, TheaterRun, string> Unreal => new()
    {
        { "a view at no place", SampleRun(2) with { View = ViewAt(new Vector3(float.NaN, 0f, 0f), 2) }, "view 0 holds values no run makes" },
        { "a view for each of fewer frames", SampleRun(3) with { View = ViewAt(Vector3.Zero, 2) }, "2 views of a run of 3 frames" },
        { "run number 0", SampleRun(2, number: 0), "header holds values no run makes" },
        { "an assist no game has", SampleRun(2) with { Assists = (AssistUse)64 }, "header holds values no run makes" },
    };

    [Theory]
    [MemberData(nameof(Unreal))]
    public void A_file_whose_checksum_fits_but_whose_values_no_run_makes_is_refused(string what, TheaterRun run, string said)
    {
        Assert.False(TheaterFile.TryDecode(TheaterFile.Encode(run), out _, out var problem), what);
        Assert.Contains(said, problem);
    }

    [Fact]
    public void A_file_holding_a_damaged_run_says_what_is_wrong_with_the_run()
    {
        var track = new GhostTrack();
        track.Add(float.NaN, Vector3.Zero, Quaternion.Identity, new Engine.Animation.PoseBuffer());
        // The view is emptied so that its count cannot disagree with the one-frame track and be
        // reported instead of the run.
        var run = SampleRun(2) with { Run = new GhostRun(track, 1f, [0f]), View = new ViewTrack() };

        Assert.False(TheaterFile.TryDecode(TheaterFile.Encode(run), out _, out var problem));
        Assert.Equal("its run is damaged: frame 0 holds values no run makes", problem);
    }

    [Fact]
    public void Random_bytes_are_never_taken_for_a_theater_file()
    {
        var random = new Random(5);
        foreach (var length in new[] { 0, 1, 31, 32, 200, 5000 })
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            // The right tag takes the longer arrays past the first check, so that the later checks
            // meet the noise.
            if (length > 8)
            {
                "SKYTHEAT"u8.CopyTo(bytes);
            }

            Assert.False(TheaterFile.TryDecode(bytes, out _, out _));
        }
    }

    [Fact]
    public void A_run_in_progress_is_never_written_to_a_file()
    {
        Assert.Throws<ArgumentException>(() => TheaterFile.Encode(SampleRun(2, kind: TheaterRunKind.InProgress)));
    }

    private static ViewTrack ViewAt(Vector3 position, int frames)
    {
        var view = new ViewTrack();
        for (var i = 0; i < frames; i++)
        {
            view.Add(position, Quaternion.Identity);
        }

        return view;
    }
}
