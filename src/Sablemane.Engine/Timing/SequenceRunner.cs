using System.Collections;

namespace Sablemane.Engine;

/// <summary>
/// Runs timed sequences (C# iterators). A sequence runs to its first wait at once when started, then
/// resumes each frame after the delayed calls. Yield null for one frame, <see cref="WaitSeconds"/> for
/// game time, <see cref="WaitRealSeconds"/> for real time, or another iterator to run it to its end first.
/// </summary>
public sealed class SequenceRunner
{
    private readonly World world;
    private readonly List<SequenceSlot> running = new();
    private readonly Pool<SequenceSlot> spare = new(static () => new SequenceSlot());

    internal SequenceRunner(World world) { this.world = world; }

    public int Count => running.Count;

    /// <summary>
    /// Makes room for <paramref name="sequences"/> sequences running at once, so a scene built for a
    /// crowd (a reward per kill, a fade per bar, a notice per quest) starts them in play without making
    /// slots or growing its list. Room already made is kept.
    /// </summary>
    public void Reserve(int sequences)
    {
        if (sequences <= 0) return;
        running.EnsureCapacity(sequences);
        spare.Reserve(sequences);
    }

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warning($"{owner} cannot start a timed sequence while its object is inactive.");
            // a kept routine that was not running is free again at once; one still running keeps its run
            if (routine is Routine { IsRunning: false } refused) refused.RunOver();
            return default;
        }
        var s = spare.Take();
        s.Owner = owner;
        s.IsRunning = true;
        s.Top = routine;
        s.WaitKind = 0;
        s.Until = 0;
        s.LastAdvancedFrame = 0;
        var handle = new Sequence(s);
        if (routine is Routine kept)
        {
            kept.Running = handle;
            s.Started = kept;
        }
        running.Add(s);
        owner.ListedSequences++;
        Advance(s);
        return handle;
    }

    internal void Stop(Sequence handle)
    {
        if (handle.Slot is { } s) s.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        if (owner.ListedSequences == 0) return;
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsRunning = false;
    }

    internal void Resume()
    {
        // Sequences started by the ones resumed here are appended past this count. Nothing is
        // removed until the loop is over, so the indexes hold.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            // a sequence moves on at most once a frame; one started this frame waits for the next
            if (!s.IsRunning || s.LastAdvancedFrame == world.Clock.FrameCount) continue;
            if (s.WaitKind == 1 && world.Clock.TimeAsDouble < s.Until - Clock.DueTolerance) continue;
            if (s.WaitKind == 2 && world.Clock.RealTimeAsDouble < s.Until - Clock.DueTolerance) continue;
            Advance(s);
        }
        // Closes the gaps in place and keeps the order: of running, ended, running, the third
        // moves to index 1 and one tail entry is cut.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.IsRunning) running[kept++] = s;
            else
            {
                s.Owner.ListedSequences--;
                Recycle(s);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Recycle(SequenceSlot s)
    {
        var started = s.Started;
        s.Started = null;
        // a routine started again since (elsewhere) is still out on that run
        if (started != null && ReferenceEquals(started.Running.Slot, s)) started.RunOver();
        s.Generation++;
        s.Owner = null!;
        s.Top = null;
        s.Below?.Clear();
        spare.Return(s);
    }

    private void Advance(SequenceSlot s)
    {
        s.WaitKind = 0;
        s.LastAdvancedFrame = world.Clock.FrameCount;
        while (s.IsRunning && s.Top != null)
        {
            var top = s.Top;
            bool more;
            long before = world.AllocationListener != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            try { more = top.MoveNext(); }
            catch
            {
                s.IsRunning = false;
                throw;
            }
            if (world.AllocationListener is { } listener && GC.GetAllocatedBytesForCurrentThread() - before is var spent and not 0)
                listener.Allocated($"{s.Owner.GetType().Name} sequence", spent);
            if (!s.IsRunning) return; // it stopped itself
            if (!more)
            {
                s.Top = s.Below is { Count: > 0 } below ? below.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null: return;
                case WaitSeconds w: s.WaitKind = 1; s.Until = world.Clock.TimeAsDouble + w.Seconds; return;
                case WaitRealSeconds w: s.WaitKind = 2; s.Until = world.Clock.RealTimeAsDouble + w.Seconds; return;
                case IEnumerator nested:
                    (s.Below ??= new Stack<IEnumerator>(2)).Push(top);
                    s.Top = nested;
                    continue;
                default: return;
            }
        }
        s.IsRunning = false;
    }
}
