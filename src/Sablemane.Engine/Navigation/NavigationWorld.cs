namespace Sablemane.Engine;

public sealed class NavigationWorld
{
    private readonly World world;
    internal NavigationWorld(World world) { this.world = world; }
    internal void Step(float dt) { _ = world; }
}
