using System.Diagnostics;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>Warms a world up, then times batches of frames and counts the managed bytes they allocate.</summary>
internal static class FrameMeter
{
    /// <summary>Warms the world up, lets <paramref name="warm"/> read its counters, then times it.</summary>
    public static Measurement Run(World world, PhaseClock? clock, BenchSettings s, Action? warm = null)
    {
        var sw = Stopwatch.StartNew();
        // the first frame is the scene's own start-up; what comes after it is the warm-up proper
        world.Step(BenchSettings.FrameDelta);
        long w0 = GC.GetAllocatedBytesForCurrentThread();
        int warmFrames = 1;
        for (; warmFrames < s.WarmFrames || sw.Elapsed.TotalSeconds < s.WarmSeconds; warmFrames++)
            world.Step(BenchSettings.FrameDelta);
        long warmBytes = GC.GetAllocatedBytesForCurrentThread() - w0;
        warm?.Invoke();
        return Measure(world, clock, s, warmFrames, warmBytes);
    }

    private static Measurement Measure(World world, PhaseClock? clock, BenchSettings s, int warmFrames, long warmBytes)
    {
        int batches = s.Batches, frames = s.FramesPerBatch;
        var micros = new double[batches];
        var batchBytes = new long[batches];
        var phases = new PhaseSplit[batches];
        long bytes = 0;
        var phaseBytes = new long[5];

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
            batchBytes[b] = a1 - a0;
            micros[b] = PhaseClock.Micros(t1 - t0, frames);
            if (clock != null)
            {
                phases[b] = Split(clock);
                for (int p = 0; p < 4; p++) phaseBytes[p] += clock.Bytes[p];
                phaseBytes[4] += clock.TotalBytes - clock.Bytes.Sum();
            }
        }
        gen0 = GC.CollectionCount(0) - gen0;

        int median = MedianIndex(micros);
        return new Measurement
        {
            MicrosPerFrame = micros[median],
            BatchMicros = micros,
            BytesTotal = bytes,
            Frames = batches * frames,
            BytesPerFrame = (double)MedianOf(batchBytes) / frames,
            MeanBytesPerFrame = (double)bytes / (batches * frames),
            BatchBytes = batchBytes,
            Gen0Collections = gen0,
            WarmFrames = warmFrames,
            WarmBytesPerFrame = (double)warmBytes / Math.Max(1, warmFrames - 1),
            Phases = clock != null ? phases[median] : null,
            PhaseBytes = clock != null ? PerFrame(phaseBytes, batches * frames) : null,
        };
    }

    private static PhaseSplit PerFrame(long[] b, int frames) =>
        new((double)b[0] / frames, (double)b[1] / frames, (double)b[2] / frames, (double)b[3] / frames, (double)b[4] / frames);

    private static PhaseSplit Split(PhaseClock c)
    {
        int n = c.Frames;
        double physics = PhaseClock.Micros(c.Ticks[(int)PhaseClock.Phase.Physics], n);
        double nav = PhaseClock.Micros(c.Ticks[(int)PhaseClock.Phase.Navigation], n);
        double anim = PhaseClock.Micros(c.Ticks[(int)PhaseClock.Phase.Animation], n);
        double upd = PhaseClock.Micros(c.Ticks[(int)PhaseClock.Phase.Updates], n);
        double total = PhaseClock.Micros(c.Total, n);
        return new PhaseSplit(physics, nav, anim, upd, Math.Max(0, total - physics - nav - anim - upd));
    }

    private static long MedianOf(long[] values)
    {
        var sorted = (long[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static int MedianIndex(double[] values)
    {
        var order = new int[values.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => values[a].CompareTo(values[b]));
        return order[order.Length / 2];
    }
}
