/*
 * Forwards to the clock of World.Current, looked up again at each access, so readings follow a
 * change of current world and setting TimeScale affects that world's clock.
 */
namespace Sablemane.Engine;

/// <summary>The clock of the world current on this thread.</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;
    public static float Now => C.Time;
    public static float DeltaTime => C.DeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float RealTime => C.RealTime;
    public static float RealDeltaTime => C.RealDeltaTime;
    public static long FrameCount => C.FrameCount;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
}
