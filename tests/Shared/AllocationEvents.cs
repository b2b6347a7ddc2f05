using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Skyrise.Testing;

/// <summary>
/// The runtime's sampled object-allocation events, heard in this process: the type of each object
/// sampled, with when and on which thread. The runtime sends them only when it was started with
/// them switched on (<see cref="Environment"/>), since that choice is made when it picks its
/// allocation helpers; otherwise this hears nothing.
/// </summary>
internal sealed class AllocationEvents : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";

    // The runtime's GCSampledObjectAllocationHigh keyword and the event it raises.
    private const long SampledAllocationKeyword = 0x200000;
    private const int SampledAllocationEventId = 20;

    private readonly ConcurrentQueue<(DateTime At, string Type)> _heard = new();

    /// <summary>What a process needs in its environment to start the runtime with these events on.</summary>
    public static IReadOnlyDictionary<string, string> Environment(string traceFile) => new Dictionary<string, string>
    {
        ["DOTNET_EnableEventPipe"] = "1",
        ["DOTNET_EventPipeOutputPath"] = traceFile,
        ["DOTNET_EventPipeConfig"] = $"{RuntimeSource}:0x{SampledAllocationKeyword:X}:5",
    };

    /// <summary>Whether this process was started with the events on.</summary>
    public static bool AreOn => System.Environment.GetEnvironmentVariable("DOTNET_EnableEventPipe") == "1";

    /// <summary>The types of the objects sampled between <paramref name="from"/> and <paramref name="to"/>,
    /// each with how often; allow the runtime a moment to deliver them first.</summary>
    public IEnumerable<(string Type, int Times)> Between(DateTime from, DateTime to) =>
        _heard.Where(e => e.At >= from && e.At <= to).GroupBy(e => e.Type).Select(g => (g.Key, g.Count())).OrderByDescending(t => t.Item2);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource)
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)SampledAllocationKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId == SampledAllocationEventId && e.Payload is [_, IntPtr typeId, ..])
        {
            _heard.Enqueue((e.TimeStamp.ToUniversalTime(), NameOf(typeId)));
        }
    }

    private static string NameOf(IntPtr typeId)
    {
        try
        {
            return Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(typeId))?.ToString() ?? $"type 0x{typeId:X}";
        }
        catch (ArgumentException)
        {
            return $"type 0x{typeId:X}";
        }
    }
}
