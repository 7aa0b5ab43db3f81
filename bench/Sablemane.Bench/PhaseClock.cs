using System.Diagnostics;

namespace Sablemane.Bench;

/// <summary>
/// Splits frame time and allocations by engine phase without touching the engine: a probe component
/// that runs first in every per-frame list and one that runs last mark the edges, and the engine's own
/// work is what falls between them (physics after the last fixed update, animation between updates and
/// late updates, with the due delayed calls and sequences just before it; navigation and the interface
/// layout after the late updates). Game code inside the phases counts as "updates".
/// </summary>
internal sealed class PhaseClock
{
    public enum Phase { Physics, Navigation, Animation, Updates }

    private long frameStart, frameStartBytes, mark, markBytes;
    private bool physicsOpen;

    public readonly long[] Ticks = new long[4];
    public readonly long[] Bytes = new long[4];
    public long Total, TotalBytes;
    public int Frames;

    public void Reset()
    {
        Array.Clear(Ticks);
        Array.Clear(Bytes);
        Total = TotalBytes = 0;
        Frames = 0;
        physicsOpen = false;
    }

    public void FrameStart()
    {
        frameStart = mark = Stopwatch.GetTimestamp();
        frameStartBytes = markBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void FrameEnd()
    {
        long now = Close(Phase.Navigation);
        Total += now - frameStart;
        TotalBytes += markBytes - frameStartBytes;
        Frames++;
    }

    public void FixedBegin()
    {
        if (physicsOpen) Close(Phase.Physics);
        else Restart();
        physicsOpen = false;
    }

    public void FixedEnd()
    {
        Close(Phase.Updates);
        physicsOpen = true;
    }

    public void UpdateBegin()
    {
        if (physicsOpen) Close(Phase.Physics);
        else Restart();
        physicsOpen = false;
    }

    public void UpdateEnd() => Close(Phase.Updates);

    public void LateBegin() => Close(Phase.Animation);

    public void LateEnd() => Close(Phase.Updates);

    /// <summary>Charges what passed since the last mark to a phase and moves the mark.</summary>
    private long Close(Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Ticks[(int)phase] += now - mark;
        Bytes[(int)phase] += bytes - markBytes;
        mark = now;
        markBytes = bytes;
        return now;
    }

    /// <summary>Moves the mark without charging anyone (the frame's own start-up is left to "other").</summary>
    private void Restart()
    {
        mark = Stopwatch.GetTimestamp();
        markBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public static double Micros(long ticks, int frames) =>
        frames == 0 ? 0 : ticks * 1_000_000.0 / Stopwatch.Frequency / frames;
}
