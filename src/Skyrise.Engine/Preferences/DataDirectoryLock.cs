namespace Skyrise.Engine.Preferences;

/// <summary>
/// One game's hold on its data directory: an exclusive lock on <see cref="FileName"/> in it, kept
/// for as long as the game runs. Two games on one directory would each take the other's
/// temporary files for leftovers of a crash and delete them, and overwrite each other's saves.
/// The lock is the kernel's (a file opened for no sharing), so it ends with the process however
/// that ends, a kill included; the empty file stays behind and is taken again by the next game.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "skyrise.lock";

    // How a refused lock is reported: Windows as a sharing violation, the Unix systems as the
    // error number of the refused flock (EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlockOnLinux = 11;
    private const int WouldBlockOnBsd = 35;

    private readonly FileStream? _file;

    private DataDirectoryLock(FileStream? file) => _file = file;

    /// <summary>Takes the lock on <paramref name="directory"/>, creating the directory when it does not exist.</summary>
    /// <returns>null when another running game holds it. When no lock file can be made there (a
    /// read-only directory, where nothing can be saved either) the hold holds nothing.</returns>
    public static DataDirectoryLock? TryTake(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            return new DataDirectoryLock(new FileStream(
                Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0));
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The game runs without the lock: the preference store reports what cannot be saved.
            return new DataDirectoryLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();

    private static bool IsHeldElsewhere(IOException exception) =>
        exception.HResult == (OperatingSystem.IsWindows() ? SharingViolation : OperatingSystem.IsLinux() ? WouldBlockOnLinux : WouldBlockOnBsd);
}
