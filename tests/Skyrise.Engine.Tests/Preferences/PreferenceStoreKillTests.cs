using Skyrise.Engine.Preferences;
using Xunit.Abstractions;

namespace Skyrise.Engine.Tests.Preferences;

/// <summary>The file on disk stays whole when the game is killed in the middle of a save.</summary>
public class PreferenceStoreKillTests(ITestOutputHelper output)
{
    private const int Kills = 40;
    // Small enough that most of a save is spent in file calls, so that many kills land inside
    // one, and large enough that a file holding part of a save is easy to tell apart.
    private const int SlotCount = 100;

    [Fact]
    public void Killing_a_process_while_it_saves_leaves_the_previous_or_the_next_file_complete()
    {
        using var directory = new TemporaryDirectory();
        string path = directory.PreferencesFile;
        var random = new Random(1729);
        int lastGeneration = 0;
        int killsDuringAWrite = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using (var writer = PreferenceWriterProcess.Start(path, SlotCount))
            {
                writer.WaitForFirstSave();
                Thread.Sleep(random.Next(0, 30));
                writer.Kill();
            }

            killsDuringAWrite += Directory.GetFiles(directory.Path, "*.tmp").Length;
            var log = new List<string>();
            var store = PreferenceStore.Open(path, log.Add);

            Assert.Empty(log);
            Assert.Empty(directory.BackupFiles());
            // Every run saves at least one generation past the one it found.
            int generation = store.GetInt("generation");
            Assert.True(generation > lastGeneration, $"generation {generation} after {lastGeneration}");
            AssertWholeGeneration(store, generation);
            lastGeneration = generation;
        }

        output.WriteLine($"{killsDuringAWrite} of {Kills} kills interrupted a write.");
    }

    private static void AssertWholeGeneration(PreferenceStore store, int generation)
    {
        var stale = Enumerable.Range(0, SlotCount)
            .Where(slot => store.GetInt(PreferenceStore.IndexedKey("slot", slot)) != generation)
            .ToList();
        Assert.Empty(stale);
        Assert.Equal(generation * 0.25f, store.GetFloat("timer"));
    }
}
