/*
 * Checks that a ghost run survives encoding and decoding unchanged, that unusable bytes are
 * refused with a reason, and that the ghost store keeps only the faster run. SampleRun builds
 * repeatable runs from a seed, which the tests encode, damage or offer. Installation sets up the
 * services over one folder, so calling it again on the same folder acts as the next start of the
 * game. Preferences are saved only through EndOfFrame, which therefore follows each offer.
 * GhostStoreSavingTests uses the same helpers.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Tests.ghost;

/// <summary>The ghost file: exact round trips, and every damaged, cut or foreign file refused with a reason.</summary>
public class GhostFileTests
{
    /// <summary>
    /// The same frame count and seed give the same run, so encoded bytes and the damage offsets are
    /// repeatable. Frame times start at 0.02 and rise by 0.02, and the finish is the time of the
    /// last frame: 40 frames end at about 0.8 seconds.
    /// </summary>
    internal static GhostRun SampleRun(int frames, int seed = 3)
    {
        var random = new Random(seed);
        var track = new GhostTrack();
        var pose = new PoseBuffer();
        for (var frame = 0; frame < frames; frame++)
        {
            pose.HipsOffset = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 0.2f, 0f);
            for (var bone = 0; bone < GhostTrack.BoneCount; bone++)
            {
                pose.Rotations[bone] = RandomRotation(random);
            }

            track.Add(0.02f * (frame + 1), new Vector3(random.NextSingle() * 10f, random.NextSingle() * 30f, frame * 0.1f), RandomRotation(random), pose);
        }

        return new GhostRun(track, track.LastTime, [0f, 1.5f, 0f, 3.25f]);
    }

    /// <summary>
    /// Components are drawn from -0.5 to 0.5 so that both signs occur in all four, then scaled to
    /// unit length as a rotation needs.
    /// </summary>
    private static Quaternion RandomRotation(Random random) =>
        Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));

    /// <summary>A game's services as far as the ghost needs them: the data files and the preferences saved among them.</summary>
    internal static ServiceRegistry Installation(string folder, Action<string>? report = null)
    {
        var services = new ServiceRegistry();
        services.Set(new DataFiles(folder, report));
        services.Set(PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName)));
        return services;
    }

    /// <summary>What the frame loop does at the end of every frame: the preferences save when due.</summary>
    internal static void EndOfFrame(ServiceRegistry services) => services.Get<PreferenceStore>().Tick(0);

    [Fact]
    public void A_ghost_file_round_trips_exactly()
    {
        var run = SampleRun(40);
        var bytes = GhostFile.Encode(run);

        Assert.True(GhostFile.TryDecode(bytes, out var back, out var problem), problem);
        // Encoding the decoded run must give the same bytes, which also covers anything the checks
        // below do not compare.
        Assert.Equal(bytes, GhostFile.Encode(back!));
        Assert.Equal(run.FinishSeconds, back!.FinishSeconds);
        Assert.Equal(run.Splits, back.Splits);
        Assert.Equal(run.Track.Count, back.Track.Count);
        var (poseA, poseB) = (new PoseBuffer(), new PoseBuffer());
        // Sample moves the cursor it is given, so each track needs its own.
        int cursorA = 0, cursorB = 0;
        for (var frame = 0; frame < run.Track.Count; frame++)
        {
            var time = run.Track.TimeAt(frame);
            Assert.Equal(time, back.Track.TimeAt(frame));
            run.Track.Sample(time, ref cursorA, out var positionA, out var rotationA, poseA);
            back.Track.Sample(time, ref cursorB, out var positionB, out var rotationB, poseB);
            Assert.Equal((positionA, rotationA, poseA.HipsOffset), (positionB, rotationB, poseB.HipsOffset));
            Assert.Equal(poseA.Rotations, poseB.Rotations);
        }
    }

    [Fact]
    public void A_packed_rotation_is_within_a_hundredth_of_a_degree_and_either_sign_is_the_same_rotation()
    {
        var random = new Random(11);
        for (var i = 0; i < 10_000; i++)
        {
            var rotation = RandomRotation(random);
            var back = PackedRotation.Unpack(PackedRotation.Pack(rotation));
            // The angle between them from the difference, which stays precise where an arccosine of a dot near 1 would not.
            var difference = Quaternion.Dot(rotation, back) < 0f ? rotation + back : rotation - back;
            // Two unit quaternions whose rotations differ by an angle a lie 2·sin(a/4) apart,
            // hence four times the arcsine of half the distance. At the limit of 0.01 degrees that
            // distance is about 0.000087. The minimum keeps rounding from pushing the arcsine out
            // of its range, which would give NaN.
            var degrees = 4.0 * Math.Asin(Math.Min(1.0, difference.Length() / 2.0)) * 180.0 / Math.PI;
            Assert.True(degrees < 0.01f, $"{rotation} came back {degrees}° off");
            Assert.Equal(PackedRotation.Pack(rotation), PackedRotation.Pack(-rotation));
        }
    }

    [Fact]
    public void A_ghost_file_cut_short_at_any_byte_is_refused()
    {
        var bytes = GhostFile.Encode(SampleRun(3));
        // Starts at an empty input and stops one byte short of the whole file, so cuts inside the
        // header, the frames and the end are all tried.
        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.False(GhostFile.TryDecode(bytes.AsSpan(0, length), out var run, out var problem), $"accepted {length} of {bytes.Length} bytes");
            Assert.Null(run);
            Assert.False(string.IsNullOrEmpty(problem));
        }
    }

    /// <summary>
    /// Each row holds a name, a byte offset, a value and part of the expected reason. The frame
    /// count starts at offset 12 with its lowest byte: 4 there claims one frame more than the three
    /// stored, while 0xFF at offset 15 hits its highest byte and makes the count huge.
    /// </summary>
    public static TheoryData<string, int, byte, string> Damage => new()
    {
        { "a foreign tag", 0, (byte)'X', "not a ghost file" },
        { "another version", 8, 2, "format version 2" },
        { "another skeleton", 10, 20, "poses 20 bones" },
        { "a frame count beyond any ghost", 15, 0xFF, "more than a ghost holds" },
        { "a frame count of another file", 12, 4, "bytes long where its counts make" },
        { "a flipped bit in a frame", 200, 0x10, "checksum" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_ghost_file_is_refused_with_the_reason(string what, int offset, byte value, string said)
    {
        var bytes = GhostFile.Encode(SampleRun(3));
        // The frame byte is flipped rather than overwritten, because a fixed value could happen to
        // equal the one already there and damage nothing.
        bytes[offset] = offset == 200 ? (byte)(bytes[offset] ^ value) : value;

        Assert.False(GhostFile.TryDecode(bytes, out _, out var problem), what);
        Assert.Contains(said, problem);
    }

    [Fact]
    public void A_file_whose_checksum_fits_but_whose_frame_holds_no_real_values_is_refused()
    {
        var run = SampleRun(2);
        var track = new GhostTrack();
        // The track is broken before encoding, so the checksum is computed over the NaN and
        // matches. Only a check of the decoded values can refuse this file.
        track.Add(float.NaN, Vector3.Zero, Quaternion.Identity, new PoseBuffer());
        var bytes = GhostFile.Encode(run with { Track = track });

        Assert.False(GhostFile.TryDecode(bytes, out _, out var problem));
        Assert.Contains("values no run makes", problem);
    }

    [Fact]
    public void Random_bytes_are_never_taken_for_a_ghost()
    {
        var random = new Random(5);
        foreach (var length in new[] { 0, 1, 27, 28, 200, 5000 })
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            Assert.False(GhostFile.TryDecode(bytes, out _, out _));
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("folder")]
    [InlineData("too large")]
    public void A_ghost_file_that_cannot_be_used_is_ignored_with_one_line(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("skyrise-ghost-").FullName;
        var path = Path.Combine(folder, GhostFile.FileName);
        // Three ways to be unusable: readable text that is no ghost, a folder where the file
        // should be, so that it cannot be opened as one, and a file one byte over the limit.
        // SetLength reaches that size without writing the content.
        switch (kind)
        {
            case "garbage":
                File.WriteAllText(path, "not a ghost at all");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                using (var file = File.Create(path))
                {
                    file.SetLength(GhostFile.MaxBytes + 1L);
                }

                break;
        }

        var lines = new List<string>();
        var services = Installation(folder, lines.Add);

        var store = GhostStore.Of(services);

        Assert.Null(store.Best);
        Assert.Contains("Ignored the ghost file", Assert.Single(lines));
        // The store belongs to its registry: asking again returns the same object instead of
        // reading the file once more.
        Assert.Same(store, GhostStore.Of(services));
    }

    [Fact]
    public void Only_a_faster_run_replaces_the_ghost_and_it_is_read_back_at_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("skyrise-ghost-").FullName;
        var services = Installation(folder);
        var store = GhostStore.Of(services);

        Assert.True(store.Offer(SampleRun(10) with { FinishSeconds = 50f }));
        EndOfFrame(services);
        // An equal time is not faster, so the first run stays. The next offer wins by a hundredth
        // of a second.
        Assert.False(store.Offer(SampleRun(10, seed: 4) with { FinishSeconds = 50f }));
        EndOfFrame(services);
        Assert.True(store.Offer(SampleRun(12, seed: 5) with { FinishSeconds = 49.99f }));
        EndOfFrame(services);

        // A new registry has no store yet, so the ghost has to come from the folder. Its 12 frames
        // tell the third run from the two with 10.
        var again = Installation(folder);
        Assert.Equal(49.99f, GhostStore.Of(again).Best!.FinishSeconds);
        Assert.Equal(12, GhostStore.Of(again).Best!.Track.Count);
    }
}
