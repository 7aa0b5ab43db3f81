using System.Diagnostics;

namespace Sablemane.Desktop.Host;

/// <summary>
/// When each stretch of the frame in progress ended, in milliseconds of the run's own stopwatch, so the
/// observers that time frames (the figures, the draw bench) read one set of marks rather than keep their own.
/// A frame runs: begun, scene drawn, next step done, next frame planned, finished and settled, presented.
/// </summary>
public sealed class FrameStamps
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalMilliseconds;
    public double WallSeconds => watch.Elapsed.TotalSeconds;

    /// <summary>Where the frame before this one was presented: a whole frame is timed from there.</summary>
    public double PreviousPresented { get; internal set; }
    public double Begun { get; internal set; }
    public double SceneDrawn { get; internal set; }
    public double Stepped { get; internal set; }
    public double Planned { get; internal set; }
    public double Settled { get; internal set; }
    public double Presented { get; internal set; }

    /// <summary>The whole frame, present to present.</summary>
    public double FrameMs => Presented - PreviousPresented;
    public double StepMs => Stepped - SceneDrawn;
    public double PlanMs => Planned - Stepped;
}
