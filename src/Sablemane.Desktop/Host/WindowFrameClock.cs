namespace Sablemane.Desktop.Host;

/// <summary>The time the window's last frame really took, present to present, its hold for the frame cap included.</summary>
internal sealed class WindowFrameClock(FrameStamps stamps) : IFrameClock
{
    public float FrameSeconds => (float)(stamps.LastFrameMs / 1000.0);
}
