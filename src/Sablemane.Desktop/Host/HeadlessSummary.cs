namespace Sablemane.Desktop.Host;

/// <summary>The line a headless run ends with: frames, game and wall seconds, and the exceptions counted.</summary>
public sealed class HeadlessSummary(TextWriter output) : IFrameObserver
{
    public void RunEnded(FrameLoop loop)
    {
        double wall = loop.Stamps.WallSeconds;
        output.WriteLine($"Sablemane: {loop.Frames} frames, {loop.World.Clock.TimeAsDouble:0.##} game s in {wall:0.##} s " +
                         $"({(wall > 0 ? loop.Frames / wall : 0):0} frames/s), {loop.Faults.Count} exceptions");
    }
}
