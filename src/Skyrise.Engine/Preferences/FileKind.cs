using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Skyrise.Engine.Preferences;

/// <summary>
/// What kind of entry a path names, and its size, read from the file system without opening it.
/// Opening is not safe for every kind: opening a named pipe waits for a reader or writer that may
/// never come, and a device such as <c>/dev/zero</c> never ends.
/// </summary>
/// <param name="Description">The kind in a few words for a message ("a named pipe").</param>
/// <param name="IsCharacterDevice">A device such as <c>/dev/null</c>, which takes writes at once.</param>
public readonly record struct FileKind(bool IsRegularFile, string Description, long SizeBytes, bool IsCharacterDevice = false)
{
    // The native shim's status record holds the file mode and the size at fixed places; the buffer
    // is larger than the record.
    private const int StatusBufferBytes = 512;
    private const int ModeOffset = 4;
    private const int SizeOffset = 16;
    private const int TypeMask = 0xF000;
    private const int NamedPipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularFileType = 0x8000;
    private const int SocketType = 0xC000;

    /// <summary>The entry at <paramref name="path"/>, after following links.</summary>
    /// <exception cref="IOException">It cannot be examined (a link that leads nowhere, no permission).</exception>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // No pipes or devices live among ordinary paths there.
            var info = new FileInfo(path);
            return info.Exists ? new FileKind(true, "a file", info.Length) : new FileKind(false, "a directory", 0);
        }

        var status = new byte[StatusBufferBytes];
        if (UnixFileSystem.Stat(path, status) != 0)
        {
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        var size = BinaryPrimitives.ReadInt64LittleEndian(status.AsSpan(SizeOffset));
        return (BinaryPrimitives.ReadInt32LittleEndian(status.AsSpan(ModeOffset)) & TypeMask) switch
        {
            RegularFileType => new FileKind(true, "a file", size),
            NamedPipeType => new FileKind(false, "a named pipe", size),
            CharacterDeviceType => new FileKind(false, "a device", size, IsCharacterDevice: true),
            BlockDeviceType => new FileKind(false, "a device", size),
            DirectoryType => new FileKind(false, "a directory", size),
            SocketType => new FileKind(false, "a socket", size),
            _ => new FileKind(false, "not a file", size),
        };
    }
}
