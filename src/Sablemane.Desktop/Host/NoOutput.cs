using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>A headless run's output: nothing is drawn, nothing is heard, and nothing waits for either.</summary>
public sealed class NoOutput : IFrameOutput
{
    public bool CloseRequested => false;
    public void FrameStarting(World world) { }
    public void Prepare(World world) { }
    public void DrawScene(World world, long frame) { }
    public void DrawAhead(World world, long nextFrame) { }
    public void FinishFrame(World world, long frame) { }
    public void Settle(World world, FrameStamps stamps) { }
    public void Hold(World world) { }
    public void Present(long frame) { }
    public void Dispose() { }
}
