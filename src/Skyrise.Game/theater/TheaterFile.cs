using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Theater;

/// <summary>
/// A theater file, one kept run, our own binary format, little-endian:
/// <code>
/// "SKYTHEAT"  version u16  kind u8 (0 best, 1 last)  flags u8 (1 finished)  number u32  assists u16  skin u8  0 u8
/// run length u32  run (a ghost file, <see cref="GhostFile"/>, with its own checks)
/// view count u32 (0, or the run's frame count)  view × count: camera target x y z f32, rotation 6 bytes
/// checksum u32 (FNV-1a of every byte before it)
/// </code>
/// Reading checks everything before trusting it, as the ghost file's reading does: the tag, the
/// version, that the length is exactly what the counts say, the checksum, then every value. A file
/// that fails is refused as a whole with the reason.
/// </summary>
public static class TheaterFile
{
    public const ushort Version = 1;

    private static readonly byte[] Tag = Encoding.ASCII.GetBytes("SKYTHEAT");

    private const int HeaderBytes = 8 + 2 + 1 + 1 + 4 + 2 + 1 + 1 + 4;
    private const int CountBytes = 4;
    private const int ViewBytes = 12 + PackedRotation.Bytes;
    private const int ChecksumBytes = 4;
    private const byte FinishedFlag = 1;
    private const AssistUse KnownAssists = AssistUse.SkippedCheckpoint | AssistUse.GameSpeed | AssistUse.NoFallDamage | AssistUse.ToggleWalk | AssistUse.ToggleCrouch;

    /// <summary>The largest theater file read, bytes: the longest run a ghost holds, with its view.</summary>
    public const int MaxBytes = HeaderBytes + GhostFile.MaxBytes + CountBytes + (GhostFile.MaxFrames * ViewBytes) + ChecksumBytes;

    /// <exception cref="ArgumentException">The run is in progress: only ended runs are kept in files.</exception>
    public static byte[] Encode(TheaterRun run)
    {
        if (run.Kind == TheaterRunKind.InProgress)
        {
            throw new ArgumentException("A run in progress is not kept in a file.", nameof(run));
        }

        var ghost = GhostFile.Encode(run.Run);
        var views = run.View.Count;
        var bytes = new byte[HeaderBytes + ghost.Length + CountBytes + (views * ViewBytes) + ChecksumBytes];
        var span = bytes.AsSpan();
        Tag.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[8..], Version);
        span[10] = run.Kind == TheaterRunKind.Best ? (byte)0 : (byte)1;
        span[11] = run.Finished ? FinishedFlag : (byte)0;
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], (uint)run.Number);
        BinaryPrimitives.WriteUInt16LittleEndian(span[16..], (ushort)run.Assists);
        span[18] = (byte)run.Skin;
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], (uint)ghost.Length);
        ghost.CopyTo(span[HeaderBytes..]);
        var at = HeaderBytes + ghost.Length;
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], (uint)views);
        at += CountBytes;
        for (var i = 0; i < views; i++, at += ViewBytes)
        {
            var position = run.View.PositionAt(i);
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], position.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], position.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 8)..], position.Z);
            GhostFile.WriteRotation(span[(at + 12)..], run.View.RotationBitsAt(i));
        }

        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], GhostFile.Checksum(span[..at]));
        return bytes;
    }

    /// <returns>false with <paramref name="problem"/> saying what is wrong; <paramref name="run"/> is then null.</returns>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out TheaterRun? run, out string? problem)
    {
        run = null;
        problem = Check(bytes, out var ghostLength, out var views);
        if (problem is not null)
        {
            return false;
        }

        var kind = bytes[10] == 0 ? TheaterRunKind.Best : TheaterRunKind.Last;
        var number = BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]);
        var assists = (AssistUse)BinaryPrimitives.ReadUInt16LittleEndian(bytes[16..]);
        if (bytes[10] > 1 || bytes[11] > FinishedFlag || bytes[19] != 0 || number is 0 or > int.MaxValue || (assists & ~KnownAssists) != 0)
        {
            problem = "its header holds values no run makes";
            return false;
        }

        if (!GhostFile.TryDecode(bytes.Slice(HeaderBytes, ghostLength), out var ghost, out var ghostProblem))
        {
            problem = $"its run is damaged: {ghostProblem}";
            return false;
        }

        if (views != 0 && views != ghost!.Track.Count)
        {
            problem = $"it holds {views} views of a run of {ghost.Track.Count} frames";
            return false;
        }

        var view = new ViewTrack();
        view.Reserve(views);
        var at = HeaderBytes + ghostLength + CountBytes;
        for (var i = 0; i < views; i++, at += ViewBytes)
        {
            var position = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 8)..]));
            var rotation = GhostFile.ReadRotation(bytes[(at + 12)..]);
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z) || !PackedRotation.IsValid(rotation))
            {
                problem = $"view {i} holds values no run makes";
                return false;
            }

            view.AddPacked(position, rotation);
        }

        run = new TheaterRun((int)number, kind, bytes[11] == FinishedFlag, assists, bytes[18], ghost!, view);
        return true;
    }

    private static string? Check(ReadOnlySpan<byte> bytes, out int ghostLength, out int views)
    {
        ghostLength = 0;
        views = 0;
        if (bytes.Length < HeaderBytes + CountBytes + ChecksumBytes || !bytes[..Tag.Length].SequenceEqual(Tag))
        {
            return "it is not a theater file";
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        if (version != Version)
        {
            return $"it is of format version {version}, and this game reads version {Version}";
        }

        var claimed = BinaryPrimitives.ReadUInt32LittleEndian(bytes[20..]);
        if (claimed > GhostFile.MaxBytes)
        {
            return $"it claims a run of {claimed} bytes, more than a run holds";
        }

        ghostLength = (int)claimed;
        if (HeaderBytes + (long)ghostLength + CountBytes + ChecksumBytes > bytes.Length)
        {
            return $"it is {bytes.Length} bytes long, shorter than its run of {ghostLength} bytes (cut short)";
        }

        var viewCount = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(HeaderBytes + ghostLength)..]);
        if (viewCount > GhostFile.MaxFrames)
        {
            return $"it claims {viewCount} views, more than a run holds";
        }

        views = (int)viewCount;
        var expected = HeaderBytes + (long)ghostLength + CountBytes + (views * (long)ViewBytes) + ChecksumBytes;
        if (bytes.Length != expected)
        {
            return $"it is {bytes.Length} bytes long where its counts make {expected} (cut short or added to)";
        }

        return BinaryPrimitives.ReadUInt32LittleEndian(bytes[^ChecksumBytes..]) == GhostFile.Checksum(bytes[..^ChecksumBytes])
            ? null
            : "its checksum does not match (it is damaged)";
    }
}
