using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Skyrise.Engine.Physics;

/// <summary>Collects broad-phase candidates into a reused array that grows as needed, so queries
/// allocate nothing once it has reached the scene's busiest query.</summary>
internal struct CandidateSink() : ISink<IDynamicTreeProxy>
{
    public IDynamicTreeProxy[] Items = new IDynamicTreeProxy[64];
    public int Count;

    public void Add(in IDynamicTreeProxy item)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
        }

        Items[Count++] = item;
    }

    /// <summary>Forgets the previous query's candidates (and lets go of their references).</summary>
    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }
}
