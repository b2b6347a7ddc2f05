using BenchmarkDotNet.Attributes;
using Skyrise.Engine.Preferences;

namespace Skyrise.Bench;

/// <summary>
/// One save of the preferences file as the game makes it once a second in play: the run's timer
/// changed, among the few dozen keys a course run holds (checkpoint, coins, splits, settings),
/// written to a temporary file, flushed to the disk and renamed into place. It should allocate
/// nothing, so that a long run never collects garbage for its saves.
/// </summary>
[MemoryDiagnoser]
public class PreferenceSaveBenchmark
{
    private string _directory = null!;
    private PreferenceStore _store = null!;
    private float _timer;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Directory.CreateTempSubdirectory("skyrise-bench-").FullName;
        _store = PreferenceStore.Open(Path.Combine(_directory, PreferenceStore.FileName));
        _store.SetInt("checkpoint", 12);
        for (var i = 0; i < 30; i++)
        {
            _store.SetFloat(PreferenceStore.IndexedKey("split", i), 61.25f * i);
            _store.SetFloat(PreferenceStore.IndexedKey("bestsplit", i), 59.5f * i);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_directory, recursive: true);

    [Benchmark]
    public void SaveWithTheTimerChanged()
    {
        _timer += 1f;
        _store.SetFloat("timer", _timer);
        _store.Flush();
    }
}
