using System.Diagnostics;

namespace Sablemane.Bench;

/// <summary>
/// Splits frame time by engine phase without touching the engine: a probe component that runs first in
/// every per-frame list and one that runs last mark the edges, and the engine's own work is what falls
/// between them (physics after the last fixed update, animation between updates and late updates,
/// navigation after the late updates). Game code inside the phases counts as "updates".
/// </summary>
internal sealed class PhaseClock
{
    private long frameStart, mark;
    private bool physicsOpen;

    public long Physics, Animation, Navigation, Updates, Total;
    public int Frames;

    public void Reset()
    {
        Physics = Animation = Navigation = Updates = Total = 0;
        Frames = 0;
        physicsOpen = false;
    }

    public void FrameStart() => frameStart = mark = Stopwatch.GetTimestamp();

    public void FrameEnd()
    {
        long now = Stopwatch.GetTimestamp();
        Navigation += now - mark;
        Total += now - frameStart;
        Frames++;
    }

    public void FixedBegin()
    {
        long now = Stopwatch.GetTimestamp();
        ClosePhysics(now);
        mark = now;
    }

    public void FixedEnd()
    {
        long now = Stopwatch.GetTimestamp();
        Updates += now - mark;
        mark = now;
        physicsOpen = true;
    }

    public void UpdateBegin()
    {
        long now = Stopwatch.GetTimestamp();
        ClosePhysics(now);
        mark = now;
    }

    public void UpdateEnd()
    {
        long now = Stopwatch.GetTimestamp();
        Updates += now - mark;
        mark = now;
    }

    public void LateBegin()
    {
        long now = Stopwatch.GetTimestamp();
        Animation += now - mark;
        mark = now;
    }

    public void LateEnd()
    {
        long now = Stopwatch.GetTimestamp();
        Updates += now - mark;
        mark = now;
    }

    private void ClosePhysics(long now)
    {
        if (!physicsOpen) return;
        physicsOpen = false;
        Physics += now - mark;
    }

    public static double Micros(long ticks, int frames) =>
        frames == 0 ? 0 : ticks * 1_000_000.0 / Stopwatch.Frequency / frames;
}
