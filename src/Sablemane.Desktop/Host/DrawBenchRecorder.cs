using System.Globalization;
using Raylib_cs;
using Sablemane.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Feeds the draw bench (<c>--bench-draw</c>) each frame's time and stretches, and writes its figures with the
/// conditions they were taken in at the end. Figures that could not be written fail the run.
/// </summary>
internal sealed class DrawBenchRecorder(DrawBench bench, string path, HostOptions options, DrawStats stats, TextWriter output, TextWriter errors) : IFrameObserver
{
    private readonly double[] stretches = new double[DrawBench.StretchNames.Length];

    public void FrameEnded(FrameLoop loop)
    {
        var s = loop.Stamps;
        bench.Record(loop.Frame, s.FrameMs, s.StepMs, stats.Triangles);
        // the render stretch starts where the last frame's present ended
        stretches[0] = s.SceneDrawn - s.PreviousPresented;
        stretches[1] = s.StepMs;
        stretches[2] = s.PlanMs;
        stretches[3] = s.Settled - s.Planned;
        stretches[4] = s.Presented - s.Settled;
        bench.RecordStretches(loop.Frame, stretches);
    }

    public void RunEnded(FrameLoop loop)
    {
        output.WriteLine(bench.Summary());
        if (!bench.SaveOrPrint(path, Conditions(loop), output, errors)) loop.MarkOutputLost();
    }

    private Dictionary<string, string> Conditions(FrameLoop loop) => new()
    {
        ["window"] = $"{GetScreenWidth()}x{GetScreenHeight()}",
        ["quality"] = loop.World.Render.QualityLevel.ToString(CultureInfo.InvariantCulture),
        ["renderScale"] = loop.World.Render.RenderScale.ToString("0.00", CultureInfo.InvariantCulture),
        ["scene"] = options.Scene ?? "",
        ["bot"] = options.Bot ? "true" : "false",
        ["frames"] = options.Frames.ToString(CultureInfo.InvariantCulture),
        ["processors"] = Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture),
        ["loadAverage"] = LoadAverage(),
        ["renderer"] = Rlgl.GetVersion().ToString(),
        ["utc"] = DateTime.UtcNow.ToString("u", CultureInfo.InvariantCulture),
    };

    private static string LoadAverage()
    {
        try { return File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : ""; }
        catch (IOException) { return ""; }
    }
}
