namespace Sablemane.Engine;

/// <summary>
/// Game time (scaled, stops at time scale 0), real time (never scaled) and the fixed step of 0.02 s.
/// The host hands each frame its real length; tests and headless runs hand a fixed virtual one.
/// </summary>
public sealed class Clock
{
    private double time;
    private double realTime;
    private double fixedTime;
    private float timeScale = 1f;
    private float frameDelta;
    private float savedDelta;

    public const float DefaultFixedDelta = 0.02f;

    /// <summary>
    /// How close a clock reading must come to a due time to count as reaching it. Frame lengths such as
    /// 0.02 are not exact in binary, so 250 frames of 0.02 add up to a hair under 5 seconds; without this
    /// slack a 5-second call would run a frame late.
    /// </summary>
    internal const double DueTolerance = 1e-4;

    /// <summary>Seconds of game time since the world began.</summary>
    public float Time => (float)time;
    public double TimeAsDouble => time;

    /// <summary>Game seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the world began, unaffected by the time scale.</summary>
    public float RealTime => (float)realTime;
    public double RealTimeAsDouble => realTime;
    public float RealDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;
    public float FixedTime => (float)fixedTime;
    public bool InFixedStep { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Longest frame the game is allowed to see; a longer stall is cut to this.</summary>
    public float MaxDeltaTime { get; set; } = 0.25f;
    public int MaxFixedStepsPerFrame { get; set; } = 12;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameCount++;
        RealDeltaTime = realDelta;
        realTime += realDelta;
        // a stall must not leap the game ahead, but the real-time limits (a mission's clock, a loading
        // panel) still have to count every second of it
        frameDelta = Math.Min(realDelta, MaxDeltaTime) * timeScale;
        DeltaTime = frameDelta;
        time += frameDelta;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        savedDelta = DeltaTime;
        DeltaTime = FixedDeltaTime;
        fixedTime += FixedDeltaTime;
    }

    internal void EndFixedStep()
    {
        InFixedStep = false;
        DeltaTime = savedDelta;
    }
}
