using System.Text.Json;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Where a drawn frame's time goes: the engine's step, our drawing, the hold for the frame cap and the wait for the swap.
/// Kept as running sums for the report and a short smoothed figure for the on-screen overlay.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>Frame times are counted in bins this wide up to <see cref="HistogramMs"/>, so a percentile costs no memory per frame.</summary>
    public const double BinMs = 0.1, HistogramMs = 250;

    private double stepSum, drawSum, frameSum, planSum;
    private long drawCallSum, triangleSum, frames;
    /// <summary>Frames in each block of the run's start, averaged apart so the first minute's warm-up shows.</summary>
    public const int BlockFrames = 600, Blocks = 10;
    private readonly double[] blockSums = new double[Blocks], blockWorkSums = new double[Blocks];
    private readonly int settleFrames;
    private long counted;
    private readonly int[] histogram = new int[(int)Math.Round(HistogramMs / BinMs) + 1];

    /// <param name="settleFrames">Frames left out of the percentiles at the start, while shaders and uploads settle.</param>
    public FrameTimings(int settleFrames = 0) { this.settleFrames = Math.Max(0, settleFrames); }

    public double LastStepMs { get; private set; }
    public double LastDrawMs { get; private set; }
    public double LastHeldMs { get; private set; }
    public double SmoothFrameMs { get; private set; }
    public int LastDrawCalls { get; private set; }
    public int LastTriangles { get; private set; }
    public long Frames => frames;

    /// <param name="planMs">The part of <paramref name="drawMs"/> spent planning the next frame while the last was shaded.</param>
    /// <param name="heldMs">The part of <paramref name="frameMs"/> the frame was held back to keep the frame cap.</param>
    public void Add(double stepMs, double drawMs, double frameMs, int drawCalls, int triangles, double planMs = 0, double heldMs = 0)
    {
        LastHeldMs = heldMs;
        planSum += planMs;
        LastStepMs = stepMs;
        LastDrawMs = drawMs;
        LastDrawCalls = drawCalls;
        LastTriangles = triangles;
        SmoothFrameMs = frames == 0 ? frameMs : SmoothFrameMs * 0.95 + frameMs * 0.05;
        stepSum += stepMs;
        drawSum += drawMs;
        frameSum += frameMs;
        if (frames >= settleFrames)
        {
            histogram[(int)Math.Clamp(frameMs / BinMs, 0, histogram.Length - 1)]++;
            counted++;
        }
        if (frames / BlockFrames < Blocks)
        {
            blockSums[frames / BlockFrames] += frameMs;
            blockWorkSums[frames / BlockFrames] += stepMs + drawMs;
        }
        drawCallSum += drawCalls;
        triangleSum += triangles;
        frames++;
    }

    public double AverageStepMs => frames > 0 ? stepSum / frames : 0;
    public double AverageDrawMs => frames > 0 ? drawSum / frames : 0;
    public double AveragePlanMs => frames > 0 ? planSum / frames : 0;
    public double AverageFrameMs => frames > 0 ? frameSum / frames : 0;
    public double AverageDrawCalls => frames > 0 ? (double)drawCallSum / frames : 0;
    public double AverageTriangles => frames > 0 ? (double)triangleSum / frames : 0;

    /// <summary>Average frame time of block <paramref name="i"/> (frames i×600 to i×600+599); 0 before it is complete.</summary>
    public double BlockFrameMs(int i) => i >= 0 && i < Blocks && frames >= (long)(i + 1) * BlockFrames ? blockSums[i] / BlockFrames : 0;

    /// <summary>The same for our own thread's work (engine step and drawing, without the wait for the swap), where compiled code's warm-up shows most.</summary>
    public double BlockWorkMs(int i) => i >= 0 && i < Blocks && frames >= (long)(i + 1) * BlockFrames ? blockWorkSums[i] / BlockFrames : 0;

    /// <summary>The frame time under which the given share of frames fell (the top of its bin; the last bin holds everything slower).</summary>
    public double PercentileFrameMs(double share)
    {
        if (counted == 0) return 0;
        long want = Math.Max(1, (long)Math.Ceiling(share * counted)), seen = 0;
        for (int i = 0; i < histogram.Length; i++)
            if ((seen += histogram[i]) >= want) return i == histogram.Length - 1 ? HistogramMs : (i + 1) * BinMs;
        return HistogramMs;
    }

    public void WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("frames", frames);
        w.WriteNumber("engineStepMs", Math.Round(AverageStepMs, 3));
        w.WriteNumber("drawMs", Math.Round(AverageDrawMs, 3));
        w.WriteNumber("planMs", Math.Round(AveragePlanMs, 3));
        w.WriteNumber("frameMs", Math.Round(AverageFrameMs, 3));
        w.WriteNumber("frameMsP50", Math.Round(PercentileFrameMs(0.5), 1));
        w.WriteNumber("frameMsP95", Math.Round(PercentileFrameMs(0.95), 1));
        w.WriteNumber("framesPerSecond", AverageFrameMs > 0 ? Math.Round(1000.0 / AverageFrameMs, 1) : 0);
        w.WriteStartArray("blockFrameMs");
        for (int i = 0; i < Blocks && BlockFrameMs(i) > 0; i++) w.WriteNumberValue(Math.Round(BlockFrameMs(i), 2));
        w.WriteEndArray();
        w.WriteStartArray("blockWorkMs");
        for (int i = 0; i < Blocks && BlockWorkMs(i) > 0; i++) w.WriteNumberValue(Math.Round(BlockWorkMs(i), 2));
        w.WriteEndArray();
        w.WriteNumber("drawCalls", Math.Round(AverageDrawCalls, 1));
        w.WriteNumber("triangles", Math.Round(AverageTriangles));
        w.WriteEndObject();
    }
}
