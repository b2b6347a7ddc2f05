using System.Globalization;
using Skyrise.Engine.Preferences;

// Saves the preference store over and over until it is killed. Every save is one "generation":
// "generation" and each of "slot0".."slot<N-1>" hold the generation number and "timer" holds a
// quarter of it, so a file that mixes two saves, or holds half of one, is easy to spot.
// Each run continues from the generation it finds on disk and prints "ready" after its first save.

if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int slotCount) || slotCount < 0)
{
    Console.Error.WriteLine("usage: Skyrise.PreferenceWriter <preferences file> <slot count>");
    return 2;
}

var store = PreferenceStore.Open(args[0], Console.Error.WriteLine);
int firstGeneration = store.GetInt("generation") + 1;
for (int generation = firstGeneration; ; generation++)
{
    store.SetInt("generation", generation);
    for (int slot = 0; slot < slotCount; slot++)
    {
        store.SetInt(PreferenceStore.IndexedKey("slot", slot), generation);
    }

    store.SetFloat("timer", generation * 0.25f);
    store.Flush();
    if (generation == firstGeneration)
    {
        Console.WriteLine("ready");
    }
}
