using System.Diagnostics;

namespace Sablemane.Desktop.Host;

/// <summary>From the process's start to the first drawn frame: what a player waits before the start screen shows.</summary>
public static class LaunchTime
{
    public static double? Seconds { get; private set; }

    public static void FirstFrameDrawn(TextWriter output)
    {
        using var self = Process.GetCurrentProcess();
        Seconds = (DateTime.Now - self.StartTime).TotalSeconds;
        output.WriteLine($"Sablemane: first frame drawn {Seconds:0.00} s after launch");
    }
}
