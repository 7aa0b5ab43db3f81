using System.Diagnostics.Tracing;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>
/// Finds what a steady frame allocates: runs more frames with the runtime's allocation sampling on (an
/// event about every 100 KB allocated, naming the type of the object that crossed the mark) and adds
/// up the types, so the allocating paths can be found without a profiler. As the world's allocation
/// listener it also hears which component call or engine stretch allocated.
/// </summary>
internal sealed class AllocationTrace : EventListener, IAllocationListener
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

    // frames that allocated, by what else happened in them
    private readonly Dictionary<string, (int Frames, long Bytes)> byEvent = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> bySource = new(StringComparer.Ordinal);
    // what each component call and engine system allocated in the frame being run
    private readonly Dictionary<string, long> spied = new(StringComparer.Ordinal);

    void IAllocationListener.Allocated(string source, long bytes) => spied[source] = spied.GetValueOrDefault(source) + bytes;

    /// <summary>Runs <paramref name="count"/> more frames of the warmed-up world with sampling on.</summary>
    public void Record(World world, int count)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        listening = true;
        var stats = Sablemane.Game.Core.RunStats.Of(world);
        // what each component call and engine system allocated counts outside the frames that load a scene
        spied.Clear();
        world.AllocationListener = this;
        for (int i = 0; i < count; i++)
        {
            int kills = stats.TotalKills, deaths = stats.PlayerDeaths, hits = stats.HitsTaken, items = stats.ItemsCollected;
            int loads = world.Scenes.LoadCount;
            long f0 = GC.GetAllocatedBytesForCurrentThread();
            world.Step(BenchSettings.FrameDelta);
            long spent = GC.GetAllocatedBytesForCurrentThread() - f0;
            if (world.Scenes.LoadCount == loads)
                foreach (var (source, spentThere) in spied) bySource[source] = bySource.GetValueOrDefault(source) + spentThere;
            spied.Clear();
            if (spent == 0) continue;
            string what = world.Scenes.LoadCount != loads ? "a scene load"
                : stats.PlayerDeaths != deaths ? "the player's death"
                : stats.TotalKills != kills ? "a kill"
                : stats.ItemsCollected != items ? "an item collected"
                : stats.HitsTaken != hits ? "a hit taken"
                : "nothing counted";
            var (n, b) = byEvent.GetValueOrDefault(what);
            byEvent[what] = (n + 1, b + spent);
        }
        listening = false;
        world.AllocationListener = null;
        allocated = GC.GetAllocatedBytesForCurrentThread() - a0;
        frames = count;
    }

    public void Print()
    {
        Console.WriteLine($"    allocation trace: {allocated} B over {frames} frames ({(double)allocated / Math.Max(1, frames):F1} B/frame)");
        foreach (var (what, (n, b)) in byEvent.OrderByDescending(p => p.Value.Bytes))
            Console.WriteLine($"      {n,6} frames with {what} allocated {b} B ({b / Math.Max(1, n)} B each)");
        foreach (var (where, b) in bySource.OrderByDescending(p => p.Value).Take(15))
            Console.WriteLine($"      {b,9} B in {where}");
        lock (bytesByType)
            foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value).Take(15))
                Console.WriteLine($"      ~{bytes / Math.Max(1, frames),8} B/frame  {type}");
    }
}
