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
        try
        {
            if (NamesAFolder(path))
            {
                problem = "it names a folder, not a file";
                return null;
            }

            var bytes = new PreferenceFile(path).ReadAllBytesIfPresent(maxBytes);
            problem = bytes is null ? "there is no such file" : null;
            return bytes;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return null;
        }
        catch (ArgumentException)
        {
            problem = "it is not a path this system can use";
            return null;
        }
    }

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>, making its folder when missing.</summary>
    /// <returns>false with <paramref name="problem"/> when it could not be written; whatever was there is then unchanged.</returns>
    public static bool TryWrite(string path, byte[] contents, out string? problem)
    {
        try
        {
            if (NamesAFolder(path))
            {
                problem = "it names a folder, not a file";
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
        catch (ArgumentException)
        {
            problem = "it is not a path this system can use";
            return false;
        }
    }

    // "dir/" names a folder whatever is there; the path a folder stands at is refused by its kind.
    private static bool NamesAFolder(string path) => Path.EndsInDirectorySeparator(path) || Path.GetFileName(Path.GetFullPath(path)).Length == 0;
}
