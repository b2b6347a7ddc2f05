namespace Skyrise.Course.Tests;

/// <summary>A data directory of its own for one run of the game (not created until the game needs it), deleted afterwards.</summary>
internal sealed class TemporaryDataDirectory : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"skyrise-data-{Guid.NewGuid():N}");

    /// <summary>A file path inside the directory.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
