namespace Skyrise.Engine.Preferences;

/// <summary>
/// Files the game keeps in the data directory beside the preferences, read and written the same
/// careful way: only a regular file within a size limit is read, and a file is replaced
/// atomically, so a crash leaves the old or the new one whole. Nothing here throws because of the
/// disk; the reasons come back as text for the one line the caller reports. Registered with the
/// engine's services by the host.
/// </summary>
public sealed class DataFiles(string directory, Action<string>? report = null)
{
    public string Directory { get; } = Path.GetFullPath(directory);

    /// <summary>Where the game says what went wrong with one of these files (one line each).</summary>
    public void Report(string line) => report?.Invoke(line);

    public string PathOf(string fileName) => Path.Combine(Directory, fileName);

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="fileName"/> killed part-way left
    /// beside it: that file's own temporary names only, none of another file's or program's. Safe
    /// while this game holds the directory (<see cref="DataDirectoryLock"/>): no other game is
    /// writing there.
    /// </summary>
    public void DeleteLeftoverTemporaryFiles(string fileName) => new PreferenceFile(PathOf(fileName)).DeleteLeftoverTemporaryFiles();

    /// <summary>The file's bytes; null when it is absent (<paramref name="problem"/> null) or cannot be used (it says why).</summary>
    public byte[]? TryRead(string fileName, int maxBytes, out string? problem)
    {
        try
        {
            problem = null;
            return new PreferenceFile(PathOf(fileName)).ReadAllBytesIfPresent(maxBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return null;
        }
    }

    /// <summary>Replaces the file atomically. Only a regular file is replaced: a named pipe, a
    /// device or a folder at the path is someone else's, and stays as it is.</summary>
    /// <returns>false with <paramref name="problem"/> when the file could not be written; the old one is then unchanged.</returns>
    public bool TryReplace(string fileName, byte[] contents, out string? problem)
    {
        try
        {
            var path = PathOf(fileName);
            if (Path.Exists(path) && FileKind.Of(path) is { IsRegularFile: false } kind)
            {
                problem = $"it is {kind.Description}, not a regular file";
                return false;
            }

            new PreferenceFile(path).ReplaceAtomically(contents);
            problem = null;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return false;
        }
    }
}
