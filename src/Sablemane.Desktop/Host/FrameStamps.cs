namespace Sablemane.Desktop.Host;

/// <summary>
/// When each stretch of the frame in progress ended, in milliseconds of the run's own clock, so the observers
/// that time frames (the figures, the draw bench) read one set of marks rather than keep their own.
/// A frame runs: begun, scene drawn, next step done, next frame planned, finished and settled, held to its
/// deadline, presented.
/// </summary>
public sealed class FrameStamps(IPaceClock clock)
{
    private readonly double start = clock.NowMs;

    public FrameStamps() : this(new PaceClock()) { }

    public double Now => clock.NowMs - start;
    public double WallSeconds => Now / 1000.0;

    /// <summary>Where the frame before this one was presented: a whole frame is timed from there.</summary>
    public double PreviousPresented { get; internal set; }
    public double Begun { get; internal set; }
    public double SceneDrawn { get; internal set; }
    public double Stepped { get; internal set; }
    public double Planned { get; internal set; }
    public double Settled { get; internal set; }
    public double Released { get; internal set; }
    public double Presented { get; internal set; }

    /// <summary>The whole frame, present to present.</summary>
    public double FrameMs => Presented - PreviousPresented;

    /// <summary>The last whole frame, kept while the next one runs: the window's frame time.</summary>
    public double LastFrameMs { get; internal set; }

    public double StepMs => Stepped - SceneDrawn;
    public double PlanMs => Planned - Stepped;

    /// <summary>How long the frame was held back to keep the frame cap.</summary>
    public double HeldMs => Released - Settled;

    /// <summary>
    /// What the frame in hand has cost so far: everything since the last present, which came after that frame's
    /// hold, so time spent waiting for the frame cap is never counted as the cost of a frame.
    /// </summary>
    public double WorkMs => Now - PreviousPresented;
}
