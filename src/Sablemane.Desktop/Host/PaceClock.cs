using System.Diagnostics;

namespace Sablemane.Desktop.Host;

/// <summary>The machine's monotonic clock, the system's sleep and a short spin.</summary>
public sealed class PaceClock : IPaceClock
{
    private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    public double NowMs => Stopwatch.GetTimestamp() * MsPerTick;

    public void Sleep(int ms) => Thread.Sleep(ms);

    // a few dozen pause instructions: short enough to stop within microseconds of the deadline
    public void Spin() => Thread.SpinWait(32);
}
