namespace Sablemane.Desktop.Host;

/// <summary>The wall clock a window run keeps its frames by, and the two ways the frame pacer lets it pass.</summary>
public interface IPaceClock
{
    /// <summary>Milliseconds from a fixed point, never going back.</summary>
    double NowMs { get; }

    /// <summary>Gives the processor up for about this many milliseconds; the system may wake the thread late.</summary>
    void Sleep(int ms);

    /// <summary>Lets a moment pass without giving the processor up.</summary>
    void Spin();
}
