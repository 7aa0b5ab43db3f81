/*
 * Checks that frame times are binned in tenths of a millisecond, with a percentile reported as the
 * upper edge of its bin, so 10.04 gives 10.1 and 30 gives 30.1.
 */
using Sablemane.Desktop.Host;

namespace Sablemane.Desktop.Tests.Host;

public sealed class FrameTimingsTests
{
    [Fact]
    public void Percentiles_see_the_slow_frames_an_average_hides()
    {
        var t = new FrameTimings();
        // With no frames added, a percentile is 0.
        Assert.Equal(0, t.PercentileFrameMs(0.95));
        for (int i = 0; i < 90; i++) t.Add(1, 1, 10.04, 0, 0);
        for (int i = 0; i < 9; i++) t.Add(1, 1, 30, 0, 0);
        t.Add(1, 1, 5000, 0, 0);       // a stall far past the histogram still counts, in its last bin

        Assert.Equal(10.1, t.PercentileFrameMs(0.5), 3);
        Assert.Equal(30.1, t.PercentileFrameMs(0.95), 3);
        Assert.Equal(FrameTimings.HistogramMs, t.PercentileFrameMs(1.0), 3);
    }
}
