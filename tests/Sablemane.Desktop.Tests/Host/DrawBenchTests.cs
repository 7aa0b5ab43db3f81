/*
 * Feeds DrawBench invented frame times, 12 ms for game frames and 10 ms for plain ones, and checks
 * that the two modes are kept apart and that warm-up and settling frames are left out.
 */
using Sablemane.Desktop.Host;

namespace Sablemane.Desktop.Tests.Host;

public sealed class DrawBenchTests
{
    [Fact]
    public void Each_frame_counts_for_its_own_mode_and_settling_frames_for_neither()
    {
        var bench = new DrawBench(frames: 1000);
        long first = DrawBench.WarmUpFrames;
        for (long f = 0; f < first + 4 * DrawBench.BlockFrames; f++)
        {
            bool plain = DrawBench.Plain(f);
            bool settling = f < first || (f - first) % DrawBench.BlockFrames < DrawBench.SettleFrames;
            // warm-up and settling frames carry a figure that would show in either mode's averages if they were counted
            double ms = settling ? 1000 : plain ? 10 : 12;
            bench.Record(f, ms, engineMs: 1, triangles: 100);
            // Stretch 0 repeats the frame time, so it must differ by mode; stretches 1 to 4 are
            // the same in both.
            bench.RecordStretches(f, new double[] { ms, 1, 2, 3, 4 });
        }

        Assert.Equal(12, bench.GameMedian, 6);
        Assert.Equal(10, bench.PlainMedian, 6);
        // Game over plain: 12 / 10 = 1.2.
        Assert.Equal(1.2, bench.Ratio, 6);
        Assert.Equal(12, bench.StretchMs(plain: false, 0), 6);
        Assert.Equal(10, bench.StretchMs(plain: true, 0), 6);
        Assert.Equal(4, bench.StretchMs(plain: true, 4), 6);
    }
}
