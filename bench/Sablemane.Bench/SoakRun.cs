using System.Diagnostics;

namespace Sablemane.Bench;

/// <summary>
/// One herd scene stepped on and on with nothing else in the process, for a sampling profiler to watch
/// (<c>perf record</c> with <c>DOTNET_PerfMapEnabled=1</c>): the warm-up runs first, then it prints when
/// the steady frames begin so a recording can be cut to them.
/// </summary>
internal static class SoakRun
{
    public static void Run(int animals, double seconds, BenchSettings settings)
    {
        var world = EngineBench.PrepareWorld(animals);
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < settings.WarmFrames || sw.Elapsed.TotalSeconds < settings.WarmSeconds; f++)
            world.Step(BenchSettings.FrameDelta);
        GC.Collect();
        long c0 = world.Physics.CandidatesConsidered;
        Console.WriteLine($"soak: {world.Physics.ContactCount} contacts after {world.Clock.Time:F0} s");
        Console.WriteLine($"soak: {animals} animals steady from {DateTime.UtcNow:HH:mm:ss.fff}");
        long frames = 0;
        sw.Restart();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            for (int f = 0; f < 100; f++) world.Step(BenchSettings.FrameDelta);
            frames += 100;
        }
        Console.WriteLine($"soak: {world.Physics.ContactCount} contacts after {world.Clock.Time:F0} s, {(world.Physics.CandidatesConsidered - c0) / (double)frames:F0} candidates a frame");
        Console.WriteLine($"soak: {frames} frames, {sw.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} µs/frame");
    }
}
