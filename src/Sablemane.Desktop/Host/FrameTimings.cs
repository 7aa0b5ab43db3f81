using System.Text.Json;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Where a drawn frame's time goes: the engine's step, our drawing, and the wait for the swap.
/// Kept as running sums for the report and a short smoothed figure for the on-screen overlay.
/// </summary>
public sealed class FrameTimings
{
    private double stepSum, drawSum, frameSum;
    private long drawCallSum, triangleSum, frames;

    public double LastStepMs { get; private set; }
    public double LastDrawMs { get; private set; }
    public double SmoothFrameMs { get; private set; }
    public int LastDrawCalls { get; private set; }
    public int LastTriangles { get; private set; }
    public long Frames => frames;

    public void Add(double stepMs, double drawMs, double frameMs, int drawCalls, int triangles)
    {
        LastStepMs = stepMs;
        LastDrawMs = drawMs;
        LastDrawCalls = drawCalls;
        LastTriangles = triangles;
        SmoothFrameMs = frames == 0 ? frameMs : SmoothFrameMs * 0.95 + frameMs * 0.05;
        stepSum += stepMs;
        drawSum += drawMs;
        frameSum += frameMs;
        drawCallSum += drawCalls;
        triangleSum += triangles;
        frames++;
    }

    public double AverageStepMs => frames > 0 ? stepSum / frames : 0;
    public double AverageDrawMs => frames > 0 ? drawSum / frames : 0;
    public double AverageFrameMs => frames > 0 ? frameSum / frames : 0;
    public double AverageDrawCalls => frames > 0 ? (double)drawCallSum / frames : 0;
    public double AverageTriangles => frames > 0 ? (double)triangleSum / frames : 0;

    public void WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("frames", frames);
        w.WriteNumber("engineStepMs", Math.Round(AverageStepMs, 3));
        w.WriteNumber("drawMs", Math.Round(AverageDrawMs, 3));
        w.WriteNumber("frameMs", Math.Round(AverageFrameMs, 3));
        w.WriteNumber("framesPerSecond", AverageFrameMs > 0 ? Math.Round(1000.0 / AverageFrameMs, 1) : 0);
        w.WriteNumber("drawCalls", Math.Round(AverageDrawCalls, 1));
        w.WriteNumber("triangles", Math.Round(AverageTriangles));
        w.WriteEndObject();
    }
}
