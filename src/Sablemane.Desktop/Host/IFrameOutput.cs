using Sablemane.Engine;

namespace Sablemane.Desktop.Host;

/// <summary>
/// Where the frames go: a window that draws them (and plays their sound), or nowhere. The loop calls, for each
/// frame: <see cref="FrameStarting"/>; on the first frame only, the game step and <see cref="Prepare"/>;
/// <see cref="DrawScene"/>; then, unless it is the last frame, the next frame's game step, <see cref="Prepare"/>
/// and <see cref="DrawAhead"/> while this frame is still with the rasteriser; <see cref="FinishFrame"/>;
/// <see cref="Settle"/>; <see cref="Hold"/>; <see cref="Present"/>. Frames are counted from 0.
/// </summary>
public interface IFrameOutput : IDisposable
{
    /// <summary>The person closed the window: the frame in hand is the last.</summary>
    bool CloseRequested { get; }

    /// <summary>Takes up what the game's settings ask of the output (frame rate, vertical sync, size) before the frame starts.</summary>
    void FrameStarting(World world);

    /// <summary>Plans the drawing of the frame the game has just stepped.</summary>
    void Prepare(World world);

    /// <summary>Starts the frame and hands its scene to the rasteriser.</summary>
    void DrawScene(World world, long frame);

    /// <summary>Draws what the next frame can have ready before this one is shown (its shadow map).</summary>
    void DrawAhead(World world, long nextFrame);

    /// <summary>Completes the picture: the scene brought to the window's size, the interface, the figures overlay.</summary>
    void FinishFrame(World world, long frame);

    /// <summary>The picture is complete and not yet shown: the output may wait for it here and adjust the next frames' cost.</summary>
    void Settle(World world, FrameStamps stamps);

    /// <summary>Holds the finished frame back to keep the frame cap; an output that is not paced goes on at once.</summary>
    void Hold(World world) { }

    /// <summary>Shows the frame and takes in what the devices did meanwhile.</summary>
    void Present(long frame);
}
