using System.Globalization;

namespace Skyrise.Engine.Preferences;

/// <summary>
/// The preferences file on disk and the files kept beside it: the temporary file of a write in
/// progress and the backups of damaged files. Methods throw <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/>; the store decides what the game sees.
/// </summary>
internal sealed class PreferenceFile
{
    private const string TemporarySuffix = ".tmp";

    public PreferenceFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        FileName = System.IO.Path.GetFileName(Path);
        if (FileName.Length == 0)
        {
            throw new ArgumentException($"'{path}' names a directory, not a preferences file.", nameof(path));
        }

        DirectoryPath = System.IO.Path.GetDirectoryName(Path)!;
        TemporaryPath = $"{Path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}{TemporarySuffix}";
        if (OperatingSystem.IsLinux())
        {
            _nativePaths = (LinuxFileSystem.NativePath(TemporaryPath), LinuxFileSystem.NativePath(DirectoryPath));
            LinuxFileSystem.BindCalls();
        }
    }

    public string Path { get; }

    private string DirectoryPath { get; }

    private string FileName { get; }

    /// <summary>
    /// The process id keeps two running copies of the game from writing into one temporary file
    /// and renaming each other's half-written bytes into place.
    /// </summary>
    private string TemporaryPath { get; }

    // The paths as the system calls take them, made with the file: the game saves once a second
    // while it plays, and a save (the first of them too) should allocate nothing.
    private readonly (byte[] Temporary, byte[] Directory) _nativePaths;

    /// <summary>
    /// Reads the file when it is a regular one of at most <paramref name="maxBytes"/> (by default
    /// <see cref="PreferenceStore.MaxFileBytes"/>). Its kind and size are checked before it is
    /// opened, so a named pipe or a device at the path is refused at once instead of blocking the
    /// start or reading without end.
    /// </summary>
    /// <returns>The file's bytes, or null when nothing is at the path yet.</returns>
    /// <exception cref="IOException">It cannot be read, is not a regular file, or is too large.</exception>
    public byte[]? ReadAllBytesIfPresent(int maxBytes = PreferenceStore.MaxFileBytes)
    {
        if (!System.IO.Path.Exists(Path))
        {
            return null;
        }

        var kind = FileKind.Of(Path);
        if (!kind.IsRegularFile)
        {
            throw new IOException($"it is {kind.Description}, not a regular file");
        }

        if (kind.SizeBytes > maxBytes)
        {
            throw TooLarge();
        }

        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        // One byte past the limit tells a file that grew after it was examined.
        var buffer = new byte[Math.Min(kind.SizeBytes, maxBytes) + 1];
        var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (length == buffer.Length && length <= maxBytes)
        {
            // It grew but may still fit: read on up to one byte past the limit.
            Array.Resize(ref buffer, maxBytes + 1);
            length += stream.ReadAtLeast(buffer.AsSpan(length), buffer.Length - length, throwOnEndOfStream: false);
        }

        return length <= maxBytes ? buffer[..length] : throw TooLarge();

        IOException TooLarge() => new($"it holds more than the {maxBytes} bytes such a file can");
    }

    /// <summary>
    /// Replaces the file so that a crash or kill at any moment leaves either the old or the new
    /// contents complete: the bytes reach the disk under a temporary name first, and only then
    /// does a rename, which is atomic within one directory, put them in place.
    /// </summary>
    /// <remarks>On Linux the bytes go through the system's own calls on paths encoded once, which
    /// allocate nothing, and the directory is flushed after the rename; elsewhere through the base
    /// library's streams.</remarks>
    public void ReplaceAtomically(ReadOnlySpan<byte> contents)
    {
        if (!Directory.Exists(DirectoryPath))
        {
            Directory.CreateDirectory(DirectoryPath);
        }

        try
        {
            // Without waiting for the data the rename can reach the disk before it, and a power cut
            // would leave an empty or partial file under the real name.
            if (OperatingSystem.IsLinux())
            {
                var native = _nativePaths;
                LinuxFileSystem.WriteDurably(native.Temporary, contents);
                File.Move(TemporaryPath, Path, overwrite: true);
                // The rename lives in the directory's entries, which reach the disk on their own schedule.
                LinuxFileSystem.FlushDirectory(native.Directory);
                return;
            }

            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(TemporaryPath, Path, overwrite: true);
        }
        catch
        {
            DeleteIgnoringFailure(TemporaryPath);
            throw;
        }
    }

    /// <summary>
    /// Renames the file to the first free <c>name.bad-N</c>, so that every damaged file stays
    /// available for inspection and an earlier backup is never overwritten.
    /// </summary>
    /// <returns>The backup's path.</returns>
    /// <exception cref="IOException">Every backup name is taken, or the rename failed.</exception>
    public string MoveAside()
    {
        string backupPath = FreeSiblingPath("bad")
            ?? throw new IOException($"every backup name up to '{Path}.bad-{PreferenceStore.MaxNumberedFiles.ToString(CultureInfo.InvariantCulture)}' is taken");
        File.Move(Path, backupPath, overwrite: false);
        return backupPath;
    }

    /// <summary>
    /// The first <c>name.{kind}-N</c> beside the file that no entry of any kind holds: not a file, a
    /// directory, or a link (even one pointing nowhere), so that nothing already there is replaced.
    /// </summary>
    /// <returns>null when the first <see cref="PreferenceStore.MaxNumberedFiles"/> are all taken.</returns>
    public string? FreeSiblingPath(string kind)
    {
        for (int number = 1; number <= PreferenceStore.MaxNumberedFiles; number++)
        {
            string candidate = $"{Path}.{kind}-{number.ToString(CultureInfo.InvariantCulture)}";
            if (!System.IO.Path.Exists(candidate) && new FileInfo(candidate).LinkTarget is null)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Removes temporary files left by writes that were killed part-way. They never hold the only
    /// copy of anything: the rename that would have made them current did not happen.
    /// </summary>
    public void DeleteLeftoverTemporaryFiles()
    {
        try
        {
            if (Directory.Exists(DirectoryPath))
            {
                foreach (string leftover in Directory.EnumerateFiles(DirectoryPath, $"{FileName}.*{TemporarySuffix}"))
                {
                    File.Delete(leftover);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover that cannot be removed does no harm: it is never read, and the next
            // start tries again.
        }
    }

    private static void DeleteIgnoringFailure(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only called while another failure is being reported; that one is worth the log line.
        }
    }
}
