namespace Sablemane.Engine;

/// <summary>
/// Hears what each component call, delayed call, sequence step, animation callback and engine stretch of
/// a frame allocated on the managed heap of the frame's thread, to find the paths that allocate in steady
/// play. Set on <see cref="World.AllocationListener"/>; with none set the world measures nothing.
/// </summary>
public interface IAllocationListener
{
    /// <summary>
    /// <paramref name="source"/> (a call as "Type.Operation", or a stretch of the frame such as "physics: grid")
    /// allocated <paramref name="bytes"/>, more than none. The name is made for the call, so a listener costs
    /// allocations of its own while it is set.
    /// </summary>
    void Allocated(string source, long bytes);
}
