using System.Diagnostics;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>
/// Tells a cost that grows with the crowd's size apart from one that grows with how far its objects
/// are spread over memory: the largest herd scene is timed beside the same animals built as separate
/// worlds of the smallest size, stepped one after another each frame. Those worlds hold as many
/// objects between them, so a frame of them walks as much memory, but every search, grid and list in
/// them is a small scene's. If the one big world costs no more than the worlds apart, what it pays
/// beyond linear is memory, not a term that grows faster than the crowd.
/// </summary>
internal static class ApartBench
{
    public sealed record Result(int Small, int Large, double SmallMicros, double ApartMicros, double LargeMicros);

    public static Result Run(int small, int large, BenchSettings s)
    {
        int parts = Math.Max(1, large / small);
        var one = new[] { EngineBench.PrepareWorld(small) };
        var apart = new World[parts];
        for (int i = 0; i < parts; i++) apart[i] = EngineBench.PrepareWorld(small);
        var whole = new[] { EngineBench.PrepareWorld(parts * small) };
        var cases = new[] { one, apart, whole };

        var sw = Stopwatch.StartNew();
        for (int f = 0; f < s.WarmFrames || sw.Elapsed.TotalSeconds < s.WarmSeconds; f++)
            foreach (var set in cases)
                Step(set);
        GC.Collect();

        var micros = new double[3][];
        for (int k = 0; k < 3; k++) micros[k] = new double[s.Batches];
        for (int b = 0; b < s.Batches; b++)
            for (int k = 0; k < 3; k++)
            {
                long t0 = Stopwatch.GetTimestamp();
                for (int f = 0; f < s.FramesPerBatch; f++) Step(cases[k]);
                micros[k][b] = PhaseClock.Micros(Stopwatch.GetTimestamp() - t0, s.FramesPerBatch);
            }
        return new Result(small, parts * small, Median(micros[0]), Median(micros[1]), Median(micros[2]));
    }

    private static void Step(World[] worlds)
    {
        for (int i = 0; i < worlds.Length; i++) worlds[i].Step(BenchSettings.FrameDelta);
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
