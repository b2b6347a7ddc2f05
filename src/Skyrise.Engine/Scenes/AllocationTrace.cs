namespace Skyrise.Engine.Scenes;

/// <summary>
/// Where a frame allocated. With <see cref="VariableName"/>=1 in the environment as the program
/// starts, every component hook, routine step, delayed call and scene-system stage counts the
/// bytes this thread allocated in it, less what the calls inside it allocated, and keeps those that
/// allocated, with what ran them; a test that holds play frames to no allocation reads them to say
/// where a frame allocated. Off, as it always is in play, it costs nothing: the switch is read once,
/// and the JIT leaves the counting out.
/// </summary>
public static class AllocationTrace
{
    public const string VariableName = "SKYRISE_ALLOCATION_TRACE";

    /// <summary>Whether this process counts; fixed for its lifetime.</summary>
    public static readonly bool IsOn = Environment.GetEnvironmentVariable(VariableName) == "1";

    private const int DeepestNesting = 64;

    // One game thread counts at a time: the trace is for a process that plays one game.
    private static readonly long[] NestedBytes = new long[DeepestNesting];
    private static readonly Entry[] Kept = new Entry[1024];
    private static int _depth;
    private static int _kept;

    /// <summary>What allocated: a hook (<paramref name="Hook"/>) or a stage (<paramref name="Stage"/>),
    /// run on or by <paramref name="Who"/>, and the bytes it allocated itself.</summary>
    public readonly record struct Entry(ComponentHook Hook, string? Stage, object? Who, long Bytes)
    {
        public override string ToString()
        {
            var what = Stage ?? Hook.ToString();
            return Who switch
            {
                Component component => $"{component.GetType().FullName}.{what} on '{component.SceneObject.Name}': {Bytes} B",
                null => $"{what}: {Bytes} B",
                var other => $"{other.GetType().FullName} {what}: {Bytes} B",
            };
        }
    }

    /// <summary>Moves what was kept since the last call into <paramref name="entries"/>.</summary>
    public static void TakeInto(List<Entry> entries)
    {
        for (var i = 0; i < _kept; i++)
        {
            entries.Add(Kept[i]);
        }

        Array.Clear(Kept, 0, _kept);
        _kept = 0;
    }

    /// <summary>Starts counting a call; returns the thread's count so far, for <see cref="End"/>.</summary>
    internal static long Begin()
    {
        if (_depth < DeepestNesting)
        {
            NestedBytes[_depth] = 0;
        }

        _depth++;
        return GC.GetAllocatedBytesForCurrentThread();
    }

    internal static void End(long start, ComponentHook hook, string? stage, object? who)
    {
        var inclusive = GC.GetAllocatedBytesForCurrentThread() - start;
        _depth--;
        var own = inclusive - (_depth < DeepestNesting ? NestedBytes[_depth] : 0);
        if (_depth > 0 && _depth <= DeepestNesting)
        {
            NestedBytes[_depth - 1] += inclusive;
        }

        if (own > 0 && _kept < Kept.Length)
        {
            Kept[_kept++] = new Entry(hook, stage, who, own);
        }
    }
}
