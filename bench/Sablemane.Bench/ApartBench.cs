using System.Diagnostics;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>
/// Tells a cost that grows with the crowd's size apart from one that grows with how far its objects
/// are spread over memory: the largest herd scene is timed beside as many animals built as separate
/// worlds of the smallest size, each with herds of its own, stepped one after another each frame. Those worlds hold as many
/// objects between them, so a frame of them walks as much memory, but every search, grid and list in
/// them is a small scene's. If the one big world costs no more than the worlds apart, what it pays
/// beyond linear is memory, not a term that grows faster than the crowd.
/// </summary>
internal static class ApartBench
{
    /// <summary>Frame times of the three cases, and the phase split of the worlds apart and of the one large world (summed over its worlds, the median batch's).</summary>
    public sealed record Result(int Small, int Large, double SmallMicros, double ApartMicros, double LargeMicros, PhaseSplit ApartPhases, PhaseSplit LargePhases);

    public static Result Run(int small, int large, BenchSettings s)
    {
        int parts = Math.Max(1, large / small);
        var one = new[] { EngineBench.PrepareTimed(small) };
        var apart = new (World World, PhaseClock Clock)[parts];
        // each world apart a scene of its own: copies of one would replay the same frame ten times over,
        // which a processor learns (every test comes out as in the copy before), and time far less than
        // the same number of different animals
        for (int i = 0; i < parts; i++) apart[i] = EngineBench.PrepareTimed(small, layout: i);
        var whole = new[] { EngineBench.PrepareTimed(parts * small) };
        var cases = new[] { one, apart, whole };

        var sw = Stopwatch.StartNew();
        for (int f = 0; f < s.WarmFrames || sw.Elapsed.TotalSeconds < s.WarmSeconds; f++)
            foreach (var set in cases)
                Step(set);
        GC.Collect();

        var micros = new double[3][];
        var phases = new PhaseSplit[3][];
        for (int k = 0; k < 3; k++)
        {
            micros[k] = new double[s.Batches];
            phases[k] = new PhaseSplit[s.Batches];
        }
        for (int b = 0; b < s.Batches; b++)
            for (int k = 0; k < 3; k++)
            {
                foreach (var (_, clock) in cases[k]) clock.Reset();
                long t0 = Stopwatch.GetTimestamp();
                for (int f = 0; f < s.FramesPerBatch; f++) Step(cases[k], timed: true);
                micros[k][b] = PhaseClock.Micros(Stopwatch.GetTimestamp() - t0, s.FramesPerBatch);
                phases[k][b] = Sum(cases[k], s.FramesPerBatch);
            }
        return new Result(small, parts * small, Median(micros[0]), Median(micros[1]), Median(micros[2]),
            phases[1][MedianIndex(micros[1])], phases[2][MedianIndex(micros[2])]);
    }

    private static void Step((World World, PhaseClock Clock)[] worlds, bool timed = false)
    {
        for (int i = 0; i < worlds.Length; i++)
        {
            if (timed) worlds[i].Clock.FrameStart();
            worlds[i].World.Step(BenchSettings.FrameDelta);
            if (timed) worlds[i].Clock.FrameEnd();
        }
    }

    /// <summary>The phases of a case's worlds added up, per frame.</summary>
    private static PhaseSplit Sum((World World, PhaseClock Clock)[] worlds, int frames)
    {
        double physics = 0, nav = 0, anim = 0, updates = 0, total = 0;
        foreach (var (_, c) in worlds)
        {
            physics += PhaseClock.Micros(c.Ticks[(int)PhaseClock.Phase.Physics], frames);
            nav += PhaseClock.Micros(c.Ticks[(int)PhaseClock.Phase.Navigation], frames);
            anim += PhaseClock.Micros(c.Ticks[(int)PhaseClock.Phase.Animation], frames);
            updates += PhaseClock.Micros(c.Ticks[(int)PhaseClock.Phase.Updates], frames);
            total += PhaseClock.Micros(c.Total, frames);
        }
        return new PhaseSplit(physics, nav, anim, updates, Math.Max(0, total - physics - nav - anim - updates));
    }

    private static int MedianIndex(double[] values)
    {
        var order = new int[values.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => values[a].CompareTo(values[b]));
        return order[order.Length / 2];
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
