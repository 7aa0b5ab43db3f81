using Sablemane.Desktop.Host;

namespace Sablemane.Desktop.Tests.Host;

/// <summary>A clock that moves only when told to: by the work a test says a frame does, a sleep (waking <see cref="Oversleep"/> late, as a busy machine's do) or a spin.</summary>
internal sealed class FakePaceClock : IPaceClock
{
    public const double SpinMs = 0.01;
    public double NowMs { get; set; } = 1000;
    public double Oversleep;
    public int Sleeps, Spins;
    public void Sleep(int ms) { Sleeps++; NowMs += ms + Oversleep; }
    public void Spin() { Spins++; NowMs += SpinMs; }
}
