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
    private readonly List<Sequence> running = new();

    internal SequenceRunner(World world) { this.world = world; }

    public int Count => running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var s = new Sequence { Owner = owner, IsRunning = true };
        if (!owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warning($"{owner} cannot start a timed sequence while its object is inactive.");
            s.IsRunning = false;
            return s;
        }
        s.Top = routine;
        running.Add(s);
        owner.ListedSequences++;
        Advance(s);
        return s;
    }

    internal void Stop(Sequence s) => s.IsRunning = false;

    internal void StopAll(Component owner)
    {
        if (owner.ListedSequences == 0) return;
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsRunning = false;
    }

    internal void Resume()
    {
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
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.IsRunning) running[kept++] = s;
            else s.Owner.ListedSequences--;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Advance(Sequence s)
    {
        s.WaitKind = 0;
        s.LastAdvancedFrame = world.Clock.FrameCount;
        while (s.IsRunning && s.Top != null)
        {
            var top = s.Top;
            bool more;
            long before = world.AllocationSpy != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            try { more = top.MoveNext(); }
            catch
            {
                s.IsRunning = false;
                throw;
            }
            if (world.AllocationSpy is { } spy && GC.GetAllocatedBytesForCurrentThread() - before is var spent and not 0)
                spy($"{s.Owner.GetType().Name} sequence", spent);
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
