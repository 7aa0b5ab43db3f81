/*
 * Checks how the draw bench sorts frame times into game and plain figures, and what it does when
 * its report cannot be written. Both tests feed it invented timings through Record, so the
 * expected results are known exactly.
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
        // Runs the warm-up and then four whole blocks, asking the bench itself which mode each
        // frame belongs to.
        for (long f = 0; f < first + 4 * DrawBench.BlockFrames; f++)
        {
            bool plain = DrawBench.Plain(f);
            // Settling covers the warm-up and the first SettleFrames of each block, counted from
            // the end of the warm-up.
            bool settling = f < first || (f - first) % DrawBench.BlockFrames < DrawBench.SettleFrames;
            // warm-up and settling frames carry a figure that would show in either mode's averages if they were counted
            double ms = settling ? 1000 : plain ? 10 : 12;
            bench.Record(f, ms, engineMs: 1, triangles: 100);
            bench.RecordStretches(f, new double[] { ms, 1, 2, 3, 4 });
        }

        Assert.Equal(12, bench.GameMedian, 6);
        Assert.Equal(10, bench.PlainMedian, 6);
        // The ratio is game over plain: 12 / 10 = 1.2.
        Assert.Equal(1.2, bench.Ratio, 6);
        Assert.Equal(12, bench.StretchMs(plain: false, 0), 6);
        Assert.Equal(10, bench.StretchMs(plain: true, 0), 6);
        // Stretch 0 was given the frame's own time, while stretch 4 was always given 4.
        Assert.Equal(4, bench.StretchMs(plain: true, 4), 6);
    }

    [Fact]
    public void A_bench_that_cannot_be_saved_after_all_prints_its_figures_instead_of_throwing_them_away()
    {
        string dir = Directory.CreateTempSubdirectory("sablemane-bench-").FullName;
        try
        {
            // An ordinary file stands where the path needs a directory, so the write is bound to
            // fail.
            string file = Path.Combine(dir, "a-file");
            File.WriteAllText(file, "");
            var bench = new DrawBench(400);
            for (int f = 0; f < 400; f++) bench.Record(f, 16.0, 2.0, 1000);
            var output = new StringWriter();
            var errors = new StringWriter();
            Assert.False(bench.SaveOrPrint(Path.Combine(file, "bench.json"), new Dictionary<string, string> { ["window"] = "1280x720" }, output, errors));
            Assert.Contains("could not write the draw bench", errors.ToString());
            // The whole output is parsed, so nothing but the JSON may be printed there; the
            // complaint goes to errors.
            using var printed = System.Text.Json.JsonDocument.Parse(output.ToString());
            Assert.Equal("1280x720", printed.RootElement.GetProperty("conditions").GetProperty("window").GetString());
            Assert.True(printed.RootElement.GetProperty("game").GetProperty("frames").GetInt32() > 0);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
