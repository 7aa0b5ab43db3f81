namespace Sablemane.Desktop.Host;

/// <summary>How much time a frame of the game lasts: the window's real frame time, or a fixed slice.</summary>
public interface IFrameClock
{
    float FrameSeconds { get; }
}
