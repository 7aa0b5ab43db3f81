using System.Diagnostics;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>Warms a world up, then times batches of frames and counts the managed bytes they allocate.</summary>
internal static class FrameMeter
{
    public static void WarmUp(World world, BenchSettings s)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < s.WarmFrames || sw.Elapsed.TotalSeconds < s.WarmSeconds; i++)
            world.Step(BenchSettings.FrameDelta);
    }

    public static Measurement Measure(World world, PhaseClock? clock, BenchSettings s)
    {
        int batches = s.Batches, frames = s.FramesPerBatch;
        var micros = new double[batches];
        var phases = new PhaseSplit[batches];
        long bytes = 0;

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0);
        for (int b = 0; b < batches; b++)
        {
            clock?.Reset();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            if (clock != null)
            {
                for (int f = 0; f < frames; f++)
                {
                    clock.FrameStart();
                    world.Step(BenchSettings.FrameDelta);
                    clock.FrameEnd();
                }
            }
            else
            {
                for (int f = 0; f < frames; f++) world.Step(BenchSettings.FrameDelta);
            }
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            bytes += a1 - a0;
            micros[b] = PhaseClock.Micros(t1 - t0, frames);
            if (clock != null) phases[b] = Split(clock);
        }
        gen0 = GC.CollectionCount(0) - gen0;

        int median = MedianIndex(micros);
        return new Measurement
        {
            MicrosPerFrame = micros[median],
            BatchMicros = micros,
            BytesTotal = bytes,
            Frames = batches * frames,
            BytesPerFrame = (double)bytes / (batches * frames),
            Gen0Collections = gen0,
            Phases = clock != null ? phases[median] : null,
        };
    }

    private static PhaseSplit Split(PhaseClock c)
    {
        int n = c.Frames;
        double physics = PhaseClock.Micros(c.Physics, n), nav = PhaseClock.Micros(c.Navigation, n);
        double anim = PhaseClock.Micros(c.Animation, n), upd = PhaseClock.Micros(c.Updates, n);
        double total = PhaseClock.Micros(c.Total, n);
        return new PhaseSplit(physics, nav, anim, upd, Math.Max(0, total - physics - nav - anim - upd));
    }

    private static int MedianIndex(double[] values)
    {
        var order = new int[values.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => values[a].CompareTo(values[b]));
        return order[order.Length / 2];
    }
}
