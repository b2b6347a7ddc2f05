using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;
using Tmds.Linux;

namespace Skyrise.Engine.Preferences;

/// <summary>
/// The few file-system calls the base library does not offer: the kind of an entry without
/// opening it, a write that waits for the disk on a path encoded once (no allocation per save), and
/// the flush of a directory. They go to the C library through Tmds.LibC, whose bindings carry the
/// system's own constants and record layouts for each processor, so nothing here depends on where
/// a field sits in a record. Everything else (the rename, reading) is the base library's.
/// </summary>
/// <remarks>The bindings exist for Linux only; other systems take the base library's path, which
/// cannot tell a pipe or a device from an empty file, nor flush a directory.</remarks>
[SupportedOSPlatform("linux")]
internal static unsafe class LinuxFileSystem
{
    // rw-rw-rw-, narrowed by the process's umask: what the base library gives a file it creates.
    private const ushort NewFileMode = 0x1B6;

    /// <summary>A path as the calls below take it: UTF-8 with a closing zero byte. Made once per path,
    /// so the calls themselves allocate nothing.</summary>
    public static byte[] NativePath(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>The kind and size of the entry at <paramref name="path"/>, following links; the entry
    /// is not opened.</summary>
    /// <exception cref="IOException">It cannot be examined (nothing there, a link that leads nowhere, no permission).</exception>
    public static FileKind KindOf(string path)
    {
        Tmds.Linux.stat status;
        fixed (byte* native = NativePath(path))
        {
            if (LibC.stat(native, &status) != 0)
            {
                throw new IOException(Marshal.GetPInvokeErrorMessage(LibC.errno));
            }
        }

        var mode = status.st_mode;
        long size = status.st_size;
        if (LibC.S_ISREG(mode))
        {
            return new FileKind(true, "a file", size);
        }

        return LibC.S_ISFIFO(mode) ? new FileKind(false, "a named pipe", size)
            : LibC.S_ISCHR(mode) ? new FileKind(false, "a device", size, IsCharacterDevice: true)
            : LibC.S_ISBLK(mode) ? new FileKind(false, "a device", size)
            : LibC.S_ISDIR(mode) ? new FileKind(false, "a directory", size)
            : LibC.S_ISSOCK(mode) ? new FileKind(false, "a socket", size)
            : new FileKind(false, "not a file", size);
    }

    /// <summary>Creates or empties the file at <paramref name="path"/> (a <see cref="NativePath"/>),
    /// writes <paramref name="contents"/> and waits until they are on the disk.</summary>
    /// <exception cref="IOException">A call failed; the message names the file and the system's reason.</exception>
    public static void WriteDurably(byte[] path, ReadOnlySpan<byte> contents)
    {
        int descriptor;
        fixed (byte* native = path)
        {
            while ((descriptor = LibC.open(native, LibC.O_WRONLY | LibC.O_CREAT | LibC.O_TRUNC | LibC.O_CLOEXEC, NewFileMode)) < 0)
            {
                ThrowUnlessInterrupted("open", path);
            }
        }

        try
        {
            fixed (byte* bytes = contents)
            {
                var written = 0;
                while (written < contents.Length)
                {
                    long count = LibC.write(descriptor, bytes + written, contents.Length - written);
                    if (count < 0)
                    {
                        ThrowUnlessInterrupted("write", path);
                        continue;
                    }

                    written += (int)count;
                }
            }

            while (LibC.fsync(descriptor) != 0)
            {
                ThrowUnlessInterrupted("flush", path);
            }
        }
        finally
        {
            // Never retried: Linux releases the descriptor even when close reports an interruption.
            _ = LibC.close(descriptor);
        }
    }

    /// <summary>
    /// Writes a directory's entries (such as a rename just made in it) to the disk, so that a power
    /// cut right after cannot undo the rename. Best effort: false where the file system cannot flush
    /// a directory or the directory cannot be opened.
    /// </summary>
    /// <summary>Makes each call into the C library that a durable write makes, once and harmlessly:
    /// the runtime binds a call at its first use, and allocates as it does, which would otherwise be
    /// the first save, in play.</summary>
    public static void BindCalls()
    {
        // On no descriptor at all, each fails at once and touches nothing.
        _ = LibC.write(-1, null, 0);
        _ = LibC.fsync(-1);
        _ = LibC.close(-1);
        fixed (byte* root = "/\0"u8)
        {
            var descriptor = LibC.open(root, LibC.O_RDONLY | LibC.O_DIRECTORY | LibC.O_CLOEXEC, 0);
            if (descriptor >= 0)
            {
                _ = LibC.close(descriptor);
            }
        }
    }

    public static bool FlushDirectory(string directoryPath) => FlushDirectory(NativePath(directoryPath));

    /// <summary><see cref="FlushDirectory(string)"/> for a <see cref="NativePath"/>; allocates nothing.</summary>
    public static bool FlushDirectory(byte[] directoryPath)
    {
        int descriptor;
        fixed (byte* native = directoryPath)
        {
            descriptor = LibC.open(native, LibC.O_RDONLY | LibC.O_DIRECTORY | LibC.O_CLOEXEC, 0);
        }

        if (descriptor < 0)
        {
            return false;
        }

        var flushed = LibC.fsync(descriptor) == 0;
        _ = LibC.close(descriptor);
        return flushed;
    }

    private static void ThrowUnlessInterrupted(string call, byte[] path)
    {
        var error = LibC.errno;
        if (error != LibC.EINTR)
        {
            var name = Encoding.UTF8.GetString(path, 0, path.Length - 1);
            throw new IOException($"could not {call} '{name}': {Marshal.GetPInvokeErrorMessage(error)}");
        }
    }
}
