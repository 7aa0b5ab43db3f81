/*
 * Measures what a world's frames cost in time and managed memory. Both entry points build one
 * meter per world, step it through its warm-up, let the caller read its counters, collect garbage,
 * and only then time batches. Each batch fills its own slot in the per-batch arrays and adds to
 * the running byte and collection totals, and the result is computed once the slots are full. A
 * meter is therefore good for one run, in that order.
 */
using System.Diagnostics;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>Warms a world up, then times batches of frames and counts the managed bytes they allocate.</summary>
internal sealed class FrameMeter
{
    private readonly World world;
    private readonly PhaseClock? clock;
    private readonly BenchSettings s;
    private readonly double[] micros;
    private readonly long[] batchBytes;
    private readonly bool[] sceneLoaded;
    private readonly PhaseSplit[] phases;
    /// <summary>
    /// Slots 0 to 3 follow the clock's phase order and slot 4 takes the remainder, the same order
    /// as the arguments of PhaseSplit.
    /// </summary>
    private readonly long[] phaseBytes = new long[5];
    private int warmFrames;
    private long warmBytes, bytes;
    private int batch, gen0;

    private FrameMeter(World world, PhaseClock? clock, BenchSettings s)
    {
        this.world = world;
        this.clock = clock;
        this.s = s;
        micros = new double[s.Batches];
        batchBytes = new long[s.Batches];
        sceneLoaded = new bool[s.Batches];
        phases = new PhaseSplit[s.Batches];
    }

    /// <summary>Warms the world up, lets <paramref name="warm"/> read its counters, then times it.</summary>
    public static Measurement Run(World world, PhaseClock? clock, BenchSettings s, Action? warm = null)
    {
        var m = Start(world, clock, s);
        warm?.Invoke();
        Settle();
        while (m.MoreBatches) m.TimeBatch();
        return m.Result();
    }

    /// <summary>
    /// Times several worlds side by side, a batch of each in turn, so that a busy spell of the machine
    /// falls on all of them alike and the ratios between them hold within one run.
    /// </summary>
    public static Measurement[] RunInterleaved(IReadOnlyList<(World World, PhaseClock? Clock, Action? Warm)> worlds, BenchSettings s)
    {
        var meters = new FrameMeter[worlds.Count];
        for (int i = 0; i < meters.Length; i++)
        {
            // The counters are read right after this world's own warm-up, so what the caller later
            // subtracts leaves only the timed frames.
            meters[i] = Start(worlds[i].World, worlds[i].Clock, s);
            worlds[i].Warm?.Invoke();
        }
        Settle();
        for (int b = 0; b < s.Batches; b++)
            foreach (var m in meters) m.TimeBatch();
        return Array.ConvertAll(meters, m => m.Result());
    }

    private static FrameMeter Start(World world, PhaseClock? clock, BenchSettings s)
    {
        var m = new FrameMeter(world, clock, s);
        m.Warm();
        return m;
    }

    /// <summary>
    /// Clears the garbage of building and warming before the first batch. The second collection
    /// frees what the finalizers run in between have released.
    /// </summary>
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private void Warm()
    {
        var sw = Stopwatch.StartNew();
        // the first frame is the scene's own start-up; what comes after it is the warm-up proper
        world.Step(BenchSettings.FrameDelta);
        long w0 = GC.GetAllocatedBytesForCurrentThread();
        warmFrames = 1;
        // Both limits must be met: with 4000 frames and 2 seconds, a world that reaches frame 4000
        // after 1.2 seconds keeps stepping until 2.
        for (; warmFrames < s.WarmFrames || sw.Elapsed.TotalSeconds < s.WarmSeconds; warmFrames++)
            world.Step(BenchSettings.FrameDelta);
        warmBytes = GC.GetAllocatedBytesForCurrentThread() - w0;
    }

    private bool MoreBatches => batch < s.Batches;

