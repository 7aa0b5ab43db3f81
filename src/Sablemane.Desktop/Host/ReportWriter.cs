/*
 * Copies the finished loop's totals into a report, completes it from the world and saves it as
 * JSON.
 */
namespace Sablemane.Desktop.Host;

/// <summary>Writes the run's <see cref="RunReport"/> (<c>--report</c>) once the run is over.</summary>
public sealed class ReportWriter(string path, string mode, FrameTimings? timings, TextWriter output, TextWriter errors) : IFrameObserver
{
    public void RunEnded(FrameLoop loop)
    {
        var report = new RunReport
        {
            Mode = mode,
            Frames = loop.Frames,
            GameSeconds = loop.World.Clock.TimeAsDouble,
            WallSeconds = loop.Stamps.WallSeconds,
            Faults = loop.Faults,
            Timings = timings,
        };
        // Must precede the save: a throw from the game's own report is added to the loop's fault
        // log, so it still reaches the JSON.
        report.Fill(loop.World);
        report.SaveOrPrint(path, output, errors);
    }
}
