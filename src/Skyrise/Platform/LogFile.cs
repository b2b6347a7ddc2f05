namespace Skyrise.Desktop.Platform;

/// <summary>
/// Appends the engine's log lines to <c>skyrise.log</c> in the data directory. Opened at the first
/// line; a file that cannot be written is reported once on standard error and then left alone.
/// </summary>
internal sealed class LogFile(string path) : IDisposable
{
    private StreamWriter? _writer;
    private bool _failed;

    public const string FileName = "skyrise.log";

    public void Write(string line)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            if (_writer is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            }

            _writer ??= new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            _writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            ErrorLine.Write($"cannot write the log {path}: {e.Message}");
        }
    }

    public void Dispose() => _writer?.Dispose();
}
