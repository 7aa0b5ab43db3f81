namespace Sablemane.Engine;

public sealed class UiSystem
{
    private readonly World world;
    internal UiSystem(World world) { this.world = world; }
    internal void EndFrame() { _ = world; }
}
