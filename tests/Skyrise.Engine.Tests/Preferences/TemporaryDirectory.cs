using Skyrise.Engine.Preferences;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>A fresh directory of its own for one test, deleted with its contents afterwards.</summary>
internal sealed class TemporaryDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("skyrise-preferences-").FullName;

    public string PreferencesFile => System.IO.Path.Combine(Path, PreferenceStore.FileName);

    public string[] BackupFiles() => Directory.GetFiles(Path, "*.bad-*");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
