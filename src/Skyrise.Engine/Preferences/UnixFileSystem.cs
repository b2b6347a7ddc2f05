using System.Runtime.InteropServices;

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
    private const int CloseOnExec = 0x0010;

    /// <summary>
    /// Writes a directory's entries (such as a rename just made in it) to the disk, so that a power
    /// cut right after cannot undo the rename. Best effort: false where the system cannot flush a
    /// directory (Windows, some file systems) or the directory cannot be opened.
    /// </summary>
    public static bool FlushDirectory(string directoryPath)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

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
    private static extern nint Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport(Shim, EntryPoint = "SystemNative_FSync", SetLastError = true)]
    private static extern int FSync(nint descriptor);

    [DllImport(Shim, EntryPoint = "SystemNative_Close", SetLastError = true)]
    private static extern int Close(nint descriptor);
}
