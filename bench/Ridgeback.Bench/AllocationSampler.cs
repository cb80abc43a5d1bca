/*
 * Listens to the runtime's garbage collector events and keeps a running count per type name,
 * adding to it only while Recording is true.
 */
using System.Diagnostics.Tracing;

namespace Ridgeback.Bench;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type name, to find who allocates.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> counts = new();
    public bool Recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks need both the GC keyword (0x1) and the Verbose level.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matches by prefix because the runtime adds a version suffix to the event name.
        if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        if (i < 0) return;
        var name = e.Payload[i] as string ?? "?";
        lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
    }

    public IEnumerable<(string type, int samples)> Top(int n)
    {
        // ToList runs the query while the lock is still held.
        lock (counts) return counts.OrderByDescending(kv => kv.Value).Take(n).Select(kv => (kv.Key, kv.Value)).ToList();
    }
}
