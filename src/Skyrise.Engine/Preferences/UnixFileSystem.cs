using System.Runtime.InteropServices;
using System.Text;

namespace Skyrise.Engine.Preferences;

/// <summary>
/// The few file-system calls the base library does not offer, through the runtime's own native
/// shim, which takes and reports the same portable constants on every Unix the runtime supports.
/// </summary>
internal static class UnixFileSystem
{
    private const string Shim = "libSystem.Native";

    // The shim's own open flags, not the system's.
    private const int ReadOnly = 0x0000;
    private const int WriteOnly = 0x0001;
    private const int CloseOnExec = 0x0010;
    private const int Create = 0x0020;
    private const int Truncate = 0x0080;

    // rw-rw-rw-, narrowed by the process's umask: what the base library gives a file it creates.
    private const int NewFileMode = 0x1B6;

    private const int Interrupted = 4;

    /// <summary>Whether the calls below can be made: every system but Windows.</summary>
    public static bool IsAvailable => !OperatingSystem.IsWindows();

    /// <summary>A path as the calls below take it: UTF-8 with a closing zero byte. Made once per path,
    /// so the calls themselves allocate nothing.</summary>
    public static byte[] NativePath(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>Creates or empties the file at <paramref name="path"/> (a <see cref="NativePath"/>),
    /// writes <paramref name="contents"/> and waits until they are on the disk.</summary>
    /// <exception cref="IOException">A call failed; the message names the file and the system's reason.</exception>
    public static void WriteDurably(byte[] path, ReadOnlySpan<byte> contents)
    {
        nint descriptor;
        while ((descriptor = Open(path, WriteOnly | Create | Truncate | CloseOnExec, NewFileMode)) < 0)
        {
            ThrowUnlessInterrupted("open", path);
        }

        try
        {
            var written = 0;
            while (written < contents.Length)
            {
                var count = Write(descriptor, ref MemoryMarshal.GetReference(contents[written..]), contents.Length - written);
                if (count < 0)
                {
                    ThrowUnlessInterrupted("write", path);
                    continue;
                }

                written += count;
            }

            while (FSync(descriptor) != 0)
            {
                ThrowUnlessInterrupted("flush", path);
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/> (both <see cref="NativePath"/>s),
    /// replacing a file there, in one atomic step.</summary>
    /// <exception cref="IOException">The rename failed.</exception>
    public static void Rename(byte[] from, byte[] to)
    {
        while (RenameFile(from, to) != 0)
        {
            ThrowUnlessInterrupted("rename", from);
        }
    }

    private static void ThrowUnlessInterrupted(string call, byte[] path)
    {
        var error = Marshal.GetLastPInvokeError();
        if (error != Interrupted)
        {
            var name = Encoding.UTF8.GetString(path, 0, path.Length - 1);
            throw new IOException($"could not {call} '{name}': {Marshal.GetPInvokeErrorMessage(error)}");
        }
    }

    /// <summary>
    /// Writes a directory's entries (such as a rename just made in it) to the disk, so that a power
    /// cut right after cannot undo the rename. Best effort: false where the system cannot flush a
    /// directory (Windows, some file systems) or the directory cannot be opened.
    /// </summary>
    public static bool FlushDirectory(string directoryPath) => IsAvailable && FlushDirectory(NativePath(directoryPath));

    /// <summary><see cref="FlushDirectory(string)"/> for a <see cref="NativePath"/>; allocates nothing.</summary>
    public static bool FlushDirectory(byte[] directoryPath)
    {
        var descriptor = Open(directoryPath, ReadOnly | CloseOnExec, 0);
        if (descriptor < 0)
        {
            return false;
        }

        var flushed = FSync(descriptor) == 0;
        _ = Close(descriptor);
        return flushed;
    }

    /// <summary>Fills <paramref name="status"/> with the shim's status record for <paramref name="path"/>, following links.</summary>
    /// <returns>0, or -1 with the error in <see cref="Marshal.GetLastPInvokeError"/>.</returns>
    [DllImport(Shim, EntryPoint = "SystemNative_Stat", SetLastError = true)]
    public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport(Shim, EntryPoint = "SystemNative_Open", SetLastError = true)]
    private static extern nint Open(byte[] path, int flags, int mode);

    [DllImport(Shim, EntryPoint = "SystemNative_Write", SetLastError = true)]
    private static extern int Write(nint descriptor, ref byte buffer, int count);

    [DllImport(Shim, EntryPoint = "SystemNative_Rename", SetLastError = true)]
    private static extern int RenameFile(byte[] from, byte[] to);

    [DllImport(Shim, EntryPoint = "SystemNative_FSync", SetLastError = true)]
    private static extern int FSync(nint descriptor);

    [DllImport(Shim, EntryPoint = "SystemNative_Close", SetLastError = true)]
    private static extern int Close(nint descriptor);
}
