/*
 * Subscribes to the runtime's event source on construction. Samples are totalled only between
 * Start, which clears the old totals, and Stop, after which Print can rank them. Events can arrive
 * on other threads, so the dictionary also serves as the lock.
 */
using System.Diagnostics.Tracing;

namespace Quorvel.Bench;

/// <summary>The runtime's allocation samples (one about every 100 KB), counted by type, for finding who allocates in a steady loop.</summary>
internal sealed class AllocationSampler : EventListener
{
    /// <summary>
    /// Initialised before the base constructor runs, which can already call the overrides below.
    /// </summary>
    private readonly Dictionary<string, long> bytesByType = new();
    private bool on;

    public void Start() { lock (bytesByType) { bytesByType.Clear(); on = true; } }

    public void Stop() { lock (bytesByType) on = false; }

    public void Print(int top)
    {
        lock (bytesByType)
            foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value).Take(top))
                Console.WriteLine($"  {bytes / 1024,8} KB  {type}");
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // A prefix match, since the runtime appends a version, as in GCAllocationTick_V4.
        if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
            return;
        int typeAt = e.PayloadNames!.IndexOf("TypeName"), amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0) return;
        string type = e.Payload[typeAt]?.ToString() ?? "?";
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 100_000;
        // Tested under the lock, so nothing is added once Stop has returned.
        lock (bytesByType)
            if (on) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }
}
