using static Raylib_cs.Raylib;

namespace Sablemane.Desktop.Host;

/// <summary>The time the window's last frame really took.</summary>
internal sealed class WindowFrameClock : IFrameClock
{
    public float FrameSeconds => GetFrameTime();
}
