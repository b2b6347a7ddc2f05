namespace Skyrise.Engine.Preferences;

public sealed partial class PreferenceStore
{
    /// <summary>The shortest time between two writes made by <see cref="Tick"/>, in unscaled seconds.</summary>
    public const double FlushIntervalSeconds = 1.0;

    /// <summary>The store's file name inside the data directory (see <see cref="DataDirectory"/>).</summary>
    public const string FileName = "preferences.txt";

    /// <summary>The largest file the store reads, bytes. A real one holds a few kilobytes; anything
    /// bigger is damaged (or a device that never ends) and is refused before it is read.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How many numbered backups (<c>.bad-N</c>) or replacement files (<c>.new-N</c>) are tried before giving up.</summary>
    public const int MaxNumberedFiles = 100;

    private readonly PreferenceFile? _file;
    private readonly PreferenceEncodingBuffers _encoding = new();
    private readonly Action<string> _log;

    // Start of the current throttling interval. NaN after opening and after Flush, which do not
    // know the time; the next Tick starts the interval.
    private double _intervalStartSeconds = double.NaN;

    // Set while writes keep failing, so that a full disk costs one log line rather than one a second.
    private bool _isFailingToWrite;

    private bool _isWriteRequested;

    /// <summary>Raised after each write that reached the file: data kept in other files that must
    /// never be newer than the preferences (a file the preferences name) is written here.</summary>
    public event Action? Saved;

    private PreferenceStore(PreferenceFile? file, Dictionary<string, PreferenceValue> values, Action<string>? log)
    {
        _file = file;
        _values = values;
        _values.EnsureCapacity(KeysReserved);
        _log = log ?? (_ => { });
        if (file is not null)
        {
            // Encoded once as the store opens, for nothing: the format's statics (its strict UTF-8
            // encoding, its order of keys) are made now rather than at the first save, in play.
            _ = PreferenceFileFormat.Encode(_values, _encoding);
        }
    }

    /// <summary>
    /// Loads the store from <paramref name="filePath"/>; a missing file gives an empty store. A file
    /// that cannot be read or is damaged is renamed to the first free <c>&lt;file&gt;.bad-N</c>, the
    /// store starts empty and one line saying so goes to <paramref name="log"/>. When it cannot be
    /// renamed it is left untouched and the store saves to the first free <c>&lt;file&gt;.new-N</c>.
    /// </summary>
    /// <exception cref="ArgumentException">The path is empty, not a valid path, or names a directory.</exception>
    public static PreferenceStore Open(string filePath, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var file = new PreferenceFile(filePath);
        file.DeleteLeftoverTemporaryFiles();
        var values = Load(file, log, out var saveTo);
        return new PreferenceStore(saveTo, values, log);
    }

    /// <summary>An empty store that never touches the disk; flushing only clears <see cref="IsDirty"/>.</summary>
    public static PreferenceStore InMemory() =>
        new(file: null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), log: null);

    /// <summary>
    /// Called once per frame with the unscaled running time. Writes the file when something changed
    /// and at least <see cref="FlushIntervalSeconds"/> have passed since the last write by Tick, or
    /// since the first tick after opening or after <see cref="Flush"/>, or at once after
    /// <see cref="RequestWrite"/>. A value changed every frame thus costs one write a second, and a
    /// crash loses at most about a second of play.
    /// </summary>
    public void Tick(double unscaledSeconds)
    {
        // A clock that starts again (a new game clock) restarts the interval instead of
        // postponing every write until it catches up.
        if (double.IsNaN(_intervalStartSeconds) || unscaledSeconds < _intervalStartSeconds)
        {
            _intervalStartSeconds = unscaledSeconds;
        }

        if (IsDirty && (_isWriteRequested || unscaledSeconds - _intervalStartSeconds >= FlushIntervalSeconds))
        {
            Write();
            _intervalStartSeconds = unscaledSeconds;
        }

        _isWriteRequested = false;
    }

    /// <summary>Makes the next <see cref="Tick"/> write whatever changed, however soon: for a moment
    /// worth keeping at once (a run's finish), once everything the frame changes has been set.</summary>
    public void RequestWrite() => _isWriteRequested = true;

    /// <summary>Writes the file now if anything changed; for scene reloads and quitting.</summary>
    public void Flush()
    {
        _intervalStartSeconds = double.NaN;
        if (IsDirty)
        {
            Write();
        }
    }

    /// <param name="saveTo">Where the store saves: the file itself, or a new file beside a damaged
    /// one that could not be moved aside; null when neither can be had.</param>
    private static Dictionary<string, PreferenceValue> Load(PreferenceFile file, Action<string>? log, out PreferenceFile? saveTo)
    {
        saveTo = file;
        string problem;
        try
        {
            byte[]? bytes = file.ReadAllBytesIfPresent();
            if (bytes is null)
            {
                return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            }

            if (PreferenceFileFormat.TryDecode(bytes, out Dictionary<string, PreferenceValue> values, out problem))
            {
                return values;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({exception.Message})";
        }

        log?.Invoke(SetAside(file, problem, out saveTo));
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>Moves a damaged file aside; when that cannot be done the file stays as it is and
    /// the store saves under a new name, so the damaged bytes are never overwritten.</summary>
    /// <returns>The one log line that says what was wrong with the file and where it went.</returns>
    private static string SetAside(PreferenceFile file, string problem, out PreferenceFile? saveTo)
    {
        try
        {
            string backupPath = file.MoveAside();
            saveTo = file;
            return $"The preferences file '{file.Path}' {problem}; moved it to '{backupPath}' and started with empty preferences.";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            string? newPath = file.FreeSiblingPath("new");
            saveTo = newPath is null ? null : new PreferenceFile(newPath);
            string where = newPath is null ? "they cannot be saved this time" : $"they will be saved to '{newPath}' instead";
            return $"The preferences file '{file.Path}' {problem} and could not be moved aside ({exception.Message}); kept it as it is and started with empty preferences; {where}.";
        }
    }

    private void Write()
    {
        if (_file is null)
        {
            IsDirty = false;
            return;
        }

        try
        {
            _file.ReplaceAtomically(PreferenceFileFormat.Encode(_values, _encoding));
            IsDirty = false;
            if (_isFailingToWrite)
            {
                _isFailingToWrite = false;
                _log($"Saved the preferences to '{_file.Path}' again.");
            }

            Saved?.Invoke();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_isFailingToWrite)
            {
                _isFailingToWrite = true;
                _log($"Could not save the preferences to '{_file.Path}' ({exception.Message}); keeping them in memory and trying again.");
            }
        }
    }
}
