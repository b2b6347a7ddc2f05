using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Skyrise.Game.Ghost;

/// <summary>
/// The ghost file, our own binary format, little-endian:
/// <code>
/// "SKYGHOST"  version u16  bone count u8  0 u8  frame count u32  checkpoint count u16  finish f32
/// split f32 × checkpoint count
/// frame × frame count: time f32, root x y z f32, root rotation 6 bytes, hips x y z i16 (mm), bone rotation 6 bytes × bone count
/// checksum u32 (FNV-1a of every byte before it)
/// </code>
/// Reading checks everything before trusting it: the tag, the version, the bone count, that the
/// length is exactly what the counts say (so a cut file is refused), the checksum, and that every
/// value is one a run can produce. A file that fails is refused as a whole with the reason.
/// </summary>
public static class GhostFile
{
    public const string FileName = "ghost.bin";

    public const ushort Version = 1;

    /// <summary>The largest ghost file read, bytes: about two hours of play at 60 frames a second.</summary>
    public const int MaxBytes = 64 << 20;

    /// <summary>The most checkpoints a ghost records times for.</summary>
    public const int MaxCheckpoints = 1000;

    private static readonly byte[] Tag = Encoding.ASCII.GetBytes("SKYGHOST");

    private const int HeaderBytes = 8 + 2 + 1 + 1 + 4 + 2 + 4;
    private const int FrameBytes = 4 + 12 + PackedRotation.Bytes + 6 + (GhostTrack.BoneCount * PackedRotation.Bytes);
    private const int ChecksumBytes = 4;

    /// <summary>The most frames a file can hold within <see cref="MaxBytes"/>.</summary>
    public const int MaxFrames = (MaxBytes - HeaderBytes - (MaxCheckpoints * 4) - ChecksumBytes) / FrameBytes;

    public static byte[] Encode(GhostRun run)
    {
        var track = run.Track;
        var bytes = new byte[HeaderBytes + (run.Splits.Length * 4) + (track.Count * FrameBytes) + ChecksumBytes];
        var span = bytes.AsSpan();
        Tag.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[8..], Version);
        span[10] = GhostTrack.BoneCount;
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], (uint)track.Count);
        BinaryPrimitives.WriteUInt16LittleEndian(span[16..], (ushort)run.Splits.Length);
        BinaryPrimitives.WriteSingleLittleEndian(span[18..], run.FinishSeconds);
        var at = HeaderBytes;
        foreach (var split in run.Splits)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], split);
            at += 4;
        }

        for (var frame = 0; frame < track.Count; frame++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], track.TimeAt(frame));
            var position = track.PositionAt(frame);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], position.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 8)..], position.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 12)..], position.Z);
            WriteRotation(span[(at + 16)..], track.RotationBitsAt(frame));
            var hips = track.HipsAt(frame);
            for (var i = 0; i < 3; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(span[(at + 22 + (i * 2))..], hips[i]);
            }

            var bones = track.BonesAt(frame);
            for (var bone = 0; bone < bones.Length; bone++)
            {
                WriteRotation(span[(at + 28 + (bone * PackedRotation.Bytes))..], bones[bone]);
            }

            at += FrameBytes;
        }

        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Checksum(span[..at]));
        return bytes;
    }

    /// <returns>false with <paramref name="problem"/> saying what is wrong; <paramref name="run"/> is then null.</returns>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out GhostRun? run, out string? problem)
    {
        run = null;
        problem = Check(bytes, out var frames, out var checkpoints);
        if (problem is not null)
        {
            return false;
        }

        var splits = new float[checkpoints];
        var at = HeaderBytes;
        for (var i = 0; i < checkpoints; i++, at += 4)
        {
            splits[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
        }

        var track = new GhostTrack();
        track.Reserve(frames);
        Span<short> hips = stackalloc short[3];
        Span<ulong> bones = stackalloc ulong[GhostTrack.BoneCount];
        for (var frame = 0; frame < frames; frame++, at += FrameBytes)
        {
            var time = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
            var position = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 8)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 12)..]));
            var rotation = ReadRotation(bytes[(at + 16)..]);
            for (var i = 0; i < 3; i++)
            {
                hips[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(at + 22 + (i * 2))..]);
            }

            for (var bone = 0; bone < bones.Length; bone++)
            {
                bones[bone] = ReadRotation(bytes[(at + 28 + (bone * PackedRotation.Bytes))..]);
            }

            if (!float.IsFinite(time) || time < track.LastTime || !IsFinite(position) || !PackedRotation.IsValid(rotation) || !AllValid(bones))
            {
                problem = $"frame {frame} holds values no run makes";
                return false;
            }

            track.AddPacked(time, position, rotation, hips, bones);
        }

        var finish = BinaryPrimitives.ReadSingleLittleEndian(bytes[18..]);
        if (!float.IsFinite(finish) || finish <= 0f || Array.Exists(splits, s => !float.IsFinite(s) || s < 0f))
        {
            problem = "its times are not times of a run";
            return false;
        }

        run = new GhostRun(track, finish, splits);
        return true;
    }

    private static string? Check(ReadOnlySpan<byte> bytes, out int frames, out int checkpoints)
    {
        frames = 0;
        checkpoints = 0;
        if (bytes.Length < HeaderBytes + ChecksumBytes || !bytes[..Tag.Length].SequenceEqual(Tag))
        {
            return "it is not a ghost file";
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        if (version != Version)
        {
            return $"it is of format version {version}, and this game reads version {Version}";
        }

        if (bytes[10] != GhostTrack.BoneCount)
        {
            return $"it poses {bytes[10]} bones, not the {GhostTrack.BoneCount} of the character";
        }

        var frameCount = BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]);
        checkpoints = BinaryPrimitives.ReadUInt16LittleEndian(bytes[16..]);
        if (frameCount > MaxFrames || checkpoints > MaxCheckpoints)
        {
            return $"it claims {frameCount} frames and {checkpoints} checkpoints, more than a ghost holds";
        }

        frames = (int)frameCount;
        var expected = HeaderBytes + (checkpoints * 4L) + (frames * (long)FrameBytes) + ChecksumBytes;
        if (bytes.Length != expected)
        {
            return $"it is {bytes.Length} bytes long where its counts make {expected} (cut short or added to)";
        }

        var body = bytes[..^ChecksumBytes];
        return BinaryPrimitives.ReadUInt32LittleEndian(bytes[^ChecksumBytes..]) == Checksum(body) ? null : "its checksum does not match (it is damaged)";
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool AllValid(ReadOnlySpan<ulong> rotations)
    {
        foreach (var rotation in rotations)
        {
            if (!PackedRotation.IsValid(rotation))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A <see cref="PackedRotation"/> in its 6 bytes, as every file of the game's runs holds one.</summary>
    internal static void WriteRotation(Span<byte> to, ulong packed)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(to, (uint)packed);
        BinaryPrimitives.WriteUInt16LittleEndian(to[4..], (ushort)(packed >> 32));
    }

    internal static ulong ReadRotation(ReadOnlySpan<byte> from) =>
        BinaryPrimitives.ReadUInt32LittleEndian(from) | ((ulong)BinaryPrimitives.ReadUInt16LittleEndian(from[4..]) << 32);

    // FNV-1a, 32 bits: enough to tell a damaged file from a whole one.
    internal static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }
}
