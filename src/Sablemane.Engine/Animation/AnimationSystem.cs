namespace Sablemane.Engine;

public sealed class AnimationSystem
{
    private readonly World world;
    internal AnimationSystem(World world) { this.world = world; }
    internal void Advance(float dt) { _ = world; }
}
