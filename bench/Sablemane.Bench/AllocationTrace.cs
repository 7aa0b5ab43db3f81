using System.Diagnostics.Tracing;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>
/// Finds what a steady frame allocates: runs more frames with the runtime's allocation sampling on (an
/// event about every 100 KB allocated, naming the type of the object that crossed the mark) and adds
/// up the types, so the allocating paths can be found without a profiler.
/// </summary>
internal sealed class AllocationTrace : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> bytesByType = new(StringComparer.Ordinal);
    private bool listening;
    private long frames, allocated;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int nameAt = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        int amountAt = e.PayloadNames?.IndexOf("AllocationAmount64") ?? -1;
        string type = nameAt >= 0 ? e.Payload[nameAt]?.ToString() ?? "?" : "?";
        long amount = amountAt >= 0 && e.Payload[amountAt] is ulong a ? (long)a : 100_000;
        lock (bytesByType) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    /// <summary>Runs <paramref name="count"/> more frames of the warmed-up world with sampling on.</summary>
    public void Record(World world, int count)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        listening = true;
        for (int i = 0; i < count; i++) world.Step(BenchSettings.FrameDelta);
        listening = false;
        allocated = GC.GetAllocatedBytesForCurrentThread() - a0;
        frames = count;
    }

    public void Print()
    {
        Console.WriteLine($"    allocation trace: {allocated} B over {frames} frames ({(double)allocated / Math.Max(1, frames):F1} B/frame)");
        lock (bytesByType)
            foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value).Take(15))
                Console.WriteLine($"      ~{bytes / Math.Max(1, frames),8} B/frame  {type}");
    }
}
