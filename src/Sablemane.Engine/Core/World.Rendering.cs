namespace Sablemane.Engine;

public sealed partial class World
{
    /// <summary>The running renderers, cameras, lights and effects of every loaded object.</summary>
    public RenderRegistry Drawables { get; } = new();
}
