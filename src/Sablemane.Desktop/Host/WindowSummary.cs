using System.Globalization;
using System.Text;
using Sablemane.Desktop.Rendering;

namespace Sablemane.Desktop.Host;

/// <summary>
/// The window's frame figures (<see cref="FrameTimings"/>, read by the F3 overlay and the report too) and the
/// methods compiled by the end of each block, printed when the run ends: the averages and percentiles of a timed
/// run, the scale dynamic resolution ended at, and the warm-up block by block.
/// </summary>
internal sealed class WindowSummary(FrameTimings timings, DrawStats stats, DynamicResolution? dynamicScale, bool plainBlocks, TextWriter output) : IFrameObserver
{
    // methods compiled, and time spent compiling, by the end of each block: the warm-up in figures the machine's load does not blur
    private readonly List<(long Methods, double Ms)> jitByBlock = new(FrameTimings.Blocks);

    public void FrameEnded(FrameLoop loop)
    {
        var s = loop.Stamps;
        if (loop.Frames % FrameTimings.BlockFrames == 0 && jitByBlock.Count < FrameTimings.Blocks)
            jitByBlock.Add((System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds));
        // the first frames pay for uploads and shader compiles; they would skew the averages
        if (loop.Frames > 3 && !(plainBlocks && DrawBench.Plain(loop.Frame)))
            timings.Add(s.StepMs, (s.SceneDrawn - s.Begun) + (s.Settled - s.Planned) + s.PlanMs, s.FrameMs, stats.DrawCalls, stats.Triangles, s.PlanMs, s.HeldMs);
    }

    public void RunEnded(FrameLoop loop)
    {
        if (loop.FrameLimit > 0)
        {
            output.WriteLine($"Sablemane: {loop.Frames} frames, {timings.AverageFrameMs:0.00} ms a frame ({(timings.AverageFrameMs > 0 ? 1000 / timings.AverageFrameMs : 0):0} fps, p50 {timings.PercentileFrameMs(0.5):0.0} ms, p95 {timings.PercentileFrameMs(0.95):0.0} ms): " +
                             $"engine {timings.AverageStepMs:0.00} ms, drawing {timings.AverageDrawMs:0.00} ms (planning {timings.AveragePlanMs:0.00}), {timings.AverageDrawCalls:0} draw calls, {timings.AverageTriangles / 1000:0.0}k triangles");
            if (dynamicScale != null)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"Sablemane: render scale {loop.World.Render.RenderScale:0.00} in the settings, drawn at {dynamicScale.Scale:0.00} at the end (lowest {dynamicScale.Lowest:0.00})"));
        }
        if (timings.BlockFrameMs(0) > 0)
        {
            var blocks = new StringBuilder("Sablemane: frame ms by 600-frame block:");
            for (int i = 0; i < FrameTimings.Blocks && timings.BlockFrameMs(i) > 0; i++) blocks.Append(CultureInfo.InvariantCulture, $" {timings.BlockFrameMs(i):0.00}");
            blocks.Append("; compiled methods (jit ms) at each block's end:");
            foreach (var (methods, ms) in jitByBlock) blocks.Append(CultureInfo.InvariantCulture, $" {methods} ({ms:0})");
            blocks.Append("; our thread's work:");
            for (int i = 0; i < FrameTimings.Blocks && timings.BlockWorkMs(i) > 0; i++) blocks.Append(CultureInfo.InvariantCulture, $" {timings.BlockWorkMs(i):0.00}");
            output.WriteLine(blocks.ToString());
        }
    }
}
