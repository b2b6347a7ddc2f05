namespace Skyrise.Engine.Preferences;

/// <summary>
/// A file the player hands the game or asks it for, at a path of the player's choosing: a ghost or
/// splits shared with other players. What comes in is outside input, so it is read as carefully as
/// the game's own files: only a regular file within a size limit, examined before it is opened, so
/// a named pipe, a device or a folder is refused at once instead of blocking or reading without end.
/// What goes out is written atomically, so a crash never leaves half a file under the name asked for.
/// Nothing here throws because of the disk; the reasons come back as text for one line.
/// </summary>
public static class PlayerFile
{
    /// <summary>The file's bytes, or null with <paramref name="problem"/> saying why it cannot be used.</summary>
    public static byte[]? TryRead(string path, int maxBytes, out string? problem)
    {
        byte[]? bytes = null;
        problem = Attempt(path, file => bytes = file.ReadAllBytesIfPresent(maxBytes)) ?? (bytes is null ? "there is no such file" : null);
        return problem is null ? bytes : null;
    }

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>, making its folder when missing.</summary>
    /// <returns>false with <paramref name="problem"/> when it could not be written; whatever was there is then unchanged.</returns>
    public static bool TryWrite(string path, byte[] contents, out string? problem)
    {
        problem = Attempt(path, file => file.ReplaceAtomically(contents));
        return problem is null;
    }

    /// <returns>Why <paramref name="use"/> of the file at <paramref name="path"/> failed, or null when it did not.</returns>
    private static string? Attempt(string path, Action<PreferenceFile> use)
    {
        try
        {
            // "dir/" names a folder whatever is there; a folder standing at a file's path is refused by its kind.
            if (Path.EndsInDirectorySeparator(path) || Path.GetFileName(Path.GetFullPath(path)).Length == 0)
            {
                return "it names a folder, not a file";
            }

            use(new PreferenceFile(path));
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
        catch (ArgumentException)
        {
            return "it is not a path this system can use";
        }
    }
}