    private void TimeBatch()
    {
        // Claims the next slot; a call beyond s.Batches would run off the arrays.
        int b = batch++, frames = s.FramesPerBatch;
        clock?.Reset();
        int g0 = GC.CollectionCount(0);
        int loads0 = world.Scenes.LoadCount;
        // Counts the allocations of the calling thread alone, whereas the collection count above
        // covers the whole process.
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        long t1;
        if (s.BetweenBytes > 0)
        {
            // each frame timed alone, the other work between them left out of the figure
            long spent = 0;
            for (int f = 0; f < frames; f++)
            {
                OtherWork.Walk(s.BetweenBytes);
                long f0 = Stopwatch.GetTimestamp();
                clock?.FrameStart();
                world.Step(BenchSettings.FrameDelta);
                clock?.FrameEnd();
                spent += Stopwatch.GetTimestamp() - f0;
            }
            // Builds an end time from the summed frames, so the subtraction below suits both
            // branches.
            t1 = t0 + spent;
        }
        else
        {
            for (int f = 0; f < frames; f++)
            {
                clock?.FrameStart();
                world.Step(BenchSettings.FrameDelta);
                clock?.FrameEnd();
            }
            t1 = Stopwatch.GetTimestamp();
        }
        // Read before the bookkeeping below, so that its own allocations stay out of the batch's
        // bytes.
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        gen0 += GC.CollectionCount(0) - g0;
        bytes += a1 - a0;
        batchBytes[b] = a1 - a0;
        sceneLoaded[b] = world.Scenes.LoadCount != loads0;
        micros[b] = PhaseClock.Micros(t1 - t0, frames);
        if (clock != null)
        {
            phases[b] = Split(clock);
            for (int p = 0; p < 4; p++) phaseBytes[p] += clock.Bytes[p];
            // What the step allocated outside the four phases.
            phaseBytes[4] += clock.TotalBytes - clock.Bytes.Sum();
        }
    }

    private Measurement Result()
    {
        int batches = s.Batches, frames = s.FramesPerBatch;
        int median = MedianIndex(micros);
        long steadyBytes = 0;
        int steadyBatches = 0;
        for (int b = 0; b < batches; b++)
        {
            // A batch with a scene load drops out of both bytes and divisor: with 2 such batches
            // of 9 at 300 frames, the steady mean divides by 7 * 300 = 2100. If none is left, the
            // mean over all batches stands in.
            if (sceneLoaded[b]) continue;
            steadyBytes += batchBytes[b];
            steadyBatches++;
        }
        return new Measurement
        {
            MicrosPerFrame = micros[median],
            BatchMicros = micros,
            BytesTotal = bytes,
            Frames = batches * frames,
            BytesPerFrame = (double)MedianOf(batchBytes) / frames,
            MeanBytesPerFrame = (double)bytes / (batches * frames),
            BatchBytes = batchBytes,
            SceneLoadBatches = batches - steadyBatches,
            SteadyMeanBytesPerFrame = steadyBatches > 0 ? (double)steadyBytes / (steadyBatches * frames) : (double)bytes / (batches * frames),
            Gen0Collections = gen0,
            WarmFrames = warmFrames,
            WarmBytesPerFrame = (double)warmBytes / Math.Max(1, warmFrames - 1),
            Phases = clock != null ? phases[median] : null,
            PhaseBytes = clock != null ? PerFrame(phaseBytes, batches * frames) : null,
        };
    }

    private static PhaseSplit PerFrame(long[] b, int frames) =>
        new((double)b[0] / frames, (double)b[1] / frames, (double)b[2] / frames, (double)b[3] / frames, (double)b[4] / frames);

    /// <summary>
    /// Must run before the clock's next reset, since it reads the batch's ticks. The remainder is
    /// held at zero, as rounding could take it just below.
    /// </summary>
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

    /// <summary>
    /// Sorts a copy, because the batch values are also handed out in the order they ran.
    /// </summary>
    private static long MedianOf(long[] values)
    {
        var sorted = (long[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Returns the position, not the value, so that the phases come from the very batch whose time
    /// is reported. Times 5, 3, 4 give the order 1, 2, 0 and so index 2. An even count takes the
    /// upper of the middle two, and an empty array throws.
    /// </summary>
    private static int MedianIndex(double[] values)
    {
        var order = new int[values.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => values[a].CompareTo(values[b]));
        return order[order.Length / 2];
    }
}
