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
    /// <summary>The entry at <paramref name="path"/>, after following links.</summary>
    /// <exception cref="IOException">It cannot be examined (a link that leads nowhere, no permission).</exception>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return LinuxFileSystem.KindOf(path);
        }

        // Elsewhere the base library tells only files from directories: enough on Windows, where no
        // pipes or devices live among ordinary paths; on another Unix a pipe passes for an empty file.
        var info = new FileInfo(path);
        return info.Exists ? new FileKind(true, "a file", info.Length) : new FileKind(false, "a directory", 0);
    }
}
