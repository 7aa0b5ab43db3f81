namespace Sablemane.Engine;

/// <summary>
/// Delayed and repeating calls of named component operations, in game time. They go on while the
/// component's object is inactive and end when the component is destroyed or the call is cancelled.
/// Calls that fall due in the same frame run in the order of their due times, then of scheduling.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public string Name = "";
        public Action<Component>? Action;
        public double Due;
        public float Interval;
        public long Order;
        public bool Cancelled;
    }

    private static readonly Comparison<Entry> ByDue = static (a, b) =>
    {
        int c = a.Due.CompareTo(b.Due);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private readonly World world;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    // an entry waiting in the pool names no component and holds no operation
    private readonly Pool<Entry> spare = new(static () => new Entry(), static e =>
    {
        e.Owner = null!;
        e.Action = null;
    });
    private long order;
    private bool running;

    internal Scheduler(World world) { this.world = world; }

    public int Count => entries.Count;

    /// <summary>
    /// Makes room for <paramref name="calls"/> calls waiting at once, so a scene built for a crowd (each
    /// death, splat and floating text waits on a call or two) schedules its calls in play without making
    /// entries or growing lists. Room already made is kept.
    /// </summary>
    public void Reserve(int calls)
    {
        if (calls <= 0) return;
        entries.EnsureCapacity(calls);
        due.EnsureCapacity(calls);
        spare.Reserve(calls);
    }

    internal void Schedule(Component owner, string operation, float delay, float interval)
    {
        var action = owner.FindOperation(operation);
        if (action == null)
        {
            world.Log.Warning($"{owner.GetType().Name} has no operation '{operation}' to call later.");
            return;
        }
        var e = spare.Take();
        e.Owner = owner;
        e.Name = operation;
        e.Action = action;
        e.Due = world.Clock.TimeAsDouble + Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
        // a repeating call with no interval would run forever inside one frame
        e.Interval = interval < 0f ? -1f : Math.Max(interval, 0.001f);
        e.Order = order++;
        e.Cancelled = false;
        entries.Add(e);
        owner.ScheduledCalls++;
    }

    internal void Cancel(Component owner, string? operation)
    {
        if (owner.ScheduledCalls == 0) return;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Owner == owner && (operation == null || e.Name == operation))
            {
                e.Cancelled = true;
                if (!running) Recycle(i);
            }
        }
    }

    internal bool IsScheduled(Component owner, string? operation)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (operation == null || e.Name == operation)) return true;
        return false;
    }

    internal void RunDue()
    {
        double now = world.Clock.TimeAsDouble;
        due.Clear();
        foreach (var e in entries)
            if (!e.Cancelled && e.Due <= now + Clock.DueTolerance) due.Add(e);
        if (due.Count == 0) return;
        if (due.Count > 1) due.Sort(ByDue);
        running = true;
        try
        {
            foreach (var e in due)
            {
                if (e.Cancelled || e.Owner.Destroyed) { e.Cancelled = true; continue; }
                if (e.Interval < 0f) e.Cancelled = true; // one-shot: done once it runs
                else
                {
                    // catch up on a long frame without piling calls, but keep the rhythm
                    e.Due += e.Interval;
                    if (e.Due <= now) e.Due = now + e.Interval - ((now - e.Due) % e.Interval);
                }
                if (world.AllocationListener is { } listener)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    e.Action!.Invoke(e.Owner);
                    if (GC.GetAllocatedBytesForCurrentThread() - before is var spent and not 0) listener.Allocated($"{e.Owner.GetType().Name}.{e.Name} (delayed)", spent);
                }
                else e.Action!.Invoke(e.Owner);
            }
        }
        finally
        {
            running = false;
            due.Clear();
            for (int i = entries.Count - 1; i >= 0; i--)
                if (entries[i].Cancelled) Recycle(i);
        }
    }

    private void Recycle(int index)
    {
        var e = entries[index];
        entries.RemoveAt(index);
        e.Owner.ScheduledCalls--;
        spare.Return(e);
    }
}
